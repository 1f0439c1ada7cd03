using Seedworks.Engine.Input;

namespace Seedworks.Game.Texts;

/// <summary>
/// A control's name in the language shown: the engine's name ("Left stick ↑", "Space", "E") with its words
/// translated; letters, digits, arrows and the pad's button letters read the same in every language.
/// </summary>
public static class KeyNames
{
    // Longest first, so "Left stick press" is translated whole before "Left stick" could be.
    private static readonly (string English, TextKey Key)[] Words =
    [
        ("Left stick press", TextKey.ControlLeftStickPress),
        ("Right stick press", TextKey.ControlRightStickPress),
        ("Right Shift", TextKey.ControlRightShift),
        ("Right click", TextKey.ControlRightClick),
        ("Right stick", TextKey.ControlRightStick),
        ("Left Shift", TextKey.ControlLeftShift),
        ("Left click", TextKey.ControlLeftClick),
        ("Left stick", TextKey.ControlLeftStick),
        ("Right Ctrl", TextKey.ControlRightCtrl),
        ("Left Ctrl", TextKey.ControlLeftCtrl),
        ("Right Alt", TextKey.ControlRightAlt),
        ("Backspace", TextKey.ControlBackspace),
        ("Left Alt", TextKey.ControlLeftAlt),
        ("Control", TextKey.ControlControl),
        ("D-pad", TextKey.ControlDpad),
        ("Space", TextKey.ControlSpace),
        ("Enter", TextKey.ControlEnter),
    ];

    public static string Of(TextTable texts, InputBinding binding)
    {
        var name = BindingNames.Of(binding);
        if (texts.Language == Language.English)
        {
            return name;
        }

        foreach (var (english, key) in Words)
        {
            if (name.Contains(english, StringComparison.Ordinal))
            {
                name = name.Replace(english, texts[key], StringComparison.Ordinal);
            }
        }

        return name;
    }
}
