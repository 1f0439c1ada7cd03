using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Desktop;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;
using Color = Seedworks.Engine.Rendering.Color;

namespace Seedworks.Engine.Tests.Desktop;

/// <summary>A frame's draw calls, the world's and the UI's, kept and replayed alone, as the bench's floor does.</summary>
[Collection(WindowTests.Name)]
public sealed class DrawRecordingTests : WindowSceneTest
{
    [WindowFact]
    public void ReplayIssuesTheKeptFrameCallForCallWithTheSameArguments()
    {
        var runtime = Scene(s =>
        {
            AddBox(s, "Lit", new Vector3(-1.5f, 0f, 6f), Color.Red);
            AddBox(s, "SeeThrough", new Vector3(1.5f, 0f, 6f), new Color(0f, 1f, 0f, 0.5f)).GetComponent<ShapeRenderer>()!.Unlit = true;
            AddBox(s, "Outlined", new Vector3(0f, 1.5f, 6f), Color.White).AddComponent<Outline>().Enabled = true;
            var hands = s.Find("Camera")!.CreateChild("Hands");
            hands.Layer = Layers.ViewModel;
            AddBox(s, "Held", new Vector3(0.3f, -0.2f, 1f), Color.Green, hands);

            // A screen-wide dimmer, a bar half filled (a scissor), a pie (a shader and its uniforms), a turned
            // coin (transforms, discs, rings and a letter) and a line of text.
            s.CreateObject("Dimmer").AddUiImage(new Color(0f, 0f, 0f, 0.3f)).Stretch();
            s.CreateObject("Bar").AddUiImage(Color.Green).Place(UiAnchor.TopLeft, Vector2.Zero, new Vector2(960f, 100f)).Fill = 0.5f;
            var pie = s.CreateObject("Pie").AddUiImage(Color.Red, SpriteShape.Circle).Place(UiAnchor.TopLeft, new Vector2(1200f, 0f), new Vector2(300f));
            pie.Fill = 0.25f;
            pie.FillMethod = FillMethod.Radial;
            var coin = s.CreateObject("Coin").AddUiImage(Color.White, SpriteShape.Coin).Place(UiAnchor.TopLeft, new Vector2(0f, 300f), new Vector2(200f));
            coin.RotationDegrees = 30f;
            s.CreateObject("Text").AddUiText("Cash: 100", 80f).Place(UiAnchor.TopLeft, new Vector2(0f, 700f), new Vector2(1200f, 200f));
        });
        var host = new WindowHost(Options(frames: 20) with { FloorEvery = 0.001 }, Log.Add);

        Assert.Equal(0, host.Run(runtime, () => false));

        var (kept, replayed) = host.LastFloorFrame ?? throw new InvalidOperationException("no frame was kept");
        Assert.False(kept.Overflowed);
        // The three boxes in the world, a rim, the sky and the held box at the least.
        Assert.True(kept.CountOf(DrawCallKind.DrawMesh) >= 6, $"{kept.CountOf(DrawCallKind.DrawMesh)} meshes drawn");
        DrawCallKind[] ui =
        [
            DrawCallKind.DrawText, DrawCallKind.DrawRectangle, DrawCallKind.BeginScissorMode, DrawCallKind.BeginShaderMode,
            DrawCallKind.DrawCircleSector, DrawCallKind.DrawRing, DrawCallKind.Rotate, DrawCallKind.SetShapesTexture,
        ];
        Assert.All(ui, kind => Assert.True(kept.CountOf(kind) > 0, $"no {kind} kept"));
        Assert.Equal(
            Enumerable.Range(0, kept.Count).Select(i => kept[i]),
            Enumerable.Range(0, replayed.Count).Select(i => replayed[i]));
    }
}
