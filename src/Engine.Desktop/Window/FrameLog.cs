using System.Globalization;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// What one drawn frame took, part by part, in milliseconds. The parts add up to the whole:
/// <see cref="Rest"/> is what the host did between them (the window's mode, the cursor).
/// </summary>
/// <param name="Start">When the frame started, from the process's start.</param>
/// <param name="Step">The game's frame (logic, physics, UI layout) with what runs after it (sound), the input source's call left out.</param>
/// <param name="Draw">Drawing the scene and the UI.</param>
/// <param name="Present">Handing the frame over; a software renderer finishes its pixels here, and a frame-rate cap waits here.</param>
/// <param name="Allocated">Bytes the frame allocated on the frame's thread, the input source's call left out: the game's own.</param>
/// <param name="Collections">Garbage collections of each generation during the frame.</param>
/// <param name="GameTime">The game's unscaled time at the frame's end, in seconds.</param>
/// <param name="Scene">The scene on screen at the frame's end.</param>
/// <param name="Input">The input source's call: the devices' reading, or all an autopilot or a replay does to decide the frame's input.</param>
/// <param name="InputAllocated">Bytes the input source's call allocated on the frame's thread, apart from the game's.</param>
public readonly record struct FrameRecord(
    double Start,
    double Step,
    double Draw,
    double Present,
    double Rest,
    long Allocated,
    (int Gen0, int Gen1, int Gen2) Collections,
    double GameTime,
    string Scene,
    double Input = 0,
    long InputAllocated = 0)
{
    public double Whole => Input + Step + Draw + Present + Rest;
}

/// <summary>
/// Keeps a record of every drawn frame (see <see cref="FrameRecord"/>) and writes them all when the run ends,
/// one tab-separated line a frame, with the process's peak memory last. The records are kept in memory made
/// when the log is, so a frame of the log allocates nothing and writes nothing.
/// </summary>
public sealed class FrameLog(int capacity = WindowHost.MaxRecordedFrames)
{
    public const string Header = "frame\tstart_ms\tstep_ms\tdraw_ms\tpresent_ms\trest_ms\twhole_ms\tallocated_bytes\tgen0\tgen1\tgen2\tgame_s\tscene\tinput_ms\tinput_allocated_bytes";

    /// <summary>The last line's start, followed by the peak working set in bytes.</summary>
    public const string PeakMemoryPrefix = "# peak working set bytes\t";

    /// <summary>The start of a line of one kept frame's floor (see <see cref="FloorSample"/>), before the peak.</summary>
    public const string FloorPrefix = "# floor game_s floor_ms draw_ms present_ms calls mesh_draws overflowed\t";

    private readonly FrameRecord[] records = new FrameRecord[capacity];

    public int Count { get; private set; }

    public FrameRecord this[int index] => index < Count ? records[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Keeps a frame; past the capacity, frames are no longer kept.</summary>
    public void Add(in FrameRecord record)
    {
        if (Count < records.Length)
        {
            records[Count++] = record;
        }
    }

    public void Write(TextWriter writer, long peakWorkingSet, IReadOnlyList<FloorSample>? floors = null)
    {
        writer.WriteLine(Header);
        for (var i = 0; i < Count; i++)
        {
            var r = records[i];
            writer.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{i}\t{r.Start:F3}\t{r.Step:F3}\t{r.Draw:F3}\t{r.Present:F3}\t{r.Rest:F3}\t{r.Whole:F3}\t{r.Allocated}\t{r.Collections.Gen0}\t{r.Collections.Gen1}\t{r.Collections.Gen2}\t{r.GameTime:F3}\t{r.Scene}\t{r.Input:F3}\t{r.InputAllocated}"));
        }

        foreach (var f in floors ?? [])
        {
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{FloorPrefix}{f.GameTime:F3}\t{f.Floor:F3}\t{f.Draw:F3}\t{f.Present:F3}\t{f.Commands}\t{f.MeshDraws}\t{f.Overflowed}"));
        }

        writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{PeakMemoryPrefix}{peakWorkingSet}"));
    }
}
