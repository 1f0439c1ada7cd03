using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Seedworks.Engine.Core;
using Seedworks.Engine.Desktop;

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
    private const int WholeProcessPairs = 5;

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
        // In turns with the anchor, so a machine that speeds up or slows down moves both alike.
        var played = new double[WholeProcessPairs];
        var walls = new double[WholeProcessPairs];
        var usages = new double[WholeProcessPairs];
        var exit = 0;
        for (var i = 0; i < WholeProcessPairs; i++)
        {
            usages[i] = ChildProcess.Run(["--help"]).Wall.TotalSeconds;
            (played[i], walls[i], var code) = PlayAsProcess();
            exit = code == 0 ? exit : code;
        }

        var multiples = played.Zip(walls, (game, wall) => game / wall).ToArray();
        print(string.Create(CultureInfo.InvariantCulture,
            $"whole mission played by the autopilot, headless, as a whole process from start to exit (median of {WholeProcessPairs}, in turns with the anchor): {FrameStatistics.Median(played):F0} game s in {FrameStatistics.Median(walls):F2} wall s = {FrameStatistics.Median(multiples):F0}x real time (target at least {TargetMultiple}x; a loaded machine lowers it); a process that only prints its usage takes {FrameStatistics.Median(usages):F2} s (anchor){(exit == 0 ? "" : $"; exit {exit}")}"));
    }

    private static (double Played, double Wall, int Exit) PlayAsProcess()
    {
        var folder = Directory.CreateTempSubdirectory("seedworks-headless-");
        try
        {
            var report = Path.Combine(folder.FullName, "report.json");
            var (_, exit, wall) = ChildProcess.Run(["--headless", "--autopilot", "--data-dir", Path.Combine(folder.FullName, "game"), "--report", report]);
            using var document = JsonDocument.Parse(File.Exists(report) ? File.ReadAllText(report) : "{}");
            var stages = document.RootElement.TryGetProperty("stages", out var list) ? list.EnumerateArray().ToList() : [];

            // The game's time when the last stage was reached: the run exits in the frames after it.
            return (stages.Count > 0 ? stages[^1].GetProperty("time").GetDouble() : 0, wall.TotalSeconds, exit);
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
