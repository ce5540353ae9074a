using System.Diagnostics;
using Morvellant.Desktop.Replays;
using Morvellant.Platform.Storage;
using Morvellant.Replays;

namespace Morvellant.Tests.Desktop.Replays;

/// <summary>The real program with --continue, and --replay with --until-step.</summary>
public sealed class ContinueCommandLineTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("morvellant-continue-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Data => Path.Combine(folder, "data");

    /// <summary>
    /// A game run for 400 frames and closed comes back with --continue at that very state, paused:
    /// one frame later only the step has moved, and continued again (from where the first
    /// continuation closed) 30 frames after that, still. The state at step 250 of its replay is the one a
    /// run of 250 frames ended on.
    /// </summary>
    [DisplayFact]
    public void A_closed_game_continues_at_its_state_and_a_replay_stops_at_the_step_asked_for()
    {
        var replay = Path.Combine(folder, "r" + ReplayFile.Extension);
        var shorter = Run("--autoplay", "--seed", "5", "--frames", "250", "--data-dir", Path.Combine(folder, "other"));
        var played = Run("--autoplay", "--seed", "5", "--frames", "400", "--record", replay);
        var continued = Run("--continue", "--frames", "1");
        var later = Run("--continue", "--frames", "30");
        var stopped = Run("--replay", replay, "--until-step", "250");

        Assert.StartsWith("state: seed 5, step 400, ", StateLine(played), StringComparison.Ordinal);
        Assert.Equal(StateLine(played).Replace("step 400,", "step 401,", StringComparison.Ordinal), StateLine(continued));
        Assert.Contains("Morvellant: game continued, seed 5, at step 400, paused", continued.Output, StringComparison.Ordinal);
        Assert.Equal(StateLine(played).Replace("step 400,", "step 431,", StringComparison.Ordinal), StateLine(later));
        Assert.StartsWith("state: seed 5, step 250, ", StateLine(shorter), StringComparison.Ordinal);
        Assert.Equal(StateLine(shorter), StateLine(stopped));
    }

    /// <summary>Nothing to continue, or a journal that is damaged: said in one line, exit 1, and the damaged one is set aside.</summary>
    [DisplayFact]
    public void Without_a_game_in_progress_continue_says_so_and_a_damaged_journal_is_set_aside()
    {
        var nothing = Run("--continue", "--frames", "1");
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, FileGameJournal.FileName), "not a journal");
        var damaged = Run("--continue", "--frames", "1");

        foreach (var run in new[] { nothing, damaged })
        {
            Assert.True(run.ExitCode == 1, run.ToString());
            Assert.Contains("Morvellant: there is no game in progress to continue", run.Errors.Split('\n').Select(l => l.Trim()));
        }

        Assert.False(File.Exists(Path.Combine(Data, FileGameJournal.FileName)));
        Assert.Single(Directory.GetFiles(Data, FileGameJournal.FileName + ".damaged-*"));
        Assert.Single(File.ReadAllLines(Path.Combine(Data, "morvellant.log")), l => l.Contains("Journal: the game in progress cannot be continued", StringComparison.Ordinal));
    }

    /// <summary>
    /// A second copy started on the folder while the first plays the game in progress neither offers
    /// that game nor writes over its journal; once the first has gone (killed), it is offered again.
    /// </summary>
    [DisplayFact]
    public void A_second_copy_leaves_the_game_the_first_is_playing_alone()
    {
        Run("--autoplay", "--seed", "5", "--frames", "200");
        var journal = Path.Combine(Data, FileGameJournal.FileName);
        using var first = DesktopProgram.Start(["--continue", "--verbose", "--size", "480x480", "--data-dir", Data], folder);
        try
        {
            var clock = Stopwatch.StartNew();
            string? line;
            while ((line = first.StandardOutput.ReadLine()) is not null && !line.Contains("game continued", StringComparison.Ordinal))
            {
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "the first copy never continued its game");
            }

            Assert.NotNull(line);
            var second = Run("--continue", "--frames", "1");
            var played = Run("--autoplay", "--seed", "6", "--frames", "200");

            Assert.True(second.ExitCode == 1, second.ToString());
            Assert.Contains("Morvellant: there is no game in progress to continue", second.Errors, StringComparison.Ordinal);
            Assert.Contains("another copy of Morvellant is running on this data folder", second.Errors, StringComparison.Ordinal);
            Assert.True(played.ExitCode == 0, played.ToString());
            // The first copy journals on (it steps while paused); the second's game of seed 6 never reached the journal.
            Assert.True(ReplayCodec.TryDecode(File.ReadAllBytes(journal), out var kept, out var problem), problem);
            Assert.Equal(5UL, kept.Seed);
        }
        finally
        {
            first.Kill();
            first.WaitForExit();
        }

        var afterwards = Run("--continue", "--frames", "1");
        Assert.True(afterwards.ExitCode == 0, afterwards.ToString());
        Assert.Matches(@"Morvellant: game continued, seed 5, at step \d+, paused", afterwards.Output);
    }

    private ProgramRun Run(params string[] args) =>
        DesktopProgram.Run([.. args, "--size", "480x480", .. args.Contains("--data-dir") ? Array.Empty<string>() : ["--data-dir", Data]], folder);

    private static string StateLine(ProgramRun run) =>
        Assert.Single(run.Output.Split('\n'), line => line.StartsWith("state: ", StringComparison.Ordinal)).Trim();
}
