/*
 * Runs the desktop program as a separate process and judges it from outside, by its exit code, its
 * printed lines and its log file. Unplayable files need no display, while the recording tests
 * first make a replay with --record and then play the same file with --replay. Run gives both the
 * same frame count, window size and data folder, so their final state lines can be compared.
 */
using System.Diagnostics;
using Morvellant.Desktop.Logging;
using Morvellant.Desktop.Replays;
using Morvellant.Replays;
using Morvellant.Tests.Replays;

namespace Morvellant.Tests.Desktop.Replays;

/// <summary>The real program with --record and --replay.</summary>
public sealed class ReplayCommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so the replay and data names
    /// reused below never meet another test's files.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("morvellant-replay-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Each row pairs a piece of the expected error text with the file's bytes; null bytes mean
    /// that no file is written. The sizes sit just past a boundary: three bytes short of a whole
    /// replay, or one byte over MaxBytes.
    /// </summary>
    public static TheoryData<string, byte[]?> DamagedFiles()
    {
        var valid = ReplayCodec.Encode(ReplayCodecTests.SampleGame(commands: 30));
        return new()
        {
            { "there is no such file", null },
            { "the file is empty", [] },
            { "not a Morvellant replay", "PK\u0003\u0004 not a replay at all"u8.ToArray() },
            { "cut short or altered", valid[..^3] },
            { "larger than", new byte[ReplayCodec.MaxBytes + 1] },
            // Whole, with a checksum anyone can work out again: it would have frozen the game skipping levels.
            {
                "not a game Morvellant recorded: its start level 2147483647",
                ReplayCodec.Encode(ReplayCodecTests.SampleGame(commands: 30) with { StartLevel = int.MaxValue, FinalLevel = int.MaxValue })
            },
        };
    }

    // Refused before any window opens, so no display is needed to see it.
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_replay_that_cannot_be_played_is_refused_in_one_line_with_exit_code_2(string reason, byte[]? contents)
    {
        var path = Path.Combine(folder, "game" + ReplayFile.Extension);
        if (contents is not null)
        {
            File.WriteAllBytes(path, contents);
        }

        var run = DesktopProgram.Run(["--replay", path, "--frames", "10"], folder, new Dictionary<string, string?> { ["DISPLAY"] = null });

        // Comparing inside Assert.True lets a failure show the run's own text rather than just two
        // exit codes.
        Assert.True(run.ExitCode == 2, run.ToString());
        // Empty entries are dropped so that the final newline does not count as a line; a second
        // line of errors would fail here.
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"cannot play the replay '{path}'", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.Empty(run.Output);
    }

    [DisplayFact]
    public void A_recorded_run_and_its_replay_end_on_the_same_state_line_and_the_replay_is_verified()
    {
        var replay = Path.Combine(folder, "r" + ReplayFile.Extension);
        // The order matters: this run has to end, with the replay written, before the next one can
        // read it.
        var recorded = Run("--autoplay", "--seed", "5", "--record", replay);
        var played = Run("--replay", replay);

        Assert.True(recorded.ExitCode == 0, recorded.ToString());
        Assert.True(played.ExitCode == 0, played.ToString());
        Assert.Contains("Morvellant: game started, seed 5", recorded.Output, StringComparison.Ordinal);
        Assert.Contains("Morvellant: replay started, seed 5", played.Output, StringComparison.Ordinal);
        var state = StateLine(recorded);
        // The step is 400 because Run asks for 400 frames and the game takes one step in each.
        Assert.StartsWith("state: seed 5, step 400, level 1, score ", state, StringComparison.Ordinal);
        Assert.Equal(state, StateLine(played));
        Assert.Equal("replay: verified", LastLine(played));
        Assert.DoesNotContain("replay:", recorded.Output, StringComparison.Ordinal);

        // Asked for more frames than it has steps, it stops at its end, on the state of its last step.
        var longer = DesktopProgram.Run(["--replay", replay, "--frames", "460", "--size", "480x480", "--data-dir", Path.Combine(folder, "data")], folder);
        Assert.True(longer.ExitCode == 0, longer.ToString());
        Assert.Equal(state, StateLine(longer));
        Assert.Equal("replay: verified", LastLine(longer));

        // Stopped before its end, a replay is not called verified.
        var cut = DesktopProgram.Run(["--replay", replay, "--frames", "100", "--size", "480x480", "--data-dir", Path.Combine(folder, "data")], folder);
        Assert.True(cut.ExitCode == 0, cut.ToString());
        // The only checkpoint lies at step 400, so a run of 100 frames never reaches it and 0 of 1
        // match. The exit code stays 0, since stopping early is not a mismatch.
        Assert.StartsWith("replay: not verified: the run ended before the replay's end at step 400 (0 of 1 checkpoints matched)", LastLine(cut), StringComparison.Ordinal);
    }

    [DisplayFact]
    public void A_replay_whose_board_differs_from_its_recording_stops_with_one_line_and_exit_code_2()
    {
        var path = Path.Combine(folder, "r" + ReplayFile.Extension);
        Assert.True(Run("--autoplay", "--seed", "5", "--record", path).ExitCode == 0);
        Assert.True(ReplayFile.TryRead(path, out var replay, out var problem), problem);
        var end = replay.Checkpoints[^1];
        // XOR with 0xFF flips the low eight bits, so the value differs whatever the board was: one
        // ending in 3c would end in c3. Writing through ReplayFile again keeps the file readable,
        // so the mismatch shows up during play and not while loading.
        Assert.True(ReplayFile.TryWrite(path, replay with { Checkpoints = [end with { Board = end.Board ^ 0xFF }] }));

        var played = Run("--replay", path);

        Assert.True(played.ExitCode == 2, played.ToString());
        // Beside it, at most the line that says the game plays silently.
        var line = Assert.Single(played.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("replay", StringComparison.Ordinal)).Trim();
        // The replay computes the true board, which is the value first read from the file, and the
        // altered one is reported as recorded. Both print as eight hexadecimal digits.
        Assert.Equal($"replay: differs from its recording at checkpoint 1 of 1 (step 400): board {end.Board:x8}, recorded {end.Board ^ 0xFF:x8}", line);
        Assert.DoesNotContain("state:", played.Output, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void A_players_run_keeps_each_games_seed_in_its_log_file_and_prints_none()
    {
        // No frame count: played at the real pace as a player plays, until the game has begun.
        var data = Path.Combine(folder, "data");
        using var game = DesktopProgram.Start(["--autoplay", "--seed", "5", "--size", "480x480", "--data-dir", data], folder);
        // Both streams are read from the start, so the game cannot stall on a full pipe while the
        // loop below watches only the log.
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        var log = Path.Combine(data, RunLogFile.FileName);
        try
        {
            var clock = Stopwatch.StartNew();
            while (!LogSays(log, "game started, seed 5"))
            {
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "The log never named the game's seed.");
                Thread.Sleep(100);
            }
        }
        finally
        {
            // This runs even when the wait above fails, since a game left running would outlive
            // the test and could still be using the folder Dispose deletes. Its exit also closes
            // the streams, which lets the two reads complete.
            game.Kill();
            game.WaitForExit();
        }

        Assert.DoesNotContain("seed", output.Result, StringComparison.Ordinal);
        Assert.DoesNotContain("seed", errors.Result, StringComparison.Ordinal);
    }

    /// <summary>
    /// A missing log counts as not saying it yet, because polling starts before the game may have
    /// created the file.
    /// </summary>
    private static bool LogSays(string path, string text)
    {
        if (!File.Exists(path))
        {
            return false;
        }

        // Sharing write and delete access lets the log be opened while the game still has it open
        // for writing.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return reader.ReadToEnd().Contains(text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The 400 frames are repeated in the state line and checkpoint messages the tests expect, so
    /// change them together.
    /// </summary>
    private ProgramRun Run(params string[] args) =>
        DesktopProgram.Run([.. args, "--frames", "400", "--size", "480x480", "--data-dir", Path.Combine(folder, "data")], folder);

    /// <summary>
    /// Output without any line makes the index throw, which fails the test. Trim removes the
    /// carriage return left by splitting on the newline alone.
    /// </summary>
    private static string LastLine(ProgramRun run) => run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1].Trim();

    private static string StateLine(ProgramRun run) =>
        Assert.Single(run.Output.Split('\n'), line => line.StartsWith("state: ", StringComparison.Ordinal)).Trim();
}
