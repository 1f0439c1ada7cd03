using Seedworks.Engine.Core;
using Seedworks.Engine.UI;

namespace Seedworks.Game.Texts;

/// <summary>
/// Keeps a label built from the table in the language shown: when the player picks another language, the
/// label (or the format of the prompt that names its control) is written again at once.
/// </summary>
public sealed class TranslatedLabel : Component
{
    private Language shown;

    public TextKey Key { get; set; }

    /// <summary>When set, the text is made from the table by this (a format filled with values) rather than being <see cref="Key"/>'s.</summary>
    public Func<TextTable, string>? Made { get; set; }

    /// <summary>The text written; null when the label is a button's own.</summary>
    public UiText? Text { get; set; }

    public UiButton? Button { get; set; }

    /// <summary>When set, the key is the prompt's format ("Pick ({0})") rather than the label's text.</summary>
    public ActionPrompt? Prompt { get; set; }

    /// <summary>Puts <paramref name="key"/>'s text on <paramref name="text"/> and keeps it in the language shown.</summary>
    public static TranslatedLabel On(UiText text, TextKey key)
    {
        var label = Of(text);
        label.Key = key;
        label.Made = null;
        label.Write(text.Object.Texts());
        return label;
    }

    /// <summary>Puts what <paramref name="made"/> makes of the table on <paramref name="text"/> ("Cash: 8.000"), again in each language picked.</summary>
    public static void Showing(UiText text, Func<TextTable, string> made)
    {
        var label = Of(text);
        label.Made = made;
        label.Write(text.Object.Texts());
    }

    /// <summary>Puts <paramref name="key"/>'s text on the button's own label and keeps it in the language shown.</summary>
    public static void On(UiButton button, TextKey key)
    {
        var label = button.Object.AddComponent<TranslatedLabel>();
        label.Button = button;
        label.Key = key;
        label.Write(button.Object.Texts());
    }

    /// <summary>Makes <paramref name="key"/> the format of the prompt that names a control on <paramref name="text"/>.</summary>
    public static void OnPrompt(UiText text, ActionPrompt prompt, TextKey key)
    {
        var label = On(text, key);
        label.Prompt = prompt;
        label.Write(text.Object.Texts());
    }

    private static TranslatedLabel Of(UiText text)
    {
        var label = text.Object.GetComponent<TranslatedLabel>() ?? text.Object.AddComponent<TranslatedLabel>();
        label.Text = text;
        return label;
    }

    protected override void OnSetUp() => Runtime.Preferences.Changed += Follow;

    protected override void OnRemoved() => Runtime.Preferences.Changed -= Follow;

    protected override void OnActivated() => Follow();

    private void Follow()
    {
        var texts = Runtime.Texts();
        if (texts.Language != shown)
        {
            Write(texts);
        }
    }

    private void Write(TextTable texts)
    {
        shown = texts.Language;
        var text = Made is { } made ? made(texts) : texts[Key];
        if (Prompt is not null)
        {
            Prompt.Format = text;
        }
        else if (Button is not null)
        {
            Button.Label = text;
        }
        else if (Text is not null)
        {
            Text.Text = text;
        }
    }
}
