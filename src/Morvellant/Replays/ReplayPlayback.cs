using System.Globalization;
using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Game;
using Morvellant.Input;
using Morvellant.Settings;
using Morvellant.Ui.Game;

namespace Morvellant.Replays;

/// <summary>
/// Plays a replay in the game scene: it deals the replay's seed, starts at its level and, step by
/// step, gives the game the recorded commands in place of the player's. While it plays, the
/// player's touches, keys and focus changes do not reach the game, and the game stores and reports
/// nothing (no high score, achievement or unlocked difficulty comes from watching). When the
/// <see cref="ReplayVerifier"/> finds a checkpoint that differs, it gives no more commands and
/// the watch stops there.
/// </summary>
public sealed class ReplayPlayback : Behaviour
{
    private static ReplayPlayback? instance;

    public Replay? replay;

    /// <summary>The watch bar: how fast the replay plays and the keys that change it.</summary>
    public Label? paceLabel;
    public Label? pauseCaption;

    /// <summary>One mark per speed of <see cref="WatchPace.Speeds"/>, shown on the speed watched at.</summary>
    public UiImage[] speedMarks = [];

    /// <summary>The watch bar's line on the checkpoints: how many matched, verified, or where it differed.</summary>
    public Label? checkLabel;

    /// <summary>The watch bar's progress: how far the replay has played, and where a seek goes.</summary>
    public Slider? progressBar;

    /// <summary>The watch bar's time: where the replay stands and how long it lasts.</summary>
    public Label? timeLabel;

    /// <summary>What a replay from a file claims, and whether its checkpoints bear it out; for the player's own, who played it and when.</summary>
    public Label? claimsLabel;

    private static WatchCarry? carried;
    private bool checkingFirst;
    private string? claims;
    /// <summary>
    /// The replay is the journal of the player's own game, played again to where it ended: then the
    /// game is the player's again, paused, and the recorder, which kept every command given, goes on.
    /// </summary>
    public bool continues;

    private long startFrame;
    private int next;
    private bool returnsToScores;
    private long timeShown = -1;
    private StartLevelLoan watchersStartLevel;
    private int checksShown = -1;

    public static ReplayPlayback? Instance => instance.IsAlive() ? instance : null;

    /// <summary>True while a replay is being played: the game is not the player's.</summary>
    public static bool IsPlaying => Instance is not null;

    /// <summary>The replay the next game scene plays instead of a game of the player's; taken when it loads.</summary>
    public static Replay? Pending { get; set; }

    /// <summary>The pending replay came from a file someone may have made up: it is played to its end headless, checked, before it is watched.</summary>
    public static bool PendingFromFile { get; set; }

    /// <summary>The pending replay was opened from the scores list, which leaving it goes back to.</summary>
    public static bool PendingFromScores { get; set; }

    /// <summary>Forgets a replay waiting to be watched and a seek waiting for its scene: a fresh world has none.</summary>
    public static void ForgetPending()
    {
        Pending = null;
        PendingFromScores = false;
        PendingFromFile = false;
        carried = null;
    }

    /// <summary>Where a seek is going: the step the replay plays on to, headless, before it is shown again.</summary>
    public long? SeekTarget { get; private set; }

    /// <summary>A seek is under way: the program steps the world without drawing until it is done.</summary>
    public bool Seeking => replay is not null && SeekTarget is { } target && Step < target && !Pace.Stopped;

    /// <summary>A seek back is dealing the replay again, or one under way has steps still to run.</summary>
    public static bool SeekUnderWay => carried is not null || Instance is { Seeking: true };

    public long Step => World.Clock.FrameCount - startFrame;

    /// <summary>Paused or sped up by whoever watches; the program that steps the world reads it.</summary>
    public WatchPace Pace { get; } = new();

    /// <summary>Every recorded command has been given and the recording's length has passed.</summary>
    public bool IsOver => replay is null || (next >= replay.Commands.Count && Step >= replay.Steps);

    /// <summary>The pending replay, if any, with its seed chosen and its start time set for the game about to be dealt.</summary>
    public static Replay? TakePending()
    {
        var taken = Pending;
        Pending = null;
        if (taken is not null)
        {
            PrepareDeal(taken);
        }

        return taken;
    }

    /// <summary>Chooses the replay's seed and sets its start time, so that the game about to be dealt is the one it recorded.</summary>
    public static void PrepareDeal(Replay replay)
    {
        World.Seeds.Choose(replay.Seed);
        World.Clock.ResumeGameTimeAt(replay.GameTimeAtStart);
    }

    /// <summary>The steps still to play before a continued game reaches where its journal ended; 0 for anything else.</summary>
    public static long StepsToCatchUp() =>
        Instance is { continues: true, replay: { } journal } playback ? System.Math.Max(journal.Steps - playback.Step, 0) : 0;

    /// <summary>Shows the current pace on the watch bar (called after each change, even while paused).</summary>
    public void ShowPace()
    {
        if (paceLabel.IsAlive())
        {
            paceLabel.Text = Pace.Describe();
        }

        if (pauseCaption.IsAlive())
        {
            pauseCaption.Text = Pace.PauseButtonCaption;
        }

        // The chosen speed stays marked while paused: it is the speed play resumes at.
        for (var i = 0; i < speedMarks.Length && i < WatchPace.Speeds.Count; i++)
        {
            if (speedMarks[i].IsAlive())
            {
                speedMarks[i].SceneObject.SetActive(WatchPace.Speeds[i] == Pace.Speed);
            }
        }
    }

    public void TogglePause()
    {
        Pace.TogglePause();
        ShowPace();
    }

    /// <summary>Watches at <paramref name="speed"/> (1, 2 or 4) from now on, no longer paused.</summary>
    public void SetSpeed(int speed)
    {
        Pace.SetSpeed(speed);
        ShowPace();
    }

    /// <summary>
    /// Goes to <paramref name="step"/> of the replay (kept within it). Forward, the game plays on
    /// to it; back, the replay is dealt again and played from its start, since only the board's
    /// fingerprint is kept at each checkpoint, not the whole game. Either way the program runs the
    /// steps headless (<see cref="RunSeek"/>), and the pace stays as it was.
    /// </summary>
    public void SeekTo(long step)
    {
        if (replay is null || Pace.Stopped || continues)
        {
            return;
        }

        var target = System.Math.Clamp(step, 0L, replay.Steps);
        if (target >= Step)
        {
            SeekTarget = target;
            return;
        }

        Pending = replay;
        carried = new WatchCarry(target, Pace.Speed, Pace.Paused, returnsToScores, claims);
        World.LoadScene(UIManager.GameScene);
    }

    /// <summary>Seeks by <paramref name="steps"/> from where the replay stands (back when negative).</summary>
    public void SeekBy(long steps) => SeekTo((SeekTarget is { } target && Seeking ? target : Step) + steps);

    /// <summary>Seeks to a share of the replay's length, from 0 (its start) to 1 (its end).</summary>
    public void SeekToShare(float share)
    {
        if (replay is not null && float.IsFinite(share))
        {
            SeekTo((long)System.Math.Round(System.Math.Clamp(share, 0f, 1f) * (double)replay.Steps));
        }
    }

    /// <summary>Runs <paramref name="step"/> (one world step) until the seek asked for is reached.</summary>
    /// <returns>How many steps it ran.</returns>
    public static int RunSeek(Action step)
    {
        ArgumentNullException.ThrowIfNull(step);

        // A seek back first loads the scene again; a bound keeps a load that never comes from
        // holding the program here for ever.
        var bound = (carried?.Target ?? 0L) + (Instance?.replay?.Steps ?? 0L) + SeekLoadSteps;
        var run = 0;
        do
        {
            while (SeekUnderWay && run < bound)
            {
                step();
                run++;
            }
        }
        while (run < bound && Instance is { } playback && playback.FinishCheck());

        carried = null;
        return run;
    }

    /// <summary>
    /// The end of the check of a replay from a file: what it claims is shown with the verdict of
    /// its checkpoints; a verified one is then watched from its start, one that differs stays
    /// stopped where it differs.
    /// </summary>
    /// <returns>True when it goes back to the start, a seek still to run.</returns>
    private bool FinishCheck()
    {
        if (!checkingFirst || replay is null)
        {
            return false;
        }

        checkingFirst = false;
        var verifier = ReplayVerifier.Instance;
        var verdict = verifier?.Verdict switch
        {
            ReplayVerdict.Verified => "VERIFIED",
            ReplayVerdict.Differed => string.Create(CultureInfo.InvariantCulture, $"NOT VERIFIED: IT DIFFERS AT STEP {replay.Checkpoints[verifier.Matched].Step}"),
            _ => "NOT VERIFIED: IT ENDS BEFORE ITS LAST CHECK",
        };
        claims = string.Create(
            CultureInfo.InvariantCulture,
            $"FROM A FILE{(replay.PlayerName.Length > 0 ? ": " + replay.PlayerName : string.Empty)}\n{PlayedText(replay)}SCORE {replay.FinalScore}, LEVEL {replay.FinalLevel}\nVERSION {replay.Version.ToUpperInvariant()}\n{verdict}");
        World.Log.Write(string.Create(
            CultureInfo.InvariantCulture,
            $"Replays: the file's game claims player {(replay.PlayerName.Length > 0 ? replay.PlayerName : "unnamed")}, played {replay.PlayedAt?.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture) ?? "at a time not kept"}, score {replay.FinalScore}, level {replay.FinalLevel}, version {replay.Version}: {verifier?.Line ?? "not checked"}."));
        ShowClaims();
        if (verifier?.Verdict != ReplayVerdict.Verified)
        {
            return false;
        }

        SeekTo(0);
        return true;
    }

    /// <summary>When the game was played, as a line of its own; nothing for a file made before replays kept it.</summary>
    private static string PlayedText(Replay replay) =>
        replay.PlayedAt is { } at ? string.Create(CultureInfo.InvariantCulture, $"PLAYED {at:yyyy-MM-dd HH:mm} UTC\n") : string.Empty;

    /// <summary>How long the claims stay over the board once a verified replay plays: ten seconds, then the board is the watcher's.</summary>
    private const long ClaimsShownSteps = 10 * WatchTime.StepsPerSecond;

    // Over the board for its first seconds, or for good where it stopped; the game-over box, where
    // it would stand, takes its place.
    private void ShowClaims()
    {
        if (claimsLabel.IsAlive() && claimsLabel.SceneObject.Parent is { } panel)
        {
            claimsLabel.Text = claims ?? string.Empty;
            var shown = claims is not null
                && (Pace.Stopped || Step < ClaimsShownSteps)
                && !(UIManager.Instance?.gameOverPanel?.ActiveSelf ?? false);
            if (panel.ActiveSelf != shown)
            {
                panel.SetActive(shown);
            }
        }
    }

    /// <summary>Steps a seek back may take before the replay's scene is loaded again and playing.</summary>
    private const int SeekLoadSteps = 4;

    /// <summary>Stops watching and goes back to where the replay was opened from (the scores list, or the menu), as the game's own menu button does.</summary>
    public void Leave()
    {
        if (UIManager.Instance is { } ui)
        {
            ui.ReturnToMainMenu();
        }
    }

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this))
        {
            return;
        }

        startFrame = World.Clock.FrameCount;
        returnsToScores = PendingFromScores;
        PendingFromScores = false;
        if (PendingFromFile && replay is not null)
        {
            PendingFromFile = false;
            checkingFirst = true;
            SeekTarget = replay.Steps;
        }

        if (carried is { } carry)
        {
            carried = null;
            SeekTarget = carry.Target;
            returnsToScores = carry.ReturnsToScores;
            claims = carry.Claims;
            Pace.SetSpeed(carry.Speed);
            if (carry.Paused)
            {
                Pace.TogglePause();
            }
        }

        // One of the player's own, watched from the scores list: who played it and when.
        if (claims is null && returnsToScores && replay is { PlayerName.Length: > 0 })
        {
            claims = (replay.PlayerName + "\n" + PlayedText(replay)).TrimEnd();
        }

        ShowPace();
        ShowClaims();
        if (replay is not null && replay.Version != World.Application.VersionText)
        {
            World.Log.Write($"Replays: this game was recorded by version {replay.Version} and is played by version {World.Application.VersionText}, under the same rules.");
        }

        // The start level is the recorded game's while it plays, and the watcher's again after.
        if (replay is not null)
        {
            watchersStartLevel.Lend(replay.StartLevel);
        }
    }

    protected override void OnDisable() => watchersStartLevel.GiveBack();

    protected override void Update()
    {
        if (replay is null)
        {
            return;
        }

        var verifier = ReplayVerifier.Instance;
        ShowChecks(verifier);
        ShowProgress();
        ShowClaims();
        if (verifier?.Verdict == ReplayVerdict.Differed)
        {
            if (!Pace.Stopped)
            {
                Pace.Stop();
                ShowPace();
            }

            return;
        }

        var step = Step;
        var commands = replay.Commands;
        for (; next < commands.Count && commands[next].Step <= step; next++)
        {
            Apply(commands[next].Command);
        }

        if (continues && IsOver)
        {
            HandOver();
        }
    }

    /// <summary>
    /// The end of a continued game's journal: what the recorder kept on the way must be the
    /// journal again, commands and checkpoints, or the game is not the one that was played.
    /// </summary>
    private void HandOver()
    {
        var journal = replay!;
        replay = null;
        World.Destroy(this);
        var ui = UIManager.Instance;
        if (ReplayRecorder.Instance is not { } recorder || !recorder.ContinueFrom(journal))
        {
            GameJournal.SetAside(string.Create(CultureInfo.InvariantCulture, $"played again to step {journal.Steps}, it is not the game it recorded"));
            ui?.ReturnToMainMenu();
            return;
        }

        // Paused like any game continued, even one left while its opening faded in.
        ui?.OpenPausePanel(duringFade: true);
    }

    /// <summary>Where leaving the replay goes: the scores list when it was opened from there.</summary>
    public bool ReturnsToScores => returnsToScores;

    /// <summary>Shows where the replay stands on the progress bar and as times (called each step, and after a seek while paused).</summary>
    public void ShowProgress()
    {
        if (replay is null)
        {
            return;
        }

        var step = System.Math.Min(Step, replay.Steps);
        progressBar?.SetValueWithoutNotify(replay.Steps > 0 ? (float)step / replay.Steps : 1f);
        var second = step / WatchTime.StepsPerSecond;
        if (timeLabel.IsAlive() && second != timeShown)
        {
            timeShown = second;
            timeLabel.Text = $"{WatchTime.Format(step)} / {WatchTime.Format(replay.Steps)}";
        }
    }

    private void ShowChecks(ReplayVerifier? verifier)
    {
        if (!checkLabel.IsAlive() || verifier is null || replay is null)
        {
            return;
        }

        var shown = verifier.Verdict == ReplayVerdict.Checking ? verifier.Matched : -2 - (int)verifier.Verdict;
        if (shown == checksShown)
        {
            return;
        }

        checksShown = shown;
        checkLabel.Text = verifier.Verdict switch
        {
            ReplayVerdict.Verified => "VERIFIED",
            ReplayVerdict.Differed => string.Create(CultureInfo.InvariantCulture, $"DIFFERS AT STEP {replay.Checkpoints[verifier.Matched].Step}"),
            _ => string.Create(CultureInfo.InvariantCulture, $"CHECKED {verifier.Matched} OF {replay.Checkpoints.Count}"),
        };
    }

    private static void Apply(ReplayCommand command)
    {
        var player = PlayerInput.Instance;
        var ui = UIManager.Instance;
        switch (command)
        {
            case ReplayCommand.Left:
                player?.ShiftLeft();
                break;
            case ReplayCommand.Right:
                player?.ShiftRight();
                break;
            case ReplayCommand.Down:
                player?.ShiftDown();
                break;
            case ReplayCommand.Pause:
                // Recorded only when the game took it, so it is taken again wherever it came.
                ui?.OpenPausePanel(duringFade: true);
                break;
            case ReplayCommand.Resume:
                ui?.ClosePausePanel();
                break;
            case ReplayCommand.OpenOptions:
                ui?.OpenOptionsPanel();
                break;
            case ReplayCommand.CloseOptions:
                ui?.CloseOptionsPanel();
                break;
            case ReplayCommand.Leave:
                ui?.ReturnToMainMenu();
                break;
            case ReplayCommand.SkipOpening:
                HexGenerator.instance?.SkipOpening();
                break;
        }
    }
}
