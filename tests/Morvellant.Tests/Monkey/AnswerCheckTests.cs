/*
 * Exercises two detectors of a stuck game on the loaded main scene: stepping a CheckedPlay, which
 * returns false and sets Finding when time stays held, and KeyboardWayOut.Find, which returns null
 * or a description of the dead end. Each test starts from Playing, then sets up one hold or panel.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Monkey;
using Morvellant.Tests.Scenes;
using Morvellant.Ui.Game;

namespace Morvellant.Tests.Monkey;

public class AnswerCheckTests
{
    private static CheckedPlay Playing()
    {
        var play = new CheckedPlay(MainSceneFixture.Load());
        play.Host.StepUntil(() => UIManager.Instance!.fadeComplete, 600);
        return play;
    }

    [Fact]
    public void Time_held_still_with_no_pause_panel_is_found_once_a_second_has_gone_and_not_before()
    {
        var play = Playing();
        World.Clock.Stops.Hold("a stuck fade");
        // Sixty held steps still pass; the failure must come at step 61 or 62.
        Assert.True(play.Step(60));
        Assert.False(play.Step(2));
        Assert.Contains("time has stood still", play.Finding);
        Assert.Contains("a stuck fade", play.Finding);
    }

    [Fact]
    public void A_focused_pause_panel_may_hold_time_for_as_long_as_it_likes_and_the_keyboard_leads_back()
    {
        var play = Playing();
        UIManager.Instance!.OpenPausePanel();
        Assert.True(play.Step(600));
        // Find acts on the running game, so success also leaves the panel closed.
        Assert.Null(KeyboardWayOut.Find(play));
        Assert.False(UIManager.Instance.pausePanel!.ActiveSelf);
    }

    [Fact]
    public void A_game_over_panel_that_answers_no_key_leaves_no_way_back_and_says_where()
    {
        var play = Playing();
        var ui = UIManager.Instance!;
        ui.gameOverPanel!.AddBehaviour<PanelGroup>(g => g.Interactable = false);
        ui.OpenGameOverPanel();

        var finding = KeyboardWayOut.Find(play);

        Assert.NotNull(finding);
        // The bracket stays open because only the start of the reported place is matched.
        Assert.Contains("no way back to play or the menu by keyboard alone (game/game over", finding);
    }
}
