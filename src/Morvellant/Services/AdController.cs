using Morvellant.Engine.Core;
using Morvellant.Engine.Services;
using Morvellant.Settings;
using Morvellant.Ui.Menu;

namespace Morvellant.Services;

/// <summary>
/// Decides, each time the menu starts a game, whether an advert plays first: one is due after
/// <see cref="gamesBeforeAd"/> games started while an advert was ready. Watching one to the end
/// starts the game <see cref="rewardStartLevel"/> levels further on. The game starts in every case.
/// </summary>
public sealed class AdController : Behaviour
{
    public int gamesBeforeAd;
    public AdvertDisplayOptions? preGameCallback;
    public MainMenuNavigation? menu;
    public int rewardStartLevel = 5;
    public int noRewardStartLevel;

    /// <summary>The game's identifier with the advertising service.</summary>
    public string GameId { get; set; } = string.Empty;

    public void OpenPreGameAd(int _noRewardStartLevel)
    {
        noRewardStartLevel = _noRewardStartLevel;
        var adverts = World.Adverts;
        if (adverts.IsReady)
        {
            var gamesSinceAd = World.Prefs.GetInt(GameSettings.GamesSinceAdKey, 0);
            if (gamesSinceAd >= gamesBeforeAd)
            {
                World.Prefs.SetInt(GameSettings.GamesSinceAdKey, 0);
                adverts.Show((preGameCallback ??= NewDisplayOptions()).ResultCallback);
                return;
            }

            World.Prefs.SetInt(GameSettings.GamesSinceAdKey, gamesSinceAd + 1);
        }

        StartGame(noRewardStartLevel);
    }

    public void HandleAdvertFinish_PreGame(AdvertResult result) =>
        StartGame(noRewardStartLevel + (result == AdvertResult.Finished ? rewardStartLevel : 0));

    protected override void Start()
    {
        noRewardStartLevel = 0;
        preGameCallback = NewDisplayOptions();
        var adverts = World.Adverts;
        if (adverts.IsSupported && !adverts.IsInitialized)
        {
            adverts.Initialize(GameId, testMode: false);
        }
    }

    private AdvertDisplayOptions NewDisplayOptions() => new(HandleAdvertFinish_PreGame);

    private void StartGame(int startLevel)
    {
        if (menu.IsAlive())
        {
            menu.StartGame(startLevel);
        }
    }
}
