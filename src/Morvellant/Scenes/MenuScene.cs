using Morvellant.Engine.Core;
using Morvellant.Game;
using Morvellant.Settings;
using Morvellant.Ui.Menu;

namespace Morvellant.Scenes;

/// <summary>
/// The menu scene, as a scene editor would hold it: the settings and sound owner, a background,
/// and the menu's interface. Every tuning value set in the scene lives here, with its reason.
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";

    // Opacity per second for each half of a panel switch: a quarter of a second out and another
    // in reads as one soft change and never keeps a player waiting.
    public const float PanelFadeRate = 4.0f;

    // Each difficulty starts where it was earned: medium unlocks on reaching shown level 20 and
    // hard on 40, so those games skip the 19 and 39 levels the player has already proved.
    public const int StartLevelEasy = 0;
    public const int StartLevelMedium = DifficultyController.mediumDifficultyUnlockPoint;
    public const int StartLevelHard = DifficultyController.hardDifficultyUnlockPoint;

    /// <summary>The levels the main menu's PLAY would skip in the next game.</summary>
    public static int NextStartLevel(GameSettings settings) => MainMenuNavigation.StartLevelOf(settings, StartLevelEasy, StartLevelMedium, StartLevelHard);

    // The game has no web site: the privacy page in the window is the whole policy. A release
    // that publishes one names it here (the desktop takes it from --privacy-url), and the page
    // then offers a button that opens it.
    public static string PrivacyPolicyAddress { get; set; } = string.Empty;

    // Settings of the advertising service; they only matter where adverts exist (not on a computer).
    // Three games between adverts keeps them occasional, and each still offers a head start.
    public const string AdvertisingGameId = "morvellant";
    public const int GamesBeforeAd = 3;

    internal static void Build()
    {
        PersistentObjects.Build();
        new SceneObject("Camera").AddBehaviour<Camera>(c => c.Background = MainScene.NightColour);
        var menu = MenuSceneUi.Build();

        var nav = menu.Navigation;
        nav.panelFadeInAlphaRate = PanelFadeRate;
        nav.startLevelEasy = StartLevelEasy;
        nav.startLevelMed = StartLevelMedium;
        nav.startLevelHard = StartLevelHard;
        nav.PrivacyPolicyAddress = PrivacyPolicyAddress;

        menu.Ads.GameId = AdvertisingGameId;
        menu.Ads.gamesBeforeAd = GamesBeforeAd;
    }
}
