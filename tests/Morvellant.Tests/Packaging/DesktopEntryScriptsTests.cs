using System.Diagnostics;
using Morvellant.Tests.Desktop;

namespace Morvellant.Tests.Packaging;

/// <summary>
/// The Linux archive's install and uninstall scripts, run on a copy of the archive's layout with
/// a stand-in program that records how it was started.
/// </summary>
public sealed class DesktopEntryScriptsTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("morvellant-xdg-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string Home => Path.Combine(root, "home");

    private string Applications => Path.Combine(Home, ".local", "share", "applications");

    private string Icons => Path.Combine(Home, ".local", "share", "icons", "hicolor");

    /// <summary>
    /// The second name is full of characters that a shell or a desktop entry treats specially. Its
    /// slash makes two nested folders, and each backslash pair in the C# literal is one backslash
    /// on disk.
    /// </summary>
    [LinuxTheory]
    [InlineData("Games")]
    [InlineData("My Games/a$b `c` \"q\" back\\slash 'single' (x) & y; z")]
    public void The_menu_entry_starts_the_game_in_its_folder_and_uninstall_takes_everything_away(string folderName)
    {
        var game = MakeGameFolder(folderName);

        var install = RunScript(Path.Combine(game, "install-desktop-entry"));

        Assert.True(install.ExitCode == 0, install.Errors);
        var entry = Path.Combine(Applications, "morvellant.desktop");
        var lines = File.ReadAllLines(entry);
        Assert.Contains("Icon=morvellant", lines);
        Assert.Contains("StartupWMClass=Morvellant", lines);
        foreach (var size in new[] { 16, 24, 32, 48, 64, 128, 256 })
        {
            Assert.True(File.Exists(Path.Combine(Icons, $"{size}x{size}", "apps", "morvellant.png")), $"{size} px icon");
        }

        // A launcher first undoes the string escapes (a doubled backslash is one), then splits the
        // command as a shell splits double-quoted words: the stand-in must see its own full path.
        var exec = lines.Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..].Replace(@"\\", @"\", StringComparison.Ordinal);
        var started = Run("/bin/sh", ["-c", $"exec {exec}"]);
        Assert.True(started.ExitCode == 0, started.Errors);
        Assert.Equal(Path.Combine(game, "morvellant"), File.ReadAllText(Path.Combine(root, "started-as")).TrimEnd('\n'));

        var uninstall = RunScript(Path.Combine(game, "uninstall-desktop-entry"));

        Assert.True(uninstall.ExitCode == 0, uninstall.Errors);
        Assert.False(File.Exists(entry));
        // GetFiles throws if the folder is missing, so this also relies on the uninstall leaving
        // the hicolor folder itself in place.
        Assert.Empty(Directory.GetFiles(Icons, "morvellant.png", SearchOption.AllDirectories));
    }

    [LinuxFact]
    public void A_folder_a_menu_could_not_start_the_game_from_is_refused_and_nothing_is_installed()
    {
        // A percent sign starts a field code in the Exec key of a desktop entry, so this path is
        // one the script has to turn down.
        var game = MakeGameFolder("100% fun");

        var install = RunScript(Path.Combine(game, "install-desktop-entry"));

        Assert.Equal(1, install.ExitCode);
        Assert.Contains("percent", install.Errors, StringComparison.Ordinal);
        // The test does not create the home folder, so a missing applications folder shows that
        // the script stopped before making it.
        Assert.False(Directory.Exists(Applications));
    }

    // The archive's layout, as packaging/publish makes it, with a stand-in for the program.
    private string MakeGameFolder(string folderName)
    {
        var game = Path.Combine(root, folderName, "morvellant-0.0.0-linux-x64");
        // Creates the game folder and its parents as well, so the copies below have somewhere to
        // go.
        var share = Directory.CreateDirectory(Path.Combine(game, "share")).FullName;
        var packaging = Path.Combine(RepositoryFolder.Root(), "packaging");
        foreach (var script in new[] { "install-desktop-entry", "uninstall-desktop-entry" })
        {
            File.Copy(Path.Combine(packaging, "linux", script), Path.Combine(game, script));
        }

        File.Copy(Path.Combine(packaging, "linux", "morvellant.desktop"), Path.Combine(share, "morvellant.desktop"));
        foreach (var icon in Directory.GetFiles(Path.Combine(packaging, "icons"), "morvellant-*.png"))
        {
            File.Copy(icon, Path.Combine(share, Path.GetFileName(icon)));
        }

        var program = Path.Combine(game, "morvellant");
        // The record goes to the root, outside the oddly named folder, so quotes in that name
        // cannot break the single-quoted path in this script.
        File.WriteAllText(program, $"#!/bin/sh\nprintf '%s\\n' \"$0\" > '{Path.Combine(root, "started-as")}'\n");
        if (!OperatingSystem.IsWindows())
        {
            // A newly written text file has no execute bit, and without it the Exec command would
            // fail. The call is not supported on Windows, hence the check.
            File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        return game;
    }

    /// <summary>
    /// Bash gets the script as an argument, so the copy's file mode and first line play no part.
    /// </summary>
    private ProgramRun RunScript(string script) => Run("/bin/bash", [script]);

    private ProgramRun Run(string program, string[] args)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["HOME"] = Home;
        // If set, this variable would take the place of .local/share under HOME, and the scripts
        // could then write outside the temporary root.
        start.Environment.Remove("XDG_DATA_HOME");
        using var process = Process.Start(start)!;
        // Both pipes are drained while the child runs. If one filled up unread, the child would
        // block on writing and WaitForExit would not return.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return new ProgramRun(process.ExitCode, output.Result, errors.Result);
    }
}
