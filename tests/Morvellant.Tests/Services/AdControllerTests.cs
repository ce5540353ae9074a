/*
 * Checks when an advert comes before a new game, on the menu scene with the headless host's
 * advertising client. Each test sets the stored game count or the client's answers before the
 * scene loads, then starts games through OpenPreGameAd or the Play button. Outcomes are read from
 * the client's recorded calls, the count under GamesSinceAdKey and the level the game starts on.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Engine.Services;
using Morvellant.Game;
using Morvellant.Scenes;
using Morvellant.Services;
using Morvellant.Settings;
using Morvellant.Tiles.Core;
using static Morvellant.Tests.Ui.Menu.MenuSceneFixture;

namespace Morvellant.Tests.Services;

public class AdControllerTests
{
    /// <summary>
    /// Looked up afresh on each use, so it finds the controller of the scene the current test
    /// loaded.
    /// </summary>
    private static AdController Ads => World.FindBehaviour<AdController>()!;

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_advertising_client_is_initialised_only_where_adverts_are_supported(bool supported, int initialisations)
    {
        var host = Load(platform: h => h.Adverts.IsSupported = supported);
        Assert.Equal(initialisations, host.Adverts.Calls.Count(c => c == $"Initialize({MenuScene.AdvertisingGameId}, test mode: False)"));
        // The total shows that nothing but Initialize was called, and nothing at all where adverts
        // are unsupported.
        Assert.Equal(initialisations, host.Adverts.Calls.Count);
    }

    [Fact]
    public void With_an_advert_always_ready_three_games_start_at_once_and_the_fourth_shows_one()
    {
        var host = LoadReturning();
        Assert.Equal(3, Ads.gamesBeforeAd);
        var counts = new List<int>();
        for (var game = 1; game <= 4; game++)
        {
            Ads.OpenPreGameAd(0);
            counts.Add(host.Prefs.GetInt(GameSettings.GamesSinceAdKey, -1));
        }

        // The count climbs to 3, the value of gamesBeforeAd; the fourth start finds it there,
        // shows the advert and resets it to 0.
        Assert.Equal([1, 2, 3, 0], counts);
        Assert.Equal(1, host.Adverts.Calls.Count(c => c == "Show"));
    }

    [Fact]
    public void Games_started_while_no_advert_is_ready_are_not_counted()
    {
        var host = LoadReturning(p => p.SetInt(GameSettings.GamesSinceAdKey, 2), h => h.Adverts.AdvertLoaded = false);
        Ads.OpenPreGameAd(MenuScene.StartLevelHard);
        Assert.Equal(2, host.Prefs.GetInt(GameSettings.GamesSinceAdKey));
        Assert.Equal(MenuScene.StartLevelHard, GameSettings.instance!.StartLevel);
        Assert.DoesNotContain("Show", host.Adverts.Calls);
    }

    /// <summary>An advert is due; PLAY through the menu, into the game.</summary>
    [Theory]
    [InlineData(AdvertResult.Finished, 5, "6")]
    [InlineData(AdvertResult.Skipped, 0, "1")]
    [InlineData(AdvertResult.Failed, 0, "1")]
    public void A_fully_watched_advert_starts_an_easy_game_five_levels_on(AdvertResult result, int level, string shown)
    {
        // A stored count of 3 makes the advert due on the first Play.
        var host = LoadReturning(p => p.SetInt(GameSettings.GamesSinceAdKey, 3), h => h.Adverts.Result = result);
        OpenMain(host);
        UiPointer.Click(Button("Play"));
        // The count is reset whatever the advert's result; the default of -1 tells a stored 0 from
        // a missing key.
        Assert.Equal(0, host.Prefs.GetInt(GameSettings.GamesSinceAdKey, -1));

        host.StepUntil(() => World.ActiveScene == MainScene.Name, 600);
        host.StepUntil(() => HexTile.activeHex.IsAlive(), 3000);
        Assert.Equal(level, DifficultyController.currentLevel);
        Assert.Equal(shown, DifficultyController.levelText!.Text);
    }
}
