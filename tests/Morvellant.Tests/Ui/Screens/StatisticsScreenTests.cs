/*
 * Checks the statistics screen against a few recorded games whose totals can be worked out by
 * hand, then its empty state and its short number format. The tests go through the real menu:
 * load, open the main panel, press Statistics, and let each panel switch finish before the next
 * press or check. Games are recorded through PlayerStatistics into the preferences, and the
 * screen's labels and bars are read back from its fields.
 */
using Morvellant.Engine.Core;
using Morvellant.Settings;
using Morvellant.Statistics;
using Morvellant.Tests.Ui.Menu;
using Morvellant.Tiles.Core;
using Morvellant.Ui.Menu;
using Morvellant.Ui.Screens;

namespace Morvellant.Tests.Ui.Screens;

public class StatisticsScreenTests
{
    private static StatisticsScreen Screen => MenuSceneFixture.PanelObject(MenuPanels.Statistics).GetBehaviour<StatisticsScreen>()!;

    [Fact]
    public void Statistics_on_the_main_menu_shows_the_figures_and_charts_as_stored_when_it_opens()
    {
        var host = MenuSceneFixture.LoadReturning();
        MenuSceneFixture.OpenMain(host);
        MenuSceneFixture.FinishSwitch(host);
        // One slot for each tile kind, indexed by the kind's numeric value. The same counts go
        // into all three games, so the totals are three times these.
        var broken = new int[Enum.GetValues<HexType>().Length];
        broken[(int)HexType.Plain] = 1200;
        broken[(int)HexType.Bomb] = 300;
        // Recorded when the menu is already up but before Statistics is pressed, so the figures
        // must be read on opening and not when the scene loads.
        var statistics = new PlayerStatistics(World.Prefs, World.Log);
        statistics.Record(new GameRecord(100, 2, GameDifficulty.Easy, 50, 5, 1, 1), broken);
        statistics.Record(new GameRecord(300, 4, GameDifficulty.Easy, 70, 6, 2, 1), broken);
        statistics.Record(new GameRecord(200, 2, GameDifficulty.Medium, 4000, 9, 1, 1), broken);

        MenuSceneFixture.Press(host, "Statistics");
        MenuSceneFixture.FinishSwitch(host);

        Assert.Equal(MenuPanels.Statistics, MenuSceneFixture.OpenPanel);
        var screen = Screen;
        // Playing times of 50, 70 and 4000 seconds add up to 4120, which is 1 hour, 8 minutes and
        // 40 seconds; the seconds are dropped.
        Assert.Equal(
            ["3", "1H 08M", "300", "4", "9", "2"],
            new[] { screen.games, screen.time, screen.bestScore, screen.bestLevel, screen.bestChain, screen.bestCombo }.Select(l => l!.Text));
        // Easy averages scores 100 and 300 to 200, and levels 2 and 4 to 3.0.
        Assert.Equal(
            ["EASY: 2 GAMES, AVERAGE 200, LEVEL 3.0", "MEDIUM: 1 GAME, AVERAGE 200, LEVEL 2.0", "HARD: NO GAMES YET"],
            screen.averages.Select(l => l.Text));
        Assert.False(screen.emptyText!.SceneObject.ActiveSelf);

        // Each game's bar is its share of the best; the marker is the best so far.
        var shown = screen.scoreColumns.Where(c => c.Column.SceneObject.ActiveSelf).ToList();
        // The scores 100, 300 and 200 are divided by the best, 300, in the order played. The
        // marker never drops, so it stays at 1 for the third game.
        Assert.Equal([1 / 3f, 1f, 2 / 3f], shown.Select(c => c.Bar.AnchorMax.y));
        Assert.Equal([1 / 3f, 1f, 1f], shown.Select(c => c.Marker!.AnchorMin.y));
        Assert.Equal(3, shown.Count);
        // With few games a column takes one of a fixed least number of slots, so three games do
        // not stretch to a third of the width each.
        Assert.Equal(1f / StatisticsScreen.FewestScoreSlots, shown[0].Column.AnchorMax.x);

        // Levels 2 and 4 reached: bars for levels 1 to 4, level 2 the tallest.
        Assert.Equal([0f, 1f, 0f, 0.5f], screen.levelColumns.Where(c => c.Column.SceneObject.ActiveSelf).Select(c => c.Bar.AnchorMax.y));
        Assert.Equal("1 TO 4", screen.levelRange!.Text);

        var plain = Array.IndexOf(StatisticsScreen.ChartedKinds, HexType.Plain);
        var bomb = Array.IndexOf(StatisticsScreen.ChartedKinds, HexType.Bomb);
        // Three games of 1200 plain tiles make 3600, the tallest bar; 900 bombs are a quarter of
        // that.
        Assert.Equal(("3.6K", 1f), (screen.tileColumns[plain].Count!.Text, screen.tileColumns[plain].Bar.AnchorMax.y));
        Assert.Equal(("900", 0.25f), (screen.tileColumns[bomb].Count!.Text, screen.tileColumns[bomb].Bar.AnchorMax.y));

        MenuSceneFixture.PressBack(host);
        MenuSceneFixture.FinishSwitch(host);
        Assert.Equal(MenuPanels.Main, MenuSceneFixture.OpenPanel);
    }

    [Fact]
    public void With_no_game_finished_the_screen_says_so_and_shows_no_chart()
    {
        var host = MenuSceneFixture.LoadReturning();
        MenuSceneFixture.OpenMain(host);
        MenuSceneFixture.FinishSwitch(host);
        MenuSceneFixture.Press(host, "Statistics");
        MenuSceneFixture.FinishSwitch(host);

        // Active in the hierarchy means that the parents are on too, so the text is really on
        // show.
        Assert.True(Screen.emptyText!.SceneObject.ActiveInHierarchy);
        Assert.False(Screen.figures!.ActiveSelf);
    }

    /// <summary>
    /// Counts are cut, not rounded: 1250 gives 1.2K and 99,999 gives 99K. The decimal appears in
    /// the examples below ten and is gone in 99K and 2147M.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1_250, "1.2K")]
    [InlineData(99_999, "99K")]
    [InlineData(5_250_000, "5.2M")]
    [InlineData(int.MaxValue, "2147M")]
    public void Counts_are_short_enough_for_a_column(int count, string text) => Assert.Equal(text, StatisticsScreen.Compact(count));
}
