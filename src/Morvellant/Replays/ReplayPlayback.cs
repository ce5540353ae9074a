using System.Globalization;
using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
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

    private long startFrame;
    private int next;
    private int? watchersStartLevel;
    private int checksShown = -1;

    public static ReplayPlayback? Instance => instance.IsAlive() ? instance : null;

    /// <summary>True while a replay is being played: the game is not the player's.</summary>
    public static bool IsPlaying => Instance is not null;

    /// <summary>The replay the next game scene plays instead of a game of the player's; taken when it loads.</summary>
    public static Replay? Pending { get; set; }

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
            World.Seeds.Choose(taken.Seed);
            World.Clock.ResumeGameTimeAt(taken.GameTimeAtStart);
        }

        return taken;
    }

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

    /// <summary>Stops watching and goes back to the menu, as the game's own menu button does.</summary>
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
        ShowPace();
        if (replay is not null && replay.Version != World.Application.VersionText)
        {
            World.Log.Write($"Replays: this game was recorded by version {replay.Version} and is played by version {World.Application.VersionText}, under the same rules.");
        }

        // The start level is the recorded game's while it plays, and the watcher's again after.
        var settings = GameSettings.instance;
        if (replay is not null && settings.IsAlive())
        {
            watchersStartLevel = settings.StartLevel;
            settings.StartLevel = replay.StartLevel;
        }
    }

    protected override void OnDisable()
    {
        var settings = GameSettings.instance;
        if (watchersStartLevel is { } kept && settings.IsAlive())
        {
            settings.StartLevel = kept;
            watchersStartLevel = null;
        }
    }

    protected override void Update()
    {
        if (replay is null)
        {
            return;
        }

        var verifier = ReplayVerifier.Instance;
        ShowChecks(verifier);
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
                ui?.OpenPausePanel();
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
        }
    }
}
