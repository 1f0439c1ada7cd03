using System.Globalization;
using Seedworks.Engine.Desktop;
using Seedworks.Game.Scenes;

namespace Seedworks;

/// <summary>One line of a frame log (see <see cref="FrameLog"/>): the frame's parts, which add up to its whole, in milliseconds.</summary>
/// <param name="Allocated">The game's bytes: the input source's call is counted apart, in <paramref name="InputAllocated"/>.</param>
internal readonly record struct LoggedFrame(
    int Index, double Step, double Draw, double Present, double Rest, long Allocated, int Gen0, int Gen1, int Gen2, double GameTime, string Scene, double Input, long InputAllocated)
{
    public double Whole => Input + Step + Draw + Present + Rest;

    /// <summary>The frame and its parts, all from this one frame.</summary>
    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"{Whole:F1} ms (input {Input:F1} + step {Step:F1} + draw {Draw:F1} + present {Present:F1} + rest {Rest:F1})");
}

/// <summary>The frames of one stage: those played after the stage before it was reached, up to its own.</summary>
/// <param name="Floor">The stage's kept frames' floors weighed against its frames (see <see cref="StageFloor"/>); null when none was kept in it.</param>
internal sealed record StageFrames(string Stage, int Count, LoggedFrame Median, LoggedFrame P99, LoggedFrame Worst, int OverBudget, StageFloor? Floor);

/// <summary>The floors of the frames kept in one stage.</summary>
/// <param name="Median">The kept frame whose floor is the median one.</param>
/// <param name="PairedRatio">
/// The median, over the kept frames, of the frames played just before each (<see cref="MissionFrames.PairedFrames"/>,
/// their median) against its floor: the same view at the same moment of the machine's load.
/// </param>
/// <param name="AheadOfPresent">
/// The median, over the kept frames, of how much longer the frames just before each took up to their present (step,
/// drawing and the rest) than its replay's drawing: the game's own work, which a loaded machine moves far less
/// than the presents, where a software renderer waits for its pixels.
/// </param>
internal sealed record StageFloor(int Kept, FloorSample Median, double PairedRatio, double AheadOfPresent, bool Overflowed);

/// <summary>
/// A windowed mission's frame log cut at the stages the autopilot reached. Every figure is one real frame
/// (the median frame is the frame at the middle rank), so a frame's parts always add up to it.
/// </summary>
internal sealed class MissionFrames
{
    /// <summary>A frame longer than this is a visible hitch (two frames at 60 per second).</summary>
    public const double BudgetMs = 33.3;

    /// <summary>How many frames just before a kept one are weighed against its floor.</summary>
    public const int PairedFrames = 9;

    private readonly IReadOnlyList<(string Name, double Time)> stageTimes;

    // The stage in which the level first shows; null when it never does.
    private readonly int? levelStage;

    private MissionFrames(List<LoggedFrame> frames, List<FloorSample> floors, IReadOnlyList<(string Name, double Time)> stageTimes, long peak)
    {
        Frames = frames;
        this.stageTimes = stageTimes;
        PeakWorkingSet = peak;
        levelStage = frames.FindIndex(f => f.Scene == SceneNames.GameScene) is var level and >= 0 ? StageOf(frames[level]) : null;
        Stages = [.. frames.GroupBy(StageOf).OrderBy(g => g.Key).Select(g => Summarise(g.Key < stageTimes.Count ? stageTimes[g.Key].Name : "after the last stage", [.. g], FloorOf([.. g], [.. floors.Where(f => StageOf(f.GameTime) == g.Key)])))];
    }

    public IReadOnlyList<LoggedFrame> Frames { get; }

    public IReadOnlyList<StageFrames> Stages { get; }

    public long PeakWorkingSet { get; }

    /// <summary>
    /// The loading screen: the main menu's frames in the stage that ends in the level, from the press of Play
    /// (and the few menu frames before it) until the level shows.
    /// </summary>
    public bool IsLoadingScreen(LoggedFrame frame) => frame.Scene == SceneNames.MainMenu && StageOf(frame) == levelStage;

    /// <summary>Frames over <see cref="BudgetMs"/> but the very first, outside the loading screen.</summary>
    public IEnumerable<LoggedFrame> OverBudgetOutsideLoading => Frames.Skip(1).Where(f => f.Whole > BudgetMs && !IsLoadingScreen(f));

    /// <summary>The level's frames, which play the game.</summary>
    public IEnumerable<LoggedFrame> Playing => Frames.Where(f => f.Scene == SceneNames.GameScene);

    public static MissionFrames Read(TextReader log, IReadOnlyList<(string Name, double Time)> stages)
    {
        var frames = new List<LoggedFrame>();
        var floors = new List<FloorSample>();
        var peak = 0L;
        while (log.ReadLine() is { } line)
        {
            if (line.StartsWith(FrameLog.PeakMemoryPrefix, StringComparison.Ordinal))
            {
                peak = long.Parse(line[FrameLog.PeakMemoryPrefix.Length..], CultureInfo.InvariantCulture);
            }
            else if (line.StartsWith(FrameLog.FloorPrefix, StringComparison.Ordinal))
            {
                floors.Add(ParseFloor(line[FrameLog.FloorPrefix.Length..]));
            }
            else if (line != FrameLog.Header)
            {
                frames.Add(Parse(line));
            }
        }

        return new MissionFrames(frames, floors, stages, peak);
    }

    // The log and the report both round game times to the millisecond; the frame that reached a stage ends at its time.
    private int StageOf(LoggedFrame frame) => StageOf(frame.GameTime);

    private int StageOf(double gameTime)
    {
        var i = 0;
        while (i < stageTimes.Count && gameTime > stageTimes[i].Time + 0.0005)
        {
            i++;
        }

        return i;
    }

    /// <summary>
    /// The stage's kept frames but those on the loading screen, whose frames build the level in what time a frame has
    /// left (see <see cref="IsLoadingScreen"/>): that is the build's, not the view's.
    /// </summary>
    private StageFloor? FloorOf(List<LoggedFrame> frames, List<FloorSample> floors)
    {
        var kept = floors.Where(floor => KeptFrame(frames, floor.GameTime) is not { } frame || !IsLoadingScreen(frames[frame])).ToList();
        var paired = kept.Select(floor => (Floor: floor, Before: Before(frames, floor.GameTime))).Where(p => p.Before.Count > 0).ToList();
        double MedianOver(Func<FloorSample, List<LoggedFrame>, double> figure) =>
            paired.Count == 0 ? double.NaN : FrameStatistics.Median([.. paired.Select(p => figure(p.Floor, p.Before))]);
        return kept.Count == 0 ? null : new StageFloor(
            kept.Count,
            kept.OrderBy(f => f.Floor).ElementAt((kept.Count - 1) / 2),
            MedianOver((floor, before) => FrameStatistics.Median([.. before.Select(f => f.Whole)]) / floor.Floor),
            MedianOver((floor, before) => FrameStatistics.Median([.. before.Select(f => f.Whole - f.Present)]) - floor.Draw),
            kept.Any(f => f.Overflowed));
    }

    /// <summary>The stage's frames just before the one that ended at <paramref name="gameTime"/>, the kept frame itself left out (its calls were being kept).</summary>
    private static List<LoggedFrame> Before(List<LoggedFrame> frames, double gameTime) =>
        KeptFrame(frames, gameTime) is { } kept ? frames.GetRange(Math.Max(0, kept - PairedFrames), Math.Min(kept, PairedFrames)) : [];

    private static int? KeptFrame(List<LoggedFrame> frames, double gameTime) =>
        frames.FindLastIndex(f => f.GameTime <= gameTime + 0.0005) is var kept and >= 0 ? kept : null;

    private static StageFrames Summarise(string stage, List<LoggedFrame> frames, StageFloor? floor)
    {
        var sorted = frames.OrderBy(f => f.Whole).ToList();
        LoggedFrame AtRank(double fraction) => sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Count) - 1, 0, sorted.Count - 1)];
        return new StageFrames(stage, frames.Count, AtRank(0.5), AtRank(0.99), sorted[^1], frames.Count(f => f.Index > 0 && f.Whole > BudgetMs), floor);
    }

    private static FloorSample ParseFloor(string fields)
    {
        var f = fields.Split('\t');
        double D(int i) => double.Parse(f[i], CultureInfo.InvariantCulture);
        return new FloorSample(D(0), D(1), D(2), D(3), int.Parse(f[4], CultureInfo.InvariantCulture), int.Parse(f[5], CultureInfo.InvariantCulture), bool.Parse(f[6]));
    }

    private static LoggedFrame Parse(string line)
    {
        var f = line.Split('\t');
        double D(int i) => double.Parse(f[i], CultureInfo.InvariantCulture);
        int I(int i) => int.Parse(f[i], CultureInfo.InvariantCulture);
        return new LoggedFrame(I(0), D(2), D(3), D(4), D(5), long.Parse(f[7], CultureInfo.InvariantCulture), I(8), I(9), I(10), D(11), f[12], D(13), long.Parse(f[14], CultureInfo.InvariantCulture));
    }
}
