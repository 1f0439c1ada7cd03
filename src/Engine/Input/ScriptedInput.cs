using System.Numerics;
using Seedworks.Engine.Core;

namespace Seedworks.Engine.Input;

/// <summary>
/// A player made of code. Each frame <see cref="Play"/> looks at the world and decides what to do; the
/// helpers turn that into input a player could give: the controls bound to an action held or tapped,
/// the pointer moved to turn the view, a click at a point of the screen. Taps and clicks last one
/// frame and are let go on the next, as a person's would.
/// </summary>
public abstract class ScriptedInput : IInputSource
{
    private readonly List<InputBinding> tapped = [];
    private bool clicked;
    private InputSnapshot input = new();

    public bool Next(InputFrame frame, GameRuntime runtime)
    {
        input = frame.Input;
        foreach (var binding in tapped)
        {
            Set(binding, false);
        }

        tapped.Clear();
        if (clicked)
        {
            input.PrimaryHeld = false;
            clicked = false;
        }

        return Play(frame, runtime);
    }

    /// <summary>Decides this frame's input. False ends the run.</summary>
    protected abstract bool Play(InputFrame frame, GameRuntime runtime);

    /// <summary>Holds (or lets go of) the first control bound to the action, as a player reading the controls would.</summary>
    protected void Hold(GameRuntime runtime, InputAction action, bool held)
    {
        if (ControlOf(runtime, action) is { } binding)
        {
            Set(binding, held);
        }
    }

    /// <summary>Presses the action's control this frame and lets go of it on the next.</summary>
    protected void Tap(GameRuntime runtime, InputAction action)
    {
        if (ControlOf(runtime, action) is { } binding)
        {
            Set(binding, true);
            tapped.Add(binding);
        }
    }

    /// <summary>Moves the pointer by <paramref name="pixels"/> this frame; while the cursor is captured that turns the view.</summary>
    protected void MovePointer(Vector2 pixels) => input.PointerDelta += pixels;

    /// <summary>Puts the pointer at a window pixel and presses the primary button there for one frame.</summary>
    protected void Click(Vector2 pixel)
    {
        input.Pointer = pixel;
        input.PrimaryHeld = true;
        clicked = true;
    }

    /// <summary>Lets go of everything held.</summary>
    protected void ReleaseAll()
    {
        Array.Clear(input.Keys);
        Array.Clear(input.PadButtons);
        input.PrimaryHeld = false;
        input.SecondaryHeld = false;
        tapped.Clear();
        clicked = false;
    }

    /// <summary>Keys first, since the script plays at a keyboard; mouse buttons only where no key is bound.</summary>
    private static InputBinding? ControlOf(GameRuntime runtime, InputAction action)
    {
        var bindings = runtime.Input.Bindings.For(action);
        foreach (var kind in (ReadOnlySpan<BindingKind>)[BindingKind.Key, BindingKind.Mouse, BindingKind.PadButton, BindingKind.PadAxis])
        {
            foreach (var binding in bindings)
            {
                if (binding.Kind == kind)
                {
                    return binding;
                }
            }
        }

        return null;
    }

    private void Set(InputBinding binding, bool held)
    {
        switch (binding.Kind)
        {
            case BindingKind.Key:
                input.SetKey(binding.Key, held);
                if (binding.Modifier != KeyModifier.None)
                {
                    input.SetKey(binding.Modifier switch { KeyModifier.Alt => Key.LeftAlt, KeyModifier.Shift => Key.LeftShift, _ => Key.LeftControl }, held);
                }

                break;
            case BindingKind.Mouse when binding.MouseButton == MouseButton.Left:
                input.PrimaryHeld = held;
                break;
            case BindingKind.Mouse:
                input.SecondaryHeld = held;
                break;
            case BindingKind.PadButton:
                input.PadConnected = true;
                input.PadButtons[(int)binding.PadButton] = held;
                break;
            default:
                input.PadConnected = true;
                SetAxis(binding.PadAxis, held ? 1f : 0f);
                break;
        }
    }

    private void SetAxis(PadAxis axis, float value)
    {
        switch (axis)
        {
            case PadAxis.LeftTrigger:
                input.PadLeftTrigger = value;
                break;
            case PadAxis.RightTrigger:
                input.PadRightTrigger = value;
                break;
            case PadAxis.LeftStickUp or PadAxis.LeftStickDown or PadAxis.LeftStickLeft or PadAxis.LeftStickRight:
                input.PadLeftStick = Push(input.PadLeftStick, axis - PadAxis.LeftStickUp, value);
                break;
            default:
                input.PadRightStick = Push(input.PadRightStick, axis - PadAxis.RightStickUp, value);
                break;
        }
    }

    /// <summary>Direction 0 up, 1 down, 2 left, 3 right, as the stick directions are listed.</summary>
    private static Vector2 Push(Vector2 stick, int direction, float value) => direction switch
    {
        0 => stick with { Y = value },
        1 => stick with { Y = -value },
        2 => stick with { X = -value },
        _ => stick with { X = value },
    };
}
