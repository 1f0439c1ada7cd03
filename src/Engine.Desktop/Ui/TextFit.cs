using System.Drawing;

namespace Seedworks.Engine.Desktop;

/// <summary>One size a font is rasterised at: its glyph advances, and the air it needs between letters.</summary>
internal interface IFontSize : IGlyphAdvances
{
    int BaseSize { get; }

    /// <summary>Extra room after each letter at <paramref name="size"/> pixels.</summary>
    float SpacingAt(float size);
}

/// <summary>
/// How large a text is drawn so it stays inside its rectangle: the size it asks for when its lines, wrapped
/// at spaces, fit; else the largest smaller size that fits, down to a readable minimum. A text too long even
/// at the minimum is drawn at the minimum (and spills), which the tests of each language's texts rule out.
/// </summary>
internal static class TextFit
{
    public const float LineSpacing = 1.05f;

    /// <summary>No text shrinks below this many pixels, nor below this share of the size it asks for.</summary>
    public const float MinimumPixels = 12f;

    public const float MinimumShare = 0.6f;

    private const float Step = 0.94f;

    /// <summary>The atlas that draws <paramref name="size"/>: the smallest at least as large, else the largest.</summary>
    public static T AtlasFor<T>(IReadOnlyList<T> atlases, float size)
        where T : IFontSize
    {
        // By index: a foreach over the list's interface would make an enumerator for every text drawn.
        for (var i = 0; i < atlases.Count; i++)
        {
            if (atlases[i].BaseSize >= size)
            {
                return atlases[i];
            }
        }

        return atlases[^1];
    }

    public static float Minimum(float size) => MathF.Min(size, MathF.Max(size * MinimumShare, MinimumPixels));

    /// <summary>The size <paramref name="text"/> is drawn at in <paramref name="rect"/> (pixels) when it asks for <paramref name="size"/>.</summary>
    public static float Size<T>(IReadOnlyList<T> atlases, ReadOnlySpan<char> text, SizeF rect, float size)
        where T : IFontSize
    {
        var minimum = Minimum(size);
        for (var tried = size; tried > minimum; tried *= Step)
        {
            if (Fits(AtlasFor(atlases, tried), text, rect, tried))
            {
                return tried;
            }
        }

        return minimum;
    }

    /// <summary>Whether the text, wrapped at <paramref name="size"/>, stays inside the rectangle: no word cut, no line below its foot.</summary>
    public static bool Fits(IFontSize atlas, ReadOnlySpan<char> text, SizeF rect, float size)
    {
        var scale = size / atlas.BaseSize;
        var spacing = atlas.SpacingAt(size);
        var lines = 0;
        for (var start = 0; start < text.Length; lines++)
        {
            TextLayout.NextLine(atlas, text, start, rect.Width, scale, spacing, out var end, out start);
            if (end == start && end < text.Length)
            {
                // A word wider than the rectangle: the line was cut inside it.
                return false;
            }
        }

        return ((lines - 1) * size * LineSpacing) + size <= rect.Height + 0.5f;
    }
}
