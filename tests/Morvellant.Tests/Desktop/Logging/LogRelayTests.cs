/*
 * Sends the same lines through a LogRelay with and without verbose, and compares the three places
 * they can reach: the console, the run's log file and the world's DebugLog. The console is a
 * StringWriter, and the clock is fixed at the Unix epoch. Lines come from the program, the game's
 * log and the window library, and each source has its own rule.
 */
using Morvellant.Desktop.Logging;
using Morvellant.Engine.Core;

namespace Morvellant.Tests.Desktop.Logging;

public sealed class LogRelayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("morvellant-log-").FullName;
    private readonly StringWriter console = new();

    public void Dispose()
    {
        console.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Warnings_always_show_and_the_rules_steps_only_when_verbose(bool verbose)
    {
        var log = new DebugLog();
        // The block ends the relay before the log file is read back.
        using (var relay = new LogRelay(console, RunLogFile.Start(folder, () => DateTimeOffset.UnixEpoch), verbose))
        {
            // Written before a log is attached, to check that AttachTo hands earlier lines on
            // without printing them again.
            relay.Write("Sound: no device");
            relay.AttachTo(log);
            log.Write("Error: something the player should know");
            log.WriteDebug("Hexes creating chain: [a] and [b]");
            // A library line that is no error reaches the console only when verbose, but the file
            // either way.
            relay.WriteLibraryLine("raylib: a warning of its own", isError: false);
            relay.WriteLibraryLine("raylib: an error of its own", isError: true);
        }

        string[] always = ["Morvellant: Sound: no device", "Morvellant: Error: something the player should know"];
        string[] onlyVerbose = ["Morvellant: Hexes creating chain: [a] and [b]", "Morvellant: raylib: a warning of its own"];
        string[] expected = verbose
            ? [always[0], always[1], onlyVerbose[0], onlyVerbose[1], "Morvellant: raylib: an error of its own"]
            : [always[0], always[1], "Morvellant: raylib: an error of its own"];
        // The order is compared too, so lines must appear as they were written.
        Assert.Equal(expected, Lines(console.ToString()));

        // The file keeps every library line, for fault reports, and the rules' steps only when asked.
        var file = File.ReadAllText(Path.Combine(folder, RunLogFile.FileName));
        Assert.Contains("raylib: a warning of its own", file, StringComparison.Ordinal);
        Assert.Equal(verbose, file.Contains("Hexes creating chain", StringComparison.Ordinal));

        // The early line is in the world's log once, and was printed once; the rules' steps are not
        // even made when nobody shows them.
        string[] kept = ["Sound: no device", "Error: something the player should know"];
        // Library lines are expected in neither list: they stay out of the world's log even when
        // verbose.
        Assert.Equal(verbose ? [.. kept, "Hexes creating chain: [a] and [b]"] : kept, log.Lines);
    }

    private static string[] Lines(string text) => text.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
}
