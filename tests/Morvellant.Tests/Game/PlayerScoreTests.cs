/*
 * Checks the score total and its two labels, one plain and one padded with zeros, reading them
 * straight after a change with no frame stepped.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Ui;
using Morvellant.Game;

namespace Morvellant.Tests.Game;

public class PlayerScoreTests
{
    private static PlayerScore Create()
    {
        HeadlessHost.Start();
        var plain = new SceneObject("score").AddBehaviour<Label>();
        var padded = new SceneObject("padded").AddBehaviour<Label>();
        return new SceneObject("keeper").AddBehaviour<PlayerScore>(s =>
        {
            s.scoreText = plain;
            s.leadingZerosText = padded;
        });
    }

    [Fact]
    public void The_opening_display_is_zero_and_twelve_zeros_before_it()
    {
        var score = Create();
        Assert.Equal("0", score.scoreText!.Text);
        Assert.Equal("0000000000000", score.leadingZerosText!.Text);
    }

    /// <summary>
    /// At level 2 the 20 points count three times and give 60: the factor is one more than the
    /// level.
    /// </summary>
    [Fact]
    public void Points_scale_with_the_level()
    {
        var score = Create();
        DifficultyController.currentLevel = 2;
        score.UpdateScore(10 * 2);
        Assert.Equal(60, score.CurrentScore);
        Assert.Equal("60", score.scoreText!.Text);
    }

    /// <summary>
    /// The zeros make up 13 characters by a digit count, so 5 gets twelve. In single precision
    /// 99999999 rounds to 100000000, which counts as nine digits, so it gets four zeros and comes
    /// out 12 wide.
    /// </summary>
    [Theory]
    [InlineData(5, "0000000000005")]
    [InlineData(12345, "0000000012345")]
    [InlineData(99999999, "000099999999")]
    public void The_padding_counts_digits_in_single_precision(int total, string padded)
    {
        var score = Create();
        score.UpdateScore(total);
        Assert.Equal(padded, score.leadingZerosText!.Text);
    }
}
