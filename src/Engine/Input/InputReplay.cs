using Seedworks.Engine.Core;

namespace Seedworks.Engine.Input;

/// <summary>
/// Plays a recording back: each frame gets the recorded time step, screen size and input, whatever the
/// host measured, so the game goes exactly as it went. It ends after the last recorded frame.
/// </summary>
public sealed class InputReplay(InputRecording recording) : IInputSource
{
    private int next;

    public InputRecording Recording => recording;

    /// <summary>How many recorded frames have been played.</summary>
    public int FramesPlayed => next;

    /// <summary>Every recorded frame has been played.</summary>
    public bool ReachedEnd => next >= recording.Frames.Count;

    public bool Next(InputFrame frame, GameRuntime runtime)
    {
        if (ReachedEnd)
        {
            return false;
        }

        var recorded = recording.Frames[next++];
        frame.DeltaTime = recorded.DeltaTime;
        frame.ScreenSize = recorded.ScreenSize;
        frame.Input.CopyFrom(recorded.Input);
        return true;
    }
}
