using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Reflection.PortableExecutable;
using System.Runtime.CompilerServices;
using Seedworks.Engine.Core;
using Seedworks.Engine.Desktop;
using Seedworks.Engine.Input;
using Seedworks.Engine.Navigation;
using Seedworks.Engine.Physics;
using Seedworks.Game.Ads;
using Seedworks.Game.Controls;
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
    internal const int MeasuredFrames = 600;
    private const int StartupPairs = 5;
    private const string MeasureTheRelease = "measure the Linux release: dotnet publish src/Seedworks -c Release -o DIR, then run DIR/Seedworks bench";

    public static int Run(LaunchOptions options)
    {
        Print($"{ProductVersion.Line} benchmark");
        // The Linux release is native code, the Windows and macOS ones a composite image, a plain Release build
        // neither (see Seedworks.csproj): only the first measures a Linux player's start-up.
        Print(!RuntimeFeature.IsDynamicCodeSupported
            ? "build: native code compiled ahead of time, as the Linux release is"
            : GameIsPrecompiled()
                ? $"build: precompiled as one composite image, as the Windows and macOS releases are, not native code as the Linux release is ({MeasureTheRelease})"
                : $"build: not precompiled, so start-up and first frames are slower than a player's ({MeasureTheRelease})");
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
        Report("headless level frame, fight on (an enemy attacking the player)", MeasureHeadless(FightBench.Attacking), targetMs: 1.0);
        Report("headless level frame, fight on (an enemy chasing, its path planned every frame)", MeasureHeadless(FightBench.Chasing), targetMs: 1.0);
        HeadlessGrowthBenchmark.Run();
        AutopilotMissionBenchmark.Run(Print);
        PlayBudgetBenchmark.Run(Print);

        var peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        Print($"peak memory of this bench run (both drawn sizes and the headless scenes): {peak:F0} MB");
        return 0;
    }

    /// <summary>
    /// Whether the game's own code is in the precompiled image. An image left by an earlier build beside a
    /// game built since without it does not count: the game's assembly is then plain IL again.
    /// </summary>
    private static bool GameIsPrecompiled()
    {
        using var file = File.OpenRead(Path.Combine(AppContext.BaseDirectory, $"{typeof(GameBuildList).Assembly.GetName().Name}.dll"));
        using var image = new PEReader(file);
        return image.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0;
    }

    private static void MeasureWindow()
    {
        foreach (var (cold, cache, target) in new[] { (true, "Mesa's shader cache empty, as at a first launch", 1.5), (false, "Mesa's shader cache warm", 1.3) })
        {
            if (StartupBenchmark.Measure(StartupPairs, 1280, 720, cold, Print) is not var (game, bare))
            {
                Print("drawn frames: skipped (no window could be opened)");
                return;
            }

            Print(string.Create(CultureInfo.InvariantCulture,
                $"start-up with {cache}, process start to first drawn frame (median of {StartupPairs}, in turns; a loaded machine moves both, the ratio less): game {game.FirstFrameMs:F0} ms, bare raylib window {bare.FirstFrameMs:F0} ms (anchor): ratio {game.FirstFrameMs / bare.FirstFrameMs:F2} (target at most {target})"));
            Print(string.Create(CultureInfo.InvariantCulture,
                $"peak memory at the first frame: game {game.PeakMegabytes:F0} MB, bare raylib window {bare.PeakMegabytes:F0} MB (anchor)"));
        }

        foreach (var (width, height) in new[] { (1280, 720), (1920, 1080) })
        {
            WindowMissionBenchmark.Run(width, height, Print);
        }
    }

    /// <summary>Median frame time and allocations of steady frames, and how much <paramref name="count"/> grew over them.</summary>
    internal static HeadlessResult MeasureHeadless(Action<GameRuntime> load, Func<GameRuntime, long>? count = null)
    {
        var runtime = NewRuntime();
        load(runtime);
        // One snapshot with nothing pressed serves every frame, so making input adds no
        // allocations to the count.
        var input = new InputSnapshot();
        for (var i = 0; i < WarmUpFrames; i++)
        {
            runtime.Frame(HeadlessHost.FrameTime, input);
        }

        // Taken after the warm-up, so growth while the scene settles is left out.
        var countBefore = count?.Invoke(runtime) ?? 0;
        // Allocated before the loop, since inside it the array would count as the frame's own
        // allocation.
        var times = new double[MeasuredFrames];
        var allocated = 0L;
        var allocatingFrames = 0;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            // The precise count covers all threads, including work the frame hands to others. Both
            // reads of it lie outside the timed span, so their cost does not show in the frame
            // time.
            var before = GC.GetTotalAllocatedBytes(precise: true);
            var start = Stopwatch.GetTimestamp();
            runtime.Frame(HeadlessHost.FrameTime, input);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var bytes = GC.GetTotalAllocatedBytes(precise: true) - before;
            allocated += bytes;
            allocatingFrames += bytes > 0 ? 1 : 0;
        }

        // Without a counter both readings are 0, and so is the growth.
        var counted = (count?.Invoke(runtime) ?? 0) - countBefore;
        // The median ignores a few slow frames that would pull an average up. Bytes are averaged
        // instead: a single 6000-byte allocation in 600 frames reads as 10.0 bytes per frame, in 1
        // frame.
        return new HeadlessResult(FrameStatistics.Median(times), allocated / (double)MeasuredFrames, allocatingFrames, counted);
    }

    private static void LoadPhysicsScene(GameRuntime runtime)
    {
        runtime.Scenes.Register("PhysicsBench", scene =>
        {
            PhysicsBenchmarkScene.Build(scene);
            for (var i = 0; i < 5; i++)
            {
                var walker = scene.CreateObject($"Agent{i}");
                // Agent i starts at x = -20 + 10i and heads for the mirrored x on the far side:
                // agent 0 goes from -20 to 20, agent 4 from 20 to -20. The straight lines between
                // their ends all cross at the origin.
                walker.Transform.Position = new Vector3(-20f + (i * 10f), 0f, -30f);
                walker.AddComponent<NavAgent>();
                var patrol = walker.AddComponent<Patrol>();
                patrol.PointA = walker.Transform.Position;
                patrol.PointB = new Vector3(20f - (i * 10f), 0f, 30f);
            }

            // Must enclose the patrol ends, which reach 20 in x and 30 in z; the bounds go to 60
            // both ways.
            scene.NavigationBounds = (new Vector3(-60f, 0f, -60f), new Vector3(60f, 0f, 60f));
        });
        runtime.Scenes.LoadNow("PhysicsBench");
    }

    /// <summary>A game on a fresh install kept in memory, as if it were the first of the process.</summary>
    internal static GameRuntime NewRuntime(GameServices? services = null)
    {
        var runtime = new GameRuntime(1, services ?? GameServices.InMemory(), GameActions.All);
        GameBuildList.Register(runtime, new SimulatedAdOptions(), Path.GetTempPath());
        return runtime;
    }

    // How many frames allocated tells a cost paid on every frame from a one-off (a pool or set in the
    // physics engine growing the first time it is needed) that an average alone would hide.
    internal static void Report(string what, HeadlessResult result, double targetMs, string? extra = null) =>
        Print(string.Create(CultureInfo.InvariantCulture,
            $"{what}: median {result.MedianMs:F3} ms (target under {targetMs} ms); {result.BytesPerFrame:F1} bytes allocated per steady frame on all threads, in {result.AllocatingFrames} of {MeasuredFrames} frames (target 0){(extra is null ? "" : "; " + extra)}"));

    /// <summary>
    /// Handed as a delegate to the other benchmarks too, so their lines go to the same output.
    /// </summary>
    private static void Print(string line) => Console.WriteLine(line);

    internal readonly record struct HeadlessResult(double MedianMs, double BytesPerFrame, int AllocatingFrames, long Counted = 0);
}
