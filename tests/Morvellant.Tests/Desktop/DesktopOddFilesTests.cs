/*
 * Runs the desktop program as a separate process on data folders that hold unusable files or sit
 * on a full disk, and checks that it still exits with code 0. Each test gives DesktopProgram.Run
 * its paths, waits for the exit and then searches the returned error text line by line. xUnit
 * makes a new instance for each test, so each has its own scratch root, which Dispose deletes.
 */
using Morvellant.Tests.Platform.Files;

namespace Morvellant.Tests.Desktop;

/// <summary>The real program, started on a data folder whose files are not what it wrote.</summary>
public sealed class DesktopOddFilesTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("morvellant-odd-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [DisplayFact]
    public void The_game_starts_whatever_stands_in_place_of_its_files()
    {
        foreach (var kind in OddFiles.Names)
        {
            // A slash in a kind's name would nest folders, so it becomes an underscore.
            var folder = Directory.CreateDirectory(Path.Combine(root, kind.Replace('/', '_'))).FullName;
            foreach (var name in new[] { "prefs.txt", "prefs.bak", "window.txt" })
            {
                // 2 MiB is twice the 1024 KB limit that the "too large" notice names.
                OddFiles.Make(kind, Path.Combine(folder, name), 2 * 1024 * 1024);
            }

            var run = DesktopProgram.Run(["--frames", "2", "--data-dir", folder], folder);

            Assert.True(run.ExitCode == 0, $"{kind}: {run}");
            // Single fails on no match and on two, so the notice must appear and must not repeat.
            var notice = Assert.Single(run.Errors.Split('\n'), line => line.Contains("Preferences: prefs.txt", StringComparison.Ordinal));
            Assert.Contains(kind == "too large" ? "larger than 1024 KB" : "is not a regular file", notice, StringComparison.Ordinal);
        }
    }

    [MountFact(NeedsDisplay = true)]
    public void A_full_data_disk_leaves_the_game_running_and_exiting_well_with_each_failure_said_once()
    {
        var folder = Path.Combine(root, "full");
        using (TestMount.FullAt(folder))
        {
            // Both paths lie on the full mount, so log, window size and replay all meet the full
            // disk.
            var data = Path.Combine(folder, "data");
            var record = Path.Combine(folder, "game.mvreplay");
            var run = DesktopProgram.Run(["--autoplay", "--frames", "120", "--size", "480x480", "--data-dir", data, "--record", record], root);

            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.DoesNotContain("Unhandled", run.Errors, StringComparison.Ordinal);
            var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Single(lines, line => line.Contains("the log file could not be written further", StringComparison.Ordinal));
            Assert.Single(lines, line => line.Contains("the window's size could not be kept", StringComparison.Ordinal));
            Assert.Single(lines, line => line.Contains($"the replay could not be written to '{record}'", StringComparison.Ordinal));
        }
    }
}
