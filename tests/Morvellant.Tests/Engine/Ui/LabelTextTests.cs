/*
 * Checks that a label can take a number between a prefix and a suffix without building a string
 * until one is asked for, and that repeated writes allocate nothing.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Tests.Engine.Core;

namespace Morvellant.Tests.Engine.Ui;

public class LabelTextTests : WorldTest
{
    [Theory]
    [InlineData("+", 40L, "", "", "+40")]
    [InlineData("COMBO ×", 5L, "!", "", "COMBO ×5!")]
    [InlineData("", -12L, "", "", "-12")]
    [InlineData("BONUS +", 1234567L, "", "N0", "BONUS +1,234,567")]
    [InlineData("0000000000", 4500L, "", "", "00000000004500")]
    public void A_number_written_into_a_label_reads_as_the_text_it_stands_for(string prefix, long number, string suffix, string format, string expected)
    {
        var label = new SceneObject("label").AddBehaviour<Label>();
        // A longer text goes in first, so characters left over from it would show up in the
        // result.
        label.Text = "something longer than any of these";

        label.SetText(prefix, number, suffix, format);

        Assert.Equal(expected, label.Characters.ToString());
        // The order of these checks matters: no string exists until Text is read, and that read
        // creates the one TextString then returns.
        Assert.Null(label.TextString);
        Assert.Equal(expected, label.Text);
        Assert.Same(label.Text, label.TextString);
    }

    [Fact]
    public void Writing_numbers_again_and_again_makes_nothing_new_and_a_string_set_after_wins()
    {
        var label = new SceneObject("label").AddBehaviour<Label>();
        // Writes eight characters before measuring, more than the loop ever needs (at most six,
        // "+36963"), so any growth of storage happens outside the count.
        label.SetText("+", 1_000_000L);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            label.SetText("+", i * 37L);
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("+36963", label.Characters.ToString());
        label.Text = "DONE";
        Assert.Equal("DONE", label.Characters.ToString());
    }
}
