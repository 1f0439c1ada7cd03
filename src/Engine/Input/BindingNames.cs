namespace Seedworks.Engine.Input;

/// <summary>How a control is named to the player: "E", "Space", "Left click", the pad's "A" or "RT".</summary>
public static class BindingNames
{
    public static string Of(InputBinding binding)
    {
        var name = binding.Kind switch
        {
            BindingKind.Key => KeyName(binding.Key),
            BindingKind.Mouse => binding.MouseButton == MouseButton.Left ? "Left click" : "Right click",
            BindingKind.PadButton => PadButtonName(binding.PadButton),
            _ => PadAxisName(binding.PadAxis),
        };
        return binding.Modifier == KeyModifier.None ? name : $"{binding.Modifier}+{name}";
    }

    /// <summary>Whether the control is on a pad (rather than the keyboard or the mouse).</summary>
    public static bool IsPad(InputBinding binding) => binding.Kind is BindingKind.PadButton or BindingKind.PadAxis;

    /// <summary>The action's first control on the pad, or on the keyboard and mouse.</summary>
    public static InputBinding? First(InputBindings bindings, InputAction action, bool pad)
    {
        var all = bindings.For(action);
        for (var i = 0; i < all.Count; i++)
        {
            if (IsPad(all[i]) == pad)
            {
                return all[i];
            }
        }

        return null;
    }

    private static string KeyName(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Escape => "Esc",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Left => "←",
        Key.Right => "→",
        _ => key.ToString(),
    };

    // Named as on the most common pad: A at the bottom, B right, X left, Y top.
    private static string PadButtonName(PadButton button) => button switch
    {
        PadButton.South => "A",
        PadButton.East => "B",
        PadButton.West => "X",
        PadButton.North => "Y",
        PadButton.LeftBumper => "LB",
        PadButton.RightBumper => "RB",
        PadButton.LeftStick => "Left stick press",
        PadButton.RightStick => "Right stick press",
        PadButton.DpadUp => "D-pad ↑",
        PadButton.DpadDown => "D-pad ↓",
        PadButton.DpadLeft => "D-pad ←",
        PadButton.DpadRight => "D-pad →",
        _ => button.ToString(),
    };

    private static string PadAxisName(PadAxis axis) => axis switch
    {
        PadAxis.LeftTrigger => "LT",
        PadAxis.RightTrigger => "RT",
        PadAxis.LeftStickUp => "Left stick ↑",
        PadAxis.LeftStickDown => "Left stick ↓",
        PadAxis.LeftStickLeft => "Left stick ←",
        PadAxis.LeftStickRight => "Left stick →",
        PadAxis.RightStickUp => "Right stick ↑",
        PadAxis.RightStickDown => "Right stick ↓",
        PadAxis.RightStickLeft => "Right stick ←",
        _ => "Right stick →",
    };
}
