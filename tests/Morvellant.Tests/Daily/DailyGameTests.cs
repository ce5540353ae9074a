/*
 * Follows the daily game from the menu button to its seed, board, table entry, replay and summary.
 * Menu and DealDaily go through the real menu, while TodaysGame loads the game scene directly with
 * the day already pending. The tests set the host's Today themselves, so nothing hangs on the real
 * date. Hosts replace one another as the current World, so values read through World or an
 * Instance belong to the host started last.
 */
using Morvellant.Board;
using Morvellant.Daily;
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Prefs;
using Morvellant.Engine.Storage;
using Morvellant.Engine.Ui;
using Morvellant.Game;
using Morvellant.Input;
using Morvellant.Platform.Prefs;
using Morvellant.Replays;
using Morvellant.Scenes;
using Morvellant.Services;
using Morvellant.Settings;
using Morvellant.Statistics;
using Morvellant.Tests.Platform.Prefs;
using Morvellant.Tests.Scenes;
using Morvellant.Tests.Ui.Menu;
using Morvellant.Ui.Game;
using Morvellant.Ui.Menu;

namespace Morvellant.Tests.Daily;

public sealed class DailyGameTests : IDisposable
{
    private static readonly DateOnly Day = new(2027, 1, 2);

    // Steps into the game: the opening, the first barriers and a few tiles dealt.
    private const int StepsIntoTheGame = 900;

    // Long enough for the view's turn, which reads the game time, to have moved where tiles enter.
    private const int SteeredSteps = 6000;

    /// <summary>
    /// Two separate folders stand for two players, each with their own saved settings.
    /// </summary>
    private readonly PreferencesTestFolder first = new();
    private readonly PreferencesTestFolder second = new();

    public void Dispose()
    {
        first.Dispose();
        second.Dispose();
    }

    [Fact]
    public void The_seed_is_the_documented_hash_of_the_day()
    {
        // Every copy of the game, of any version, must deal this day the same game.
        Assert.Equal(282_382_947UL, DailySeed.For(Day));
        Assert.NotEqual(DailySeed.For(Day), DailySeed.For(Day.AddDays(1)));
    }

    [Fact]
    public void Two_data_folders_on_the_same_day_deal_the_same_game_and_another_day_another()
    {
        var a = DealDaily(Open(first), worldSeed: 5, Day, steered: true);

        // The other player plays Hard and spends longer in the menu, which turns the view at another
        // pace as tiles are steered: the daily game is still the same.
        var hard = Open(second);
        hard.SetInt(GameSettings.HardUnlockedKey, 1);
        hard.SetInt(GameSettings.DifficultyKey, (int)GameDifficulty.Hard);
        // The world seed differs from the first deal's 5, so equal boards cannot come from a
        // shared world seed.
        var b = DealDaily(hard, worldSeed: 77, Day, menuSteps: 2000, steered: true);
        Assert.Equal(DailySeed.For(Day), a.Seed);
        Assert.Equal(a, b);
        // The recorder belongs to the game just dealt from the Hard player's settings, so this
        // shows the daily difficulty and start level overriding that player's own.
        Assert.Equal((DailyGame.Difficulty, DailyGame.StartLevel), (ReplayRecorder.Instance!.Difficulty, ReplayRecorder.Instance.Snapshot().StartLevel));

        // Their own games are theirs again.
        UIManager.Instance!.PlayAgain();
        World.Step(1f / 60f);
        World.Step(1f / 60f);
        // The start level for Hard is back, so the daily rules did not overwrite the player's own
        // choice.
        Assert.Equal(MenuScene.StartLevelHard, GameSettings.instance!.StartLevel);

        using var third = new PreferencesTestFolder();
        // World seed 5 is used again, as for the first deal, so the different seed must come from
        // the day.
        var c = DealDaily(Open(third), worldSeed: 5, Day.AddDays(1));
        Assert.NotEqual(a.Seed, c.Seed);
        Assert.NotEqual(a.Board, c.Board);
    }

    [Fact]
    public void Daily_plays_once_a_day_and_then_shows_the_daily_games()
    {
        var prefs = Open(first);
        DealDaily(prefs, worldSeed: 5, Day);

        // Back at the menu the same day, on a fresh start: DAILY lists the daily games instead.
        var host = Menu(prefs, worldSeed: 6, Day);
        MenuSceneFixture.Press(host, "Daily");
        host.Step(5);
        Assert.Equal(MenuPanels.DailyScores, MenuSceneFixture.OpenPanel);
        Assert.Equal(DailyButton.PlayedNote, MenuSceneFixture.Shown("DailyScoresPanel").FindChild("Player")!.GetBehaviour<Label>()!.Text);
        // Nothing is left pending, or the next PLAY would deal a daily game.
        Assert.Null(DailyGame.Pending);

        // PLAY after that deals an ordinary game.
        MenuSceneFixture.PressBack(host);
        MenuSceneFixture.FinishSwitch(host);
        UiPointer.Click(MenuSceneFixture.Button("Play"), host.FrameSeconds);
        host.StepUntil(() => HexNodeMap.instance.IsAlive(), 3000);
        Assert.NotEqual(DailySeed.For(Day), World.Seeds.Current);

        // The next day brings the next game.
        Assert.Equal(DailySeed.For(Day.AddDays(1)), DealDaily(prefs, worldSeed: 7, Day.AddDays(1)).Seed);
    }

    [Fact]
    public void A_daily_game_over_goes_on_the_daily_table_with_its_day_and_replay_and_the_panel_says_the_day()
    {
        var prefs = new InMemoryPreferences();
        var host = TodaysGame(prefs);
        MainSceneFixture.PlayToGameOver(host);
        host.Step();

        var game = Assert.Single(DailyGame.Table(prefs, World.Log).Entries());
        Assert.Equal((Day, DailySeed.For(Day), PlayerScore.instance!.CurrentScore), (game.Date, game.Seed, game.Score));
        // The ordinary leaderboard stays empty: a daily game is listed on the daily table alone.
        Assert.Empty(new LocalLeaderboard(prefs, World.Log).Entries());
        // The table entry's identity is the key to its replay, so the two must be saved under the
        // same one.
        Assert.True(ReplayShelf.OfWorld().TryLoad(game.Identity, out var replay, out var problem), problem);
        Assert.Equal(DailySeed.For(Day), replay.Seed);
        // Although kept off the ordinary table, the game still counts once in the player's
        // statistics.
        Assert.Equal(1, new PlayerStatistics(prefs, World.Log).Read().Games);

        var summary = World.FindBehaviour<GameOverSummary>()!;
        Assert.Equal($"DAILY GAME 2027-01-02, SEED {DailySeed.For(Day)}", summary.SeedLine!.Text);
        // This is the only entry on a fresh table, so it ranks as the best day.
        Assert.Equal("YOUR BEST DAY", summary.RankLine!.Text);
    }

    private static HeadlessHost TodaysGame(IPreferences prefs)
    {
        var host = HeadlessHost.Start(seed: 3, prefs);
        host.Application.Today = Day;
        // Set before the scene loads, since the game takes up the pending day as it is built.
        DailyGame.Pending = Day;
        GameScenes.RegisterGameOnly();
        host.LoadScene(MainScene.Name);
        return host;
    }

    private static HeadlessHost Menu(IPreferences prefs, ulong worldSeed, DateOnly today)
    {
        var host = HeadlessHost.Start(worldSeed, prefs);
        host.Application.Today = today;
        prefs.SetFloat(GameSettings.FirstTimePlayingKey, 0f);
        GameScenes.Register();
        host.LoadScene(MenuScene.Name);
        host.Step();
        MenuSceneFixture.OpenMain(host);
        MenuSceneFixture.FinishSwitch(host);
        return host;
    }

    [Fact]
    public void A_daily_game_continued_after_a_kill_is_still_the_days_and_goes_on_the_daily_table()
    {
        var prefs = new InMemoryPreferences();
        var host = TodaysGame(prefs);
        host.Step(StepsIntoTheGame);
        var killed = new InMemoryGameJournal();
        // The journal's content is copied into a new one that outlives the first host, as a saved
        // file would outlive a killed process.
        killed.Write(host.Journal.Read()!);
        // The journal has to carry the day, because the continued game gets nothing else from the
        // first host.
        Assert.Equal(Day, GameJournal.Read()!.DailyDay);

        host = MenuSceneFixture.LoadReturning(journal: killed);
        host.Application.Today = Day;
        MenuSceneFixture.OpenMain(host);
        UiPointer.Click(MenuSceneFixture.Button("Continue"), host.FrameSeconds);
        // Continuing replays the journalled play first, so the wait lasts until the playback is
        // over and a recorder exists; the limit is generous because the replay takes many steps.
        host.StepUntil(() => World.ActiveScene == MainScene.Name && ReplayRecorder.Instance is not null && !ReplayPlayback.IsPlaying, 20_000);
        Assert.Equal(Day, DailyRound.instance!.day);
        // The continued game comes back with its pause panel open, which must be closed before
        // play can go on.
        UIManager.Instance!.ClosePausePanel();
        MainSceneFixture.PlayToGameOver(host);
        host.Step();

        // The second host was not given the first one's preferences, so the results are read from
        // World.Prefs.
        var game = Assert.Single(DailyGame.Table(World.Prefs, World.Log).Entries());
        Assert.Equal((Day, DailySeed.For(Day), DailyGame.Difficulty), (game.Date, game.Seed, game.Difficulty));
        Assert.Empty(new LocalLeaderboard(World.Prefs, World.Log).Entries());
        Assert.Equal($"DAILY GAME 2027-01-02, SEED {DailySeed.For(Day)}", World.FindBehaviour<GameOverSummary>()!.SeedLine!.Text);
    }

    /// <summary>
    /// DAILY pressed on the main menu (after <paramref name="menuSteps"/> there), and where the game
    /// it deals stands some steps in, or, <paramref name="steered"/> by the autoplayer, well into it.
    /// </summary>
    private static (ulong Seed, string Board) DealDaily(IPreferences prefs, ulong worldSeed, DateOnly today, int menuSteps = 0, bool steered = false)
    {
        var host = Menu(prefs, worldSeed, today);
        host.Step(menuSteps);
        // The autoplayer switch is static and would carry over into later tests, so the finally
        // block turns it off even when a wait or a click fails.
        AutoPlayer.Enabled = steered;
        try
        {
            UiPointer.Click(MenuSceneFixture.Button("Daily"), host.FrameSeconds);
            // Steps are counted from the moment both the board and the daily round exist, so time
            // spent in the menu does not shift the point at which boards are compared.
            host.StepUntil(() => HexNodeMap.instance.IsAlive() && DailyRound.instance.IsAlive(), 3000);
            host.Step(steered ? SteeredSteps : StepsIntoTheGame);
        }
        finally
        {
            AutoPlayer.Enabled = false;
        }

        // The day must already be marked as played while the game is still running, not only once
        // it ends.
        Assert.Equal(DailyGame.DayNumber(today), prefs.GetInt(DailyGame.PlayedKey));
        return (World.Seeds.Current, BoardHash.Of(HexNodeMap.instance));
    }

    /// <summary>
    /// Each call opens a new preferences object on the folder, with the test's fixed clock and with
    /// messages gathered in the folder's log.
    /// </summary>
    private static FilePreferences Open(PreferencesTestFolder folder) =>
        new(folder.Folder, folder.Log.Add, () => PreferencesTestFolder.Now, ProgressKeys.MergeOf);
}
