using Morvellant.Audio;
using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Game;
using Morvellant.Scenes;
using Morvellant.Settings;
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
    public void Returning_from_a_game_reloads_the_menu_on_its_splash_with_the_same_settings_and_music()
    {
        var host = LoadReturning();
        var settings = GameSettings.instance;
        var audio = AudioController.instance;
        OpenMain(host);
        UiPointer.Click(Button("Play"));
        host.StepUntil(() => UIManager.Instance is { fadeComplete: true }, 600);

        // Reaching level 20 in this game unlocks medium, which the reloaded menu then shows.
        GameSettings.instance!.MediumUnlocked = true;
        UiPointer.Click(Button("PauseButton"));
        UiPointer.Click(Button("Menu"));
        host.Step();

        Assert.Equal(MenuScene.Name, World.ActiveScene);
        Assert.Equal(MenuPanels.Splash, OpenPanel);
        Assert.Same(settings, GameSettings.instance);
        Assert.Same(audio, AudioController.instance);
        Assert.Single(host.Audio.Events, e => e.Action == "play" && e.Source == "music");
        Assert.Equal(1f, World.Clock.TimeScale);

        OpenMain(host);
        Press(host, "Options");
        var difficulty = World.FindBehaviour<DifficultyButtonHandler>()!;
        Assert.Equal(difficulty.normalColor, difficulty.mediumButton!.Colours.Normal);
    }
}
