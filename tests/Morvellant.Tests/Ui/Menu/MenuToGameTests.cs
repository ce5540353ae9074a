using Morvellant.Audio;
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Input;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;
using Morvellant.Game;
using Morvellant.Scenes;
using Morvellant.Settings;
using Morvellant.Tests.Scenes;
using Morvellant.Tiles.Core;
using Morvellant.Ui.Game;
using Morvellant.Ui.Menu;
using Morvellant.Ui.Options;
using static Morvellant.Tests.Ui.Menu.MenuSceneFixture;

namespace Morvellant.Tests.Ui.Menu;

/// <summary>The two scenes together: from the menu into a game and back.</summary>
public class MenuToGameTests
{
    [Fact]
    public void A_first_run_through_the_greeting_and_the_options_to_a_medium_game_at_level_20()
    {
        var host = Load(p => p.SetFloat(GameSettings.MediumUnlockedKey, 1f));
        OpenMain(host);
        Assert.Equal(MenuPanels.Notification, OpenPanel);
        Press(host, "Ok");
        Press(host, "No"); // to the guided game
        Press(host, "Options");
        UiPointer.Click(Button("Medium"));
        Press(host, "Back");
        UiPointer.Click(Button("Play"));

        host.StepUntil(() => World.ActiveScene == MainScene.Name, 600);
        host.StepUntil(() => HexTile.activeHex.IsAlive(), 3000);
        Assert.Equal(MenuScene.StartLevelMedium, DifficultyController.currentLevel);
        Assert.Equal("20", DifficultyController.levelText!.Text);
        Assert.Equal((int)GameDifficulty.Medium, host.Prefs.GetInt(GameSettings.DifficultyKey, -1));
    }

    [Fact]
    public void Returning_from_a_game_opens_the_main_menu_with_the_same_settings_and_music()
    {
        var host = LoadReturning();
        // Both references are kept to show by identity that the same two objects outlive the two
        // scene changes.
        var settings = GameSettings.instance;
        var audio = AudioController.instance;
        OpenMain(host);
        UiPointer.Click(Button("Play"));
        // The pause button is pressed only after the game's opening fade is complete.
        host.StepUntil(() => UIManager.Instance is { fadeComplete: true }, 600);

        // Reaching level 20 in this game unlocks medium, which the reloaded menu then shows.
        GameSettings.instance!.MediumUnlocked = true;
        UiPointer.Click(Button("PauseButton"));
        UiPointer.Click(Button("Menu"));
        UiPointer.Click(Button("Yes"));
        // One frame is enough for the change of scene, and the main menu must then be open at
        // once, without the splash.
        host.Step();

        Assert.Equal(MenuScene.Name, World.ActiveScene);
        Assert.Equal(MenuPanels.Main, OpenPanel);
        Assert.True(PanelObject(MenuPanels.Main).ActiveSelf);
        Assert.False(PanelObject(MenuPanels.Splash).ActiveSelf);
        Assert.Same(settings, GameSettings.instance);
        Assert.Same(audio, AudioController.instance);
        // One play event over menu, game and menu again: music restarted by either load would add
        // a second.
        Assert.Single(host.Audio.Events, e => e.Action == "play" && e.Source == "music");
        // The game was left from its pause panel, and the menu must run at normal speed whatever
        // pausing did to the clock.
        Assert.Equal(1f, World.Clock.TimeScale);

        Press(host, "Options");
        var difficulty = World.FindBehaviour<DifficultyButtonHandler>()!;
        // The button belongs to the reloaded scene, so its normal colour shows that it was set up
        // from the surviving settings.
        Assert.Equal(difficulty.normalColor, difficulty.mediumButton!.Colours.Normal);
    }

    [Fact]
    public void From_a_fresh_start_to_a_second_game_on_the_keyboard_alone()
    {
        var host = Load();
        Tap(host, Key.Enter); // START
        FinishSwitch(host);
        Assert.Equal(MenuPanels.Notification, OpenPanel);
        Tap(host, Key.Enter); // OK on the greeting
        FinishSwitch(host);
        Assert.Equal(MenuPanels.GuideOffer, OpenPanel);
        Tap(host, Key.Escape); // no to the guided game
        FinishSwitch(host);
        Assert.Equal(MenuPanels.Main, OpenPanel);

        Tap(host, Key.Down);
        Tap(host, Key.Enter); // HOW TO PLAY
        FinishSwitch(host);
        Assert.Equal(MenuPanels.HowToPanel, OpenPanel);
        Tap(host, Key.Right);
        Tap(host, Key.Right);
        Tap(host, Key.Left);
        Assert.Equal($"2 / {HowToPlayPages.Count}", Shown("PageNumber").GetBehaviour<Label>()!.Text);
        Tap(host, Key.Escape);
        FinishSwitch(host);
        Assert.Equal(MenuPanels.Main, OpenPanel);

        // Back on the main menu the focus is where the player left it.
        host.Step();
        Assert.Equal("HowToPlay", EventSystem.Current!.FocusedControl?.Name);
        Tap(host, Key.Up);
        Tap(host, Key.Enter); // PLAY
        PlayToGameOver(host, Key.Down);
        host.Step();
        Assert.Equal("PlayAgain", EventSystem.Current!.FocusedControl?.Name);
        var first = UIManager.Instance;
        Tap(host, Key.Enter);
        var second = UIManager.Instance;

        MainSceneFixture.WaitForFallingTile(host);
        Assert.NotSame(first, second);
        Assert.Same(second, UIManager.Instance);
        Assert.False(MainSceneFixture.IsGameOver);
        Assert.Equal(0f, host.Prefs.GetFloat(GameSettings.FirstTimePlayingKey, 1f));
    }

    [Fact]
    public void From_a_fresh_start_to_a_second_game_on_a_gamepad_alone()
    {
        var host = Load();
        Tap(host, Key.PadConfirm); // START
        FinishSwitch(host);
        Tap(host, Key.PadConfirm); // OK on the greeting
        FinishSwitch(host);
        Tap(host, Key.PadCancel); // no to the guided game
        FinishSwitch(host);
        Assert.Equal(MenuPanels.Main, OpenPanel);

        // The stick moves the focus as the d-pad does; the shoulders page; B backs out.
        host.Input.LeftStick = new Vec2(0f, -0.9f);
        host.Step();
        host.Input.LeftStick = Vec2.Zero;
        Tap(host, Key.PadConfirm); // HOW TO PLAY
        FinishSwitch(host);
        Tap(host, Key.PadRightShoulder);
        Assert.Equal($"2 / {HowToPlayPages.Count}", Shown("PageNumber").GetBehaviour<Label>()!.Text);
        Tap(host, Key.PadCancel);
        FinishSwitch(host);

        Tap(host, Key.PadDown);
        Tap(host, Key.PadConfirm); // OPTIONS, below HOW TO PLAY where the focus was left
        FinishSwitch(host);
        Assert.Equal(MenuPanels.Options, OpenPanel);
        host.Step();
        Assert.IsType<Stepper>(EventSystem.Current!.FocusedControl);
        var before = GameSettings.instance!.MusicVolume;
        Tap(host, Key.PadRight);
        Assert.True(GameSettings.instance.MusicVolume > before);
        Tap(host, Key.PadCancel);
        FinishSwitch(host);

        Tap(host, Key.PadUp);
        Tap(host, Key.PadUp);
        Tap(host, Key.PadConfirm); // PLAY
        host.StepUntil(() => UIManager.Instance is { fadeComplete: true }, 600);
        Tap(host, Key.PadStart);
        Assert.True(UIManager.Instance!.pausePanel!.ActiveSelf);
        host.Step(15);
        Tap(host, Key.PadConfirm); // RESUME
        Assert.False(UIManager.Instance.pausePanel.ActiveSelf);

        PlayToGameOver(host, Key.PadDown);
        Tap(host, Key.PadRight);
        Assert.Equal("Menu", EventSystem.Current!.FocusedControl?.Name);
        Tap(host, Key.PadConfirm); // MENU
        host.Step();
        Assert.Equal(MenuPanels.Main, OpenPanel);

        Tap(host, Key.PadConfirm); // PLAY
        host.StepUntil(() => World.ActiveScene == MainScene.Name, 600);
        MainSceneFixture.WaitForFallingTile(host);
        Assert.False(MainSceneFixture.IsGameOver);
    }

    /// <summary>A key pressed for one frame and let go in the next, so that the same key can be pressed again.</summary>
    // The board finishes its turn under the pause, so a pause in the last frames of a game used
    // to have the game-over panel open over it and keep the paused time scale as the one to put
    // back: PLAY AGAIN then opened a frozen game and MENU a menu that answered nothing.
    [Theory]
    [InlineData(1, "PlayAgain")]
    [InlineData(2, "Menu")]
    [InlineData(3, "PlayAgain")]
    [InlineData(3, "Menu")]
    public void A_pause_in_the_last_frames_of_a_game_gives_way_to_the_game_over_panel_and_time_runs_after(int framesBeforeTheEnd, string then)
    {
        var first = LoadReturning();
        var end = PlayHoldingDown(first) + first.StepUntil(() => MainSceneFixture.IsGameOver, 60_000);

        var host = LoadReturning();
        host.Step(end - framesBeforeTheEnd - PlayHoldingDown(host));
        host.HoldKey(Key.Escape);
        host.StepUntil(() => MainSceneFixture.IsGameOver, 600);
        host.ReleaseKey(Key.Escape);
        host.ReleaseKey(Key.Down);
        host.Step();

        var ui = UIManager.Instance!;
        Assert.False(ui.pausePanel!.ActiveSelf);
        Assert.Equal(1f, World.Clock.TimeScale);
        Assert.Equal("PlayAgain", EventSystem.Current!.FocusedControl?.Name);
        if (then == "Menu")
        {
            Tap(host, Key.Right);
            Tap(host, Key.Enter);
            host.Step();
            Assert.Equal(MenuPanels.Main, OpenPanel);
        }

        Tap(host, Key.Enter); // PLAY AGAIN, or PLAY on the menu
        host.StepUntil(() => World.ActiveScene == MainScene.Name, 600);
        MainSceneFixture.WaitForFallingTile(host);
        Assert.Equal(1f, World.Clock.TimeScale);
        Assert.False(MainSceneFixture.IsGameOver);
    }

    /// <summary>From the main menu, PLAY, then the push-in key held from the first falling tile on.</summary>
    /// <returns>The frames stepped since PLAY.</returns>
    private static int PlayHoldingDown(HeadlessHost host)
    {
        OpenMain(host);
        UiPointer.Click(Button("Play"));
        var frames = host.StepUntil(() => HexTile.activeHex.IsAlive(), 3000);
        host.HoldKey(Key.Down);
        return frames;
    }

    /// <summary>A key pressed for one frame and let go in the next, so that the same key can be pressed again.</summary>
    private static void Tap(HeadlessHost host, Key key)
    {
        host.TapKey(key);
        host.Step();
    }

    /// <summary>Holds the push-in key from the first falling tile on: the tiles pile up under the entry until it is taken.</summary>
    private static void PlayToGameOver(HeadlessHost host, Key down)
    {
        host.StepUntil(() => World.ActiveScene == MainScene.Name, 600);
        MainSceneFixture.WaitForFallingTile(host);
        host.HoldKey(down);
        // A wide limit of 60000 frames, because a whole game has to be played out before the pile
        // reaches the entry.
        host.StepUntil(() => MainSceneFixture.IsGameOver, 60_000);
        // Let go here so that the held key does not act on the game-over panel or push tiles in
        // the next game.
        host.ReleaseKey(down);
    }
}
