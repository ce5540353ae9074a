using System.Diagnostics;
using System.Globalization;
using Morvellant.Engine.Hosting;
using Morvellant.Platform.Prefs;
using Morvellant.Platform.Storage;
using Morvellant.Replays;
using Morvellant.Scenes;
using Morvellant.Settings;

namespace Morvellant.PrefsWriter;

/// <summary>
/// CONTINUE under fire: the desktop game, autoplaying one seed in a window, is killed (SIGKILL) at
/// a random moment again and again on one data folder. After each kill the journal must read, the
/// settings must open without a complaint, and <c>--continue --frames 1</c> must come back where the
/// uninterrupted game was at the journal's step, paused there (as the program says) and one frame on: the uninterrupted
/// game is a recording of the same seed, played headless here with a pause at that step. (A frame's
/// waits still run under the pause, so one frame on is not always the board at the step.) The play lost is the time from
/// the game's first step to the kill, less the journal's steps.
/// </summary>
public static class ContinueKillLoop
{
    public const string Usage = "usage: Morvellant.PrefsWriter continue-loop DIR --game PROGRAM [--kills N] [--seed S] [--longest-play SECONDS]";

    private const double StepsPerSecond = 60;

    public static int Run(IReadOnlyList<string> args)
    {
        var (folder, game, kills, seed, longestPlay) = Parse(args);
        Directory.CreateDirectory(folder);
        var random = new Random(seed);
        var gameSeed = (ulong)random.Next(1, 1_000_000);
        var findings = new List<string>();
        var (states, uninterrupted) = Uninterrupted(folder, game, gameSeed, longestPlay, findings);
        var data = Path.Combine(folder, "data");
        var lost = new List<double>();
        var damaged = 0;
        var made = 0;
        for (var kill = 1; kill <= kills && findings.Count == 0 && states.Count > 0; kill++)
        {
            made = kill;
            var seconds = 0.3 + (random.NextDouble() * (longestPlay - 0.3));
            var (killed, playedSeconds) = PlayAndKill(game, data, gameSeed, seconds, findings);
            if (!killed)
            {
                break;
            }

            var finding = Check(game, data, states, uninterrupted!, playedSeconds, lost, ref damaged);
            if (finding is not null)
            {
                findings.Add(string.Create(CultureInfo.InvariantCulture, $"kill {kill} after {seconds:0.00} s: {finding}"));
            }
        }

        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"continue kill loop: {made} of {kills} kills made of seed {gameSeed}, each continued to the uninterrupted game's state; play lost {Percentile(lost, 0.5):0.00} s median, {Percentile(lost, 1):0.00} s at most; {damaged} damaged files; {findings.Count} findings"));
        findings.ForEach(Console.WriteLine);
        return findings.Count == 0 && made == kills ? 0 : 1;
    }

    /// <summary>The state line at every step of an uninterrupted game of the seed, recorded by the program and played again headless.</summary>
    private static (Dictionary<long, string> States, Replay? Replay) Uninterrupted(string folder, string game, ulong seed, double longestPlay, List<string> findings)
    {
        var recording = Path.Combine(folder, "uninterrupted" + FileReplayStore.Extension);
        var frames = (int)((longestPlay + 10) * StepsPerSecond);
        var run = DesktopGame.Run(game, HomeBeside(recording), "--autoplay", "--seed", Text(seed), "--frames", Text(frames), "--size", "480x480", "--record", recording, "--data-dir", Path.Combine(folder, "uninterrupted"));
        var states = new Dictionary<long, string>();
        if (run.ExitCode != 0 || !ReplayCodec.TryDecode(File.ReadAllBytes(recording), out var replay, out var problem))
        {
            findings.Add($"the uninterrupted game could not be recorded: {string.Join(" | ", run.Errors)}");
            return (states, null);
        }

        var host = HeadlessHost.Start(seed);
        GameScenes.RegisterGameOnly();
        ReplayPlayback.Pending = replay;
        host.LoadScene(MainScene.Name);
        for (var step = 1L; step <= replay.Steps; step++)
        {
            host.Step();
            states[step] = GameStateLine.Describe();
        }

        if (states[replay.Steps] != run.Output.LastOrDefault(l => l.StartsWith("state: ", StringComparison.Ordinal)))
        {
            findings.Add($"the uninterrupted game's replay does not end where the program did: {states[replay.Steps]}");
        }

        return (states, replay);
    }

    /// <summary>The uninterrupted game to <paramref name="step"/>, paused there as CONTINUE leaves it, one frame on.</summary>
    private static string PausedAt(Replay uninterrupted, long step)
    {
        var host = HeadlessHost.Start(uninterrupted.Seed);
        GameScenes.RegisterGameOnly();
        ReplayPlayback.Pending = uninterrupted with
        {
            Commands = [.. uninterrupted.Commands.Where(c => c.Step <= step), new ReplayEntry(step, ReplayCommand.Pause)],
        };
        host.LoadScene(MainScene.Name);
        for (var played = 0L; played <= step; played++)
        {
            host.Step();
        }

        return GameStateLine.Describe();
    }

    /// <returns>Whether the game started and was killed, and for how long it had played when it was.</returns>
    // The games' home: beside the loop's own files, never the home of whoever runs the loop.
    private static string HomeBeside(string path) => Path.Combine(Path.GetDirectoryName(path)!, "home");

    private static (bool Killed, double Seconds) PlayAndKill(string game, string data, ulong seed, double seconds, List<string> findings)
    {
        var started = new ManualResetEventSlim();
        var clock = Stopwatch.StartNew();
        var startedAt = 0.0;
        using var playing = new DesktopGame(game, HomeBeside(data), ["--autoplay", "--seed", Text(seed), "--size", "480x480", "--data-dir", data, "--verbose"], line =>
        {
            if (!started.IsSet && line.StartsWith("Morvellant: game started", StringComparison.Ordinal))
            {
                startedAt = clock.Elapsed.TotalSeconds;
                started.Set();
            }
        });
        if (!started.Wait(TimeSpan.FromSeconds(60)))
        {
            findings.Add($"the game did not start: {string.Join(" | ", playing.Errors)}");
            return (false, 0);
        }

        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        playing.Kill();

        // Said once the first frame was drawn, which played the first step.
        return (true, clock.Elapsed.TotalSeconds - startedAt + (1 / StepsPerSecond));
    }

    private static string? Check(string game, string data, Dictionary<long, string> states, Replay uninterrupted, double playedSeconds, List<double> lost, ref int damaged)
    {
        var journalPath = Path.Combine(data, FileGameJournal.FileName);
        if (!File.Exists(journalPath))
        {
            return "no journal was left";
        }

        if (!ReplayCodec.TryDecode(File.ReadAllBytes(journalPath), out var journal, out var problem))
        {
            damaged++;
            return $"the journal is damaged: {problem}";
        }

        var complaints = new List<string>();
        _ = new FilePreferences(data, complaints.Add, () => DateTimeOffset.Now, ProgressKeys.MergeOf).GetInt(GameSettings.HighScoreKey);
        if (complaints.Count > 0)
        {
            damaged++;
            return "the settings complained: " + string.Join(" | ", complaints);
        }

        lost.Add(playedSeconds - (journal.Steps / StepsPerSecond));
        if (lost[^1] > 1)
        {
            return string.Create(CultureInfo.InvariantCulture, $"{lost[^1]:0.00} s of play was lost (journal at step {journal.Steps})");
        }

        if (!states.ContainsKey(journal.Steps))
        {
            return $"the uninterrupted game is shorter than the journal's {journal.Steps} steps";
        }

        var continued = DesktopGame.Run(game, HomeBeside(data), "--continue", "--frames", "1", "--size", "480x480", "--data-dir", data);
        var line = continued.Output.LastOrDefault(l => l.StartsWith("state: ", StringComparison.Ordinal));

        var expected = PausedAt(uninterrupted, journal.Steps);
        if (Directory.GetFiles(data, FileGameJournal.FileName + FileGameJournal.DamagedInfix + "*").Length > 0)
        {
            damaged++;
        }

        var announced = string.Create(CultureInfo.InvariantCulture, $"Morvellant: game continued, seed {uninterrupted.Seed}, at step {journal.Steps}, paused");
        return continued.ExitCode != 0 ? $"--continue failed ({continued.ExitCode}): {string.Join(" | ", continued.Errors)}"
            : line != expected ? $"continued to '{line}', the uninterrupted game was at '{expected}'"
            : !continued.Output.Contains(announced) ? $"continued at step {journal.Steps} without the pause CONTINUE leaves a game in ({continued.Output.FirstOrDefault(l => l.Contains("game continued", StringComparison.Ordinal)) ?? "no line said so"})"
            : null;
    }

    private static (string Folder, string Game, int Kills, int Seed, double LongestPlay) Parse(IReadOnlyList<string> args)
    {
        if (args.Count == 0 || args.Count % 2 == 0)
        {
            throw new FormatException("continue-loop needs a folder, then options with their values");
        }

        string? game = null;
        var (kills, seed, longest) = (200, 1, 8.0);
        for (var i = 1; i < args.Count; i += 2)
        {
            var value = args[i + 1];
            switch (args[i])
            {
                case "--game":
                    game = Path.GetFullPath(value);
                    break;
                case "--kills":
                    kills = int.Parse(value, CultureInfo.InvariantCulture);
                    break;
                case "--seed":
                    seed = int.Parse(value, CultureInfo.InvariantCulture);
                    break;
                case "--longest-play":
                    longest = double.Parse(value, CultureInfo.InvariantCulture);
                    break;
                default:
                    throw new FormatException($"unknown option {args[i]}");
            }
        }

        return (args[0], game ?? throw new FormatException("continue-loop needs --game PROGRAM"), kills, seed, longest);
    }

    private static double Percentile(List<double> values, double at)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        var sorted = values.Order().ToList();
        return sorted[(int)System.Math.Min(sorted.Count - 1, System.Math.Floor(at * sorted.Count))];
    }

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(ulong value) => value.ToString(CultureInfo.InvariantCulture);
}
