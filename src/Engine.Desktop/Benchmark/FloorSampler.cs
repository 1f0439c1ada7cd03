using System.Diagnostics;
using Raylib_cs;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// One kept frame's floor: all of that frame's draw calls, the world's and the UI's, issued again alone,
/// <see cref="FloorSampler.Replays"/> times, each as a whole frame (begin, the calls, present), in milliseconds.
/// </summary>
/// <param name="GameTime">The kept frame's game time, unscaled, at its end.</param>
/// <param name="Floor">The median replay, whole.</param>
/// <param name="Draw">That replay's calls, from the start of its drawing to its present.</param>
/// <param name="Present">That replay's present, where a software renderer finishes the pixels.</param>
/// <param name="Commands">How many calls were kept.</param>
/// <param name="MeshDraws">How many of them drew a mesh.</param>
/// <param name="Overflowed">Whether calls were left out for want of room.</param>
public readonly record struct FloorSample(double GameTime, double Floor, double Draw, double Present, int Commands, int MeshDraws, bool Overflowed);

/// <summary>
/// Every so often (in game time) keeps one frame's draw calls and, once the frame is shown, replays them in the
/// same window with nothing of the game running: the frame's floor (see <see cref="FloorSample"/>), what the
/// frame costs the graphics library and the driver alone. Only the bench turns it on; the host takes the
/// replays' time out of the game's next step, so the game plays as if they had not happened.
/// </summary>
public sealed class FloorSampler(double every)
{
    /// <summary>How often each kept frame is replayed.</summary>
    public const int Replays = 9;

    private readonly DrawRecording kept = new();
    private readonly (double Draw, double Present)[] replays = new (double, double)[Replays];
    private readonly double[] wholes = new double[Replays];
    private double nextAt;

    /// <summary>The last kept frame's calls, and what its first replay issued (kept the same way).</summary>
    public DrawRecording Kept => kept;

    public DrawRecording Replayed { get; } = new();

    public List<FloorSample> Samples { get; } = new(4096);

    /// <summary>Before a frame's drawing: keeps its calls when one is due.</summary>
    public void BeforeDraw(DrawCalls calls, double gameTime)
    {
        if (gameTime >= nextAt)
        {
            kept.Clear();
            calls.Recording = kept;
        }
    }

    /// <summary>After a frame is shown: when it was kept, replays it and keeps the floor. How long the replays took.</summary>
    public TimeSpan AfterFrame(DrawCalls calls, double gameTime)
    {
        if (calls.Recording is null)
        {
            return TimeSpan.Zero;
        }

        var start = Stopwatch.GetTimestamp();
        calls.Recording = Replayed;
        Replayed.Clear();
        Frame(calls);
        calls.Recording = null;
        for (var i = 0; i < Replays; i++)
        {
            replays[i] = Frame(calls);
            wholes[i] = replays[i].Draw + replays[i].Present;
        }

        if (Samples.Count < Samples.Capacity)
        {
            // The replay at the middle rank, whole, so its parts add up to it.
            Array.Sort(wholes, replays);
            var (draw, present) = replays[Replays / 2];
            Samples.Add(new FloorSample(gameTime, draw + present, draw, present, kept.Count, kept.CountOf(DrawCallKind.DrawMesh), kept.Overflowed));
        }

        nextAt = gameTime + every;
        return Stopwatch.GetElapsedTime(start);
    }

    private (double Draw, double Present) Frame(DrawCalls calls)
    {
        var start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        kept.Replay(calls);
        var drawn = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        return (Stopwatch.GetElapsedTime(start, drawn).TotalMilliseconds, Stopwatch.GetElapsedTime(drawn).TotalMilliseconds);
    }
}
