/*
 * Checks how the monkey's command line is parsed and refused, then runs the monkey itself for a
 * short seeded game. The parsing cases split one string on spaces to stand for the argument array.
 */
using Morvellant.Monkey;

namespace Morvellant.Tests.Monkey;

public class MonkeyOptionsTests
{
    [Theory]
    [InlineData("", 1UL, 10_000, false)]
    [InlineData("--seed 9 --events 50", 9UL, 50, false)]
    [InlineData("--events 50 --help", 1UL, 50, true)]
    public void Options_parse_with_their_defaults(string line, ulong seed, int events, bool help)
    {
        // Dropping empty entries turns "" into no arguments at all; a plain split would pass one
        // empty argument.
        var options = MonkeyOptions.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal((seed, events, help), (options.Seed, options.Events, options.Help));
    }

    [Theory]
    [InlineData("--events")]
    [InlineData("--events 0")]
    [InlineData("--frames 2")]
    public void A_bad_option_is_refused(string line) =>
        Assert.Throws<ArgumentException>(() => MonkeyOptions.Parse(line.Split(' ')));

    [Fact]
    public void A_short_run_visits_the_menu_and_a_game_and_finds_nothing()
    {
        var reported = new List<string>();
        var result = MonkeyRun.Run(seed: 2, events: 1500, reported.Add);

        Assert.Empty(reported);
        Assert.Equal("monkey: 1500 events, " + result.Screens + " screens, 0 findings", result.Summary);
        // A run stuck on one screen could also report nothing, so a floor on screens is needed.
        Assert.True(result.Screens >= 8, $"only {result.Screens} screens were seen");
    }
}
