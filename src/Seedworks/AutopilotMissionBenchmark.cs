using System.Diagnostics;
using System.Globalization;
using Seedworks.Engine.Core;

namespace Seedworks;

/// <summary>
/// The whole mission played by the autopilot with no window, from a fresh install kept in memory, as a
/// multiple of real time: game seconds played per wall second. The first run pays for compiling the
/// game's code; the second is what a long run settles to.
/// </summary>
internal static class AutopilotMissionBenchmark
{
    private const double TargetMultiple = 200;

    public static void Run(Action<string> print)
    {
        var cold = PlayOnce();
        var warm = PlayOnce();
        print(string.Create(CultureInfo.InvariantCulture,
            $"whole mission played by the autopilot, headless: {warm.GameSeconds:F0} game s in {warm.WallSeconds:F2} wall s = {warm.Multiple:F0}x real time (target at least {TargetMultiple}x); first run in the process {cold.Multiple:F0}x{(warm.Finished ? "" : $"; NOT FINISHED, stuck at {warm.Stuck}")}"));
    }

    private static Played PlayOnce()
    {
        var start = Stopwatch.GetTimestamp();
        using var runtime = Benchmark.NewRuntime();
        runtime.Scenes.LoadNow(runtime.Scenes.BuildList[0].Name);
        var autopilot = new Game.Autopilot.Autopilot();
        new HeadlessHost().Run(runtime, maxFrames: null, quitRequested: () => false, input: autopilot);
        var wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        return new Played(runtime.Time.UnscaledTime, wall, autopilot.Report.Finished, autopilot.Report.StuckAt);
    }

    private readonly record struct Played(double GameSeconds, double WallSeconds, bool Finished, string? Stuck)
    {
        public double Multiple => GameSeconds / WallSeconds;
    }
}
