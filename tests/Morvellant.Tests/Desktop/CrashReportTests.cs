/*
 * Writes crash reports into a temporary folder and reads the files back. Two tests hand
 * CrashReport.Write its values directly; the third steps a real scene and calls
 * CrashReport.Report, which must find the seed and the replay of the running game by itself.
 * Thrown supplies the exceptions, and Dispose removes the folder after each test.
 */
using Morvellant.Desktop;
using Morvellant.Desktop.Replays;
using Morvellant.Replays;
using Morvellant.Tests.Replays;
using Morvellant.Tests.Scenes;

namespace Morvellant.Tests.Desktop;

public sealed class CrashReportTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("morvellant-crash-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_report_says_when_which_version_and_seed_and_what_failed_and_keeps_the_game_to_play_again()
    {
        var replay = ReplayCodecTests.SampleGame(commands: 25);
        var fault = Thrown(new InvalidOperationException("the pool ran dry"));

        // The largest ulong shows that the seed is written unsigned: passed through a signed
        // number it would come out as -1.
        var path = CrashReport.Write(folder, fault, new DateTimeOffset(2026, 12, 23, 21, 5, 9, TimeSpan.Zero), "1.4.0", ulong.MaxValue, replay);

        Assert.NotNull(path);
        Assert.Equal(folder, Path.GetDirectoryName(path));
        var text = File.ReadAllText(path);
        Assert.Contains("time: 2026-12-23T21:05:09", text, StringComparison.Ordinal);
        Assert.Contains("version: 1.4.0", text, StringComparison.Ordinal);
        Assert.Contains("seed: 18446744073709551615", text, StringComparison.Ordinal);
        Assert.Contains("System.InvalidOperationException: the pool ran dry", text, StringComparison.Ordinal);
        Assert.Contains(nameof(Thrown), text, StringComparison.Ordinal);
        // The replay has the report's name with another extension, so one path leads to the other.
        var replayPath = Path.ChangeExtension(path, ReplayFile.Extension);
        Assert.Contains($"replay: {replayPath}", text, StringComparison.Ordinal);
        Assert.True(ReplayFile.TryRead(replayPath, out var kept, out var problem), problem);
        Assert.Equal(replay, kept);
    }

    [Fact]
    public void A_fault_before_any_game_is_reported_without_a_replay()
    {
        var path = CrashReport.Write(folder, Thrown(new IOException("disk full")), DateTimeOffset.UnixEpoch, "1.4.0", 3, replay: null);

        Assert.Contains("replay: none", File.ReadAllText(path!), StringComparison.Ordinal);
        // One file means the report alone: no empty replay was left beside it.
        Assert.Single(Directory.GetFiles(folder));
    }

    [Fact]
    public void The_running_game_is_summed_up_in_one_line_on_stderr()
    {
        // Report is given no game, so the 11 and 200 checked below can only come from this scene.
        MainSceneFixture.Load(seed: 11).Step(200);
        var errors = new StringWriter();
        // Console.Error is shared by the whole process, so the finally block must put it back even
        // when Report throws.
        var previous = Console.Error;
        Console.SetError(errors);
        try
        {
            CrashReport.Report(folder, Thrown(new InvalidOperationException("the pool\nran dry")));
        }
        finally
        {
            Console.SetError(previous);
        }

        // The message holds a line break; had it been passed through, there would be two lines
        // here.
        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("crashed with InvalidOperationException: the pool ran dry", line, StringComparison.Ordinal);
        var report = Assert.Single(Directory.GetFiles(folder, "*.txt"));
        Assert.Contains($"report: {report}", line, StringComparison.Ordinal);
        Assert.Contains("seed: 11", File.ReadAllText(report), StringComparison.Ordinal);
        Assert.True(ReplayFile.TryRead(Path.ChangeExtension(report, ReplayFile.Extension), out var replay, out _));
        Assert.Equal(ReplayOutcome.InProgress, replay.Outcome);
        Assert.Equal(200, replay.Steps);
    }

    /// <summary>
    /// An exception has no stack trace until it is thrown. Throwing it here puts this method's name
    /// in the trace, which the first test looks for.
    /// </summary>
    private static Exception Thrown(Exception e)
    {
        try
        {
            throw e;
        }
        catch (Exception caught)
        {
            return caught;
        }
    }
}
