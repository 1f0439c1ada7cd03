using System.Numerics;

namespace Seedworks.Engine.Input;

/// <summary>
/// This frame's input: the actions through their <see cref="Bindings"/>, with edges (pressed, released)
/// against the previous frame, and the pointer and touches. Nothing outside the input layer reads a key.
/// </summary>
public sealed class InputState
{
    /// <summary>An axis pushed further than this holds its action down.</summary>
    public const float AxisHeldAt = 0.5f;

    private static readonly PadAxis[] PadAxes = Enum.GetValues<PadAxis>();

    private readonly InputSnapshot current = new();
    private readonly InputSnapshot previous = new();

    public InputState(InputBindings? bindings = null)
    {
        Bindings = bindings ?? new InputBindings();
    }

    /// <summary>Which controls stand for each action; a settings screen may change them at any time.</summary>
    public InputBindings Bindings { get; }

    public Vector2 Pointer => current.Pointer;

    public Vector2 PointerDelta => current.PointerDelta;

    public float Scroll => current.Scroll;

    public bool PrimaryHeld => current.PrimaryHeld;

    /// <summary>The primary button (left mouse button or first touch) went down this frame.</summary>
    public bool PrimaryPressed => current.PrimaryHeld && !previous.PrimaryHeld;

    public bool PrimaryReleased => !current.PrimaryHeld && previous.PrimaryHeld;

    public int TouchCount => current.Touches.Count;

    public IReadOnlyList<Vector2> Touches => current.Touches;

    /// <summary>The stable id of the touch at <paramref name="index"/> (its index when the host gives no ids).</summary>
    public int TouchId(int index) => index < current.TouchIds.Count ? current.TouchIds[index] : index;

    /// <summary>
    /// Whether the game wants the cursor captured for mouse-look; the host honours it after the frame.
    /// It starts every frame false, so whoever wants the capture asks for it each frame.
    /// </summary>
    public bool WantsCursorCaptured { get; set; }

    /// <summary>The cursor really is captured, so pointer deltas are look motion and mouse buttons are actions, not clicks.</summary>
    public bool CursorCaptured => current.CursorCaptured;

    /// <summary>The window has the keyboard and is not minimised.</summary>
    public bool WindowFocused => current.WindowFocused;

    /// <summary>The player asked the window to close this frame.</summary>
    public bool CloseRequested => current.CloseRequested;

    /// <summary>The window lost the keyboard, or was minimised, this frame.</summary>
    public bool FocusLost => !current.WindowFocused && previous.WindowFocused;

    /// <summary>True when the last thing used was a finger rather than a keyboard or pad.</summary>
    public bool LastInputWasTouch { get; private set; }

    /// <summary>True when the last thing used was a pad rather than the keyboard, the mouse or a finger: prompts show its buttons.</summary>
    public bool LastInputWasPad { get; private set; }

    /// <summary>How far the action is pushed, 0 to 1: a key or button held is 1, a stick reads its travel.</summary>
    public float Value(InputAction action) => Strongest(action, current);

    public bool IsHeld(InputAction action) => Value(action) > AxisHeldAt;

    public bool WasPressed(InputAction action) => IsHeld(action) && !(Strongest(action, previous) > AxisHeldAt);

    public bool WasReleased(InputAction action) => !IsHeld(action) && Strongest(action, previous) > AxisHeldAt;

    /// <summary>A control that went down this frame, for a settings screen that waits for the player to choose one.</summary>
    public InputBinding? PressedControl()
    {
        if (FirstKeyDown() is var key and > 0)
        {
            return InputBinding.Of((Key)key, HeldModifier((Key)key));
        }

        if (FirstPadButtonDown() is var button and >= 0)
        {
            return InputBinding.Of((PadButton)button);
        }

        foreach (var axis in PadAxes)
        {
            var binding = InputBinding.Of(axis);
            if (Read(binding, current) > AxisHeldAt && !(Read(binding, previous) > AxisHeldAt))
            {
                return binding;
            }
        }

        if (current.PrimaryHeld && !previous.PrimaryHeld && current.Touches.Count == 0)
        {
            return InputBinding.Of(MouseButton.Left);
        }

        return current.SecondaryHeld && !previous.SecondaryHeld ? InputBinding.Of(MouseButton.Right) : null;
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

        if (PadUsed())
        {
            LastInputWasPad = true;
        }
        else if (current.Touches.Count > 0 || AnyKeyPressed() || MouseUsed())
        {
            LastInputWasPad = false;
        }
    }

    private bool PadUsed()
    {
        if (!current.PadConnected)
        {
            return false;
        }

        return FirstPadButtonDown() >= 0
            || current.PadLeftStick.Length() > AxisHeldAt || current.PadRightStick.Length() > AxisHeldAt
            || current.PadLeftTrigger > AxisHeldAt || current.PadRightTrigger > AxisHeldAt;
    }

    // A nudge of a pixel or two is the desk, not the player.
    private bool MouseUsed() =>
        (current.PrimaryHeld && !previous.PrimaryHeld) || (current.SecondaryHeld && !previous.SecondaryHeld)
        || current.PointerDelta.LengthSquared() > 9f || current.Scroll != 0f;

    private bool AnyKeyPressed() => FirstKeyDown() > 0;

    /// <summary>The lowest key that went down this frame, 0 when none did.</summary>
    private int FirstKeyDown()
    {
        for (var k = 1; k < current.Keys.Length; k++)
        {
            if (current.Keys[k] && !previous.Keys[k])
            {
                return k;
            }
        }

        return 0;
    }

    /// <summary>The lowest pad button that went down this frame, -1 when none did.</summary>
    private int FirstPadButtonDown()
    {
        for (var b = 0; b < current.PadButtons.Length; b++)
        {
            if (current.PadButtons[b] && !previous.PadButtons[b])
            {
                return b;
            }
        }

        return -1;
    }

    private float Strongest(InputAction action, InputSnapshot snapshot)
    {
        var strongest = 0f;
        var bindings = Bindings.For(action);
        for (var i = 0; i < bindings.Count; i++)
        {
            strongest = MathF.Max(strongest, Read(bindings[i], snapshot));
        }

        return strongest;
    }

    /// <summary>
    /// One control in one frame. Mouse buttons count only while the cursor is captured in this frame
    /// (a free cursor's clicks belong to the UI); a plain key gives way to a chord on it (Alt+Enter is
    /// not Enter).
    /// </summary>
    private float Read(InputBinding binding, InputSnapshot snapshot)
    {
        switch (binding.Kind)
        {
            case BindingKind.Key:
                var held = snapshot.Keys[(int)binding.Key]
                    && (binding.Modifier == KeyModifier.None ? !ChordHeld(binding.Key, snapshot) : IsHeld(binding.Modifier, snapshot));
                return held ? 1f : 0f;
            case BindingKind.Mouse:
                var button = binding.MouseButton == MouseButton.Left ? snapshot.PrimaryHeld : snapshot.SecondaryHeld;
                return current.CursorCaptured && button ? 1f : 0f;
            case BindingKind.PadButton:
                return snapshot.PadButtons[(int)binding.PadButton] ? 1f : 0f;
            default:
                return AxisValue(binding.PadAxis, snapshot);
        }
    }

    private static float AxisValue(PadAxis axis, InputSnapshot snapshot) => axis switch
    {
        PadAxis.LeftStickUp => MathF.Max(snapshot.PadLeftStick.Y, 0f),
        PadAxis.LeftStickDown => MathF.Max(-snapshot.PadLeftStick.Y, 0f),
        PadAxis.LeftStickLeft => MathF.Max(-snapshot.PadLeftStick.X, 0f),
        PadAxis.LeftStickRight => MathF.Max(snapshot.PadLeftStick.X, 0f),
        PadAxis.RightStickUp => MathF.Max(snapshot.PadRightStick.Y, 0f),
        PadAxis.RightStickDown => MathF.Max(-snapshot.PadRightStick.Y, 0f),
        PadAxis.RightStickLeft => MathF.Max(-snapshot.PadRightStick.X, 0f),
        PadAxis.RightStickRight => MathF.Max(snapshot.PadRightStick.X, 0f),
        PadAxis.LeftTrigger => snapshot.PadLeftTrigger,
        _ => snapshot.PadRightTrigger,
    };

    private bool ChordHeld(Key key, InputSnapshot snapshot)
    {
        var actions = Bindings.Actions;
        for (var a = 0; a < actions.Count; a++)
        {
            var bindings = Bindings.For(actions[a]);
            for (var i = 0; i < bindings.Count; i++)
            {
                var binding = bindings[i];
                if (binding.Kind == BindingKind.Key && binding.Key == key && binding.Modifier != KeyModifier.None && IsHeld(binding.Modifier, snapshot))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool IsHeld(KeyModifier modifier, InputSnapshot snapshot) => modifier switch
    {
        KeyModifier.Alt => snapshot.Keys[(int)Key.LeftAlt] || snapshot.Keys[(int)Key.RightAlt],
        KeyModifier.Shift => snapshot.Keys[(int)Key.LeftShift] || snapshot.Keys[(int)Key.RightShift],
        KeyModifier.Control => snapshot.Keys[(int)Key.LeftControl] || snapshot.Keys[(int)Key.RightControl],
        _ => true,
    };

    private KeyModifier HeldModifier(Key key)
    {
        if (key is Key.LeftAlt or Key.RightAlt or Key.LeftShift or Key.RightShift or Key.LeftControl or Key.RightControl)
        {
            return KeyModifier.None;
        }

        foreach (var modifier in (ReadOnlySpan<KeyModifier>)[KeyModifier.Alt, KeyModifier.Control])
        {
            if (IsHeld(modifier, current))
            {
                return modifier;
            }
        }

        return KeyModifier.None;
    }
}
