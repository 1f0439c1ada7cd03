using System.Diagnostics.CodeAnalysis;

namespace Seedworks.Engine.Input;

public enum MouseButton
{
    Left,
    Right,
}

/// <summary>One direction of a pad's stick, or a trigger: each reads from 0 (at rest) to 1 (fully over).</summary>
public enum PadAxis
{
    LeftStickUp,
    LeftStickDown,
    LeftStickLeft,
    LeftStickRight,
    RightStickUp,
    RightStickDown,
    RightStickLeft,
    RightStickRight,
    LeftTrigger,
    RightTrigger,
}

/// <summary>Either Alt, Shift or Control, whichever side, held with a key to make a chord (Alt+Enter).</summary>
public enum KeyModifier
{
    None,
    Alt,
    Shift,
    Control,
}

public enum BindingKind
{
    Key,
    Mouse,
    PadButton,
    PadAxis,
}

/// <summary>
/// One device control that stands for an action: a key (optionally held with a modifier), a mouse button,
/// a pad button or a direction of a pad axis. Written in the settings file by <see cref="ToString"/>:
/// "E", "Alt+Enter", "Mouse.Left", "Pad.West", "Pad.LeftStickUp".
/// </summary>
public readonly record struct InputBinding
{
    private const string MousePrefix = "Mouse.";
    private const string PadPrefix = "Pad.";

    private InputBinding(BindingKind kind, int code, KeyModifier modifier = KeyModifier.None)
    {
        Kind = kind;
        Code = code;
        Modifier = modifier;
    }

    public BindingKind Kind { get; }

    public KeyModifier Modifier { get; }

    public Key Key => Kind == BindingKind.Key ? (Key)Code : Key.None;

    public MouseButton MouseButton => (MouseButton)Code;

    public PadButton PadButton => (PadButton)Code;

    public PadAxis PadAxis => (PadAxis)Code;

    private int Code { get; }

    public static InputBinding Of(Key key, KeyModifier modifier = KeyModifier.None) => new(BindingKind.Key, (int)key, modifier);

    public static InputBinding Of(MouseButton button) => new(BindingKind.Mouse, (int)button);

    public static InputBinding Of(PadButton button) => new(BindingKind.PadButton, (int)button);

    public static InputBinding Of(PadAxis axis) => new(BindingKind.PadAxis, (int)axis);

    public static bool TryParse(string text, [NotNullWhen(true)] out InputBinding? binding)
    {
        binding = null;
        text = text.Trim();
        if (text.StartsWith(MousePrefix, StringComparison.Ordinal))
        {
            binding = Parse<MouseButton>(text[MousePrefix.Length..]) is { } mouse ? Of(mouse) : null;
        }
        else if (text.StartsWith(PadPrefix, StringComparison.Ordinal))
        {
            var name = text[PadPrefix.Length..];
            binding = Parse<PadButton>(name) is { } button ? Of(button) : Parse<PadAxis>(name) is { } axis ? Of(axis) : null;
        }
        else
        {
            var plus = text.IndexOf('+', StringComparison.Ordinal);
            var modifier = plus < 0 ? KeyModifier.None : Parse<KeyModifier>(text[..plus]) ?? KeyModifier.None;
            var keyName = text[(plus + 1)..];
            if ((plus < 0 || modifier != KeyModifier.None) && Parse<Key>(keyName) is { } key and not Key.None)
            {
                binding = Of(key, modifier);
            }
        }

        return binding is not null;
    }

    // Compared field by field: the generated comparison goes through the runtime's comparers of the
    // enums, which the precompiled code boxes, and the HUD's prompts compare their binding every frame.
    public bool Equals(InputBinding other) => Kind == other.Kind && Code == other.Code && Modifier == other.Modifier;

    public override int GetHashCode() => HashCode.Combine((int)Kind, Code, (int)Modifier);

    public override string ToString() => Kind switch
    {
        BindingKind.Key => Modifier == KeyModifier.None ? Key.ToString() : $"{Modifier}+{Key}",
        BindingKind.Mouse => MousePrefix + MouseButton,
        BindingKind.PadButton => PadPrefix + PadButton,
        _ => PadPrefix + PadAxis,
    };

    // Names only: a number would parse as an enum value too, and the file should say what it means.
    private static T? Parse<T>(string name)
        where T : struct, Enum =>
        name.Length > 0 && !char.IsAsciiDigit(name[0]) && Enum.TryParse<T>(name, ignoreCase: false, out var value) && Enum.IsDefined(value)
            ? value
            : null;
}
