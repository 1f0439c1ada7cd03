using System.Numerics;

namespace Seedworks.Engine.Input;

/// <summary>This frame's input, with edges (pressed, released) against the previous frame.</summary>
public sealed class InputState
{
    private readonly InputSnapshot current = new();
    private readonly InputSnapshot previous = new();

    public Vector2 Pointer => current.Pointer;

    public Vector2 PointerDelta => current.PointerDelta;

    public float Scroll => current.Scroll;

    public bool PrimaryHeld => current.PrimaryHeld;

    /// <summary>The primary button (left mouse button or first touch) went down this frame.</summary>
    public bool PrimaryPressed => current.PrimaryHeld && !previous.PrimaryHeld;

    public bool PrimaryReleased => !current.PrimaryHeld && previous.PrimaryHeld;

    public bool SecondaryHeld => current.SecondaryHeld;

    public int TouchCount => current.Touches.Count;

    public IReadOnlyList<Vector2> Touches => current.Touches;

    /// <summary>The stable id of the touch at <paramref name="index"/> (its index when the host gives no ids).</summary>
    public int TouchId(int index) => index < current.TouchIds.Count ? current.TouchIds[index] : index;

    public bool PadConnected => current.PadConnected;

    public Vector2 PadLeftStick => current.PadLeftStick;

    public Vector2 PadRightStick => current.PadRightStick;

    public float PadRightTrigger => current.PadRightTrigger;

    /// <summary>
    /// Whether the game wants the cursor captured for mouse-look; the window host honours it after the frame.
    /// It starts every frame false, so whoever wants the capture asks for it each frame.
    /// </summary>
    public bool WantsCursorCaptured { get; set; }

    /// <summary>Set by the host: the cursor really is captured, so pointer deltas are look motion.</summary>
    public bool CursorCaptured { get; set; }

    /// <summary>True when the last thing used was a keyboard, mouse-look or pad rather than a finger.</summary>
    public bool LastInputWasTouch { get; private set; }

    public bool IsHeld(Key key) => current.Keys[(int)key];

    public bool WasPressed(Key key) => current.Keys[(int)key] && !previous.Keys[(int)key];

    public bool WasReleased(Key key) => !current.Keys[(int)key] && previous.Keys[(int)key];

    public bool IsHeld(PadButton button) => current.PadButtons[(int)button];

    public bool WasPressed(PadButton button) => current.PadButtons[(int)button] && !previous.PadButtons[(int)button];

    public bool AnyKeyPressed()
    {
        for (var i = 1; i < current.Keys.Length; i++)
        {
            if (current.Keys[i] && !previous.Keys[i])
            {
                return true;
            }
        }

        return false;
    }

    internal void Begin(InputSnapshot snapshot)
    {
        previous.CopyFrom(current);
        current.CopyFrom(snapshot);
        WantsCursorCaptured = false;
        if (current.Touches.Count > 0)
        {
            LastInputWasTouch = true;
        }
        else if (AnyKeyPressed() || current.PadConnected && current.PadLeftStick != Vector2.Zero)
        {
            LastInputWasTouch = false;
        }
    }
}
