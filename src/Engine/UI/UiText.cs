using System.Drawing;
using Color = Seedworks.Engine.Rendering.Color;

namespace Seedworks.Engine.UI;

/// <summary>Text inside the element's rectangle.</summary>
public sealed class UiText : UiElement
{
    /// <summary>The text; setting it shows it whole.</summary>
    public string Text
    {
        get;
        set
        {
            field = value;
            ShownLength = null;
        }
    } = "";

    /// <summary>
    /// How many characters of <see cref="Text"/> show, from its start, for a text that types itself out
    /// (so no string is made for each character typed); null shows it all.
    /// </summary>
    public int? ShownLength { get; set; }

    /// <summary>What shows of the text.</summary>
    public ReadOnlySpan<char> Shown => Prefix(Text, ShownLength);

    /// <summary>Letter height in canvas units.</summary>
    public float FontSize { get; set; } = 40f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    protected internal override void Draw(UiDrawList list, RectangleF rect, float alpha, float scale)
    {
        var color = Color.WithAlpha(Color.A * alpha);
        if (Shown.Length == 0 || color.A <= 0f)
        {
            return;
        }

        list.Add(new UiDrawCommand(UiDrawKind.Text, rect, color, Text: Text, FontSize: FontSize * scale, Align: Align, ShownLength: ShownLength));
    }

    internal static ReadOnlySpan<char> Prefix(string? text, int? length) =>
        text is null ? [] : length is { } n && n < text.Length ? text.AsSpan(0, Math.Max(n, 0)) : text;
}
