/*
 * Checks line breaking and measuring with made-up metrics in which each glyph is as wide as the
 * font size, so expected widths can be counted by hand.
 */
namespace Blockisle.Engine.Tests;

public class TextLayoutTests
{
    /// <summary>Every glyph one unit wide at size 1, lines one unit apart.</summary>
    private sealed class Unit : IGlyphMetrics
    {
        public float Advance(int codePoint, float fontSize) => fontSize;
        public float LineHeight(float fontSize) => fontSize;
    }

    /// <summary>
    /// At size 1 the width is a number of characters. Lines come back as ranges into the source
    /// text, cut out here for comparison.
    /// </summary>
    private static string[] Lines(string text, float width)
    {
        var lines = new List<TextLine>();
        TextLayout.Layout(text, 1f, width, 1f, new Unit(), lines);
        return lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();
    }

    /// <summary>
    /// "one two" fills exactly 7, and the space at the break belongs to neither line. "Hallo 世界"
    /// fills 8, and the break after it needs no space.
    /// </summary>
    [Theory]
    [InlineData("one two three", 7f, new[] { "one two", "three" })]
    [InlineData("one two three", 100f, new[] { "one two three" })]
    [InlineData("a\nb\n\nc", 100f, new[] { "a", "b", "", "c" })]
    [InlineData("abcdefghij", 4f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("制作中请稍候", 4f, new[] { "制作中请", "稍候" })]
    [InlineData("Hallo 世界你好", 8f, new[] { "Hallo 世界", "你好" })]
    public void Lines_break_at_spaces_between_any_two_wide_characters_and_inside_words_too_long(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(text, width));

    [Fact]
    public void The_size_is_the_widest_line_by_the_number_of_lines()
    {
        // The longest line is 4 × 2 = 8 wide; two lines of height 2 at spacing 1.5 make 6.
        var size = TextLayout.Measure("ab\nabcd", 2f, float.PositiveInfinity, 1.5f, new Unit());
        Assert.Equal(8f, size.X);
        Assert.Equal(2 * 2f * 1.5f, size.Y);
    }
}
