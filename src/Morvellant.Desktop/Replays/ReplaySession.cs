using System.Diagnostics;
using System.Globalization;
using Morvellant.Engine.Core;
using Morvellant.Platform.Files;
using Morvellant.Replays;

namespace Morvellant.Desktop.Replays;

/// <summary>
/// What the desktop program does with replays during a run: it says which seed each game plays,
/// writes the replay asked for with --record when a game ends (or when the run ends mid-game),
/// plays the one given with --replay, paces watching, and keeps the verdict of its checkpoints.
/// </summary>
internal sealed class ReplaySession
{
    private readonly string? recordPath;
    private object? lastGame;

    private ReplaySession(string? recordPath, Replay? playback)
    {
        this.recordPath = recordPath;
        Playback = playback;
    }

    /// <summary>The replay given with --replay, or null.</summary>
    public Replay? Playback { get; }

    /// <summary>How the replay played compares with its recording, and the line that says so.</summary>
    public (ReplayVerdict Verdict, string Line) Check { get; private set; } = (ReplayVerdict.Checking, string.Empty);

    /// <summary>The replay differed from its recording: the run stops.</summary>
    public bool Differed => Check.Verdict == ReplayVerdict.Differed;

    /// <summary>The replay given with --replay has played its last step.</summary>
    public bool PlayedToItsEnd => Playback is not null && ReplayPlayback.Instance is { continues: false } playback && playback.Step >= Playback.Steps;

    /// <summary>Where each replay's verdict goes: the run's log file.</summary>
    public Action<string> Note { get; set; } = static _ => { };

    /// <summary>Where the line that names each new game's seed goes.</summary>
    public Action<string> Announce { get; set; } = static line => Console.WriteLine($"Morvellant: {line}");

    /// <returns>The session, or null with the one line that says why the replay cannot be played.</returns>
    public static ReplaySession? TryCreate(string? recordPath, string? replayPath, out string? problem)
    {
        problem = null;
        if (replayPath is null)
        {
            return new ReplaySession(recordPath, null);
        }

        if (!ReplayFile.TryRead(replayPath, out var replay, out var reason))
        {
            problem = $"cannot play the replay '{replayPath}': {reason}";
            return null;
        }

        return new ReplaySession(recordPath, replay);
    }

    /// <summary>Hooks into the freshly started world: the replay to play, and where ended games go.</summary>
    public void Attach(bool checkFirst)
    {
        ReplayPlayback.Pending = Playback;
        ReplayPlayback.PendingFromFile = checkFirst && Playback is not null;
        ReplayRecorder.GameEnded = Keep;
        ReplayVerifier.Decided = Decide;
    }

    /// <summary>The last line of a run that played a replay: verified, or how far it got.</summary>
    public string? ClosingLine()
    {
        if (Playback is null || Differed)
        {
            return null;
        }

        return Check.Verdict == ReplayVerdict.Verified
            ? Check.Line
            : string.Create(
                CultureInfo.InvariantCulture,
                $"replay: not verified: the run ended before the replay's end at step {Playback.Steps} ({ReplayVerifier.Instance?.Matched ?? 0} of {Playback.Checkpoints.Count} checkpoints matched)");
    }

    /// <summary>The steps to run this frame for the steps of real time that are due, as the watcher paces a replay.</summary>
    public int StepsFor(int dueSteps)
    {
        // A continued game's journal is the player's game, not one watched: no watch key reaches it.
        if (ReplayPlayback.Instance is not { continues: false } playback)
        {
            return dueSteps;
        }

        if (WatchKeys.Read(playback))
        {
            playback.Leave();

            // The menu loads at the end of a step, so one is run even while paused.
            return System.Math.Max(1, dueSteps);
        }

        // A seek runs its steps at once, headless; the frame then shows where it arrived.
        if (ReplayPlayback.SeekUnderWay)
        {
            var timer = Stopwatch.StartNew();
            var run = ReplayPlayback.RunSeek(StepWorld);
            Note(string.Create(CultureInfo.InvariantCulture, $"replay: sought to step {ReplayPlayback.Instance?.Step ?? 0} in {timer.Elapsed.TotalMilliseconds:0} ms ({run} steps)"));
            return 0;
        }

        return playback.Pace.StepsFor(dueSteps);
    }

    private static void StepWorld() => World.Step((float)FixedStepper.StepSeconds);

    /// <summary>After each frame: says so when a new game has begun.</summary>
    public void AfterFrame()
    {
        object? game = (object?)ReplayRecorder.Instance ?? ReplayPlayback.Instance;
        if (game is null || game == lastGame)
        {
            return;
        }

        lastGame = game;
        Announce(game switch
        {
            ReplayPlayback => string.Create(CultureInfo.InvariantCulture, $"replay started, seed {World.Seeds.Current}"),
            ReplayRecorder { ContinuedFrom: { } step } => string.Create(
                CultureInfo.InvariantCulture,
                $"game continued, seed {World.Seeds.Current}, at step {step}, {(World.Clock.TimeScale == 0f ? "paused" : "not paused")}"),
            _ => string.Create(CultureInfo.InvariantCulture, $"game started, seed {World.Seeds.Current}"),
        });
    }

    /// <summary>At the end of the run: a game still being played is kept as it stands.</summary>
    public void Finish()
    {
        if (ReplayRecorder.Instance is { Ended: false } recorder)
        {
            Keep(recorder.Snapshot());
        }
    }

    // The verdict of the replay given with --replay decides the run; a replay watched from the
    // scores screen afterwards only goes to the log (its watch bar shows it).
    private void Decide(ReplayVerdict verdict, string line)
    {
        Note(line);
        if (Playback is not null && Check.Verdict == ReplayVerdict.Checking)
        {
            Check = (verdict, line);
        }
    }

    /// <summary>The replay of the game in progress, for a fault report.</summary>
    public static Replay? InProgress() => ReplayRecorder.Instance?.Snapshot() ?? ReplayPlayback.Instance?.replay;

    private void Keep(Replay replay)
    {
        if (recordPath is null)
        {
            return;
        }

        // Checked again: what is at the name may have changed during the game.
        if (OutputFile.Problem(recordPath, makeFolder: false) is null && ReplayFile.TryWrite(recordPath, replay))
        {
            Console.WriteLine($"Morvellant: replay written to '{recordPath}'");
        }
        else
        {
            Console.Error.WriteLine($"Morvellant: the replay could not be written to '{recordPath}'");
        }
    }
}
