using System.Reflection;

namespace Morvellant.Tests.Desktop;

/// <summary>How the real program answers before it opens any window.</summary>
public sealed class DesktopCommandLineTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("morvellant-cli-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Help_tells_a_player_the_options_the_keys_and_where_their_things_are_and_developers_have_their_own()
    {
        var data = Path.Combine(folder, "data");
        var run = DesktopProgram.Run(["--data-dir", data, "--help"], folder);

        Assert.True(run.ExitCode == 0, run.ToString());
        foreach (var shown in new[] { "--size", "--fullscreen", "--seed", "--replay", "--record", "--data-dir", "--version", "--help-dev", "MOVE LEFT      LEFT OR A", "FULLSCREEN     F11", Path.Combine(data, "prefs.txt"), Path.Combine(data, "replays") })
        {
            Assert.Contains(shown, run.Output, StringComparison.Ordinal);
        }

        Assert.DoesNotContain("--bench", run.Output, StringComparison.Ordinal);
        var developers = DesktopProgram.Run(["--help-dev"], folder);
        Assert.True(developers.ExitCode == 0, developers.ToString());
        foreach (var option in new[] { "--frames", "--screenshot", "--autoplay", "--bench", "--privacy-url", "--verbose" })
        {
            Assert.Contains(option, developers.Output, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Version_prints_the_version_the_build_stamped_and_succeeds()
    {
        var run = DesktopProgram.Run(["--version"], folder);

        Assert.True(run.ExitCode == 0, run.ToString());
        var version = typeof(Morvellant.Desktop.Program).Assembly
            .GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion.Split('+')[0];
        Assert.Matches(@"^\d+\.\d+\.\d+", version);
        Assert.Equal($"Morvellant {version}", run.Output.TrimEnd());
        Assert.Empty(run.Errors);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "0")]
    [InlineData("--size", "640")]
    public void A_bad_command_line_prints_usage_to_stderr_and_exits_2(params string[] args)
    {
        var run = DesktopProgram.Run(args, folder);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("usage:", run.Errors, StringComparison.Ordinal);
        Assert.Empty(run.Output);
    }

    // Raylib crashes the process when it cannot reach a display; the program must say so instead.
    [Theory]
    [InlineData("")]
    [InlineData(":64999")]
    public void Without_a_reachable_display_it_explains_and_exits_1(string display)
    {
        var run = DesktopProgram.Run(
            ["--frames", "1"], folder, new Dictionary<string, string?> { ["DISPLAY"] = display });

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("display", run.Errors, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--size", "100000x100000")]
    [InlineData("--size", "20000x20000")]
    public void A_size_no_window_can_have_gets_our_message_and_exits_2(params string[] args)
    {
        var run = DesktopProgram.Run([.. args, "--data-dir", folder], folder);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("at most 16384", run.Errors, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(folder, "window.txt")));
    }

    [DisplayFact]
    public void A_size_larger_than_every_monitor_gets_our_message_and_exits_2()
    {
        var run = DesktopProgram.Run(["--size", "16000x16000", "--frames", "1", "--data-dir", folder], folder);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("larger than the largest monitor", run.Errors, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(folder, "window.txt")));
    }

    [Theory]
    [InlineData("/proc/nope/x.png")]
    [InlineData("/etc/passwd/x.png")]
    public void A_screenshot_path_that_cannot_be_made_is_said_in_one_line_with_exit_1(string path)
    {
        var run = DesktopProgram.Run(["--screenshot", path, "--data-dir", folder], folder);

        Assert.True(run.ExitCode == 1, run.ToString());
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(path, line, StringComparison.Ordinal);
    }

    // The window library prints on stdout unless told otherwise; stdout is the program's own: its
    // lines, and the state line that scripts compare after a run of a set number of frames.
    [DisplayFact]
    public void Only_the_programs_own_lines_reach_stdout()
    {
        var run = DesktopProgram.Run(["--frames", "2", "--data-dir", folder], folder);

        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.NotEmpty(lines);
        Assert.All(lines[..^1], line => Assert.StartsWith("Morvellant: ", line, StringComparison.Ordinal));
        Assert.StartsWith("state: seed ", lines[^1], StringComparison.Ordinal);
    }
}
