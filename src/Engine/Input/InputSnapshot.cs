using System.Numerics;

namespace Seedworks.Engine.Input;

/// <summary>
/// What the devices said this frame. The window backend fills one per frame; tests fill their own.
/// Positions are window pixels from the top-left corner.
/// </summary>
public sealed class InputSnapshot
{
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;
    public static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;

    public Vector2 Pointer { get; set; }

    /// <summary>Pointer movement since the previous frame (relative motion while the cursor is captured).</summary>
    public Vector2 PointerDelta { get; set; }

    public bool PrimaryHeld { get; set; }

    /// <summary>The host has the cursor captured for mouse-look this frame.</summary>
    public bool CursorCaptured { get; set; }

    public bool SecondaryHeld { get; set; }

    /// <summary>The game's window has the keyboard and is not minimised (always so without a window).</summary>
    public bool WindowFocused { get; set; } = true;

    public float Scroll { get; set; }

    /// <summary>
    /// The player asked the window to close this frame (its close button, the system's close keys). Only the
    /// devices' source passes it on; the game answers it, or the runtime quits.
    /// </summary>
    public bool CloseRequested { get; set; }

    public List<Vector2> Touches { get; } = [];

    /// <summary>
    /// A stable id for each touch, in the order of <see cref="Touches"/>, so a finger keeps its id while
    /// others lift. Left empty, a touch's index serves as its id.
    /// </summary>
    public List<int> TouchIds { get; } = [];

    public bool[] Keys { get; } = new bool[KeyCount];

    public bool PadConnected { get; set; }

    /// <summary>The left stick, -1..1 on each axis: x right, y up (pushed away from the player is +1).</summary>
    public Vector2 PadLeftStick { get; set; }

    /// <summary>The right stick, with the same axes as <see cref="PadLeftStick"/>.</summary>
    public Vector2 PadRightStick { get; set; }

    public float PadLeftTrigger { get; set; }

    public float PadRightTrigger { get; set; }

    public bool[] PadButtons { get; } = new bool[PadButtonCount];

    public void SetKey(Key key, bool held) => Keys[(int)key] = held;

    public void CopyFrom(InputSnapshot other)
    {
        Pointer = other.Pointer;
        PointerDelta = other.PointerDelta;
        PrimaryHeld = other.PrimaryHeld;
        CursorCaptured = other.CursorCaptured;
        SecondaryHeld = other.SecondaryHeld;
        WindowFocused = other.WindowFocused;
        Scroll = other.Scroll;
        CloseRequested = other.CloseRequested;
        Touches.Clear();
        Touches.AddRange(other.Touches);
        TouchIds.Clear();
        TouchIds.AddRange(other.TouchIds);
        Array.Copy(other.Keys, Keys, Keys.Length);
        PadConnected = other.PadConnected;
        PadLeftStick = other.PadLeftStick;
        PadRightStick = other.PadRightStick;
        PadLeftTrigger = other.PadLeftTrigger;
        PadRightTrigger = other.PadRightTrigger;
        Array.Copy(other.PadButtons, PadButtons, PadButtons.Length);
    }

    /// <summary>Clears what only lasts one frame (movement, scroll, a close request), keeping what is held.</summary>
    public void ClearMotion()
    {
        PointerDelta = Vector2.Zero;
        Scroll = 0f;
        CloseRequested = false;
    }
}
