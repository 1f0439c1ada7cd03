using Raylib_cs;

namespace Seedworks.Engine.Desktop;

/// <summary>One font rasterised at one size, with its glyph advances at hand.</summary>
internal sealed class FontAtlas : IGlyphAdvances, IDisposable
{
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

    /// <summary>raylib's pixel font needs air between letters; a TTF carries its own.</summary>
    public bool NeedsSpacing => !owned;

    /// <summary>Loads a TTF at <paramref name="size"/> pixels, smoothed when scaled; null when it cannot be read.</summary>
    public static FontAtlas? Load(string path, int size, int[] codepoints)
    {
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font))
        {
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

    private unsafe float GlyphAdvance(int codepoint)
    {
        var index = Raylib.GetGlyphIndex(Font, codepoint);
        var advance = Font.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : Font.Recs[index].Width;
    }
}
