/*
 * Plays the game's panels, buttons and keys through a headless main scene: the opening fade,
 * pausing, options, the leave and restart questions, and the ends of a game. Tests mostly begin
 * with Playing, which runs past the fade, then act through keys, clicks or direct calls and read
 * the panels, clock, stored values and sound log. Loading a scene replaces UIManager.Instance, so
 * a test that expects a new game keeps the old manager to compare with. Pausing stops game time
 * but not real time, and the waits between Back presses rely on that.
 */
using Morvellant.Audio;
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Input;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;
using Morvellant.Game;
using Morvellant.Replays;
using Morvellant.Scenes;
using Morvellant.Settings;
using Morvellant.Tests.Scenes;
using Morvellant.Ui.Game;

namespace Morvellant.Tests.Ui.Game;

public class UIManagerTests
{
    /// <summary>
    /// Looked up afresh at each use, so after a scene load it is the new scene's manager and not
    /// the one the test began with.
    /// </summary>
    private static UIManager Ui => UIManager.Instance!;

    /// <summary>
    /// Steps until the fade is over, then 30 frames more, so a Back press that follows is neither
    /// refused by the fade nor too close to an earlier one.
    /// </summary>
    private static HeadlessHost Playing()
    {
        var host = MainSceneFixture.Load();
        host.StepUntil(() => Ui.fadeComplete, 600);
        host.Step(30);
        return host;
    }

    /// <summary>
    /// The key is down for exactly one frame. The release is only seen at the next step, so callers
    /// step again before another press.
    /// </summary>
    private static void PressBack(HeadlessHost host)
    {
        host.HoldKey(Key.Escape);
        host.Step();
        host.ReleaseKey(Key.Escape);
    }

    /// <summary>
    /// Counts from the whole sound log, so tests compare it with a count taken earlier rather than
    /// with a fixed number.
    /// </summary>
    private static int Clicks(HeadlessHost host) => host.Audio.Played.Count(e => e.Clip == SoundNames.UiClick);

    [Fact]
    public void The_cover_fades_by_the_same_step_every_frame_from_the_first_faded_frame()
    {
        var host = MainSceneFixture.Load();
        // An eighth of a second is exact in binary, so the alphas can be compared without a
        // tolerance. A drop of 0.25 a frame means the cover fades by 2 a second.
        host.FrameSeconds = 0.125f;
        var alphas = new List<float>();
        var startedAt = -1;
        for (var frame = 1; frame <= 16; frame++)
        {
            host.Step();
            // Alpha is only noted while the cover is active; the first frame without it is kept as
            // the start of the game.
            if (Ui.fadePanelObject!.ActiveSelf)
            {
                alphas.Add(Ui.fadeImage!.Alpha);
            }
            else if (startedAt < 0)
            {
                startedAt = frame;
            }
        }

        // The fully opaque frames before the fade are skipped. No 0 ends the list, because the
        // cover is switched off in the frame that would reach it.
        Assert.Equal([0.75f, 0.5f, 0.25f], alphas.SkipWhile(a => a == 1f));
        // The game starts in the frame the cover goes: the centre tile is placed.
        Assert.True(Ui.fadeComplete);
        Assert.Equal(Morvellant.Tiles.Core.HexType.Center, Morvellant.Tiles.Core.HexTile.tileRegister[0].HexType);
        // Eight frames of 0.125 s are one second, so the cover must stay for longer than that.
        Assert.True(startedAt > 8);
    }

    [Fact]
    public void Back_during_the_fade_is_refused_but_still_restarts_the_interval()
    {
        var host = MainSceneFixture.Load();
        host.Step(20);
        Assert.False(Ui.fadeComplete);
        PressBack(host);
        Assert.False(Ui.pausePanel!.ActiveSelf);
        // The refused press still stamps its time, so the wait before the next accepted one counts
        // from here.
        Assert.Equal(World.Clock.RealTime, Ui.timeSinceLastBackPress, 4);
    }

    [Fact]
    public void Back_pauses_and_resumes_on_real_time_at_most_once_per_fifth_of_a_second()
    {
        var host = Playing();
        var clicks = Clicks(host);
        host.HoldKey(Key.Escape);
        host.Step();
        Assert.True(Ui.pausePanel!.ActiveSelf);
        Assert.Equal(0f, World.Clock.TimeScale);
        Assert.Equal(clicks + 1, Clicks(host));
        Assert.Contains(host.Audio.Events, e => e.Action == "pause" && e.Source == "sfx");

        // Held down while paused: game time stands still, real time runs, the next toggle waits 0.2 s.
        host.Step(11);
        Assert.True(Ui.pausePanel.ActiveSelf);
        // 11 frames are about 0.183 s, short of the 0.2 s interval; two more make 0.217 s, so the
        // key that is still held toggles again.
        host.Step(2);
        Assert.False(Ui.pausePanel.ActiveSelf);
        Assert.Equal(1f, World.Clock.TimeScale);
        host.ReleaseKey(Key.Escape);
    }

    [Fact]
    public void The_on_screen_buttons_go_when_the_game_is_over_and_come_back_with_the_next_game()
    {
        var host = MainSceneFixture.Load();
        GameSettings.instance!.UseSwipeControls = false;
        // Loaded a second time so that the scene starts with swipes already off and its buttons
        // showing.
        host.LoadScene(MainScene.Name);
        host.StepUntil(() => Ui.fadeComplete, 600);
        Assert.True(Ui.controlButtonsPanel!.ActiveSelf);

        Ui.OpenGameOverPanel();
        Assert.False(Ui.controlButtonsPanel.ActiveSelf);

        Ui.PlayAgain();
        // The new scene comes in while stepping, so Ui on the next line is a different manager
        // from the one that was asked to play again.
        host.Step(2);
        Assert.True(Ui.controlButtonsPanel!.ActiveSelf);
    }

    [Fact]
    public void Back_closes_the_options_panels_one_at_a_time_to_the_pause_panel_and_does_nothing_on_game_over()
    {
        var host = Playing();
        Ui.OpenPausePanel();
        Ui.OpenOptionsPanel();
        Ui.OpenControlsPanel();
        // 20 frames are a third of a second of real time, enough for the next Back to count
        // although game time is stopped.
        host.Step(20);
        PressBack(host);
        Assert.False(Ui.controlsPanel!.ActiveSelf);
        Assert.True(Ui.optionsPanel!.ActiveSelf);
        // The score and level panel is hidden under the options and returns with the pause panel.
        Assert.False(Ui.scoreLevelPanel!.ActiveSelf);
        host.Step(20);
        PressBack(host);
        Assert.False(Ui.optionsPanel.ActiveSelf);
        Assert.True(Ui.pausePanel!.ActiveSelf);
        Assert.True(Ui.scoreLevelPanel.ActiveSelf);
        Assert.Equal(0f, World.Clock.TimeScale);
        Ui.ClosePausePanel();

        Ui.OpenGameOverPanel();
        host.Step(20);
        PressBack(host);
        Assert.False(Ui.pausePanel.ActiveSelf);
        // Losing focus is the other way into a pause, and it too must leave a finished game alone.
        host.LoseFocus();
        host.Step();
        Assert.False(Ui.pausePanel.ActiveSelf);
    }

    [Fact]
    public void Losing_focus_while_playing_pauses_with_a_click_and_regaining_it_does_not_resume()
    {
        var host = Playing();
        var clicks = Clicks(host);
        host.LoseFocus();
        host.Step();
        Assert.True(Ui.pausePanel!.ActiveSelf);
        Assert.Equal(clicks + 1, Clicks(host));
        host.GainFocus();
        host.Step();
        Assert.True(Ui.pausePanel.ActiveSelf);
        Assert.Equal(0f, World.Clock.TimeScale);
    }

    /// <summary>
    /// A stored value of -1 means that no high score is stored, so even a score of 1 is a new best.
    /// An equal score is not: 500 against 500 keeps 500 and announces nothing.
    /// </summary>
    [Theory]
    [InlineData(1, -1, true, 1)]
    [InlineData(500, 500, false, 500)]
    [InlineData(400, 500, false, 500)]
    [InlineData(600, 500, true, 600)]
    public void The_game_over_panel_keeps_the_high_score(int score, int stored, bool newBest, int kept)
    {
        var host = Playing();
        if (stored >= 0)
        {
            World.Prefs.SetInt(GameSettings.HighScoreKey, stored);
        }

        PlayerScore.instance!.currentScore = score;
        GameSession.instance!.EndGame();
        Assert.True(Ui.gameOverPanel!.ActiveSelf);
        Assert.Equal(kept, World.Prefs.GetInt(GameSettings.HighScoreKey));
        Assert.Equal(newBest ? "NEW HIGH SCORE!" : " ", Ui.newHighScoreText!.Text);
        // Nobody is signed in here, so even a new best is not reported.
        Assert.DoesNotContain(host.GameServices.Calls, c => c.Contains("ReportScore", StringComparison.Ordinal));
    }

    [Fact]
    public void A_signed_in_player_reports_the_final_score_and_the_win_and_game_over_panels_exclude_each_other()
    {
        var host = Playing();
        host.GameServices.SignIn(_ => { });
        PlayerScore.instance!.currentScore = 77;
        GameSession.instance!.EndGame();
        Assert.Contains(host.GameServices.Calls, c => c.Contains("ReportScore", StringComparison.Ordinal) && c.Contains("77", StringComparison.Ordinal));
        // Whichever end panel opens first wins: the win panel is refused here, and the game over
        // panel is refused in the second half.
        Ui.OpenGameWinPanel();
        Assert.False(Ui.winGamePanel!.ActiveSelf);

        var again = Playing();
        again.GameServices.SignIn(_ => { });
        Ui.OpenGameWinPanel();
        PlayerScore.instance!.currentScore = 99;
        GameSession.instance!.EndGame();
        Assert.False(Ui.gameOverPanel!.ActiveSelf);
        // With the win panel already up, EndGame neither stores the 99 nor reports it. The key is
        // missing although the first game ended with 77, so the second host starts with its own
        // stored values.
        Assert.False(World.Prefs.HasKey(GameSettings.HighScoreKey));
        Assert.DoesNotContain(again.GameServices.Calls, c => c.Contains("ReportScore", StringComparison.Ordinal));
    }

    [Fact]
    public void The_pause_and_mute_buttons_work_through_the_event_system()
    {
        var host = Playing();
        UiPointer.Click(FindButton("PauseButton"));
        host.Step();
        Assert.True(Ui.pausePanel!.ActiveSelf);

        var mute = FindButton("Mute");
        var clicks = Clicks(host);
        UiPointer.Click(mute);
        Assert.True(AudioController.instance!.IsMuted());
        Assert.Equal(Pictures.IconMuted, Ui.muteButtonImage!.Picture);
        // Muting makes no click, while unmuting does, so the sound must be back on before the
        // click is played.
        Assert.Equal(clicks, Clicks(host));
        UiPointer.Click(mute);
        Assert.False(AudioController.instance.IsMuted());
        Assert.Equal(clicks + 1, Clicks(host));
        // Adding 1 to the default of -1 gives 0 for a missing key, so only a stored 0, meaning not
        // muted, passes.
        Assert.Equal(1f, World.Prefs.GetFloat(GameSettings.MutedKey, -1f) + 1f);

        UiPointer.Click(FindButton("Resume"));
        Assert.False(Ui.pausePanel.ActiveSelf);
        Assert.Equal(1f, World.Clock.TimeScale);
    }

    [Fact]
    public void Return_to_the_menu_restores_the_time_scale_and_starts_a_new_game()
    {
        var host = Playing();
        Ui.OpenPausePanel();
        var oldManager = Ui;
        Ui.ReturnToMainMenu();
        host.Step();
        // The change of scene is seen after one step, and time must run again although the game
        // was left while paused.
        Assert.NotSame(oldManager, UIManager.Instance);
        Assert.Equal(1f, World.Clock.TimeScale);
        Assert.Contains(host.Audio.Events, e => e.Action == "stop" && e.Source == "sfx");
        host.StepUntil(() => Ui.fadeComplete, 600);
    }

    [Fact]
    public void A_game_left_while_a_tile_falls_leaves_nothing_behind_for_the_next()
    {
        var host = Playing();
        var falling = MainSceneFixture.WaitForFallingTile(host);
        Assert.True(falling.hexIsControllable);
        Ui.ReturnToMainMenu();
        host.Step();
        // These are static and outlive the scene, so a tile left in them would turn up in the next
        // game.
        Assert.Null(Morvellant.Tiles.Core.HexTile.activeHex);
        Assert.Empty(Morvellant.Tiles.Core.HexTile.tileRegister);
    }

    [Fact]
    public void Menu_on_the_pause_panel_asks_first_and_back_or_no_keeps_the_game_paused()
    {
        var host = Playing();
        var manager = Ui;
        UiPointer.Click(FindButton("PauseButton"));
        UiPointer.Click(FindButton("Menu"));
        Assert.True(Ui.leaveGamePanel!.ActiveSelf);
        // Focus starts on No, so confirming without moving it keeps the game.
        Assert.Equal("No", EventSystem.Current!.FocusedControl?.Name);

        host.Step(20);
        PressBack(host);
        host.Step();
        Assert.False(Ui.leaveGamePanel.ActiveSelf);
        Assert.True(Ui.pausePanel!.ActiveSelf);
        Assert.Equal(0f, World.Clock.TimeScale);
        // Focus goes back to the button that asked the question, so keyboard play carries on from
        // there.
        Assert.Equal("Menu", EventSystem.Current.FocusedControl?.Name);

        UiPointer.Click(FindButton("Menu"));
        UiPointer.Click(FindButton("No"));
        Assert.False(Ui.leaveGamePanel.ActiveSelf);
        Assert.True(Ui.pausePanel.ActiveSelf);

        UiPointer.Click(FindButton("Menu"));
        UiPointer.Click(FindButton("Yes"));
        host.Step();
        Assert.NotSame(manager, UIManager.Instance);
        Assert.Equal(1f, World.Clock.TimeScale);
    }

    [Fact]
    public void Restart_on_the_pause_panel_asks_first_and_yes_deals_a_new_game_at_the_same_start_level()
    {
        var host = Playing();
        // Set once the first game is already running, so only the game dealt by the restart can
        // take it up.
        GameSettings.instance!.StartLevel = MenuScene.StartLevelMedium;
        Replay? ended = null;
        // Catches the replay of the game that ends; it stays null for as long as the game is kept.
        ReplayRecorder.GameEnded = r => ended = r;
        var manager = Ui;
        var seed = World.Seeds.Current;
        UiPointer.Click(FindButton("PauseButton"));
        UiPointer.Click(FindButton("Restart"));
        Assert.True(Ui.restartGamePanel!.ActiveSelf);
        Assert.Equal("No", EventSystem.Current!.FocusedControl?.Name);

        // Back and NO keep the game, paused.
        host.Step(20);
        PressBack(host);
        host.Step();
        Assert.False(Ui.restartGamePanel.ActiveSelf);
        Assert.True(Ui.pausePanel!.ActiveSelf);
        UiPointer.Click(FindButton("Restart"));
        UiPointer.Click(FindButton("No"));
        Assert.Equal((false, true, 0f), (Ui.restartGamePanel.ActiveSelf, Ui.pausePanel.ActiveSelf, World.Clock.TimeScale));
        Assert.Null(ended);

        UiPointer.Click(FindButton("Restart"));
        UiPointer.Click(FindButton("Yes"));
        host.Step();

        Assert.NotSame(manager, UIManager.Instance);
        // A different seed shows that a new game was dealt, not the same one over again.
        Assert.NotEqual(seed, World.Seeds.Current);
        Assert.True(Ui.fadePanelObject!.ActiveSelf);
        Assert.Equal(1f, World.Clock.TimeScale);
        // A restart is recorded like leaving: the old game's replay ends with a Leave command and
        // the outcome Left.
        Assert.Equal(ReplayOutcome.Left, ended!.Outcome);
        Assert.Equal(ReplayCommand.Leave, ended.Commands[^1].Command);
        host.StepUntil(() => Ui.fadeComplete, 600);
        Assert.Equal(MenuScene.StartLevelMedium, DifficultyController.currentLevel);
    }

    [Fact]
    public void The_restart_key_asks_in_play_and_on_the_pause_panel_but_not_in_the_fade_or_the_options()
    {
        var host = MainSceneFixture.Load();
        host.Step(20);
        TapCode(host, KeyCode.R);
        Assert.False(Ui.pausePanel!.ActiveSelf);

        host.StepUntil(() => Ui.fadeComplete, 600);
        TapCode(host, KeyCode.R);
        // One press in play both pauses and asks, so answering No lands on the pause panel and not
        // back in play.
        Assert.Equal((true, true), (Ui.pausePanel.ActiveSelf, Ui.restartGamePanel!.ActiveSelf));

        // The pause key leaves the question where it is; the question's NO goes back to the pause panel.
        TapCode(host, KeyCode.P);
        Assert.True(Ui.restartGamePanel.ActiveSelf);
        UiPointer.Click(FindButton("No"));
        TapCode(host, KeyCode.R);
        Assert.True(Ui.restartGamePanel.ActiveSelf);
        UiPointer.Click(FindButton("No"));

        Ui.OpenOptionsPanel();
        TapCode(host, KeyCode.R);
        Assert.False(Ui.restartGamePanel.ActiveSelf);
    }

    /// <summary>
    /// Goes by key code, where HoldKey takes a Key. The second step lets the game see the key up,
    /// so the next tap counts as a new press.
    /// </summary>
    private static void TapCode(HeadlessHost host, KeyCode key)
    {
        host.Input.KeyCodes.Add(key);
        host.Step();
        host.Input.KeyCodes.Remove(key);
        host.Step();
    }

    [Fact]
    public void While_the_game_over_panel_shows_keys_swipes_and_held_arrows_no_longer_turn_the_board()
    {
        var host = Playing();
        // No tile may be falling, or the input would be meant for the tile and the test would say
        // nothing about the board.
        Assert.False(Morvellant.Tiles.Core.HexTile.activeHex.IsAlive());
        var player = Morvellant.Input.PlayerInput.Instance!;
        var target = player.cameraTarget;
        Ui.OpenGameOverPanel();

        // Each way of steering is tried in turn: a held arrow, the stick, a swipe and an on-screen
        // button.
        host.HoldKey(Key.Left);
        host.Step(30);
        host.ReleaseKey(Key.Left);
        host.Input.LeftStick = new Vec2(1f, 0f);
        host.Step(30);
        host.Input.LeftStick = Vec2.Zero;
        host.PressPointer(new Vec2(900f, 1000f));
        host.Step();
        // Drags from 900 down to 320 in 15 moves of at most 40 pixels, one a frame, like a finger
        // crossing the screen.
        for (var x = 880f; x > 300f; x -= 40f)
        {
            host.MovePointer(new Vec2(x, 1000f));
            host.Step();
        }

        host.ReleasePointer();
        host.Step();
        GameSettings.instance!.UseSwipeControls = false;
        // The button's corner is a fraction of the screen, so it is scaled to pixels below; the
        // extra 0.01 puts the pointer just inside the edge.
        var left = Morvellant.Input.PlayerInput.Instance!.startLeftButton + new Vec2(0.01f, 0.01f);
        host.PressPointer(new Vec2(left.x * World.Input.ScreenWidth, left.y * World.Input.ScreenHeight));
        host.Step(60);
        host.ReleasePointer();
        host.Step();

        // The same target object after all that input means that nothing turned the camera round
        // the board.
        Assert.Same(target, player.cameraTarget);
    }

    [Fact]
    public void Play_again_starts_a_new_game_at_the_same_start_level_straight_into_the_opening_fade()
    {
        var host = MainSceneFixture.Load();
        // Set while the cover is still up, before the first game starts.
        GameSettings.instance!.StartLevel = MenuScene.StartLevelMedium;
        host.StepUntil(() => Ui.fadeComplete, 600);
        var manager = Ui;
        Ui.OpenGameOverPanel();
        host.Step();
        Assert.Equal("PlayAgain", EventSystem.Current!.FocusedControl?.Name);

        host.TapKey(Key.Enter);
        var pressedAt = World.Clock.GameTime;
        host.Step();

        // The very next frame runs the new game, its cover up and its fade under way.
        Assert.NotSame(manager, UIManager.Instance);
        Assert.False(Ui.gameOverPanel!.ActiveSelf);
        Assert.True(Ui.fadePanelObject!.ActiveSelf);
        Assert.Equal(0, PlayerScore.instance!.CurrentScore);
        // Less than a second of game time between the press and the new game leaves no room for a
        // stop at the menu.
        Assert.True(World.Clock.GameTime - pressedAt < 1f);
        Assert.Contains(host.Audio.Events, e => e.Action == "stop" && e.Source == "sfx");

        host.StepUntil(() => Ui.fadeComplete, 600);
        Assert.Equal(MenuScene.StartLevelMedium, DifficultyController.currentLevel);
    }

    /// <summary>
    /// The active check matters because names repeat: both the leave and the restart question have
    /// a Yes and a No, and only the open one may be clicked. First throws when no such button is
    /// showing, so a missing button fails the test at once.
    /// </summary>
    private static Button FindButton(string name) =>
        World.Objects.First(o => o.Name == name && o.ActiveInHierarchy).GetBehaviour<Button>()!;
}
