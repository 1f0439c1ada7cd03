/*
 * Tests line breaking, line width and code point reading without a window or a font. Monospace
 * makes each character 10 wide, so the expected breaks can be worked out by hand. Lines walks a
 * text with NextLine just as a caller would, and its result is compared with the count from
 * CountLines.
 */
using Seedworks.Engine.Desktop;

namespace Seedworks.Engine.Tests.Desktop;

public sealed class TextLayoutTests
{
    [Theory]
    [InlineData("hello world", 1000f, new[] { "hello world" })]
    [InlineData("hello world", 60f, new[] { "hello", "world" })]
    [InlineData("one two three", 75f, new[] { "one two", "three" })]
    [InlineData("a\nb", 1000f, new[] { "a", "b" })]
    [InlineData("\n\nx", 1000f, new[] { "", "", "x" })]
    [InlineData("abcdefgh", 35f, new[] { "abc", "def", "gh" })]
    [InlineData("wide", 5f, new[] { "w", "i", "d", "e" })]
    [InlineData("end here\n", 1000f, new[] { "end here" })]
    public void LinesBreakAtNewlinesAndWrapAtSpacesToTheWidth(string text, float width, string[] expected)
    {
        // At width 75, "one two" takes 70 and fits, while adding " three" would take 130. At width
        // 5 not even one letter fits, yet each line still takes one so that the text advances.
        Assert.Equal(expected, Lines(text, width));
        Assert.Equal(expected.Length, TextLayout.CountLines(new Monospace(), text, width, 1f, 0f));
    }

    [Theory]
    [InlineData(0f, 50f)]
    [InlineData(2f, 58f)]
    public void LineWidthLeavesOutTheSpacingAfterTheLastLetter(float spacing, float expected)
    {
        // Five letters take 50 and have four gaps between them, so a spacing of 2 gives 58 and not
        // 60.
        var width = TextLayout.NextLine(new Monospace(), "hello", 0, 1000f, 1f, spacing, out _, out _);

        Assert.Equal(expected, width);
    }

    [Fact]
    public void CharactersOutsideTheBasicPlaneCountAsOne()
    {
        var codepoint = TextLayout.CodepointAt("a\U0001F600", 1, out var length);

        Assert.Equal(0x1F600, codepoint);
        Assert.Equal(2, length);
    }

    private static string[] Lines(string text, float width)
    {
        var lines = new List<string>();
        for (var start = 0; start < text.Length;)
        {
            var lineStart = start;
            // The end is exclusive and the next start may lie beyond it, which drops the break
            // character: "hello world" at width 60 gives end 5 and start 6. The loop relies on
            // start growing with each call.
            TextLayout.NextLine(new Monospace(), text, lineStart, width, 1f, 0f, out var end, out start);
            lines.Add(text[lineStart..end]);
        }

        return [.. lines];
    }

    /// <summary>Every character 10 pixels wide.</summary>
    private sealed class Monospace : IGlyphAdvances
    {
        public float Advance(int codepoint) => 10f;
    }
}
