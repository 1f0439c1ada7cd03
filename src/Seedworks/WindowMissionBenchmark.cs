/*
 * Runs two child processes in turn and turns what they leave behind into printed lines. The first
 * draws the bare window, whose standard output gives the anchor's frame times and peak memory; the
 * second plays the mission and leaves a report and a frame log in a temporary folder. `Run` reads
 * the stages from the report first, because `MissionFrames.Read` needs them to read the log, and
 * hands the result to `Print`. The numbers come from the child processes' output and files, so
 * nothing is measured in this process. Both children get the same size string, which keeps mission
 * and anchor comparable.
 */
using System.Globalization;
using System.Text.Json;
using Seedworks.Engine.Desktop;

namespace Seedworks;

/// <summary>
/// The whole mission played by the autopilot in a window of one size, from a fresh install, as fast as the
/// frames go (no frame-rate cap, no vsync), with its frame log: each stage's frames, the hitches, the
/// allocation while playing and the peak memory of the whole run. Its anchor, run just before it on the
/// same machine, is a bare raylib window of the same size drawing empty frames.
/// </summary>
internal static class WindowMissionBenchmark
{
    /// <summary>
    /// Must stay above 1: the bare window prints its median and worst frame times only when it drew
    /// more than one frame, and without that line the anchor has no timings.
    /// </summary>
    private const int AnchorFrames = 600;

    /// <summary>Game seconds between the frames kept to replay for their floor.</summary>
    private const int FloorEvery = 3;

    /// <summary>
    /// Prints a single line and returns when the mission left no log or no report. The exit code
    /// alone does not stop the reading: a run that wrote both files is still described, marked as
    /// not finished if its report says so.
    /// </summary>
    public static void Run(int width, int height, Action<string> print)
    {
        var size = string.Create(CultureInfo.InvariantCulture, $"{width}x{height}");
        var folder = Directory.CreateTempSubdirectory("seedworks-mission-");
        try
        {
            var anchorOutput = ChildProcess.Run(["--bare-window", "--window", size, "--frames", AnchorFrames.ToString(CultureInfo.InvariantCulture)]).Output;
            // Keeps what follows the prefix, such as "4.000 ms 9.000 ms". Without such a line the
            // text becomes "none drawn", which `Print` has to cope with.
            var anchor = anchorOutput.Split('\n').FirstOrDefault(l => l.StartsWith(StartupBenchmark.FramesPrefix, StringComparison.Ordinal))?[StartupBenchmark.FramesPrefix.Length..] ?? "none drawn";
            // Null when the bare window drew no frame; `PeakMemory` then prints the mission's peak
            // without a target.
            var barePeak = StartupBenchmark.Read(anchorOutput)?.PeakMegabytes;

            // The data folder is new, so no earlier save or setting can colour the run. The
            // settings have to be written before the child starts, or it would play with its own
            // defaults for frame cap and vsync.
            var data = Path.Combine(folder.FullName, "game");
            Directory.CreateDirectory(Path.Combine(data, "config"));
            File.WriteAllText(Path.Combine(data, "config", "settings.json"), """{ "FrameRateCap": "unlimited", "VSync": "off" }""");
            var report = Path.Combine(folder.FullName, "report.json");
            var log = Path.Combine(folder.FullName, "frames.tsv");
            var (_, exit, wall) = ChildProcess.Run(["--autopilot", "--window", size, "--data-dir", data, "--report", report, "--frame-log", log, "--floor-every", FloorEvery.ToString(CultureInfo.InvariantCulture)]);
            if (!File.Exists(log) || !File.Exists(report))
            {
                print($"mission in a {size} window: no frame log (exit {exit})");
                return;
            }

            var (finished, stages) = ReadReport(report);
            // Disposed on leaving the try block, before the finally deletes the folder; on Windows
            // a file still open would make that deletion fail.
            using var reader = new StreamReader(log);
            Print(MissionFrames.Read(reader, stages), size, finished, wall, anchor, barePeak, print);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Writes the report from top to bottom: anchor, first frame, stages, floors, scene changes,
    /// frames over budget, allocation while playing, peak memory. It only prints, so a missed
    /// target changes the text and not the outcome.
    /// </summary>
    private static void Print(MissionFrames mission, string size, bool finished, TimeSpan wall, string anchor, double? barePeak, Action<string> print)
    {
        // Taking a `FormattableString` delays the formatting until the invariant culture can be
        // applied, so decimals keep their point on any machine.
        string F(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
        var frames = mission.Frames;
        // "4.000 ms 9.000 ms" splits into four words, the median at 0 and the worst at 2. "none
        // drawn" gives only two, so the line then reads "none" for the median and "?" for the
        // worst.
        var anchorWords = anchor.Split(' ');
        print(F($"mission in a {size} window, played by the autopilot without a frame cap{(finished ? "" : " (NOT FINISHED)")}: {frames.Count} frames in {wall.TotalSeconds:F0} s; a loaded machine moves every timing here, so read each beside its anchor, a bare {size} raylib window drawing {AnchorFrames} empty frames just before: median {anchorWords[0]} ms, worst {(anchorWords.Length > 2 ? anchorWords[2] : "?")} ms"));
        // Everything below relies on at least one frame, starting with `frames[0]`.
        if (frames.Count == 0)
        {
            return;
        }

        print(F($"  first frame {frames[0].Describe()}"));
        foreach (var stage in mission.Stages)
        {
            print(F($"  {stage.Stage}: {stage.Count} frames; median {stage.Median.Describe()}; p99 {stage.P99.Describe()}; worst {stage.Worst.Describe()} at {stage.Worst.GameTime:F2} game s; {stage.OverBudget} over {MissionFrames.BudgetMs:F0} ms (targets: p99 at most 16.7 ms, none over {MissionFrames.BudgetMs:F0} ms)"));
        }

        print(F($"  floor: every {FloorEvery:F0} game s all of one frame's draw calls are kept, the world's (meshes with their materials, colours, matrices, uniforms and state; render targets) and the UI's (rectangles, letters, the sprites' shapes and transforms, scissors, shaders), and, once it is shown, replayed alone {FloorSampler.Replays} times, each a whole frame in the same window: what the frame costs raylib and the graphics driver with none of the game's own work (its step, the scene's culling and sorting, the UI's layout and text fitting); the replays' time is left out of the game's clock; each kept frame's floor is weighed against the median of the {MissionFrames.PairedFrames} frames played just before it, the same view under the same load, but for frames kept on the loading screen, whose frames build the level in the time they have left; a loaded machine moves frame and floor alike, the ratio less"));
        foreach (var stage in mission.Stages)
        {
            // Two ratios are given on purpose. The first pairs each kept frame with the frames
            // just before it; the second divides the whole stage's median frame by the median
            // floor, so 6 ms over 5 ms prints 1.20. `Floor` is null when the stage kept no frame.
            print(stage.Floor is { } floor
                ? F($"  {stage.Stage}: the frames just before each kept one against its floor: ratio {floor.PairedRatio:F2} (target at most 1.1), {floor.AheadOfPresent:F2} ms more than its replay up to the present (the game's own work); median frame {stage.Median.Describe()} against the median floor {floor.Median.Floor:F2} ms (draw {floor.Median.Draw:F2} + present {floor.Median.Present:F2}), ratio {stage.Median.Whole / floor.Median.Floor:F2}; {floor.Kept} frames kept, {floor.Median.Commands} calls in the median one, {floor.Median.MeshDraws} of them mesh draws{(floor.Overflowed ? "; SOME KEPT FRAMES RAN OUT OF ROOM" : "")}")
                : F($"  {stage.Stage}: no frame kept for its floor (the stage is shorter than {FloorEvery:F0} game s, or on the loading screen)"));
        }

        print(SceneChangeFrames.Describe(mission));
        var over = mission.OverBudgetOutsideLoading.ToList();
        // The count covers all such frames, while the list stops at twelve. The inner `F` is
        // needed because a plain nested string would be formatted in the current culture before
        // the outer one sees it.
        print(F($"  frames over {MissionFrames.BudgetMs:F0} ms but the first, outside the loading screen: {over.Count} (target 0){(over.Count == 0 ? "" : ": " + string.Join(", ", over.Take(12).Select(f => F($"{f.Whole:F0} ms at {f.GameTime:F2} s in {f.Scene}"))))}"));
        // The level's first frame is its scene change, weighed with the scene changes above.
        var level = mission.Playing.ToList();
        var playing = level.Skip(1).ToList();
        var allocated = playing.Sum(f => f.Allocated);
        var pilot = playing.Sum(f => f.InputAllocated);
        // At least 1, so a mission that never reached the level prints zeros instead of dividing
        // by zero.
        var perFrame = Math.Max(1, playing.Count);
        print(F($"  playing (the level's {playing.Count} frames after its first, which allocated {(level.Count > 0 ? level[0].Allocated : 0)} bytes): {allocated / (double)perFrame:F1} bytes allocated by the game per frame on the frame's thread, in {playing.Count(f => f.Allocated > 0)} frames (target 0); the autopilot apart: {pilot / (double)perFrame:F0} bytes and {playing.Sum(f => f.Input) / perFrame:F3} ms per frame; collections over the whole mission: gen0 {frames.Sum(f => f.Gen0)}, gen1 {frames.Sum(f => f.Gen1)}, gen2 {frames.Sum(f => f.Gen2)}"));
        print(PeakMemory(mission.PeakWorkingSet / (1024.0 * 1024.0), barePeak, size));
    }

    /// <summary>
    /// The mission's peak against its anchor, the peak of the bare window of the same size that drew its frames
    /// just before (both the process's peak resident memory, in MiB), and the target set on it.
    /// </summary>
    private static string PeakMemory(double missionMiB, double? bareMiB, string size) =>
        bareMiB is not { } bare
            ? string.Create(CultureInfo.InvariantCulture, $"  peak memory over the whole mission: {missionMiB:F0} MiB (the bare window drew no frame, so there is no anchor)")
            : string.Create(CultureInfo.InvariantCulture,
                $"  peak memory over the whole mission: {missionMiB:F0} MiB against the bare {size} window's {bare:F0} MiB (anchor, peak over its {AnchorFrames} frames): {missionMiB - bare:F0} MiB more, target at most 1.5 × {bare:F0} + 50 = {(1.5 * bare) + 50:F0} MiB{(missionMiB <= (1.5 * bare) + 50 ? "" : " (OVER)")} (a loaded machine moves both little)");

    /// <summary>
    /// The stages are copied into a list before returning, because the JSON elements cannot be read
    /// once the document is disposed. A missing property throws, so a malformed report ends the
    /// benchmark instead of printing half a result.
    /// </summary>
    private static (bool Finished, List<(string Name, double Time)> Stages) ReadReport(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        var root = document.RootElement;
        var stages = root.GetProperty("stages").EnumerateArray().Select(s => (s.GetProperty("name").GetString()!, s.GetProperty("time").GetDouble())).ToList();
        return (root.GetProperty("finished").GetBoolean(), stages);
    }
}
