using System.Diagnostics;
using Raylib_cs;
using Seedworks.Engine.UI;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// One kept frame's floor: the world's draw calls of that frame issued again alone, <see cref="FloorSampler.Replays"/>
/// times, each as a whole frame (begin, the calls, present), in milliseconds.
/// </summary>
/// <param name="GameTime">The kept frame's game time, unscaled, at its end.</param>
/// <param name="Floor">The median replay of the world's calls alone.</param>
/// <param name="FloorWithUi">The median replay of the world's calls with the frame's UI list painted over them by the game's painter.</param>
/// <param name="Commands">How many calls were kept.</param>
/// <param name="MeshDraws">How many of them drew a mesh.</param>
/// <param name="Overflowed">Whether calls were left out for want of room.</param>
public readonly record struct FloorSample(double GameTime, double Floor, double FloorWithUi, int Commands, int MeshDraws, bool Overflowed);

/// <summary>
/// Every so often (in game time) keeps one frame's world draw calls and, once the frame is shown, replays them in
/// the same window with nothing of the game running: the frame's floor (see <see cref="FloorSample"/>). Only
/// the bench turns it on; the host takes the replays' time out of the game's next step, so the game plays as
/// if they had not happened.
/// </summary>
public sealed class FloorSampler(double every)
{
    /// <summary>How often each kept frame is replayed, each way.</summary>
    public const int Replays = 9;

    private readonly DrawRecording kept = new();
    private readonly double[] alone = new double[Replays];
    private readonly double[] withUi = new double[Replays];
    private double nextAt;

    /// <summary>The last kept frame's calls, and what its first replay issued (kept the same way).</summary>
    public DrawRecording Kept => kept;

    public DrawRecording Replayed { get; } = new();

    public List<FloorSample> Samples { get; } = new(4096);

    /// <summary>Before a frame's drawing: keeps its world calls when one is due.</summary>
    public void BeforeDraw(DrawCalls calls, double gameTime)
    {
        if (gameTime >= nextAt)
        {
            kept.Clear();
            calls.Recording = kept;
        }
    }

    /// <summary>After a frame is shown: when it was kept, replays it and keeps the floor. How long the replays took.</summary>
    public TimeSpan AfterFrame(DrawCalls calls, UiPainter ui, UiDrawList uiList, RenderTargets targets, double gameTime)
    {
        if (calls.Recording is null)
        {
            return TimeSpan.Zero;
        }

        var start = Stopwatch.GetTimestamp();
        calls.Recording = Replayed;
        Replayed.Clear();
        Frame(calls, null, uiList, targets);
        calls.Recording = null;
        for (var i = 0; i < Replays; i++)
        {
            alone[i] = Frame(calls, null, uiList, targets);
            withUi[i] = Frame(calls, ui, uiList, targets);
        }

        if (Samples.Count < Samples.Capacity)
        {
            Samples.Add(new FloorSample(gameTime, FrameStatistics.Median(alone), FrameStatistics.Median(withUi), kept.Count, kept.CountOf(DrawCallKind.DrawMesh), kept.Overflowed));
        }

        nextAt = gameTime + every;
        return Stopwatch.GetElapsedTime(start);
    }

    private double Frame(DrawCalls calls, UiPainter? ui, UiDrawList uiList, RenderTargets targets)
    {
        var start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        kept.Replay(calls);
        ui?.Paint(uiList, Raylib.GetRenderHeight(), targets);
        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
