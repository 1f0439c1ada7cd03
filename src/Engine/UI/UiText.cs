/*
 * Queues one text command per draw, its colour faded by the alpha passed in, or nothing when the
 * string is empty or fully transparent.
 */
using System.Drawing;
using Color = Seedworks.Engine.Rendering.Color;

namespace Seedworks.Engine.UI;

/// <summary>Text inside the element's rectangle.</summary>
public sealed class UiText : UiElement
{
    public string Text { get; set; } = "";

    /// <summary>Letter height in canvas units.</summary>
    public float FontSize { get; set; } = 40f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    protected internal override void Draw(UiDrawList list, RectangleF rect, float alpha, float scale)
    {
        var color = Color.WithAlpha(Color.A * alpha);
        if (Text.Length == 0 || color.A <= 0f)
        {
            return;
        }

        // Scale touches only the letter height, so 40 at scale 0.5 goes out as 20; rect is passed
        // on as received.
        list.Add(new UiDrawCommand(UiDrawKind.Text, rect, color, Text: Text, FontSize: FontSize * scale, Align: Align));
    }
}
