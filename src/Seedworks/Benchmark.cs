using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Desktop;
using Seedworks.Engine.Input;
using Seedworks.Engine.Navigation;
using Seedworks.Engine.Physics;
using Seedworks.Game.Ads;
using Seedworks.Game.Scenes;
using Seedworks.Game.Showcase;

namespace Seedworks;

/// <summary>
/// The bench command: frame times, allocations, start-up and memory, printed against their targets.
/// Measured here, never in a test, so a busy machine cannot fail the build.
/// </summary>
internal static class Benchmark
{
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 600;
    private const int DrawnFrames = 400;

    public static int Run(LaunchOptions options)
    {
        Print("Seedworks benchmark");
        if (options.Headless)
        {
            Print("drawn frames: skipped (--headless)");
        }
        else
        {
            MeasureWindow();
        }

        var showcase = MeasureHeadless(runtime => runtime.Scenes.LoadNow(SceneNames.Showcase));
        Report("headless frame, showcase", showcase, targetMs: 0.5);
        var physics = MeasureHeadless(LoadPhysicsScene);
        Report("headless frame, 300 static colliders + 30 bodies + 5 agents", physics, targetMs: 1.0);
        var fight = MeasureHeadless(FightBench.Load);
        Report("headless level frame, fight on (an enemy after the player)", fight, targetMs: 1.0);

        var peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        Print($"peak memory: {peak:F0} MB (target under 200 MB)");
        return 0;
    }

    private static void MeasureWindow()
    {
        // The game is made and its scene loaded while the window opens, as a game run does. The window
        // host finds out itself whether there is a display: checking first would close the only
        // connection to it, and a virtual display resets when its last client leaves, so the window
        // would wait for it and the start-up would not be a real one.
        GameRuntime? runtime = null;
        var host = new WindowHost(new WindowOptions { MaxFrames = DrawnFrames, VSync = false, FrameRateCap = 0 }, Print);
        host.Run(
            () =>
            {
                runtime = NewRuntime();
                runtime.Scenes.LoadNow(SceneNames.Showcase);
                return runtime;
            },
            () => false);
        if (runtime is null || host.FirstFrameAt is null)
        {
            Print("drawn frames: skipped (no window could be opened)");
            return;
        }

        var full = FrameStatistics.Median(host.FrameMilliseconds.Skip(60).ToList());
        Print($"process start to first drawn frame: {host.FirstFrameAt.Value.TotalMilliseconds:F0} ms (target within 300 ms)");

        // The parts are weighed on the world as the game window left it.
        if (DrawnFrameBenchmark.Measure(runtime.Rendering, runtime.UiDraw, DrawnFrames, Print) is { } parts)
        {
            Print(string.Create(CultureInfo.InvariantCulture,
                $"drawn frame at 1280x720: shapes pass {parts.ShapesMs:F2} ms vs bare raylib loop (the same shapes, meshes and shader, nothing else) {parts.BareLoopMs:F2} ms: ratio {parts.ShapesToBareRatio:F2} (target at most 1.2); the sky adds {parts.SkyMs:F2} ms, the UI {parts.UiMs:F2} ms; the whole frame in the game window (game step, shapes, sky, UI) {full:F2} ms"));
        }
    }

    private static HeadlessResult MeasureHeadless(Action<GameRuntime> load)
    {
        var runtime = NewRuntime();
        load(runtime);
        var input = new InputSnapshot();
        for (var i = 0; i < WarmUpFrames; i++)
        {
            runtime.Frame(HeadlessHost.FrameTime, input);
        }

        var times = new double[MeasuredFrames];
        var allocated = 0L;
        var allocatingFrames = 0;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            runtime.Frame(HeadlessHost.FrameTime, input);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += bytes;
            allocatingFrames += bytes > 0 ? 1 : 0;
        }

        return new HeadlessResult(FrameStatistics.Median(times), allocated / (double)MeasuredFrames, allocatingFrames);
    }

    private static void LoadPhysicsScene(GameRuntime runtime)
    {
        runtime.Scenes.Register("PhysicsBench", scene =>
        {
            PhysicsBenchmarkScene.Build(scene);
            for (var i = 0; i < 5; i++)
            {
                var walker = scene.CreateObject($"Agent{i}");
                walker.Transform.Position = new Vector3(-20f + (i * 10f), 0f, -30f);
                walker.AddComponent<NavAgent>();
                var patrol = walker.AddComponent<Patrol>();
                patrol.PointA = walker.Transform.Position;
                patrol.PointB = new Vector3(20f - (i * 10f), 0f, 30f);
            }

            scene.NavigationBounds = (new Vector3(-60f, 0f, -60f), new Vector3(60f, 0f, 60f));
        });
        runtime.Scenes.LoadNow("PhysicsBench");
    }

    private static GameRuntime NewRuntime()
    {
        var runtime = new GameRuntime(1, GameServices.InMemory());
        GameBuildList.Register(runtime, new SimulatedAdOptions(), Path.GetTempPath());
        return runtime;
    }

    // How many frames allocated tells a cost paid on every frame from a one-off (a pool or set in the
    // physics engine growing the first time it is needed) that an average alone would hide.
    private static void Report(string what, HeadlessResult result, double targetMs) =>
        Print(string.Create(CultureInfo.InvariantCulture,
            $"{what}: median {result.MedianMs:F3} ms (target under {targetMs} ms); {result.BytesPerFrame:F1} bytes allocated per steady frame, in {result.AllocatingFrames} of {MeasuredFrames} frames (target 0)"));

    private static void Print(string line) => Console.WriteLine(line);

    private readonly record struct HeadlessResult(double MedianMs, double BytesPerFrame, int AllocatingFrames);
}
