/*
 * Checks line wrapping through a measuring function supplied by the caller, so no font is needed.
 */
using Highkeep.Desktop.Rendering;

namespace Highkeep.Desktop.Tests;

public class TextWrapperTests
{
    // One unit per character keeps the widths easy to read.
    private static float Measure(string s) => s.Length;

    /// <summary>
    /// Width 0 turns wrapping off, a line exactly as wide as the limit still fits ("one two" is 7),
    /// a word wider than the limit stays whole, and empty text gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 0f, new[] { "one two three" })]
    [InlineData("one two three", 7f, new[] { "one two", "three" })]
    [InlineData("one two three", 3f, new[] { "one", "two", "three" })]
    [InlineData("unbreakable word", 4f, new[] { "unbreakable", "word" })]
    [InlineData("first\nsecond line", 0f, new[] { "first", "second line" })]
    [InlineData("a b\r\nc d", 3f, new[] { "a b", "c d" })]
    [InlineData("", 10f, new[] { "" })]
    public void Lines_break_at_spaces_within_the_width(string text, float width, string[] expected) =>
        Assert.Equal(expected, TextWrapper.Wrap(text, width, Measure));
}
