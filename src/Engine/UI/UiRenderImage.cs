using System.Drawing;
using Seedworks.Engine.Rendering;
using Color = Seedworks.Engine.Rendering.Color;

namespace Seedworks.Engine.UI;

/// <summary>
/// Shows what a camera draws into a <see cref="RenderTexture"/> (3D content inside a panel): give a
/// camera the texture as its target and this element the same texture. Nothing shows without one.
/// </summary>
public sealed class UiRenderImage : UiElement
{
    public RenderTexture? Texture { get; set; }

    /// <summary>Multiplies the picture's colours; white shows it as drawn.</summary>
    public Color Color { get; set; } = Color.White;

    protected internal override void Draw(UiDrawList list, RectangleF rect, float alpha, float scale)
    {
        var color = Color.WithAlpha(Color.A * alpha);
        if (Texture is null || color.A <= 0f)
        {
            return;
        }

        list.Add(new UiDrawCommand(UiDrawKind.Texture, rect, color, Texture: Texture));
    }
}
