using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Seedworks.Engine.Core;

namespace Seedworks;

/// <summary>
/// The whole mission played by the autopilot with no window, from a fresh install, as a multiple of real
/// time: game seconds played per wall second. First as a player's machine would run it, a whole process
/// from its start to its exit, beside the anchor of a process that only prints its usage; then in this
/// process, kept in memory, where a second run shows what a long run settles to.
/// </summary>
internal static class AutopilotMissionBenchmark
{
    private const double TargetMultiple = 300;

    public static void Run(Action<string> print)
    {
        WholeProcess(print);
        var cold = PlayOnce();
        var warm = PlayOnce();
        print(string.Create(CultureInfo.InvariantCulture,
            $"whole mission played by the autopilot, headless, in this process: {warm.GameSeconds:F0} game s in {warm.WallSeconds:F2} wall s = {warm.Multiple:F0}x real time on a second run; first run in the process {cold.Multiple:F0}x{(warm.Finished ? "" : $"; NOT FINISHED, stuck at {warm.Stuck}")}"));
    }

    private static void WholeProcess(Action<string> print)
    {
        var folder = Directory.CreateTempSubdirectory("seedworks-headless-");
        try
        {
            var report = Path.Combine(folder.FullName, "report.json");
            var usage = ChildProcess.Run(["--help"]).Wall;
            var (_, exit, wall) = ChildProcess.Run(["--headless", "--autopilot", "--data-dir", Path.Combine(folder.FullName, "game"), "--report", report]);
            using var document = JsonDocument.Parse(File.Exists(report) ? File.ReadAllText(report) : "{}");
            var stages = document.RootElement.TryGetProperty("stages", out var list) ? list.EnumerateArray().ToList() : [];

            // The game's time when the last stage was reached: the run exits in the frames after it.
            var played = stages.Count > 0 ? stages[^1].GetProperty("time").GetDouble() : 0;
            print(string.Create(CultureInfo.InvariantCulture,
                $"whole mission played by the autopilot, headless, as a whole process from start to exit: {played:F0} game s in {wall.TotalSeconds:F2} wall s = {played / wall.TotalSeconds:F0}x real time (target at least {TargetMultiple}x; a loaded machine lowers it); a process that only prints its usage takes {usage.TotalSeconds:F2} s (anchor, the same moment){(exit == 0 ? "" : $"; exit {exit}")}"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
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
