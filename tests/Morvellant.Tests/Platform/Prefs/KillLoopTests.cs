/*
 * Starts the writer program as a separate process, lets it run a short loop of kills or of two
 * copies saving at once, and judges it by exit code and printed summary. RunLoop does this for
 * both tests.
 */
using System.Diagnostics;
using Morvellant.Tests.Desktop;

namespace Morvellant.Tests.Platform.Prefs;

public sealed class KillLoopTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so no loop sees files left by another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("morvellant-kills-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // As CI starts them, through dotnet run: the writer's own program, not the dotnet host.
    [Theory]
    [InlineData("kill-loop", "--kills", @"^kill loop: 3 of 3 kills made, [1-9]\d* rounds of writes acknowledged, final HighScore [1-9]\d*, 0 findings")]
    [InlineData("game-over-loop", "--kills", @"^game-over kill loop: 3 of 3 kills made, \d+ of them before .*, [1-9]\d* on the table, final HighScore [1-9]\d*, .*, 0 findings")]
    [InlineData("two-copies", "--games", @"^two copies: 6 games saved by two copies at once, 6 on the table, HighScore [1-9]\d*, 0 findings")]
    public async Task A_short_loop_started_as_its_own_program_finds_nothing(string loopName, string countOption, string summary)
    {
        // The same count of 3 means three kills, but six games for two-copies, as its summary
        // shows.
        await RunLoop(summary, loopName, Path.Combine(folder, "prefs"), countOption, "3", "--seed", "1");
    }

    // The real desktop program killed in a window and continued: two kills in its first two seconds.
    [DisplayFact]
    public async Task A_short_continue_loop_on_the_desktop_program_finds_nothing()
    {
        // The pattern 0\.\d\d also sets a limit: a loss of play of one second or more fails the
        // match.
        await RunLoop(
            @"^continue kill loop: 2 of 2 kills made of seed \d+, .* play lost [0-9.]+ s median, 0\.\d\d s at most; 0 damaged files; 0 findings",
            "continue-loop", Path.Combine(folder, "continue"), "--game", DesktopProgram.ProgramPath("DesktopProgram"), "--kills", "2", "--longest-play", "2", "--seed", "1");
    }

    private static async Task RunLoop(string summary, params string[] args)
    {
        var assembly = DesktopProgram.ProgramPath("PrefsWriterProgram");
        // A null extension strips the one there, which leaves the bare program name used outside
        // Windows.
        var program = Path.ChangeExtension(assembly, OperatingSystem.IsWindows() ? ".exe" : null);
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var loop = Process.Start(start)!;
        // Output is read to its end before waiting for the exit, because a child blocked on a full
        // pipe would never exit. Two minutes without an end throws.
        var output = await loop.StandardOutput.ReadToEndAsync().WaitAsync(TimeSpan.FromMinutes(2));
        await loop.WaitForExitAsync();

        Assert.True(loop.ExitCode == 0, output);
        Assert.Matches(summary, output);
    }
}
