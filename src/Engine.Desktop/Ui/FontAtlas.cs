using Raylib_cs;

namespace Seedworks.Engine.Desktop;

/// <summary>One font rasterised at one size, with its glyph advances at hand.</summary>
internal sealed class FontAtlas : IFontSize, IDisposable
{
    // raylib's own padding round each glyph of a TTF atlas, so bilinear filtering never bleeds between them.
    private const int GlyphPadding = 4;

    private readonly float[] latinAdvances = new float[256];
    private readonly bool owned;

    private FontAtlas(Font font, bool owned)
    {
        Font = font;
        this.owned = owned;
        for (var c = 0; c < latinAdvances.Length; c++)
        {
            latinAdvances[c] = GlyphAdvance(c);
        }
    }

    public Font Font { get; }

    public int BaseSize => Font.BaseSize;

    /// <summary>
    /// A texel of the white square raylib leaves in the corner of every atlas it packs, for drawing
    /// shapes from the same texture as the letters (raylib's pixel font is set up so already); null there.
    /// </summary>
    public Rectangle? WhiteTexel => owned ? new Rectangle(Font.Texture.Width - 2, Font.Texture.Height - 2, 1, 1) : null;

    /// <summary>raylib's pixel font needs air between letters; a TTF carries its own.</summary>
    public bool NeedsSpacing => !owned;

    public float SpacingAt(float size) => NeedsSpacing ? size / 10f : 0f;

    /// <summary>
    /// Rasterises a TTF's glyphs at <paramref name="size"/> pixels into an atlas in main memory, as raylib's
    /// font loading does before its upload. No graphics call: this may run on any thread. Null when the
    /// data is not a font.
    /// </summary>
    public static unsafe RasterizedFont? Rasterize(byte[] ttf, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, ttf.Length, size, wanted, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return null;
        }

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs,
            Recs = recs,
        };
        return new RasterizedFont(font, atlas);
    }

    /// <summary>Puts a rasterised font on the graphics card, smoothed when scaled; null when that fails. Needs the window.</summary>
    public static FontAtlas? Upload(RasterizedFont rasterized)
    {
        var font = rasterized.Font;
        font.Texture = Raylib.LoadTextureFromImage(rasterized.Atlas);
        Raylib.UnloadImage(rasterized.Atlas);
        if (!Raylib.IsFontValid(font))
        {
            Raylib.UnloadFont(font);
            return null;
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontAtlas(font, owned: true);
    }

    public static FontAtlas BuiltIn() => new(Raylib.GetFontDefault(), owned: false);

    /// <summary>How far the pen moves for <paramref name="codepoint"/>, in the atlas's own pixels.</summary>
    public float Advance(int codepoint) =>
        codepoint is >= 0 and < 256 ? latinAdvances[codepoint] : GlyphAdvance(codepoint);

    public void Dispose()
    {
        if (owned)
        {
            Raylib.UnloadFont(Font);
        }
    }

    private float GlyphAdvance(int codepoint) => GlyphAdvanceOf(Font, codepoint);

    /// <summary>How far the pen moves for <paramref name="codepoint"/> in <paramref name="font"/>; its glyphs are in main memory, so no window is needed.</summary>
    internal static unsafe float GlyphAdvanceOf(Font font, int codepoint)
    {
        var index = Raylib.GetGlyphIndex(font, codepoint);
        var advance = font.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : font.Recs[index].Width;
    }
}

/// <summary>
/// A font's glyphs and their atlas picture, rasterised but not yet on the graphics card. Its advances are
/// those the uploaded atlas draws with, so texts can be measured without a window.
/// </summary>
internal readonly record struct RasterizedFont(Font Font, Image Atlas) : IFontSize
{
    public int BaseSize => Font.BaseSize;

    public float SpacingAt(float size) => 0f;

    public float Advance(int codepoint) => FontAtlas.GlyphAdvanceOf(Font, codepoint);

    /// <summary>Frees a raster that is not to be uploaded (one only measured with).</summary>
    public unsafe void Free()
    {
        Raylib.UnloadImage(Atlas);
        Raylib.UnloadFontData(Font.Glyphs, Font.GlyphCount);
        Raylib.MemFree(Font.Recs);
    }
}
