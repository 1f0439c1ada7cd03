using Seedworks.Engine.Core;
using Seedworks.Engine.Input;

namespace Seedworks.Engine.Desktop;

/// <summary>The player at the window: keyboard, mouse and the first gamepad, read through raylib each frame.</summary>
public sealed class DeviceInput : IInputSource
{
    private readonly InputReader reader = new();
    private int frames;
    private bool wasCaptured;

    public bool Next(InputFrame frame, GameRuntime runtime)
    {
        // raylib hears of the pointer at the end of the first frame: until then it sits in the corner, so
        // the deltas of the first two frames are a jump from there, not motion; so is the move right after
        // the cursor is captured or freed.
        var ignoreMotion = frames < 2 || frame.Input.CursorCaptured != wasCaptured;
        wasCaptured = frame.Input.CursorCaptured;
        frames++;
        reader.Read(frame.Input, ignoreMotion);
        return true;
    }
}
