using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Desktop;
using Seedworks.Engine.Rendering;
using Color = Seedworks.Engine.Rendering.Color;

namespace Seedworks.Engine.Tests.Desktop;

/// <summary>A frame's world draw calls kept and replayed alone, as the bench's floor does.</summary>
[Collection(WindowTests.Name)]
public sealed class DrawRecordingTests : WindowSceneTest
{
    [WindowFact]
    public void ReplayIssuesTheKeptFrameCallForCallWithTheSameColours()
    {
        var runtime = Scene(s =>
        {
            AddBox(s, "Lit", new Vector3(-1.5f, 0f, 6f), Color.Red);
            AddBox(s, "SeeThrough", new Vector3(1.5f, 0f, 6f), new Color(0f, 1f, 0f, 0.5f)).GetComponent<ShapeRenderer>()!.Unlit = true;
            AddBox(s, "Outlined", new Vector3(0f, 1.5f, 6f), Color.White).AddComponent<Outline>().Enabled = true;
            var hands = s.Find("Camera")!.CreateChild("Hands");
            hands.Layer = Layers.ViewModel;
            AddBox(s, "Held", new Vector3(0.3f, -0.2f, 1f), Color.Green, hands);
        });
        var host = new WindowHost(Options(frames: 20) with { FloorEvery = 0.001 }, Log.Add);

        Assert.Equal(0, host.Run(runtime, () => false));

        var (kept, replayed) = host.LastFloorFrame ?? throw new InvalidOperationException("no frame was kept");
        Assert.False(kept.Overflowed);
        // The three boxes in the world, a rim, the sky and the held box at the least.
        Assert.True(kept.CountOf(DrawCallKind.DrawMesh) >= 6, $"{kept.CountOf(DrawCallKind.DrawMesh)} meshes drawn");
        Assert.Equal(
            Enumerable.Range(0, kept.Count).Select(i => (kept[i].Kind, kept[i].Color)),
            Enumerable.Range(0, replayed.Count).Select(i => (replayed[i].Kind, replayed[i].Color)));
    }
}
