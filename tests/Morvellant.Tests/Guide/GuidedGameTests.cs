/*
 * Drives the menu and the guided scene through a headless host, by clicks and keys, and checks
 * which panel opens and which GuideState is stored. The tests pass the first-run greeting or start
 * as a returning player, enter the guide, and leave it again by one of its two skip buttons. The
 * stored state decides whether the offer is shown, so it is set before the main menu opens and
 * read again after the guide is left.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Input;
using Morvellant.Guide;
using Morvellant.Scenes;
using Morvellant.Settings;
using Morvellant.Engine.Ui;
using Morvellant.Ui.Game;
using Morvellant.Ui.Menu;
using static Morvellant.Tests.Ui.Menu.MenuSceneFixture;

namespace Morvellant.Tests.Guide;

/// <summary>Where the guided game is offered, and what the menu remembers of it.</summary>
public class GuidedGameTests
{
    /// <summary>
    /// Asserts that the greeting is open before pressing Ok, so that a menu which skipped it fails
    /// here and not at a later panel.
    /// </summary>
    private static void ThroughTheGreeting(HeadlessHost host)
    {
        OpenMain(host);
        Assert.Equal(MenuPanels.Notification, OpenPanel);
        Press(host, "Ok");
    }

    /// <summary>
    /// The scene's name alone is not enough: the round may not exist yet or may not be prompting.
    /// The pattern is false for a null instance, so the wait goes on until a prompt stands, for at
    /// most 3000 frames.
    /// </summary>
    private static void WaitForGuide(HeadlessHost host) =>
        host.StepUntil(() => World.ActiveScene == GuidedScene.Name && GuidedRound.instance is { Prompting: true }, 3000);

    [Theory]
    [InlineData(0, GuideState.Unasked, true)]
    [InlineData(120, GuideState.Unasked, false)] // played here before: not a new player
    [InlineData(0, GuideState.Declined, false)]
    [InlineData(0, GuideState.Skipped, false)]
    public void After_the_first_run_greeting_only_a_new_player_is_asked(int highScore, GuideState state, bool asked)
    {
        // A high score of 0 counts as never having played; 120 rules the offer out even though the
        // question was never put. Declined and Skipped rule it out for a player with no score.
        var host = Load(p =>
        {
            p.SetInt(GameSettings.HighScoreKey, highScore);
            p.SetInt(GuidedGame.StateKey, (int)state);
        });
        ThroughTheGreeting(host);
        Assert.Equal(asked ? MenuPanels.GuideOffer : MenuPanels.Main, OpenPanel);
    }

    [Fact]
    public void Yes_plays_the_guide_skipping_it_leads_back_to_the_main_menu_and_nobody_is_asked_again()
    {
        var host = Load();
        ThroughTheGreeting(host);
        UiPointer.Click(Button("Yes"), host.FrameSeconds);
        WaitForGuide(host);
        // Accepting the offer moves the state on from Unasked before anything is played.
        Assert.Equal(GuideState.Started, GuidedGame.State(host.Prefs));

        // By keys: pause, and the pause panel's MENU reads SKIP GUIDE and leaves at once.
        host.TapKey(Key.Escape);
        host.Step();
        var skip = Button("Menu");
        Assert.Equal(GuidedSceneUi.SkipCaption, skip.SceneObject.FindChild("caption")!.GetBehaviour<Label>()!.Text);
        UiPointer.Click(skip, host.FrameSeconds);
        host.StepUntil(() => World.ActiveScene == MenuScene.Name, 600);
        host.Step();
        Assert.Equal(MenuPanels.Main, OpenPanel);
        Assert.Equal(GuideState.Skipped, GuidedGame.State(host.Prefs));

        // The next start, on the same preferences, goes straight to the main menu.
        var again = Load(p =>
        {
            foreach (var key in new[] { GuidedGame.StateKey, GameSettings.FirstTimePlayingKey })
            {
                // The loop does not tell int keys from float ones: it carries each over as both,
                // reading -1 where there is no such value.
                p.SetInt(key, host.Prefs.GetInt(key, -1));
                p.SetFloat(key, host.Prefs.GetFloat(key, -1f));
            }
        });
        OpenMain(again);
        Assert.Equal(MenuPanels.Main, OpenPanel);
    }

    [Fact]
    public void How_to_play_offers_the_guide_again_after_it_was_finished_and_skip_on_the_play_leaves_it()
    {
        var host = LoadReturning(p => p.SetInt(GuidedGame.StateKey, (int)GuideState.Finished));
        OpenMain(host);
        Press(host, "HowToPlay");
        UiPointer.Click(Button("GuidedGame"), host.FrameSeconds);
        WaitForGuide(host);
        // Replaying a finished guide does not put the state back to Started, and skipping it below
        // does not turn it into Skipped.
        Assert.Equal(GuideState.Finished, GuidedGame.State(host.Prefs));

        // By pointer: SKIP beside the play.
        UiPointer.Click(Button("SkipGuide"), host.FrameSeconds);
        host.StepUntil(() => World.ActiveScene == MenuScene.Name, 600);
        // The play's own interface must be gone once the menu is the active scene.
        Assert.Null(UIManager.Instance);
        Assert.Equal(GuideState.Finished, GuidedGame.State(host.Prefs));
    }
}
