using System.Globalization;
using System.Text;
using Seedworks.Engine.Core;

namespace Seedworks.Game.Texts;

/// <summary>
/// The shown texts of one language, looked up by their <see cref="TextKey"/>. A text with values is a
/// format with numbered holes ("{0}"), filled by <see cref="Format"/>; numbers go in through
/// <see cref="Number"/>, so they read as the language writes them.
/// </summary>
public readonly struct TextTable(Language language)
{
    public static TextTable English => new(Language.English);

    public Language Language => language;

    public string this[TextKey key] => Entry(language, key) ?? throw new InvalidOperationException($"{language} has no text for {key}.");

    /// <summary>The table of the language the game shows now.</summary>
    public static TextTable Of(GameRuntime runtime) => new(Languages.Current(runtime));

    /// <summary>The language's entry, or null where it has none (which the texts' tests rule out).</summary>
    public static string? Entry(Language language, TextKey key) => language switch
    {
        Language.German => GermanTexts.Of(key),
        Language.Spanish => SpanishTexts.Of(key),
        _ => EnglishTexts.Of(key),
    };

    public string Format(TextKey key, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, this[key], values);

    /// <summary>
    /// A whole number as the language writes it: German groups thousands with a point (8.000), Spanish
    /// too but only from five digits (8000, 12.000), and English keeps the plain digits its texts have
    /// always shown (8000).
    /// </summary>
    public string Number(long value)
    {
        var digits = Math.Abs(value).ToString(CultureInfo.InvariantCulture);
        var grouped = language switch
        {
            Language.German => Grouped(digits),
            Language.Spanish when digits.Length > 4 => Grouped(digits),
            _ => digits,
        };
        return value < 0 ? "-" + grouped : grouped;
    }

    private static string Grouped(string digits)
    {
        var text = new StringBuilder(digits.Length + (digits.Length / 3));
        for (var i = 0; i < digits.Length; i++)
        {
            if (i > 0 && (digits.Length - i) % 3 == 0)
            {
                text.Append('.');
            }

            text.Append(digits[i]);
        }

        return text.ToString();
    }
}

/// <summary>Short ways to the shown texts.</summary>
public static class TextTables
{
    public static TextTable Texts(this GameRuntime runtime) => TextTable.Of(runtime);

    public static TextTable Texts(this Scene scene) => TextTable.Of(scene.Runtime);

    public static TextTable Texts(this SceneObject sceneObject) =>
        TextTable.Of((sceneObject.Scene ?? throw new InvalidOperationException($"'{sceneObject.Name}' is a template, not in a scene.")).Runtime);
}
