/*
 * Starts the program as a separate process through DesktopProgram.Run and judges it by its exit
 * code, stdout, stderr and the files it leaves. Exit code 0 is success, 2 a request or setting it
 * cannot use, and 1 a display it cannot reach. Each test works in a temporary folder of its own,
 * which serves as the working folder and often as the data folder too, so a file found there came
 * from the test or its run. The DisplayFact tests are the ones that open a window or need to know
 * the monitors.
 */
using System.Reflection;
using Morvellant.Tests.Platform.Files;

namespace Morvellant.Tests.Desktop;

/// <summary>How the real program answers before it opens any window.</summary>
public sealed class DesktopCommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no two tests share this folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("morvellant-cli-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Help_tells_a_player_the_options_the_keys_and_where_their_things_are_and_developers_have_their_own()
    {
        var data = Path.Combine(folder, "data");
        // The data folder is named ahead of --help so that the paths printed in the help can be
        // compared with a known place.
        var run = DesktopProgram.Run(["--data-dir", data, "--help"], folder);

        Assert.True(run.ExitCode == 0, run.ToString());
        foreach (var shown in new[] { "--size", "--fullscreen", "--seed", "--replay", "--record", "--data-dir", "--version", "--help-dev", "MOVE LEFT      LEFT OR A", "FULLSCREEN     F11", Path.Combine(data, "prefs.txt"), Path.Combine(data, "replays") })
        {
            Assert.Contains(shown, run.Output, StringComparison.Ordinal);
        }

        // The two helps are kept apart: a developer option must not show up in the player's text.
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
        // The build may append a source revision after a plus sign, so 1.2.3+abc is compared as
        // 1.2.3.
        var version = typeof(Morvellant.Desktop.Program).Assembly
            .GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion.Split('+')[0];
        Assert.Matches(@"^\d+\.\d+\.\d+", version);
        Assert.Equal($"Morvellant {version}", run.Output.TrimEnd());
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void The_layout_report_names_its_screens_and_prints_one_of_them_element_by_element_without_a_window()
    {
        var list = DesktopProgram.Run(["--layout-report", "list"], folder, new Dictionary<string, string?> { ["DISPLAY"] = null });
        Assert.True(list.ExitCode == 0, list.ToString());
        // The names are compared in order as well as in content.
        Assert.Equal(Morvellant.Ui.Layout.LayoutScreens.Names, list.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));

        var pause = DesktopProgram.Run(["--layout-report", "pause", "--size", "1280x720"], folder, new Dictionary<string, string?> { ["DISPLAY"] = null });
        Assert.True(pause.ExitCode == 0, pause.ToString());
        var lines = pause.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The last line is the summary, so everything before it is an element.
        var elements = lines[..^1];
        // Each line holds a kind, four numbers with at most one decimal, and a path that starts at
        // Canvas.
        Assert.All(elements, line => Assert.Matches(@"^element (text|control|picture|panel)( -?\d+(\.\d)?){4} Canvas(/[^/]+)*$", line));
        Assert.Equal($"layout: pause 1280x720, {elements.Length} elements", lines[^1]);
        // The pause box's first button, centred in the window, in logical pixels from the top-left.
        Assert.Contains("element control 493.3 166.7 293.3 80 Canvas/PausePanel/box/Resume", elements);

        var unknown = DesktopProgram.Run(["--layout-report", "nowhere"], folder);
        Assert.Equal(2, unknown.ExitCode);
        Assert.Contains("no screen is called nowhere", unknown.Errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// The last two cases use options that are refused for how they are combined or for what is
    /// missing beside them, not for being unknown.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "0")]
    [InlineData("--size", "640")]
    [InlineData("--until-step", "5")]
    [InlineData("--continue", "--autoplay")]
    public void A_bad_command_line_prints_usage_to_stderr_and_exits_2(params string[] args)
    {
        var run = DesktopProgram.Run(args, folder);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("usage:", run.Errors, StringComparison.Ordinal);
        // Usage after a mistake belongs on stderr only, so a script reading stdout gets nothing.
        Assert.Empty(run.Output);
    }

    // Raylib crashes the process when it cannot reach a display; the program must say so instead.
    [Theory]
    [InlineData("")]
    [InlineData(":64999")]
    public void Without_a_reachable_display_it_explains_and_exits_1(string display)
    {
        // One frame is asked for so that the run would still end by itself if a window did open.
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
        // The data folder is the test's own, so a window.txt here could only have been written by
        // the refused run.
        Assert.False(File.Exists(Path.Combine(folder, "window.txt")));
    }

    [DisplayFact]
    public void A_size_larger_than_every_monitor_gets_our_message_and_exits_2()
    {
        // 16000 is under the parser's limit of 16384, so this size gets past the command line and
        // has to be refused against the real monitors. That is why the test needs a display.
        var run = DesktopProgram.Run(["--size", "16000x16000", "--frames", "1", "--data-dir", folder], folder);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("larger than the largest monitor", run.Errors, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(folder, "window.txt")));
    }

    /// <summary>
    /// The rows cover different reasons for failing: a missing parent folder, a parent that is a
    /// file, a name of 300 characters where common Linux file systems allow 255 bytes, and a path
    /// already taken by something that is not a plain file.
    /// </summary>
    public static TheoryData<string, string, string> UnwritableOutputs => new()
    {
        // option | where, under the test's folder unless absolute | what is there
        { "--screenshot", "/proc/nope/x.png", "nothing" },
        { "--screenshot", "/etc/passwd/x.png", "nothing" },
        { "--screenshot", "shot.png", "a FIFO" },
        { "--screenshot", "shot.png", "a directory" },
        { "--screenshot", new string('s', 300) + ".png", "nothing" },
        { "--record", "/proc/x", "nothing" },
        { "--record", "/dev/null", "nothing" },
        { "--record", "missing/game.mvreplay", "nothing" },
        { "--record", "game.mvreplay", "a FIFO" },
        { "--record", "game.mvreplay", "a link to a file" },
        { "--record", "game.mvreplay", "a directory" },
        { "--record", new string('r', 300), "nothing" },
    };

    // Said before any window opens (so with no display at all), never after a game.
    [Theory]
    [MemberData(nameof(UnwritableOutputs))]
    public void An_output_file_that_cannot_be_written_is_said_in_one_line_with_exit_2_before_the_game(string option, string where, string what)
    {
        var path = Path.IsPathRooted(where) ? where : Path.Combine(folder, where);
        // "nothing" matches no case, so the path is left as it is.
        switch (what)
        {
            case "a FIFO":
                // Opening a FIFO for writing normally waits until something reads it, so a program
                // that simply tried the path could hang here instead of answering.
                OddFiles.Make("FIFO", path, 0);
                break;
            case "a directory":
                Directory.CreateDirectory(path);
                break;
            case "a link to a file":
                // The target is given known text so that the end of the test can tell whether the
                // run wrote through the link.
                File.WriteAllText(Path.Combine(folder, "target"), "keep me");
                File.CreateSymbolicLink(path, Path.Combine(folder, "target"));
                break;
        }

        // No display is offered, so an answer about the file must come before any attempt at a
        // window.
        var run = DesktopProgram.Run([option, path, "--autoplay", "--frames", "10", "--data-dir", folder], folder, new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.True(run.ExitCode == 2, run.ToString());
        // Exactly one line is allowed, which also rules out the usage text or a stack trace after
        // the message.
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"'{path}'", line, StringComparison.Ordinal);
        Assert.Empty(run.Output);
        // For the link, the text is read back through it and must be unchanged; the other cases
        // compare null with null.
        Assert.Equal(what == "a link to a file" ? "keep me" : null, what == "a link to a file" ? File.ReadAllText(path) : null);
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
        // The state line comes last, so it is left out of the prefix check and matched on its own
        // below.
        Assert.All(lines[..^1], line => Assert.StartsWith("Morvellant: ", line, StringComparison.Ordinal));
        Assert.StartsWith("state: seed ", lines[^1], StringComparison.Ordinal);
    }

    // Without a full home the game once kept its data in ./.config under whatever folder it was
    // started from.
    [Fact]
    public void Without_a_full_home_it_says_so_and_writes_nothing()
    {
        // HOME is a relative path and --data-dir is left out, since passing it would give the
        // program a folder to use without a home.
        var run = DesktopProgram.Run(
            ["--frames", "1"], folder, new Dictionary<string, string?> { ["HOME"] = "player" });

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Equal(["Morvellant: the home folder 'player' is not a full path; set HOME to one or pass --data-dir DIR"], run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // A relative home would resolve under the working folder, which is this one, so a stray
        // data folder would show up here.
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
    }
}
