using System.Collections;
using Morvellant.Audio;
using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Game;
using Morvellant.Guide;
using Morvellant.Input;
using Morvellant.Replays;
using Morvellant.Settings;
using Morvellant.Ui.Options;

using Morvellant.Ui.Screens;

namespace Morvellant.Ui.Game;

/// <summary>
/// The game scene's panels: the opening fade, pause, options, game over with the high score, the
/// win panel, the control buttons and the score and next-tile displays. It owns the pause, which
/// holds the clock's stop while the pause, options or leave panel is open and gives it back when
/// they close or the game ends; nothing here saves or puts back a time scale.
/// </summary>
public sealed class UIManager : Behaviour
{
    public const string NewHighScoreText = "NEW HIGH SCORE!";
    public const string MenuScene = "Menu";
    public const string GameScene = "Main";

    private static UIManager? _instance;

    public SceneObject? pausePanel;
    public SceneObject? optionsPanel;
    public SceneObject? gameOverPanel;
    public Label? newHighScoreText;
    public SceneObject? winGamePanel;

    /// <summary>The question over the pause panel before a game in progress is given up.</summary>
    public SceneObject? leaveGamePanel;

    /// <summary>The question over the pause panel before the game in progress is given up for a new one.</summary>
    public SceneObject? restartGamePanel;

    /// <summary>The awards over a finished game, opened from the game-over panel.</summary>
    public SceneObject? awardsPanel;

    /// <summary>The controls and display screens, each opened from the options panel and closed back to it.</summary>
    public SceneObject? controlsPanel;
    public SceneObject? displayPanel;

    public SceneObject? controlButtonsPanel;
    public PanelGroup? fadeImage;
    public SceneObject? fadePanelObject;
    public float fadeSpeed = 2.0f;
    public AudioController? audioController;
    public UiImage? muteButtonImage;
    public SceneObject? scoreLevelPanel;
    public SceneObject? nextHexPanel;
    public bool fadeComplete;
    public float backButtonDelay = 0.2f;
    public float timeSinceLastBackPress;

    /// <summary>The scene "return to the menu" loads; where no such scene is registered (a game scene run on its own, as in tests) the game scene is loaded again.</summary>
    public string ReturnScene { get; set; } = MenuScene;

    /// <summary>The scene a new game is played in.</summary>
    public string gameScene = GameScene;

    public static UIManager? Instance => _instance.IsAlive() ? _instance : null;

    public IEnumerator FadeInCamera(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        yield return new WaitSecondsOrSooner(1.0f, static () => OpeningSkipped);
        if (!fadeImage.IsAlive())
        {
            fadeComplete = true;
            callback();
            yield break;
        }

        var fadePerFrame = fadeSpeed * World.Clock.DeltaTime;
        var alpha = 1.0f;
        fadeImage.Alpha = 1.0f;
        while (alpha > 0f && !OpeningSkipped)
        {
            yield return WaitFrame.Instance;
            alpha = MathF.Max(alpha - fadePerFrame, 0f);
            fadeImage.Alpha = alpha;
        }

        fadePanelObject?.SetActive(false);
        fadeImage.Alpha = 1.0f;
        fadeComplete = true;
        callback();
    }

    /// <summary>
    /// The interface follows the game: its opening fade starts the game, and the game's end, once
    /// recorded, opens the game-over panel.
    /// </summary>
    public static void Listen(HexGenerator generator, GameSession session)
    {
        ArgumentNullException.ThrowIfNull(generator);
        ArgumentNullException.ThrowIfNull(session);
        generator.opening = static startGame =>
        {
            if (Instance is { } ui)
            {
                ui.StartSequence(ui.FadeInCamera(startGame));
            }
            else
            {
                startGame();
            }
        };
        session.GameOver += static () => Instance?.OpenGameOverPanel();
    }

    /// <summary>Shows the end of a game as the game session recorded it: the panel, and whether the score is a new best.</summary>
    public void OpenGameOverPanel()
    {
        if (IsShowing(winGamePanel))
        {
            return;
        }

        var isNewBest = GameSession.instance?.Result is { IsNewBest: true };
        if (newHighScoreText.IsAlive())
        {
            newHighScoreText.Text = isNewBest ? NewHighScoreText : " ";
        }

        EndPause();
        StopPlayInput();

        // A game watched again is the watcher's at its end.
        if (ReplayPlayback.IsPlaying)
        {
            HandTheEndToTheWatcher();
        }

        // The on-screen buttons steer nothing now, and the game-over box would stand over them.
        HideControlPanel();
        gameOverPanel?.SetActive(true);
    }

    /// <summary>A new game at the same difficulty, straight into the opening fade: the start level chosen for this one still stands.</summary>
    public void PlayAgain()
    {
        AudioController.instance?.PlayClickUI();
        AudioController.instance?.sfxSource?.Stop();
        World.LoadScene(gameScene);
    }

    /// <summary>MENU on the pause panel: asks first, since leaving drops the game in progress.</summary>
    public void AskToLeaveGame()
    {
        // The guided game has nothing to lose: leaving it is skipping it.
        if (GuidedRound.instance.IsAlive())
        {
            GuidedRound.instance.Skip();
            return;
        }

        AudioController.instance?.PlayClickUI();
        leaveGamePanel?.SetActive(true);
    }

    /// <summary>
    /// RESTART on the pause panel, or the restart key in play (which pauses first): asks first, since
    /// a new game drops the one in progress. Refused where pausing is, during the fade and at the end.
    /// </summary>
    public void AskToRestartGame()
    {
        if (!IsShowing(pausePanel))
        {
            OpenPausePanel();
        }

        if (IsShowing(pausePanel) && !IsShowing(leaveGamePanel))
        {
            AudioController.instance?.PlayClickUI();
            restartGamePanel?.SetActive(true);
        }
    }

    /// <summary>"Yes" to restarting: this game ends as one left, and a new one begins at the same start level.</summary>
    public void RestartGame() => LeaveGame(gameScene);

    /// <summary>"No" (or the back key) on either question: back to the pause panel.</summary>
    public void StayInGame()
    {
        AudioController.instance?.PlayClickUI();
        leaveGamePanel?.SetActive(false);
        restartGamePanel?.SetActive(false);
    }

    public void HideControlPanel() => controlButtonsPanel?.SetActive(false);

    public void ShowControlPanel() => controlButtonsPanel?.SetActive(true);

    public void ShowScoreLevelPanel()
    {
        scoreLevelPanel?.SetActive(true);
        nextHexPanel?.SetActive(true);
    }

    public void HideScoreLevelPanel()
    {
        scoreLevelPanel?.SetActive(false);
        nextHexPanel?.SetActive(false);
    }

    public void OpenPausePanel() => OpenPausePanel(duringFade: false);

    /// <param name="duringFade">
    /// Also while the opening fades in, which a player's pause waits out: for a continued game
    /// handed back to the player there, and for a replay's recorded pause (only a pause the game
    /// took is recorded, so playback takes each again, wherever it came).
    /// </param>
    public void OpenPausePanel(bool duringFade)
    {
        if (IsShowing(gameOverPanel) || IsShowing(winGamePanel) || IsShowing(pausePanel) || IsShowing(optionsPanel)
            || IsShowing(controlsPanel) || IsShowing(displayPanel) || !(fadeComplete || duringFade))
        {
            return;
        }

        ReplayRecorder.Record(ReplayCommand.Pause);
        World.Clock.Stops.Hold(this);
        AudioController.instance?.PlayClickUI();
        AudioController.instance?.PauseSfx();
        pausePanel?.SetActive(true);

        // The fade's cover is drawn over every panel: paused in the fade, the panel shows instead.
        if (!fadeComplete)
        {
            fadePanelObject?.SetActive(false);
        }
    }

    public void ClosePausePanel()
    {
        ReplayRecorder.Record(ReplayCommand.Resume);
        AudioController.instance?.PlayClickUI();
        pausePanel?.SetActive(false);
        if (!fadeComplete)
        {
            fadePanelObject?.SetActive(true);
        }

        World.Clock.Stops.Release(this);
        AudioController.instance?.UnPauseSfx();
    }

    public void OpenOptionsPanel()
    {
        ReplayRecorder.Record(ReplayCommand.OpenOptions);
        AudioController.instance?.PlayClickUI();
        OptionsOpening.Refresh(optionsPanel);
        optionsPanel?.SetActive(true);
        pausePanel?.SetActive(false);
        HideScoreLevelPanel();
    }

    public void CloseOptionsPanel()
    {
        ReplayRecorder.Record(ReplayCommand.CloseOptions);
        AudioController.instance?.PlayClickUI();
        optionsPanel?.SetActive(false);
        pausePanel?.SetActive(true);
        ShowScoreLevelPanel();
    }

    public void OpenControlsPanel() => OpenFromOptions(controlsPanel);

    public void OpenDisplayPanel() => OpenFromOptions(displayPanel);

    /// <summary>Back from the controls or display screen to the options panel.</summary>
    public void CloseOptionsScreen()
    {
        AudioController.instance?.PlayClickUI();
        controlsPanel?.SetActive(false);
        displayPanel?.SetActive(false);
        optionsPanel?.SetActive(true);
    }

    /// <summary>Back from the awards to the game-over panel under them.</summary>
    public void CloseAwardsPanel()
    {
        AudioController.instance?.PlayClickUI();
        awardsPanel?.SetActive(false);
    }

    public void ReturnToMainMenu()
    {
        ServiceScreens.ScoresAtStart = ReplayPlayback.Instance is { ReturnsToScores: true };
        LeaveGame(World.HasScene(ReturnScene) ? ReturnScene : World.ActiveScene ?? ReturnScene);
    }

    public void MuteButtonPressed()
    {
        if (audioController.IsAlive())
        {
            audioController.ToggleMute(muteButtonImage);
        }
    }

    public void OpenGameWinPanel()
    {
        if (IsShowing(gameOverPanel))
        {
            return;
        }

        GameSession.instance?.EndAsWon();
        EndPause();
        StopPlayInput();
        winGamePanel?.SetActive(true);
    }

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref _instance, this, destroyObjectWhenTurnedAway: false))
        {
            return;
        }

        pausePanel?.SetActive(false);
        optionsPanel?.SetActive(false);
        controlsPanel?.SetActive(false);
        displayPanel?.SetActive(false);
        gameOverPanel?.SetActive(false);
        leaveGamePanel?.SetActive(false);
        restartGamePanel?.SetActive(false);
        fadeComplete = false;
        fadePanelObject?.SetActive(true);
        winGamePanel?.SetActive(false);
        audioController = World.FindWithTag("AudioController")?.GetBehaviour<AudioController>();
        timeSinceLastBackPress = World.Clock.RealTime;
    }

    protected override void Start()
    {
        audioController?.RefreshMuteButton(muteButtonImage);
        if (GameSettings.instance?.UseSwipeControls ?? true)
        {
            HideControlPanel();
        }
        else
        {
            ShowControlPanel();
        }

        ShowScoreLevelPanel();
    }

    protected override void Update()
    {
        var now = World.Clock.RealTime;

        // While a replay plays, pausing is the replay's, not the watcher's.
        if (ReplayPlayback.IsPlaying)
        {
            return;
        }

        if (now > timeSinceLastBackPress + backButtonDelay && World.Input.BackKey)
        {
            Back();
            timeSinceLastBackPress = now;
        }
        else if (GameSettings.BindingOf(ControlAction.Pause).WasPressed(World.Input))
        {
            // Pause opens the pause panel and closes it again, and leaves the panels over it alone.
            if (IsShowing(pausePanel) && !IsShowing(leaveGamePanel) && !IsShowing(restartGamePanel))
            {
                ClosePausePanel();
            }
            else
            {
                OpenPausePanel();
            }
        }
        else if (GameSettings.BindingOf(ControlAction.Restart).WasPressed(World.Input))
        {
            AskToRestartGame();
        }
    }

    /// <summary>The back key closes whatever is in front, one panel at a time, back to the game; in play it pauses.</summary>
    private void Back()
    {
        if (ControlsScreen.ClaimsBack())
        {
            return;
        }

        if (IsShowing(awardsPanel))
        {
            CloseAwardsPanel();
        }
        else if (IsShowing(leaveGamePanel) || IsShowing(restartGamePanel))
        {
            StayInGame();
        }
        else if (IsShowing(controlsPanel) || IsShowing(displayPanel))
        {
            CloseOptionsScreen();
        }
        else if (IsShowing(optionsPanel))
        {
            CloseOptionsPanel();
        }
        else if (IsShowing(pausePanel))
        {
            ClosePausePanel();
        }
        else
        {
            OpenPausePanel();
        }
    }

    private void OpenFromOptions(SceneObject? screen)
    {
        AudioController.instance?.PlayClickUI();
        optionsPanel?.SetActive(false);
        screen?.SetActive(true);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused && !ReplayPlayback.IsPlaying)
        {
            OpenPausePanel();
        }
    }

    /// <summary>
    /// The game ended while it was paused (the board finishes a turn under the pause): the pause,
    /// the options and the question close, quietly and unrecorded, so the end's panel is the only
    /// one open and time runs for it.
    /// </summary>
    private void EndPause()
    {
        if (!World.Clock.Stops.IsHeldBy(this))
        {
            return;
        }

        pausePanel?.SetActive(false);
        leaveGamePanel?.SetActive(false);
        restartGamePanel?.SetActive(false);
        if (IsShowing(optionsPanel))
        {
            optionsPanel?.SetActive(false);
            ShowScoreLevelPanel();
        }

        World.Clock.Stops.Release(this);
        AudioController.instance?.UnPauseSfx();
    }

    /// <summary>
    /// A watched game's end is the watcher's: the game-over panel, and the awards it opens, answer
    /// their keys and clicks, as the game's own controls did not while the replay played it.
    /// </summary>
    private void HandTheEndToTheWatcher()
    {
        foreach (var panel in new[] { gameOverPanel, awardsPanel })
        {
            if (!panel.IsAlive())
            {
                continue;
            }

            foreach (var behaviour in panel.Behaviours)
            {
                if (behaviour is PanelGroup group)
                {
                    group.Interactable = true;
                }
            }
        }
    }

    /// <summary>The game is given up, for the menu or a new game: its replay ends as one left.</summary>
    private void LeaveGame(string scene)
    {
        ReplayRecorder.Record(ReplayCommand.Leave);
        ReplayRecorder.Instance?.End(ReplayOutcome.Left);
        AudioController.instance?.PlayClickUI();
        AudioController.instance?.sfxSource?.Stop();
        World.LoadScene(scene);
    }

    private static bool OpeningSkipped => HexGenerator.instance is { OpeningHurried: true };

    private static bool IsShowing(SceneObject? panel) => panel.IsAlive() && panel.ActiveSelf;

    /// <summary>Once the game has ended, nothing the player still holds may turn the board behind the panel.</summary>
    private static void StopPlayInput()
    {
        if (PlayerInput.Instance is { } input)
        {
            input.AcceptsCommands = false;
        }
    }
}
