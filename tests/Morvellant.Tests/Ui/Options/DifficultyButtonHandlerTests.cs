/*
 * Tests how the menu's options page offers the three difficulties: which are locked, what a press
 * does, and which indicator is lit. Each test seeds the preferences with unlock flags or a stored
 * difficulty where it needs them, opens the page through the main menu, then compares button
 * colours, the three marks, the stored value or the count of click sounds. Handler looks the
 * behaviour up in the current world on each use, so no reference is carried from one test's scene
 * to the next.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Prefs;
using Morvellant.Engine.Ui;
using Morvellant.Settings;
using Morvellant.Ui.Menu;
using Morvellant.Ui.Options;
using static Morvellant.Tests.Ui.Menu.MenuSceneFixture;

namespace Morvellant.Tests.Ui.Options;

public class DifficultyButtonHandlerTests
{
    /// <summary>The handler, found while the options page is shown or not.</summary>
    private static DifficultyButtonHandler Handler =>
        World.Objects.Select(o => o.GetBehaviour<DifficultyButtonHandler>()).First(h => h is not null)!;

    private static HeadlessHost OpenOptions(Action<IPreferences>? stored = null)
    {
        var host = LoadReturning(stored);
        OpenMain(host);
        Press(host, "Options");
        return host;
    }

    /// <summary>
    /// Reads the three indicators as one tuple, so a comparison also proves that the other two are
    /// off.
    /// </summary>
    private static (bool Easy, bool Medium, bool Hard) Marks() =>
        (Handler.easySelectedIndicator!.SceneObject.ActiveSelf, Handler.mediumSelectedIndicator!.SceneObject.ActiveSelf, Handler.hardSelectedIndicator!.SceneObject.ActiveSelf);

    private static void AssertLocked(Button button, DifficultyButtonHandler handler)
    {
        var c = button.Colours;
        // All five state colours must match, so hovering or pressing cannot make a locked button
        // look available.
        Assert.All([c.Normal, c.Highlighted, c.Pressed, c.Selected, c.Disabled], colour => Assert.Equal(handler.lockedColor, colour));
    }

    [Fact]
    public void A_fresh_install_locks_medium_and_hard_in_every_state_and_marks_easy()
    {
        var host = LoadReturning();
        // Taken before the page opens, so that the reference check below can show that the easy
        // button's colours were left untouched, not replaced by an equal copy.
        var easyColours = Handler.easyButton!.Colours;
        // A multiplier and fade of the scene's own, which the locked colours must leave alone.
        Handler.mediumButton!.Colours = Handler.mediumButton.Colours with { ColourMultiplier = 1.5f, FadeDuration = 0.3f };
        OpenMain(host);
        Press(host, "Options");

        AssertLocked(Handler.mediumButton!, Handler);
        AssertLocked(Handler.hardButton!, Handler);
        Assert.Same(easyColours, Handler.easyButton!.Colours);
        Assert.Equal((1.5f, 0.3f), (Handler.mediumButton!.Colours.ColourMultiplier, Handler.mediumButton.Colours.FadeDuration));
        Assert.Equal((true, false, false), Marks());
    }

    [Theory]
    [InlineData("Medium", DifficultyButtonHandler.MediumLockedMessage)]
    [InlineData("Hard", DifficultyButtonHandler.HardLockedMessage)]
    public void A_locked_difficulty_explains_what_unlocks_it_and_changes_nothing(string button, string message)
    {
        var host = OpenOptions();
        var clicks = Clicks(host);
        Press(host, button);
        Assert.Equal(MenuPanels.Notification, OpenPanel);
        Assert.Equal(message, Nav.notificationText!.Text);
        // HasKey shows that nothing was written, which reading the value with a fallback would
        // not.
        Assert.False(host.Prefs.HasKey(GameSettings.DifficultyKey));
        Assert.Equal((true, false, false), Marks());
        Assert.Equal(clicks + 1, Clicks(host));
    }

    [Fact]
    public void Once_level_20_was_reached_medium_is_chosen_at_once_and_hard_stays_locked()
    {
        var host = OpenOptions(p => p.SetFloat(GameSettings.MediumUnlockedKey, 1f));
        var medium = Handler.mediumButton!.Colours;
        Assert.Equal((Handler.normalColor, Handler.normalColor, Handler.normalColor, Handler.pressedColor, Handler.lockedColor), (medium.Normal, medium.Highlighted, medium.Selected, medium.Pressed, medium.Disabled));
        AssertLocked(Handler.hardButton!, Handler);

        var clicks = Clicks(host);
        UiPointer.Click(Button("Medium"));
        // The fallback of -1 tells a missing key from a stored difficulty; 1 is Medium.
        Assert.Equal(1, host.Prefs.GetInt(GameSettings.DifficultyKey, -1));
        Assert.Equal((false, true, false), Marks());
        // Choosing an unlocked difficulty adds no click sound, unlike the locked press, which adds
        // one.
        Assert.Equal(clicks, Clicks(host));

        Press(host, "Hard");
        Assert.Equal(DifficultyButtonHandler.HardLockedMessage, Nav.notificationText!.Text);
        Assert.Equal(GameDifficulty.Medium, GameSettings.instance!.Difficulty);
    }

    [Fact]
    public void Pressing_the_chosen_difficulty_stores_it_again_and_leaves_the_marks()
    {
        var host = OpenOptions(p =>
        {
            p.SetFloat(GameSettings.HardUnlockedKey, 1f);
            p.SetInt(GameSettings.DifficultyKey, (int)GameDifficulty.Hard);
        });
        Assert.Equal((false, false, true), Marks());
        // The store is changed behind the running settings, so 99 would remain if a press on the
        // difficulty already chosen were skipped as no change.
        host.Prefs.SetInt(GameSettings.DifficultyKey, 99);
        UiPointer.Click(Button("Hard"));
        Assert.Equal((int)GameDifficulty.Hard, host.Prefs.GetInt(GameSettings.DifficultyKey));
        Assert.Equal((false, false, true), Marks());
    }

    [Fact]
    public void A_stored_difficulty_the_game_does_not_know_marks_easy()
    {
        OpenOptions(p => p.SetInt(GameSettings.DifficultyKey, 7));
        Assert.Equal((true, false, false), Marks());
    }
}
