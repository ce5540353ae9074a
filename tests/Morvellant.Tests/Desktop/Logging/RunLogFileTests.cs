/*
 * Exercises RunLogFile on a real scratch folder: rotation of earlier runs, the size limit, a
 * folder that cannot be made and a symbolic link at the log's name. Each test starts a log with a
 * clock fixed at the Unix epoch, so timestamps are predictable. Logs are disposed before their
 * files are read back, so what was appended is on disk by then.
 */
using Morvellant.Desktop.Logging;

namespace Morvellant.Tests.Desktop.Logging;

public sealed class RunLogFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("morvellant-runlog-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string LogPath => Path.Combine(folder, RunLogFile.FileName);

    [Fact]
    public void Each_start_moves_the_last_runs_down_and_drops_the_oldest()
    {
        // The log is disposed at the end of each pass, so the file is closed before the next start
        // moves it.
        for (var run = 1; run <= RunLogFile.KeptRuns + 2; run++)
        {
            using var log = RunLogFile.Start(folder, () => DateTimeOffset.UnixEpoch);
            Assert.NotNull(log);
            log.Append($"run {run}");
        }

        // Five starts: the newest three are kept, the newest in the plain name.
        string[] expected = ["run 5", "run 4", "run 3"];
        for (var runsAgo = 0; runsAgo < RunLogFile.KeptRuns; runsAgo++)
        {
            var text = File.ReadAllText(RunLogFile.Rotated(LogPath, runsAgo));
            // Comparing the whole text also proves that each file holds its own run's line and
            // nothing else.
            Assert.Equal($"1970-01-01 00:00:00.000 {expected[runsAgo]}\n", text.ReplaceLineEndings("\n"));
        }

        // Runs 1 and 2 must be gone, not left under some other name.
        Assert.Equal(RunLogFile.KeptRuns, Directory.GetFiles(folder).Length);
    }

    [Fact]
    public void A_run_that_logs_too_much_stops_at_the_limit_and_says_so()
    {
        using (var log = RunLogFile.Start(folder, () => DateTimeOffset.UnixEpoch))
        {
            Assert.NotNull(log);
            var line = new string('x', 1000);
            // A line takes over 1000 bytes with its timestamp, so this many lines pass the limit
            // even though the division rounds down.
            for (var i = 0; i < (RunLogFile.MaximumBytes / 1000) + 100; i++)
            {
                log.Append(line);
            }
        }

        var size = new FileInfo(LogPath).Length;
        // The 2000 bytes to spare leave room for a last line that crosses the limit and for the
        // closing notice.
        Assert.InRange(size, RunLogFile.MaximumBytes, RunLogFile.MaximumBytes + 2000);
        Assert.EndsWith("nothing more of this run is kept.", File.ReadAllText(LogPath).TrimEnd(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_gives_no_log_and_no_crash()
    {
        // A file where the folder should be.
        var blocked = Path.Combine(folder, "taken");
        File.WriteAllText(blocked, string.Empty);

        Assert.Null(RunLogFile.Start(blocked, () => DateTimeOffset.UnixEpoch));
    }

    [Theory]
    [InlineData("a file of someone else's")]
    [InlineData("nothing")]
    public void A_link_at_the_logs_name_is_moved_down_as_a_link_never_written_through(string leadingTo)
    {
        var target = Path.Combine(folder, "elsewhere");
        // For "nothing" the target is not made, so the link dangles.
        if (leadingTo != "nothing")
        {
            File.WriteAllText(target, "keep me");
        }

        File.CreateSymbolicLink(LogPath, target);
        using (var log = RunLogFile.Start(folder, () => DateTimeOffset.UnixEpoch))
        {
            log!.Append("this run");
        }

        // A null LinkTarget means that the log is now a file of its own.
        Assert.Null(new FileInfo(LogPath).LinkTarget);
        Assert.Contains("this run", File.ReadAllText(LogPath), StringComparison.Ordinal);
        Assert.Equal(target, new FileInfo(RunLogFile.Rotated(LogPath, 1)).LinkTarget);
        // Writing through a dangling link would have created the target, so in that case it must
        // still not exist.
        Assert.Equal(leadingTo == "nothing" ? null : "keep me", File.Exists(target) ? File.ReadAllText(target) : null);
    }
}
