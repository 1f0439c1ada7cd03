using System.Drawing;
using Color = Seedworks.Engine.Rendering.Color;

namespace Seedworks.Engine.UI;

/// <summary>A filled rectangle, or a sprite drawn in code, optionally only partly filled (bars, timers).</summary>
public sealed class UiImage : UiElement
{
    private float fill = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>The picture; <see cref="SpriteShape.None"/> draws a plain (rounded) rectangle.</summary>
    public SpriteShape Sprite { get; set; }

    /// <summary>How much of the image shows, 0 to 1; values outside are clamped.</summary>
    public float Fill
    {
        get => fill;
        set => fill = Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; }

    public float CornerRadius { get; set; }

    /// <summary>Clockwise on screen, about the rectangle's centre.</summary>
    public float RotationDegrees { get; set; }

    protected internal override void Draw(UiDrawList list, RectangleF rect, float alpha, float scale)
    {
        var color = Color.WithAlpha(Color.A * alpha);
        if (color.A <= 0f)
        {
            return;
        }

        list.Add(new UiDrawCommand(
            Sprite == SpriteShape.None ? UiDrawKind.Rect : UiDrawKind.Sprite,
            rect,
            color,
            Sprite,
            Fill: fill,
            FillMethod: FillMethod,
            RotationDegrees: RotationDegrees,
            CornerRadius: CornerRadius * scale));
    }
}
