using Seedworks.Engine.Core;

namespace Seedworks.Engine.Input;

/// <summary>
/// Plays a recording back: each frame gets the recorded time step, screen size and input, whatever the
/// host measured, so the game goes exactly as it went. It ends after the last recorded frame, or at the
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
        frame.ScreenSize = played.ScreenSize;
        frame.Input.CopyFrom(played.Input);
        return true;
    }
}
