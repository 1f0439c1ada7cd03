namespace Seedworks.Engine.Desktop;

/// <summary>How far the pen moves for each character, in a font's own pixels.</summary>
internal interface IGlyphAdvances
{
    float Advance(int codepoint);
}

/// <summary>Line breaking for UI text: at '\n', and at spaces where a line would outgrow its width.</summary>
internal static class TextLayout
{
    public static int CountLines(IGlyphAdvances glyphs, ReadOnlySpan<char> text, float maxWidth, float scale, float spacing)
    {
        var lines = 0;
        for (var start = 0; start < text.Length; lines++)
        {
            NextLine(glyphs, text, start, maxWidth, scale, spacing, out _, out start);
        }

        return lines;
    }

    /// <summary>
    /// Finds the line that starts at <paramref name="start"/>: it ends before a '\n', or at the last space
    /// that keeps it within <paramref name="maxWidth"/>; a single word too long for the width is cut
    /// where it overflows, and a line always takes at least one character. <paramref name="end"/> is
    /// where the line's characters stop, <paramref name="next"/> where the next line starts. Returns
    /// the line's width.
    /// </summary>
    public static float NextLine(IGlyphAdvances glyphs, ReadOnlySpan<char> text, int start, float maxWidth, float scale, float spacing, out int end, out int next)
    {
        var width = 0f;
        var breakEnd = -1;
        var breakNext = -1;
        var widthAtBreak = 0f;
        for (var i = start; i < text.Length;)
        {
            var codepoint = CodepointAt(text, i, out var length);
            if (codepoint == '\n')
            {
                end = i;
                next = i + 1;
                return Trimmed(width, spacing);
            }

            var advance = (glyphs.Advance(codepoint) * scale) + spacing;
            if (codepoint == ' ')
            {
                breakEnd = i;
                breakNext = i + 1;
                widthAtBreak = width;
            }
            else if (width + advance - spacing > maxWidth && i > start)
            {
                if (breakEnd > start)
                {
                    end = breakEnd;
                    next = breakNext;
                    return Trimmed(widthAtBreak, spacing);
                }

                end = i;
                next = i;
                return Trimmed(width, spacing);
            }

            width += advance;
            i += length;
        }

        end = text.Length;
        next = text.Length;
        return Trimmed(width, spacing);
    }

    public static int CodepointAt(ReadOnlySpan<char> text, int i, out int length)
    {
        if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(text[i], text[i + 1]);
        }

        length = 1;
        return text[i];
    }

    /// <summary>The spacing after a line's last character is not part of its width.</summary>
    private static float Trimmed(float width, float spacing) => Math.Max(width - spacing, 0f);
}
