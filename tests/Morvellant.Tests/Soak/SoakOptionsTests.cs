/*
 * Checks how the soak runner's command line is parsed: defaults, replay options and refusals.
 */
using Morvellant.Soak;

namespace Morvellant.Tests.Soak;

public class SoakOptionsTests
{
    [Theory]
    [InlineData("", 100, 1UL, false)]
    [InlineData("--games 3 --seed 9", 3, 9UL, false)]
    [InlineData("--help", 100, 1UL, true)]
    [InlineData("--games 3 --help", 3, 1UL, true)]
    public void Options_parse_with_their_defaults(string line, int games, ulong seed, bool help)
    {
        // Dropping empty entries turns "" into no arguments at all, instead of one empty argument.
        var options = SoakOptions.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal((games, seed, help), (options.Games, options.Seed, options.Help));
    }

    [Fact]
    public void Replays_are_kept_from_a_start_level_or_verified_from_a_folder()
    {
        var keep = SoakOptions.Parse(["--start-level", "19", "--keep-replays", "out"]);
        var verify = SoakOptions.Parse(["--verify-replays", "tests/golden-replays"]);

        Assert.Equal((19, "out", (string?)null), (keep.StartLevel, keep.KeepReplays, keep.VerifyReplays));
        Assert.Equal("tests/golden-replays", verify.VerifyReplays);
    }

    /// <summary>
    /// The cases are a name without its value, a count below 1, a negative level and an unknown
    /// name.
    /// </summary>
    [Theory]
    [InlineData("--games")]
    [InlineData("--games 0")]
    [InlineData("--start-level -1")]
    [InlineData("--speed 2")]
    public void A_bad_option_is_refused(string line) =>
        Assert.Throws<ArgumentException>(() => SoakOptions.Parse(line.Split(' ')));
}
