/*
 * Feeds argument lists straight to CommandLineOptions.TryParse, without starting the program.
 * Accepted lists go through Parse, which fails the test with the parser's own error, and the tests
 * then read the resulting options. Refused lists call TryParse themselves, because they need the
 * error text and the missing options.
 */
using Morvellant.Desktop;

namespace Morvellant.Tests.Desktop;

public sealed class CommandLineOptionsTests
{
    [Fact]
    public void Reads_every_option()
    {
        string[] args =
        [
            "--size", "800x600", "--fullscreen", "--frames", "12", "--screenshot", "out/a.png",
            "--seed", "18446744073709551615", "--data-dir", "/tmp/m", "--autoplay", "--record", "r.mvreplay", "--replay", "old.mvreplay",
            "--frame-log", "frames.txt",
        ];

        var options = Parse(args);

        Assert.Equal(new PixelSize(800, 600), options.Size);
        Assert.True(options.Fullscreen);
        Assert.Equal(12, options.Frames);
        Assert.Equal("out/a.png", options.ScreenshotPath);
        // The seed given is 2^64 - 1, the largest a ulong holds; one more is refused further down.
        Assert.Equal(ulong.MaxValue, options.Seed);
        Assert.Equal("/tmp/m", options.DataDirectory);
        Assert.True(options.Autoplay);
        Assert.Equal("r.mvreplay", options.RecordPath);
        Assert.Equal("old.mvreplay", options.ReplayPath);
        Assert.Equal("frames.txt", options.FrameLogPath);
        Assert.False(options.ShowHelp);
    }

    [Fact]
    public void Nothing_given_means_a_default_window_that_runs_until_closed()
    {
        var options = Parse([]);

        Assert.Null(options.Size);
        Assert.False(options.Fullscreen);
        // No limit is what lets the game run until it is closed.
        Assert.Null(options.FrameLimit);
        Assert.Null(options.Seed);
        Assert.Null(options.DataDirectory);
    }

    /// <summary>
    /// An explicit --frames decides the limit with or without a screenshot; the default applies
    /// only when --screenshot stands alone.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "5" }, 5)]
    [InlineData(new[] { "--frames", "5", "--screenshot", "a.png" }, 5)]
    [InlineData(new[] { "--screenshot", "a.png" }, CommandLineOptions.ScreenshotFramesByDefault)]
    public void A_screenshot_alone_still_ends_the_run(string[] args, int frameLimit) =>
        Assert.Equal(frameLimit, Parse(args).FrameLimit);

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Asks_for_help(string arg) => Assert.True(Parse([arg]).ShowHelp);

    /// <summary>
    /// The first value is a fragment of the expected error and the rest are the arguments. Limits
    /// are tried one step outside: 479 on each side in turn, 16385 for the width, and 2^64 for the
    /// seed. Blank values count as missing.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unknown option 'game.txt'", "game.txt")]
    [InlineData("--size needs a value", "--size")]
    [InlineData("--screenshot needs a value", "--screenshot", "")]
    [InlineData("--replay needs a value", "--replay")]
    [InlineData("--data-dir needs a value", "--data-dir", " ")]
    [InlineData("--data-dir needs a value", "--data-dir", "\t")]
    [InlineData("'640'", "--size", "640")]
    [InlineData("'640x'", "--size", "640x")]
    [InlineData("'640x480x2'", "--size", "640x480x2")]
    [InlineData("'-640x480'", "--size", "-640x480")]
    [InlineData("at least 480x480", "--size", "479x480")]
    [InlineData("at least 480x480", "--size", "480x479")]
    [InlineData("'0'", "--frames", "0")]
    [InlineData("'ten'", "--frames", "ten")]
    [InlineData("'1.5'", "--seed", "1.5")]
    [InlineData("'18446744073709551616'", "--seed", "18446744073709551616")]
    [InlineData("'-7'", "--seed", "-7")]
    [InlineData("at most 16384", "--size", "16385x480")]
    [InlineData("at most 16384", "--size", "100000x100000")]
    [InlineData("--frame-log needs --frames N", "--frame-log", "frames.txt", "--autoplay")]
    public void Rejects_what_it_cannot_use_and_says_why(string expectedInError, params string[] args)
    {
        // A refusal must give all three: false, no options and a reason.
        Assert.False(CommandLineOptions.TryParse(args, out var options, out var error));
        Assert.Null(options);
        Assert.Contains(expectedInError, error, StringComparison.Ordinal);
    }

    private static CommandLineOptions Parse(string[] args)
    {
        // Passing the error as the message shows why a list that should parse did not.
        Assert.True(CommandLineOptions.TryParse(args, out var options, out var error), error);
        return options;
    }
}
