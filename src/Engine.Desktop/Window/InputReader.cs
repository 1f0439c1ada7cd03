using System.Numerics;
using Raylib_cs;
using Seedworks.Engine.Input;

namespace Seedworks.Engine.Desktop;

/// <summary>Turns what raylib's devices say this frame into the engine's <see cref="InputSnapshot"/>.</summary>
internal sealed class InputReader
{
    /// <summary>
    /// Points at the caller's snapshot from the start of each Read; the instance made here only
    /// keeps the field non-null until then.
    /// </summary>
    private InputSnapshot snapshot = new();

    /// <summary>Sticks rest a little off centre; below this they count as centred.</summary>
    public const float DeadZone = 0.2f;

    private const int Pad = 0;

    private readonly KeyboardKey[] keys = KeyMap();

    // A key or click pressed and let go between two frames is held for one frame, so it is not lost.
    private readonly TapLatch[] keyLatches = Latches(InputSnapshot.KeyCount);
    private readonly bool[] keysTapped = new bool[InputSnapshot.KeyCount];
    private readonly TapLatch primaryLatch = new();
    private readonly TapLatch secondaryLatch = new();

    /// <summary>Reads the devices into <paramref name="into"/>. With <paramref name="ignoreMotion"/> the pointer's jump this frame is not motion.</summary>
    public void Read(InputSnapshot into, bool ignoreMotion)
    {
        snapshot = into;
        snapshot.Pointer = Raylib.GetMousePosition();
        snapshot.PointerDelta = ignoreMotion ? Vector2.Zero : Raylib.GetMouseDelta();
        snapshot.PrimaryHeld = MouseButton(primaryLatch, Raylib_cs.MouseButton.Left);
        snapshot.SecondaryHeld = MouseButton(secondaryLatch, Raylib_cs.MouseButton.Right);
        snapshot.Scroll = Raylib.GetMouseWheelMove();
        snapshot.WindowFocused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        snapshot.CloseRequested = Raylib.WindowShouldClose();

        snapshot.Touches.Clear();
        var touches = Raylib.GetTouchPointCount();
        for (var i = 0; i < touches; i++)
        {
            snapshot.Touches.Add(Raylib.GetTouchPosition(i));
        }

        ReadTaps();
        for (var k = 1; k < keys.Length; k++)
        {
            var down = Raylib.IsKeyDown(keys[k]) || (k == (int)Key.Enter && Raylib.IsKeyDown(KeyboardKey.KpEnter));
            snapshot.Keys[k] = keyLatches[k].Sample(down, keysTapped[k]);
        }

        ReadPad();
    }

    /// <summary>
    /// raylib queues every key press as it comes, so a press already let go when the frame samples the keys
    /// is still in the queue: those are this frame's taps.
    /// </summary>
    private void ReadTaps()
    {
        Array.Clear(keysTapped);
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var pressed = (KeyboardKey)code;
            var key = pressed == KeyboardKey.KpEnter ? (int)Key.Enter : Array.IndexOf(keys, pressed, 1);
            if (key > 0 && !Raylib.IsKeyDown(pressed))
            {
                keysTapped[key] = true;
            }
        }
    }

    /// <summary>
    /// A mouse button, with a press that raylib saw begin and end within the frame held for a frame. raylib 5.5's
    /// desktop backend keeps no such edge for a click shorter than a frame, so there the click is still lost.
    /// </summary>
    private static bool MouseButton(TapLatch latch, Raylib_cs.MouseButton button)
    {
        var down = Raylib.IsMouseButtonDown(button);
        return latch.Sample(down, !down && Raylib.IsMouseButtonPressed(button));
    }

    private static TapLatch[] Latches(int count)
    {
        var latches = new TapLatch[count];
        for (var i = 0; i < count; i++)
        {
            latches[i] = new TapLatch();
        }

        return latches;
    }

    /// <summary>A stick with a round dead zone, rescaled so it still reaches 1 at the edge.</summary>
    public static Vector2 ApplyDeadZone(Vector2 stick)
    {
        var length = stick.Length();
        // Also keeps a zero length away from the division below.
        if (length <= DeadZone)
        {
            return Vector2.Zero;
        }

        // Length 0.6 gives (0.6 - 0.2) / 0.8 = 0.5, so output grows from 0 at the dead zone's rim
        // without a jump. A corner such as (1, 1), length 1.41, is capped to length 1 with its
        // direction kept.
        var scaled = MathF.Min((length - DeadZone) / (1f - DeadZone), 1f);
        return stick / length * scaled;
    }

    private void ReadPad()
    {
        snapshot.PadConnected = Raylib.IsGamepadAvailable(Pad);
        // Without a pad everything is reset, or a button held as it was unplugged would stay held
        // in a reused snapshot.
        if (!snapshot.PadConnected)
        {
            snapshot.PadLeftStick = Vector2.Zero;
            snapshot.PadRightStick = Vector2.Zero;
            snapshot.PadLeftTrigger = 0f;
            snapshot.PadRightTrigger = 0f;
            Array.Clear(snapshot.PadButtons);
            return;
        }

        // raylib's sticks point down for +Y; the engine's point up, as a player pushes forward.
        snapshot.PadLeftStick = ApplyDeadZone(new Vector2(Axis(GamepadAxis.LeftX), -Axis(GamepadAxis.LeftY)));
        snapshot.PadRightStick = ApplyDeadZone(new Vector2(Axis(GamepadAxis.RightX), -Axis(GamepadAxis.RightY)));
        snapshot.PadLeftTrigger = Trigger(GamepadAxis.LeftTrigger);
        snapshot.PadRightTrigger = Trigger(GamepadAxis.RightTrigger);
        Button(PadButton.South, GamepadButton.RightFaceDown);
        Button(PadButton.East, GamepadButton.RightFaceRight);
        Button(PadButton.West, GamepadButton.RightFaceLeft);
        Button(PadButton.North, GamepadButton.RightFaceUp);
        Button(PadButton.LeftBumper, GamepadButton.LeftTrigger1);
        Button(PadButton.RightBumper, GamepadButton.RightTrigger1);
        Button(PadButton.Back, GamepadButton.MiddleLeft);
        Button(PadButton.Start, GamepadButton.MiddleRight);
        Button(PadButton.LeftStick, GamepadButton.LeftThumb);
        Button(PadButton.RightStick, GamepadButton.RightThumb);
        Button(PadButton.DpadUp, GamepadButton.LeftFaceUp);
        Button(PadButton.DpadDown, GamepadButton.LeftFaceDown);
        Button(PadButton.DpadLeft, GamepadButton.LeftFaceLeft);
        Button(PadButton.DpadRight, GamepadButton.LeftFaceRight);
    }

    private static float Axis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(Pad, axis);

    /// <summary>raylib's triggers go from -1 (released) to 1 (pressed); the engine's from 0 to 1.</summary>
    private static float Trigger(GamepadAxis axis)
    {
        var value = (Axis(axis) + 1f) / 2f;
        // An axis at -0.92 becomes 0.04 and reads as 0; from 0.05 up the value passes unscaled.
        return value < 0.05f ? 0f : MathF.Min(value, 1f);
    }

    private void Button(PadButton button, GamepadButton raylibButton) =>
        snapshot.PadButtons[(int)button] = Raylib.IsGamepadButtonDown(Pad, raylibButton);

    /// <summary>
    /// Maps each engine key, as index, to raylib's key. A new engine key needs an entry here, or
    /// its slot keeps the enum's zero value.
    /// </summary>
    private static KeyboardKey[] KeyMap()
    {
        var map = new KeyboardKey[InputSnapshot.KeyCount];
        for (var i = 0; i < 26; i++)
        {
            // Counts on the letters being consecutive in both enums: i = 2 pairs C with C. The
            // digit and function key loops need the same.
            map[(int)Key.A + i] = KeyboardKey.A + i;
        }

        for (var i = 0; i < 10; i++)
        {
            map[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        }

        for (var i = 0; i < 12; i++)
        {
            map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        }

        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        return map;
    }
}
