/*
 * Checks how TextWrap breaks text into lines, using a measure of one unit per character and
 * expected lines joined with '|'. The last test ties StaysOneLine to Lines: fitting the width is
 * not enough, since "TWO  SPACES" fits in 20 but wrapping would drop a space.
 */
using Morvellant.Desktop.Rendering;

namespace Morvellant.Tests.Desktop.Rendering;

public sealed class TextWrapTests
{
    // Every character is one unit wide, so widths read straight off the strings.
    private static float Monospaced(string run) => run.Length;

    /// <summary>
    /// The width is inclusive: "TAP TO PLAY" is 11 long and stays whole at 11 but breaks at 10. A
    /// word wider than the line is kept whole on a line of its own, so even width 0 yields one word
    /// per line.
    /// </summary>
    [Theory]
    [InlineData("PLAY", 10f, "PLAY")]
    [InlineData("TAP TO PLAY", 11f, "TAP TO PLAY")]
    [InlineData("TAP TO PLAY", 10f, "TAP TO|PLAY")]
    [InlineData("ONE TWO THREE FOUR", 9f, "ONE TWO|THREE|FOUR")]
    [InlineData("A MUCHTOOLONGWORD B", 5f, "A|MUCHTOOLONGWORD|B")]
    [InlineData("TWO  SPACES ", 20f, "TWO SPACES")]
    [InlineData("ANY WORD", 0f, "ANY|WORD")]
    public void Words_fill_each_line_as_far_as_the_width_allows(string text, float width, string expected) =>
        Assert.Equal(expected.Split('|'), TextWrap.Lines(text, width, Monospaced));

    /// <summary>
    /// A final break leaves an empty last line, and empty text gives one empty line rather than
    /// none.
    /// </summary>
    [Theory]
    [InlineData("FIRST\nSECOND", 20f, "FIRST|SECOND")]
    [InlineData("ONE\n\nTWO", 20f, "ONE||TWO")]
    [InlineData("WRAPS HERE\nAND HERE TOO", 9f, "WRAPS|HERE|AND HERE|TOO")]
    [InlineData("ENDS\n", 20f, "ENDS|")]
    [InlineData("", 20f, "")]
    public void Line_breaks_start_new_lines_and_blank_lines_are_kept(string text, float width, string expected) =>
        Assert.Equal(expected.Split('|'), TextWrap.Lines(text, width, Monospaced));

    /// <summary>The drawer's short cut (a text kept as its own one line) must agree with wrapping it.</summary>
    [Theory]
    [InlineData("PLAY", 10f)]
    [InlineData("PLAY", 2f)]
    [InlineData("TAP TO PLAY", 11f)]
    [InlineData("TAP TO PLAY", 10f)]
    [InlineData("TWO  SPACES", 20f)]
    [InlineData(" LEADING", 20f)]
    [InlineData("TRAILING ", 20f)]
    [InlineData("FIRST\nSECOND", 20f)]
    [InlineData("", 20f)]
    public void A_text_stays_one_line_exactly_when_wrapping_gives_it_back_whole(string text, float width) =>
        Assert.Equal(
            TextWrap.Lines(text, width, Monospaced).SequenceEqual([text]),
            TextWrap.StaysOneLine(text, Monospaced(text) <= width));
}
