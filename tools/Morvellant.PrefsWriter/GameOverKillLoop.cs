using System.Diagnostics;
using System.Globalization;
using Morvellant.Engine.Core;
using Morvellant.Platform.Prefs;
using Morvellant.Platform.Storage;
using Morvellant.Replays;
using Morvellant.Services;
using Morvellant.Settings;
using Morvellant.Statistics;

namespace Morvellant.PrefsWriter;

/// <summary>
/// The game-over save under fire. <c>game-over-loop</c> starts the headless game of
/// <see cref="GamePlayer"/> again and again on one data folder and kills it (SIGKILL) at a random
/// moment around one of its game overs; <c>two-copies</c> runs two of them on one folder at once.
/// After every kill, and at the end, the folder is checked as a whole: the table, the high score
/// and the replays must tell of the same games, every game reported saved must still be there
/// unless better ones pushed it off, and the player's own files in the replays folder must be
/// untouched. The games are journaled as the desktop game journals them: after a kill, CONTINUE must
/// offer the game whose save it cut off and never one whose game over was recorded; of two copies
/// at once, only the first journals.
/// </summary>
public static class GameOverKillLoop
{
    public const string Usage =
        "usage: Morvellant.PrefsWriter game-over-loop DIR [--kills N] [--seed S]\n"
        + "       Morvellant.PrefsWriter two-copies DIR [--games N] [--seed S]";

    // A save takes 5 to 20 ms (a handful of fsyncs, on the background writer once the frame has
    // handed it over): kills are spread over the save and the moments after it.
    private const double LongestDelayMilliseconds = 25;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static readonly string[] PlayersFiles = ["mine" + FileReplayStore.Extension, "notes.txt"];

    public static int RunKills(IReadOnlyList<string> args)
    {
        var (folder, kills, seed) = Parse(args, "--kills", 200);
        var random = new Random(seed);
        PlantPlayersFiles(folder);
        var saved = new List<string>();
        var findings = new List<string>();
        var lastHighScore = 0;
        var recordedBefore = 0;
        var saves = new List<double>();
        var made = 0;
        var inSave = 0;
        for (var kill = 1; kill <= kills && findings.Count == 0; kill++)
        {
            made = kill;
            using var player = new PlayerProcess(folder, random.Next(), findings);
            var overs = random.Next(1, 4);
            if (!player.WaitForOver(overs))
            {
                findings.Add(string.Create(CultureInfo.InvariantCulture, $"kill {kill}: the game reached no game over"));
                break;
            }

            Wait(random.NextDouble() * LongestDelayMilliseconds);
            player.Kill();
            saved.AddRange(player.Saved);
            saves.AddRange(player.SaveMilliseconds);
            inSave += player.Saved.Count < overs ? 1 : 0;
            var finding = Check(folder, saved, lastHighScore, out lastHighScore, finalCheck: false)
                ?? CheckJournal(folder, player.OverSeeds, ref recordedBefore);
            if (finding is not null)
            {
                findings.Add(string.Create(CultureInfo.InvariantCulture, $"after kill {kill}: {finding}"));
            }
        }

        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"game-over kill loop: {made} of {kills} kills made, {inSave} of them before the save they followed had returned, {saved.Count} game overs reported saved, {Table(folder).Count} on the table, final HighScore {lastHighScore}, save {Median(saves):0.0} ms (median), {findings.Count} findings"));
        findings.ForEach(Console.WriteLine);
        return findings.Count == 0 ? 0 : 1;
    }

    public static int RunTwoCopies(IReadOnlyList<string> args)
    {
        var (folder, games, seed) = Parse(args, "--games", 20);
        PlantPlayersFiles(folder);
        var findings = new List<string>();
        using var first = new PlayerProcess(folder, seed, findings, games);
        using var second = new PlayerProcess(folder, seed + 1, findings, games);
        first.WaitForExit();
        second.WaitForExit();
        var saved = first.Saved.Concat(second.Saved).ToList();
        if (first.HeldJournal == second.HeldJournal)
        {
            findings.Add($"{(first.HeldJournal ? "both" : "neither")} of the two copies journaled their games; the first to start, alone, does");
        }

        if (first.Saved.Count != games || second.Saved.Count != games)
        {
            findings.Add(string.Create(CultureInfo.InvariantCulture, $"the copies saved {first.Saved.Count} and {second.Saved.Count} of {games} games each"));
        }

        if (Check(folder, saved, 0, out var highScore, finalCheck: true) is { } finding)
        {
            findings.Add(finding);
        }

        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"two copies: {saved.Count} games saved by two copies at once, {Table(folder).Count} on the table, HighScore {highScore}, {findings.Count} findings"));
        findings.ForEach(Console.WriteLine);
        return findings.Count == 0 ? 0 : 1;
    }

    private static (string Folder, int Count, int Seed) Parse(IReadOnlyList<string> args, string countOption, int count)
    {
        if (args.Count == 0 || args.Count % 2 == 0)
        {
            throw new FormatException("the loop needs a folder, then options with their values");
        }

        var seed = 1;
        for (var i = 1; i < args.Count; i += 2)
        {
            var value = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == countOption)
            {
                count = value;
            }
            else if (args[i] == "--seed")
            {
                seed = value;
            }
            else
            {
                throw new FormatException($"unknown option {args[i]}");
            }
        }

        return (args[0], count, seed);
    }

    private static void PlantPlayersFiles(string folder)
    {
        var replays = Path.Combine(folder, FileReplayStore.FolderName);
        Directory.CreateDirectory(replays);
        foreach (var file in PlayersFiles)
        {
            File.WriteAllText(Path.Combine(replays, file), "the player's own\n");
        }
    }

    /// <param name="saved">The identities of the games reported saved ("-" for one off the table).</param>
    /// <param name="finalCheck">Every copy has finished: no game is half saved and every replay off the table is gone.</param>
    private static string? Check(string folder, List<string> saved, int previousHighScore, out int highScore, bool finalCheck)
    {
        var complaints = new List<string>();
        var prefs = new FilePreferences(folder, complaints.Add, () => DateTimeOffset.Now, ProgressKeys.MergeOf);
        var log = new DebugLog();
        var entries = new LocalLeaderboard(prefs, log).Entries();
        highScore = prefs.GetInt(GameSettings.HighScoreKey);
        var statistics = new PlayerStatistics(prefs, log).Read();
        complaints.AddRange(log.Lines);
        if (complaints.Count > 0)
        {
            return "the store complained: " + string.Join(" | ", complaints);
        }

        var best = entries.Count == 0 ? 0 : entries[0].Score;
        if (highScore != best)
        {
            return string.Create(CultureInfo.InvariantCulture, $"HighScore {highScore} but the best game on the table scored {best}");
        }

        // The statistics are saved in the game over's own write: every game saved is counted, and
        // the count and the history never part.
        var listed = statistics.Recent.Count == 0 ? 0 : statistics.Recent[^1].Number;
        if (statistics.Games < saved.Count || statistics.Games != listed)
        {
            return string.Create(CultureInfo.InvariantCulture, $"the statistics count {statistics.Games} games and list {listed}, of {saved.Count} reported saved");
        }

        if (highScore < previousHighScore)
        {
            return string.Create(CultureInfo.InvariantCulture, $"HighScore went back from {previousHighScore} to {highScore}");
        }

        var store = FileReplayStore.In(folder);
        var shelf = new ReplayShelf(store, log);
        foreach (var entry in entries)
        {
            if (!shelf.TryLoad(entry.Identity, out var replay, out var problem))
            {
                return $"game {entry.Identity} is on the table without its replay ({problem})";
            }

            if (replay.Seed != entry.Seed || replay.FinalScore != entry.Score)
            {
                return $"the replay of game {entry.Identity} is of another game";
            }
        }

        var onTable = entries.Select(e => e.Identity).ToHashSet(StringComparer.Ordinal);
        foreach (var identity in saved.Where(i => i != "-" && !onTable.Contains(i)))
        {
            var (score, number) = ScoreAndNumber(identity);
            var ahead = entries.Count(e => e.Score > score || (e.Score == score && e.Number < number));
            if (ahead < LocalLeaderboard.Size)
            {
                return $"game {identity} was reported saved and is no longer on the table";
            }
        }

        // A kill may leave one replay written for a game it cut off, and one of a game pushed off
        // the table that the next game over removes; never more.
        var offTable = store.List().Keys.Where(n => !onTable.Contains(n)).ToList();
        if (offTable.Count > (finalCheck ? 0 : 2))
        {
            return $"replays of games not on the table: {string.Join(", ", offTable)}";
        }

        var replays = Path.Combine(folder, FileReplayStore.FolderName);
        return PlayersFiles.FirstOrDefault(f => !File.Exists(Path.Combine(replays, f))) is { } lost
            ? $"the player's file {lost} is gone"
            : null;
    }

    /// <summary>
    /// What CONTINUE would make of the journal a kill left: a game whose game over was recorded must
    /// never be offered again, and one whose save the kill cut off must be, or it is lost.
    /// </summary>
    /// <param name="overSeeds">The seeds of the games whose save began in the copy just killed, in order.</param>
    /// <param name="recordedBefore">The games the statistics counted before that copy; updated.</param>
    private static string? CheckJournal(string folder, IReadOnlyList<ulong> overSeeds, ref int recordedBefore)
    {
        var prefs = new FilePreferences(folder, _ => { }, () => DateTimeOffset.Now, ProgressKeys.MergeOf);
        var recorded = new PlayerStatistics(prefs, new DebugLog()).Read().Games - recordedBefore;
        recordedBefore += recorded;
        Replay? offered = null;
        var path = Path.Combine(folder, FileGameJournal.FileName);
        if (File.Exists(path))
        {
            if (!ReplayCodec.TryDecode(File.ReadAllBytes(path), out var journal, out var problem))
            {
                return $"the journal is damaged: {problem}";
            }

            offered = journal.Outcome == ReplayOutcome.InProgress && !GameJournal.AlreadyEnded(journal, prefs) ? journal : null;
        }

        // Every save but the last one's has returned; that one was recorded whole or not at all.
        var cut = recorded < overSeeds.Count;
        var last = overSeeds.Count == 0 ? (ulong?)null : overSeeds[^1];
        return cut && offered?.Seed != last
                ? string.Create(CultureInfo.InvariantCulture, $"the game of seed {last}, cut off in its save, is neither recorded nor offered by CONTINUE")
            : !cut && last is not null && offered?.Seed == last
                ? string.Create(CultureInfo.InvariantCulture, $"CONTINUE would offer the game of seed {last} again, though its game over is recorded")
            : null;
    }

    private static IReadOnlyList<LeaderboardEntry> Table(string folder) =>
        new LocalLeaderboard(new FilePreferences(folder, _ => { }, () => DateTimeOffset.Now, ProgressKeys.MergeOf), new DebugLog()).Entries();

    private static (int Score, int Number) ScoreAndNumber(string identity)
    {
        var parts = identity.Split('-');
        return (int.Parse(parts[1], CultureInfo.InvariantCulture), int.Parse(parts[2], CultureInfo.InvariantCulture));
    }

    private static void Wait(double milliseconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalMilliseconds < milliseconds)
        {
            Thread.SpinWait(100);
        }
    }

    private static double Median(List<double> values) =>
        values.Count == 0 ? 0 : values.Order().ElementAt(values.Count / 2);

    /// <summary>One headless game process, its lines read as they come.</summary>
    private sealed class PlayerProcess : IDisposable
    {
        private readonly Process process;
        private readonly Lock gate = new();
        private readonly List<string> saved = [];
        private readonly List<double> saveMilliseconds = [];
        private readonly List<ulong> overSeeds = [];
        private readonly Stopwatch clock = Stopwatch.StartNew();
        private readonly SemaphoreSlim overs = new(0);
        private double overAt;

        public PlayerProcess(string folder, int seed, List<string> findings, int games = int.MaxValue)
        {
            process = OwnProgram.Start("play", folder, games.ToString(CultureInfo.InvariantCulture), ((uint)seed).ToString(CultureInfo.InvariantCulture));
            process.OutputDataReceived += (_, e) =>
            {
                switch (e.Data?.Split(' '))
                {
                    case ["journal", "held"]:
                        HeldJournal = true;
                        break;
                    case ["over", _, var gameSeed]:
                        lock (gate)
                        {
                            overAt = clock.Elapsed.TotalMilliseconds;
                            overSeeds.Add(ulong.Parse(gameSeed, CultureInfo.InvariantCulture));
                        }

                        overs.Release();
                        break;
                    case ["saved", _, var identity]:
                        lock (gate)
                        {
                            saved.Add(identity);
                            saveMilliseconds.Add(clock.Elapsed.TotalMilliseconds - overAt);
                        }

                        break;
                }
            };
            process.ErrorDataReceived += (_, e) =>
            {
                if (!string.IsNullOrEmpty(e.Data))
                {
                    lock (findings)
                    {
                        findings.Add("the game logged: " + e.Data);
                    }
                }
            };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public IReadOnlyList<string> Saved
        {
            get
            {
                lock (gate)
                {
                    return [.. saved];
                }
            }
        }

        /// <summary>The copy journals its games: it was the first on the folder.</summary>
        public bool HeldJournal { get; private set; }

        /// <summary>The seeds of the games whose save began, in order.</summary>
        public IReadOnlyList<ulong> OverSeeds
        {
            get
            {
                lock (gate)
                {
                    return [.. overSeeds];
                }
            }
        }

        public IReadOnlyList<double> SaveMilliseconds
        {
            get
            {
                lock (gate)
                {
                    return [.. saveMilliseconds];
                }
            }
        }

        public bool WaitForOver(int count)
        {
            for (var i = 0; i < count; i++)
            {
                if (!overs.Wait(Patience))
                {
                    return false;
                }
            }

            return true;
        }

        public void Kill()
        {
            process.Kill();
            process.WaitForExit();
        }

        public void WaitForExit()
        {
            if (!process.WaitForExit(Patience))
            {
                process.Kill();
            }

            process.WaitForExit();
        }

        public void Dispose()
        {
            if (!process.HasExited)
            {
                process.Kill();
            }

            process.Dispose();
            overs.Dispose();
        }
    }
}
