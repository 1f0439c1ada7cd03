using System.Globalization;
using Seedworks.Engine.Core;

namespace Seedworks.Engine.Input;

/// <summary>
/// Plays a recording back: each frame gets the recorded time step, screen size and input, whatever the
/// host measured, so the game goes exactly as it went (or, <see cref="AtHostSize"/>, the host's size with the
/// recorded places scaled to it). It ends after the last recorded frame, or at the
/// first checkpoint whose world hash is not the recorded one: from there on it would play another game.
/// </summary>
public sealed class InputReplay(InputRecording recording) : IInputSource
{
    private int next;

    public InputRecording Recording => recording;

    /// <summary>How many recorded frames have been played.</summary>
    public int FramesPlayed => next;

    /// <summary>Every recorded frame has been played.</summary>
    public bool ReachedEnd => next >= recording.Frames.Count;

    /// <summary>The last frame after which the world was the recorded one, by a checkpoint (0 before any).</summary>
    public int AgreedUpTo { get; private set; }

    /// <summary>Whether a checkpoint found another world than the recorded one; the replay stopped there.</summary>
    public bool Parted { get; private set; }

    /// <summary>
    /// Whether the replay plays at the host's size (a window size asked for) rather than the recorded one: the
    /// pointer's and the touches' places are scaled from the recorded screen to the host's, so a click lands on the
    /// control it landed on. The mouse's motion (the look) is the device's, not the screen's, and stays as recorded.
    /// </summary>
    public bool AtHostSize { get; set; }

    /// <summary>Whether any frame played so far was at another size than its recorded one.</summary>
    public bool Resized { get; private set; }

    public bool Next(InputFrame frame, GameRuntime runtime)
    {
        if (recording.Checkpoints.TryGetValue(next, out var recorded))
        {
            Parted = WorldHash.Of(runtime) != recorded;
            if (Parted)
            {
                return false;
            }

            AgreedUpTo = next;
        }

        if (ReachedEnd)
        {
            return false;
        }

        var played = recording.Frames[next++];
        frame.DeltaTime = played.DeltaTime;
        frame.Input.CopyFrom(played.Input);
        if (!AtHostSize || frame.ScreenSize == played.ScreenSize || played.ScreenSize.X <= 0f || played.ScreenSize.Y <= 0f)
        {
            frame.ScreenSize = played.ScreenSize;
            return true;
        }

        var scale = frame.ScreenSize / played.ScreenSize;
        if (!Resized && MathF.Abs(scale.X - scale.Y) > 0.01f * MathF.Max(scale.X, scale.Y))
        {
            runtime.Log.Write(string.Create(CultureInfo.InvariantCulture,
                $"replay: playing at {frame.ScreenSize.X}x{frame.ScreenSize.Y}, a window of another shape than the recording's {played.ScreenSize.X}x{played.ScreenSize.Y}: its screens lie otherwise there, so a recorded click may land elsewhere and the replay part from the recording"));
        }

        Resized = true;
        frame.Input.Pointer *= scale;
        var touches = frame.Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            touches[i] *= scale;
        }

        return true;
    }
}
