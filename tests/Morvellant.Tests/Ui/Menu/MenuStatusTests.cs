/*
 * Checks what the menu tells the player about stored progress: the best score, how the next game
 * starts, who is signed in and which difficulties are locked. Each test writes its preferences
 * through LoadReturning before the scene loads, opens the main menu, and reads the captions of
 * shown labels.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Settings;
using Morvellant.Ui.Menu;
using static Morvellant.Tests.Ui.Menu.MenuSceneFixture;

namespace Morvellant.Tests.Ui.Menu;

public class MenuStatusTests
{
    /// <summary>
    /// Shown finds only objects active in the hierarchy and First throws when there is none, so
    /// reading a line also proves that it is on screen.
    /// </summary>
    private static string Line(string name) => Shown(name).GetBehaviour<Label>()!.Text;

    /// <summary>
    /// The last row stores difficulty 9, which matches no difficulty, and the line falls back to
    /// easy from level 1 even though medium is unlocked.
    /// </summary>
    [Theory]
    // stored high score | difficulty | medium unlocked | best line | next game line
    [InlineData(null, null, false, "BEST SCORE 0", "NEXT GAME: EASY, FROM LEVEL 1")]
    [InlineData(48210, 1, true, "BEST SCORE 48210", "NEXT GAME: MEDIUM, FROM LEVEL 20")]
    [InlineData(7, 2, true, "BEST SCORE 7", "NEXT GAME: HARD, FROM LEVEL 40")]
    [InlineData(7, 9, true, "BEST SCORE 7", "NEXT GAME: EASY, FROM LEVEL 1")]
    public void The_main_menu_shows_the_best_score_and_how_the_next_game_starts(int? highScore, int? difficulty, bool mediumUnlocked, string best, string next)
    {
        var host = LoadReturning(p =>
        {
            // A null leaves its key unwritten, so the first row tests absent values, not stored
            // zeros.
            if (highScore is { } score)
            {
                p.SetInt(GameSettings.HighScoreKey, score);
            }

            if (difficulty is { } d)
            {
                p.SetInt(GameSettings.DifficultyKey, d);
            }

            p.SetFloat(GameSettings.MediumUnlockedKey, mediumUnlocked ? 1f : 0f);
        });
        OpenMain(host);
        Assert.Equal(best, Line("Best"));
        Assert.Equal(next, Line("NextGame"));
    }

    [Fact]
    public void Signing_in_is_said_on_the_menu_and_a_chosen_difficulty_shows_at_once()
    {
        // Medium must be unlocked, or pressing it would open the notification and leave the
        // difficulty as it was.
        var host = LoadReturning(p => p.SetFloat(GameSettings.MediumUnlockedKey, 1f));
        OpenMain(host);
        Assert.Equal(MenuStatus.SignedOutText, Line("SignedIn"));
        Press(host, "SignIn");
        Assert.Equal("SIGNED IN AS PLAYER ON THIS COMPUTER", Line("SignedIn"));

        Press(host, "Options");
        UiPointer.Click(Button("Medium"));
        Press(host, "Back");
        Assert.Equal("NEXT GAME: MEDIUM, FROM LEVEL 20", Line("NextGame"));
    }

    [Theory]
    // medium unlocked | hard unlocked | locks shown
    [InlineData(false, false, new[] { "REACH LEVEL 20", "REACH LEVEL 40" })]
    [InlineData(true, false, new[] { "REACH LEVEL 40" })]
    [InlineData(true, true, new string[0])]
    public void Locked_difficulties_show_a_padlock_and_the_level_that_unlocks_them(bool medium, bool hard, string[] locks)
    {
        var host = LoadReturning(p =>
        {
            p.SetFloat(GameSettings.MediumUnlockedKey, medium ? 1f : 0f);
            p.SetFloat(GameSettings.HardUnlockedKey, hard ? 1f : 0f);
        });
        OpenMain(host);
        Press(host, "Options");
        // Single requires exactly one object of each name, hidden or not, so a missing padlock
        // fails instead of passing as unlocked. Medium comes first, matching the order of the
        // expected captions: with only medium unlocked, its padlock is filtered out and REACH
        // LEVEL 40 remains.
        var shown = new[] { "MediumLock", "HardLock" }
            .Select(name => World.Objects.Single(o => o.Name == name))
            .Where(o => o.ActiveInHierarchy)
            .Select(o => o.FindChild("Caption")!.GetBehaviour<Label>()!.Text);
        Assert.Equal(locks, shown);
    }
}
