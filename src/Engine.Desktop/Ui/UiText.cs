using System.Drawing;
using System.Numerics;
using Seedworks.Engine.Storage;
using Seedworks.Engine.UI;
using RlColor = Raylib_cs.Color;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// UI text from one TTF font, rasterised at a few sizes so every size is drawn from an atlas at most
/// about twice as large: smooth and sharp from small labels to big titles, without mipmaps (which cost
/// a tenth of a second at start-up on a software renderer). Lines break at '\n' and wrap at spaces to
/// the rectangle's width. Text is laid out glyph by glyph, so no string is copied for raylib.
/// The glyphs are rasterised apart from their upload (<see cref="Rasterize"/>), so a window host can
/// have that done on a worker while its window opens.
/// </summary>
internal sealed class UiText : IDisposable
{
    /// <summary>The font that ships beside the game's assemblies (see Fonts/LICENSE).</summary>
    public static readonly string DefaultFontPath = Path.Combine(AppContext.BaseDirectory, "Fonts", "DejaVuSans.ttf");

    internal static readonly int[] AtlasSizes = [24, 48, 96];

    private readonly FontAtlas[] atlases;
    private readonly DrawCalls calls;
    private FontAtlas lastUsed;
    private FontAtlas? shapesFrom;

    /// <summary>Uploads what <see cref="Rasterize"/> made. Needs the window.</summary>
    public UiText(UiFontRaster raster, Action<string> log, DrawCalls calls)
    {
        this.calls = calls;
        atlases = Upload(raster.Sizes);
        if (atlases.Length == 0)
        {
            log($"UI font '{raster.FontPath}' could not be loaded; using raylib's built-in font.");
            atlases = [FontAtlas.BuiltIn()];
        }

        // Shapes drawn before any letter take their white from an atlas too: raylib's own shapes texture has
        // another format and filter, one more shader variant for a software renderer to compile in the first frame.
        lastUsed = atlases[0];
    }

    /// <summary>Rasterises the font at every atlas size; no graphics call, so any thread may do it.</summary>
    public static UiFontRaster Rasterize(string fontPath)
    {
        if (AssetFile.TryRead(fontPath) is not { } ttf)
        {
            return new UiFontRaster(fontPath, []);
        }

        var codepoints = Codepoints();
        var sizes = new List<RasterizedFont>();
        foreach (var size in AtlasSizes)
        {
            if (FontAtlas.Rasterize(ttf, size, codepoints) is { } rasterized)
            {
                sizes.Add(rasterized);
            }
        }

        return new UiFontRaster(fontPath, [.. sizes]);
    }

    /// <summary>Draws <paramref name="text"/> inside <paramref name="rect"/> (pixels), centred vertically.</summary>
    public void Draw(ReadOnlySpan<char> text, RectangleF rect, float size, TextAlign align, RlColor color)
    {
        if (size < 1f || text.Length == 0)
        {
            return;
        }

        // A text longer than its control (a longer language, a larger interface) is drawn smaller rather than spill.
        size = TextFit.Size(atlases, text, rect.Size, size);
        var atlas = lastUsed = TextFit.AtlasFor(atlases, size);
        var scale = size / atlas.BaseSize;
        var spacing = atlas.SpacingAt(size);
        var lines = TextLayout.CountLines(atlas, text, rect.Width, scale, spacing);
        var lineHeight = size * TextFit.LineSpacing;
        var y = rect.Y + ((rect.Height - ((lines - 1) * lineHeight) - size) / 2f);
        for (var start = 0; start < text.Length; y += lineHeight)
        {
            var lineStart = start;
            var width = TextLayout.NextLine(atlas, text, lineStart, rect.Width, scale, spacing, out var end, out start);
            var x = align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.Right - width,
                _ => rect.X + ((rect.Width - width) / 2f),
            };
            for (var i = lineStart; i < end;)
            {
                var codepoint = TextLayout.CodepointAt(text, i, out var length);
                if (codepoint != ' ')
                {
                    calls.DrawTextCodepoint(atlas.Font, codepoint, new Vector2(x, y), size, color);
                }

                x += (atlas.Advance(codepoint) * scale) + spacing;
                i += length;
            }
        }
    }

    /// <summary>
    /// Draws one character centred on <paramref name="centre"/> in the current drawing space, where
    /// one unit is <paramref name="pixelsPerUnit"/> pixels on screen (that picks the atlas).
    /// </summary>
    public void DrawCentred(int codepoint, Vector2 centre, float size, float pixelsPerUnit, RlColor color)
    {
        var atlas = lastUsed = TextFit.AtlasFor(atlases, size * pixelsPerUnit);
        var half = atlas.Advance(codepoint) * size / atlas.BaseSize / 2f;
        calls.DrawTextCodepoint(atlas.Font, codepoint, new Vector2(centre.X - half, centre.Y - (size / 2f)), size, color);
    }

    /// <summary>
    /// Lets shapes drawn next take their white from the atlas the last letters came from, so letters and
    /// shapes in turn stay in one draw call instead of one each.
    /// </summary>
    public void ShareTextureWithShapes()
    {
        if (lastUsed != shapesFrom && lastUsed.WhiteTexel is { } white)
        {
            calls.SetShapesTexture(lastUsed.Font.Texture, white);
            shapesFrom = lastUsed;
        }
    }

    /// <summary>Forgets which atlas shapes draw from (the caller has put raylib's own back).</summary>
    public void StopSharing() => shapesFrom = null;

    public void Dispose()
    {
        foreach (var atlas in atlases)
        {
            atlas.Dispose();
        }
    }

    private static FontAtlas[] Upload(RasterizedFont[] sizes)
    {
        var atlases = new List<FontAtlas>();
        foreach (var rasterized in sizes)
        {
            if (FontAtlas.Upload(rasterized) is { } atlas)
            {
                atlases.Add(atlas);
            }
        }

        return [.. atlases];
    }

    /// <summary>ASCII, Latin-1 (which holds German's and Spanish's letters) and the typographic marks game text tends to use.</summary>
    internal static int[] Codepoints()
    {
        int[] extra = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715];
        var codepoints = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            codepoints.Add(c);
        }

        codepoints.AddRange(extra);
        return [.. codepoints];
    }
}

/// <summary>The UI font rasterised at the atlas sizes, waiting for its upload (none when the file could not be read).</summary>
internal sealed record UiFontRaster(string FontPath, RasterizedFont[] Sizes);
