/*
 * Opens the awards and scores screens on the local game service and checks them against games the
 * autoplayer has really played, or against scores recorded straight into the table.
 * LoadOnLocalService builds the menu with a fixed date and seed, PlayToGameOver runs one game from
 * the main menu to its game-over panel, and BackToMain returns so that another can follow. Score,
 * level and seed live in static state that the next game replaces, so tests read them before
 * moving on.
 */
using System.Globalization;
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Ui;
using Morvellant.Game;
using Morvellant.Input;
using Morvellant.Scenes;
using Morvellant.Services;
using Morvellant.Settings;
using Morvellant.Ui.Game;
using Morvellant.Ui.Menu;
using Morvellant.Ui.Screens;
using static Morvellant.Tests.Ui.Menu.MenuSceneFixture;

namespace Morvellant.Tests.Ui.Screens;

/// <summary>
/// The desktop's own awards and scores screens, opened through the local game service from the
/// menu's buttons and the game-over panel, after real games played to their end.
/// </summary>
public class ServiceScreensTests
{
    /// <summary>
    /// A fixed day makes the dates on the score rows predictable.
    /// </summary>
    private static readonly DateOnly FirstDay = new(2026, 3, 14);

    /// <summary>
    /// A returning player's menu on the local game service, as on the desktop. Games start at
    /// level 34, on the development start level, where they are over soon enough for a test.
    /// </summary>
    internal static HeadlessHost LoadOnLocalService(ulong seed = 5)
    {
        // The callback resets the world with a local service over the host's own preferences, so
        // what the games record is what the screens read and what tests can look up in host.Prefs.
        var host = LoadReturning(platform: h =>
        {
            h.Application.Today = FirstDay;
            World.Reset(new WorldPlatform(h.Prefs, h.Audio, new LocalGameServicesClient(h.Prefs), h.Adverts, h.Application, h.Replays), seed);
        });
        GameSettings.instance!.debugEnabled = true;
        // Levels count from zero here, so 33 is the one the player sees as level 34.
        GameSettings.instance.StartLevel = 33;
        return host;
    }

    internal static string Text(SceneObject parent, string child) => parent.FindChild(child)!.GetBehaviour<Label>()!.Text;

    /// <summary>From the main menu, plays a whole game on the autoplayer and stops on the game-over panel.</summary>
    internal static int PlayToGameOver(HeadlessHost host)
    {
        // The autoplayer is a static switch, so the finally block turns it off even when the wait
        // fails; otherwise it would stay on for whatever test runs next.
        AutoPlayer.Enabled = true;
        try
        {
            UiPointer.Click(Button("Play"));
            // The manager and its panel may not exist until the game scene has loaded, and a
            // missing one counts as not over yet.
            host.StepUntil(() => UIManager.Instance?.gameOverPanel?.ActiveSelf ?? false, 200_000);
            host.Step();
            return PlayerScore.instance!.CurrentScore;
        }
        finally
        {
            AutoPlayer.Enabled = false;
        }
    }

    /// <summary>
    /// Must be called on the game-over panel, whose Menu button it presses; it checks that the main
    /// panel is open, which PlayToGameOver needs for its Play button.
    /// </summary>
    internal static void BackToMain(HeadlessHost host)
    {
        UiPointer.Click(Button("Menu"));
        host.Step();
        Assert.Equal(MenuPanels.Main, OpenPanel);
    }

    [Fact]
    public void Awards_and_scores_open_in_the_window_with_the_figures_of_the_games_just_played()
    {
        var host = LoadOnLocalService();
        OpenMain(host);
        // The player on this computer is signed in from the first start.
        Assert.True(World.GameServices.IsSignedIn);

        var first = PlayToGameOver(host);
        // Level and seed are read now, because the second game overwrites both.
        var firstLevel = DifficultyController.currentLevel;
        var firstSeed = World.Seeds.Current;
        Assert.Equal("YOUR BEST GAME", Shown("Rank").GetBehaviour<Label>()!.Text);
        BackToMain(host);
        // The second game falls on the next day, so the two rows can be told apart by date.
        host.Application.Today = FirstDay.AddDays(1);
        var second = PlayToGameOver(host);
        var secondLevel = DifficultyController.currentLevel;

        // Each game is dealt from a seed of its own: the world's seed deals the first one.
        var secondSeed = World.Seeds.Current;
        Assert.Equal(5UL, firstSeed);
        Assert.NotEqual(firstSeed, secondSeed);
        // On equal scores the earlier game keeps first place, so the second must be strictly
        // better to rank 1.
        var secondRank = second > first ? 1 : 2;
        Assert.Equal(GameOverSummary.RankText(secondRank), Shown("Rank").GetBehaviour<Label>()!.Text);
        BackToMain(host);

        Press(host, "Achievements");
        Assert.Equal(MenuPanels.Awards, OpenPanel);
        // Both games bank the 33 levels they skipped too: star power is won.
        var levels = firstLevel + secondLevel;
        // Each game starts at 33, so the sum is at least 66: well past a target of 10, while 100
        // may or may not be reached, hence the choice below. Two games ending at 34 and 35 would
        // read 69 / 100.
        var starPower = Shown("STAR POWER");
        Assert.Equal("COMPLETE 10 LEVELS", Text(starPower, "Description"));
        Assert.Equal(AwardsScreen.UnlockedText, Text(starPower, "State"));
        Assert.Equal(levels >= 100 ? AwardsScreen.UnlockedText : $"{levels} / 100", Text(Shown("MUCHOS ESTRELLAS"), "State"));
        Assert.Equal($"{levels} / 500", Text(Shown("HAPPY DAY"), "State"));
        // The count of broken tiles depends on how the games went, so it is read from the
        // service's stored steps; the check above zero keeps an empty counter from passing.
        var broken = host.Prefs.GetInt(LocalGameServicesClient.StepsKey(PlayerAchievements.achievement_hex_master));
        Assert.True(broken > 0);
        Assert.Equal($"{broken} / {Awards.HexMasterTiles}", Text(Shown("HEX MASTER"), "State"));
        Assert.Equal(AwardsScreen.UnlockedText, Text(Shown("UNSTOPPABLE"), "State"));
        Assert.Equal(AwardsScreen.LockedText, Text(Shown("RAINBOW JOY"), "State"));

        Press(host, "Back");
        Press(host, "Leaderboard");
        Assert.Equal(MenuPanels.Scores, OpenPanel);
        var best = Shown("Game1");
        var other = Shown("Game2");
        // The third row exists in the panel but is switched off, so it is looked up through the
        // panel itself.
        Assert.False(PanelObject(MenuPanels.Scores).FindChild("Game3")!.ActiveSelf);
        // Either game may have won, so the expected rows are arranged by the rank found above
        // instead of assuming an outcome.
        var (bestScore, bestLevel, bestDay) = secondRank == 1 ? (second, secondLevel, FirstDay.AddDays(1)) : (first, firstLevel, FirstDay);
        var (otherScore, otherDay) = secondRank == 1 ? (first, FirstDay) : (second, FirstDay.AddDays(1));
        Assert.Equal([bestScore.ToString(CultureInfo.InvariantCulture), otherScore.ToString(CultureInfo.InvariantCulture)], [Text(best, "Score"), Text(other, "Score")]);
        // The stored level counts from zero and the row from one: 35 is shown as LEVEL 36.
        Assert.Equal($"LEVEL {bestLevel + 1}", Text(best, "Level"));
        Assert.Equal("EASY", Text(best, "Difficulty"));
        Assert.Equal([bestDay.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), otherDay.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)], [Text(best, "Date"), Text(other, "Date")]);
        var bestSeed = secondRank == 1 ? secondSeed : firstSeed;
        Assert.Equal($"SEED {bestSeed}", Text(best, "Seed"));
        // An identity is the seed, the score and the game's number in order of play, so the number
        // is 2 when the second game is the best.
        Assert.Equal($"{bestSeed}-{bestScore}-{(secondRank == 1 ? 2 : 1)}", World.FindBehaviour<ScoresScreen>()!.Shown[0].Identity);
    }

    [Fact]
    public void The_game_over_panels_awards_button_shows_the_awards_over_the_finished_game_and_back_returns_to_it()
    {
        var host = LoadOnLocalService();
        // Signed out, the awards say how to earn them.
        World.GameServices.SignOut();
        OpenMain(host);
        PlayToGameOver(host);
        UiPointer.Click(Button("Awards"));
        // Kept in a variable so that the same panel can be checked again after Back has closed it.
        var overlay = Shown("AwardsPanel");
        Assert.Equal(AwardsScreen.SignedOutText, Text(overlay, "Summary"));
        Assert.Equal("END A LEVEL WITH A RAINBOW TILE", Text(Shown("RAINBOW JOY"), "Description"));
        UiPointer.Click(Button("Back"));
        Assert.False(overlay.ActiveSelf);
        Assert.True(UIManager.Instance!.gameOverPanel!.ActiveSelf);
    }

    /// <summary>Window sizes and how many finished games the table holds.</summary>
    public static TheoryData<int, int, int> ScoreTables => new()
    {
        { 1280, 720, 1 },
        { 1280, 720, 3 },
        { 1280, 720, 5 },
        { 1280, 720, 6 },
        { 1280, 720, 7 },
        { 1280, 720, 10 },
        { 720, 1280, 3 },
        { 720, 1280, 10 },
    };

    [Theory]
    [MemberData(nameof(ScoreTables))]
    public void The_scores_sit_in_the_middle_of_the_window_in_columns_as_long_as_each_other_read_in_order(int width, int height, int games)
    {
        var host = LoadOnLocalService();
        host.SetScreenSize(width, height);
        host.Step();
        // Writes to the same preferences that the screen reads, which fills the table without
        // playing; it has to happen before the page is opened.
        var table = new LocalLeaderboard(host.Prefs, World.Log);
        for (var i = 0; i < games; i++)
        {
            // Scores fall as i rises, so with three games they are 3000, 2000 and 1000, and game i
            // takes rank i + 1. Seed and day also differ from game to game.
            table.Record(1000 * (games - i), 30, GameDifficulty.Easy, FirstDay.AddDays(i), (ulong)i);
        }

        OpenMain(host);
        Press(host, "Leaderboard");
        // Kept in rank order, so an index in this list is the rank less one; the reading check at
        // the end relies on it.
        var rows = Enumerable.Range(1, games).Select(rank => RectLayout.ScreenRectOf(Shown("Game" + rank))).ToList();
        Assert.DoesNotContain(World.Objects, o => o.Name == "Game" + (games + 1) && o.ActiveInHierarchy);

        var left = rows.Min(r => r.x);
        var right = rows.Max(r => r.x + r.width);
        // The outermost edges of all rows together must be centred, to within one unit.
        Assert.Equal(width / 2f, (left + right) / 2f, 1f);
        // Rows sharing a rounded x form one column, so tiny differences in layout do not split it.
        // Columns are counted from left to right.
        var columns = rows.GroupBy(r => MathF.Round(r.x)).OrderBy(c => c.Key).Select(c => c.Count()).ToList();
        Assert.InRange(columns.Count, 1, 2);
        // The left column may hold one row more than the right: seven games in two columns are 4
        // and 3. A single column is compared with itself and gives 0.
        Assert.InRange(columns[0] - columns[^1], 0, 1);
        // Best first: down the left column, then down the right.
        var reading = rows.Select((r, i) => (r, i)).OrderBy(x => MathF.Round(x.r.x)).ThenByDescending(x => x.r.y).Select(x => x.i);
        Assert.Equal(Enumerable.Range(0, games), reading);
    }

    [Fact]
    public void With_no_finished_game_the_scores_screen_says_so()
    {
        var host = LoadOnLocalService();
        OpenMain(host);
        Press(host, "Leaderboard");
        Assert.Equal(ScoresScreen.EmptyText, Shown("Empty").GetBehaviour<Label>()!.Text);
        // The name pattern binds before the &&, so an inactive row of either name is allowed.
        Assert.DoesNotContain(World.Objects, o => o.Name is "Game1" or "Game2" && o.ActiveInHierarchy);
    }
}
