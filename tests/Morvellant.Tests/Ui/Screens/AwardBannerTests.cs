/*
 * Checks the banner that announces awards during a game, with the real game scene on the local
 * service. StartGame wins one award before the scene loads, the tests then report feats through
 * PlayerAchievements and step the host, and Shown reads the banner's text or null when it is
 * hidden. The world and PlayerAchievements are static, so StartGame has to run first in each test.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Ui;
using Morvellant.Game;
using Morvellant.Scenes;
using Morvellant.Services;
using Morvellant.Ui.Game;
using Morvellant.Ui.Screens;

namespace Morvellant.Tests.Ui.Screens;

public class AwardBannerTests
{
    /// <summary>A game on the local service with the player signed in, one award won before it began.</summary>
    private static HeadlessHost StartGame()
    {
        var host = HeadlessHost.Start();
        var services = new LocalGameServicesClient(host.Prefs);
        // The world gets the same service instance that signs in and takes the early award below.
        World.Reset(new WorldPlatform(host.Prefs, host.Audio, services, host.Adverts, host.Application, host.Replays), 1);
        services.SignIn(_ => { });
        services.ReportProgress(PlayerAchievements.achievement_rainbow_joy, 100.0, _ => { });
        GameScenes.RegisterGameOnly();
        host.LoadScene(MainScene.Name);
        host.StepUntil(() => UIManager.Instance!.fadeComplete, 600);
        return host;
    }

    private static string? Shown()
    {
        // Single also fails the test if the scene holds no banner or more than one.
        var banner = World.Objects.Single(o => o.Name == "AwardBanner");
        return banner.ActiveSelf ? banner.FindChild("Text")!.GetBehaviour<Label>()!.Text : null;
    }

    [Fact]
    public void Awards_won_in_play_are_announced_one_after_another_and_then_the_banner_goes()
    {
        var host = StartGame();
        Assert.Null(Shown());

        // Both awards are reported before a frame runs, so the second has to wait its turn behind
        // the first.
        PlayerAchievements.instance!.ReportChainLength(PlayerAchievements.max_chain_required);
        PlayerAchievements.instance.ReportCombo(PlayerAchievements.max_combo_required);
        host.Step();
        Assert.Equal(AwardBanner.Prefix + "STRONG LINK", Shown());

        // Real time paces it, so a pause does not hold it up.
        World.Clock.Stops.Hold("the test");
        // 3.2 seconds outlasts one announcement but not two: the second award shows after one such
        // wait and nothing after the next.
        host.StepSeconds(3.2f);
        Assert.Equal(AwardBanner.Prefix + "MEGA COMBO", Shown());
        host.StepSeconds(3.2f);
        Assert.Null(Shown());
    }

    [Fact]
    public void A_running_total_is_announced_when_the_game_over_banks_it_past_its_target()
    {
        var host = StartGame();
        // The total is set straight to its target, and banking it is what wins the award.
        PlayerAchievements.hexesDestroyed = Awards.HexMasterTiles;
        PlayerAchievements.instance!.BankScores();
        host.Step();
        // Won before the game began, rainbow joy is not announced again.
        Assert.Equal(AwardBanner.Prefix + "HEX MASTER", Shown());
        host.StepSeconds(3.2f);
        Assert.Null(Shown());
    }
}
