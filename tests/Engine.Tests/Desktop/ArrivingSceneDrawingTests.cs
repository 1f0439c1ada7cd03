using System.Collections;
using System.Numerics;
using Raylib_cs;
using Seedworks.Engine.Core;
using Seedworks.Engine.Desktop;
using Seedworks.Engine.Input;
using Seedworks.Engine.Rendering;
using Color = Seedworks.Engine.Rendering.Color;

namespace Seedworks.Engine.Tests.Desktop;

/// <summary>
/// A scene made ready while it waited behind a loading screen (its sky baked and its shapes merged ahead) is
/// drawn at its first frame exactly as a renderer that never saw it coming draws it.
/// </summary>
[Collection(WindowTests.Name)]
public sealed class ArrivingSceneDrawingTests : IDisposable
{
    private const int Width = 320;
    private const int Height = 180;

    private readonly Display.Connection? display;
    private readonly GameRuntime runtime = new(1);
    private readonly InputSnapshot input = new();

    public ArrivingSceneDrawingTests()
    {
        display = Display.Connect(out _);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "arriving scene test");
    }

    public void Dispose()
    {
        runtime.Dispose();
        Raylib.CloseWindow();
        display?.Dispose();
    }

    [WindowFact]
    public void TheFirstFrameOfASceneMadeReadyAheadIsThePictureOfItDrawnAfresh()
    {
        runtime.Scenes.Register("Menu", scene => Street(scene, new SceneEnvironment { Clouds = false }, boxes: 0));
        runtime.Scenes.RegisterInSteps("Street", Arriving);
        runtime.Scenes.LoadNow("Menu");
        runtime.Scheduler.Work.Clock = new StandingClock();
        using var renderer = new SceneRenderer(_ => { });

        var load = runtime.Scenes.LoadAsync("Street");
        for (var frame = 0; frame < 30; frame++)
        {
            runtime.Frame(1f / 60f, input);
            Capture(renderer);
        }

        Assert.True(load.IsBuilt);
        load.AllowActivation = true;
        runtime.Frame(1f / 60f, input);
        var arrived = Capture(renderer);

        using var afresh = new SceneRenderer(_ => { });
        var drawnAfresh = Capture(afresh);
        var different = arrived.Zip(drawnAfresh).Count(p => Math.Abs(p.First.R - p.Second.R) > 6 || Math.Abs(p.First.G - p.Second.G) > 6 || Math.Abs(p.First.B - p.Second.B) > 6);
        Assert.True(different == 0, $"{different} of {arrived.Length} pixels differ");
        Assert.True(arrived.Distinct().Count() > 8, "the picture is nearly empty, so it shows nothing");
    }

    private static IEnumerable Arriving(Scene scene)
    {
        yield return null;
        Street(scene, new SceneEnvironment { SkyTop = new Color(0.8f, 0.3f, 0.2f), SkyHorizon = new Color(0.9f, 0.8f, 0.4f) }, boxes: 12);
    }

    // A camera that looks up a little, so the sky fills the top of the picture over a row of boxes.
    private static void Street(Scene scene, SceneEnvironment environment, int boxes)
    {
        scene.Environment = environment;
        var camera = scene.CreateObject("Camera");
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 1.5f, -6f);
        camera.Transform.Rotation = Rotations.Euler(-12f, 20f, 0f);
        scene.CreateObject("Sun").AddComponent<DirectionalLight>().Transform.Rotation = Rotations.Euler(50f, 30f, 0f);
        for (var i = 0; i < boxes; i++)
        {
            var box = scene.CreateObject($"Box{i}");
            box.Transform.Position = new Vector3((i % 6 * 1.8f) - 5f, 0.5f, (i / 6 * 2.5f) + 1f);
            var shape = box.AddComponent<ShapeRenderer>();
            shape.Shape = ShapeKind.Box;
            shape.Color = new Color(0.2f + (i * 0.37f % 0.7f), 0.3f, 0.6f);
        }
    }

    private Raylib_cs.Color[] Capture(SceneRenderer renderer)
    {
        return ScreenPixels.Of(() => renderer.Draw(runtime.Rendering, Width, Height), Width, Height);
    }

    // Steps never use up their budget, so a load's build runs in the frame after it is asked for.
    private sealed class StandingClock : IWorkClock
    {
        public TimeSpan Elapsed => TimeSpan.Zero;
    }
}
