using System.Drawing;
using Raylib_cs;
using Seedworks.Engine.UI;
using Rectangle = Raylib_cs.Rectangle;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// Paints a <see cref="UiDrawList"/> over the scene: rounded rectangles, text and the code-drawn
/// sprites, each clipped to its fill. Canvas units times the list's scale are pixels from the top-left.
/// Sprites turn by <see cref="UiDrawCommand.RotationDegrees"/> clockwise on screen about their centre.
/// Shapes take their white from the font atlas in use, so a run of panels, icons and labels is a few
/// draw calls rather than one per change between shape and letter.
/// Needs an open window.
/// </summary>
public sealed class UiPainter : IDisposable
{
    private readonly UiText text;
    private readonly SpritePainter sprites;
    private readonly Action<string> log;
    private readonly PlainRects plain;
    private readonly DrawCalls calls;
    private FillMask? mask;

    // The plain rectangles' shader is first drawn with by a warm-up step, not by the first frame: until then
    // big rectangles go with the shapes, in the same colours.
    private bool plainWarmedUp;

    /// <summary>A painter whose raylib calls go through <paramref name="calls"/> (the scene renderer's, so a frame's are kept in one recording), or its own.</summary>
    public UiPainter(Action<string> log, string? fontPath = null, DrawCalls? calls = null)
        : this(log, UiText.Rasterize(fontPath ?? UiText.DefaultFontPath), calls ?? new DrawCalls())
    {
    }

    /// <summary>With the font already rasterised (on a worker, while the window opened).</summary>
    internal UiPainter(Action<string> log, UiFontRaster font, DrawCalls calls)
    {
        this.calls = calls;
        text = new UiText(font, log, calls);
        sprites = new SpritePainter(text, calls);
        this.log = log;
        plain = new PlainRects(log, calls);
        WarmUpSteps =
        [
            () =>
            {
                plain.Draw(new Rectangle(0f, 0f, 1f, 1f), Raylib_cs.Color.White);
                Rlgl.DrawRenderBatchActive();
                plainWarmedUp = true;
            },
            () => _ = Mask,
            () =>
            {
                // A pie fill of a sprite and a straight fill of a rounded rectangle, in the frame's first pixel.
                var speck = new RectangleF(0f, 0f, 1f, 1f);
                text.ShareTextureWithShapes();
                Mask.Begin(speck, 0.5f, FillMethod.Radial, Raylib.GetRenderHeight());
                sprites.Draw(SpriteShape.Logo, speck, 0f, Raylib_cs.Color.White);
                Mask.End();
                Mask.Begin(speck, 0.5f, FillMethod.Horizontal, Raylib.GetRenderHeight());
                calls.DrawRectangleRounded(Box(speck), 0.5f, 8, Raylib_cs.Color.White);
                Mask.End();
                Rlgl.DrawRenderBatchActive();
                text.StopSharing();
            },
        ];
    }

    /// <summary>As <see cref="SceneRenderer.WarmUpSteps"/>, for the plain rectangles and the fills the first frame does without.</summary>
    public IReadOnlyList<Action> WarmUpSteps { get; }

    private FillMask Mask => mask ??= new FillMask(log, calls);

    /// <summary>
    /// Paints the list into the current frame (between BeginDrawing and EndDrawing). Render textures show
    /// what a camera drew into them this frame (see <see cref="SceneRenderer.Targets"/>); without
    /// <paramref name="targets"/> they show nothing.
    /// </summary>
    public void Paint(UiDrawList list, int screenHeight, RenderTargets? targets = null)
    {
        var scale = list.Scale;
        var commands = list.Commands;
        var shapesTexture = Raylib.GetShapesTexture();
        var shapesRectangle = Raylib.GetShapesTextureRectangle();
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            if (command.Color.A <= 0f)
            {
                continue;
            }

            var rect = new RectangleF(command.Rect.X * scale, command.Rect.Y * scale, command.Rect.Width * scale, command.Rect.Height * scale);
            var color = command.Color.ToRaylib();
            switch (command.Kind)
            {
                case UiDrawKind.Text when command.Text is not null:
                    text.Draw(command.ShownText, rect, command.FontSize * scale, command.Align, color);
                    break;
                case UiDrawKind.Rect when command.Fill >= 1f && plainWarmedUp && PlainRects.Takes(Box(rect), command.CornerRadius):
                    plain.Draw(Box(rect), color);
                    break;
                case UiDrawKind.Rect when command.Fill > 0f:
                    text.ShareTextureWithShapes();
                    Mask.Begin(rect, command.Fill, command.FillMethod, screenHeight);
                    calls.DrawRectangleRounded(Box(rect), SpritePainter.Roundness(Box(rect), command.CornerRadius * scale), 8, color);
                    Mask.End();
                    break;
                case UiDrawKind.Texture when command.Texture is { } texture && targets is not null && targets.TryGet(texture, out var pixels):
                    // Render textures are stored bottom row first.
                    var source = new Rectangle(0f, 0f, pixels.Width, -pixels.Height);
                    calls.DrawTexture(pixels, source, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), color);
                    break;
                case UiDrawKind.Sprite when command.Fill > 0f:
                    text.ShareTextureWithShapes();
                    Mask.Begin(rect, command.Fill, command.FillMethod, screenHeight);
                    sprites.Draw(command.Sprite, rect, command.RotationDegrees, color);
                    Mask.End();
                    break;
            }
        }

        calls.SetShapesTexture(shapesTexture, shapesRectangle);
        text.StopSharing();
    }

    private static Rectangle Box(RectangleF rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    public void Dispose()
    {
        plain.Dispose();
        mask?.Dispose();
        text.Dispose();
    }
}
