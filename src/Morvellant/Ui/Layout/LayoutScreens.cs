using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Math;
using Morvellant.Game;
using Morvellant.Guide;
using Morvellant.Input;
using Morvellant.Replays;
using Morvellant.Scenes;
using Morvellant.Services;
using Morvellant.Settings;
using Morvellant.Statistics;
using Morvellant.Tiles.Core;
using Morvellant.Ui.Game;
using Morvellant.Ui.Menu;

namespace Morvellant.Ui.Layout;

/// <summary>
/// Every screen and overlay of the game, each reached headless the way a player reaches it (on the
/// local game service, so the awards and scores have something to show), for the layout report
/// and the layout tests.
/// </summary>
public static class LayoutScreens
{
    // Long enough for any panel switch, fade or banner to finish.
    private const int SettleFrames = 600;

    // A game left to fall by itself fills its entry well within this.
    private const int GameOverFrames = 60_000;

    // The scores screen shows a full table: as many finished games as it holds.
    private static readonly DateOnly FirstDay = new(2026, 12, 1);

    // The longest name a player can take, in the widest letter.
    private static readonly string WidestName = new('W', PlayerName.MaxLength);

    public static IReadOnlyList<LayoutScreen> All { get; } =
    [
        new("title", host => Menu(host, returning: false)),
        new("greeting", host => MenuPanel(host, MenuPanels.Main, returning: false)),
        new("menu", host => MenuPanel(host, MenuPanels.Main)),
        new("menu-continue", MenuWithGameInProgress),
        .. Enumerable.Range(1, HowToPlayPages.Count).Select(page => new LayoutScreen($"how-to-play-{page}", host => HowToPlay(host, page))),
        new("options", host => MenuPanel(host, MenuPanels.Options)),
        new("controls", host => MenuPanel(host, MenuPanels.Controls)),
        new("controls-reset", ControlsReset),
        new("display", host => MenuPanel(host, MenuPanels.Display)),
        new("player", host => MenuPanel(host, MenuPanels.Player)),
        new("difficulty-locked", LockedDifficulty),
        new("awards", host => Service(host, World.GameServices.ShowAchievements)),
        new("scores", Scores),
        new("scores-exported", ScoresExported),
        new("scores-empty", host => Service(host, World.GameServices.ShowLeaderboard)),
        new("privacy", host => MenuPanel(host, MenuPanels.Privacy)),
        new("statistics", Statistics),
        new("statistics-empty", host => StatisticsPanel(host)),
        new("daily-scores", DailyScores),
        new("daily-scores-empty", host => DailyList(host)),
        new("about", host => MenuPanel(host, MenuPanels.About)),
        new("quit", host => MenuPanel(host, MenuPanels.QuitPanel)),
        new("loading", host => MenuPanel(host, MenuPanels.Loading)),
        new("sign-in", SigningIn),
        new("hud", host => Game(host)),
        new("hud-buttons", host => WithButtons(() => Game(host))),
        new("tip", Tip),
        new("popups", Popups),
        new("level-banner", LevelEnd),
        new("award-banner", AwardWon),
        new("pause", host => Game(host).OpenPausePanel()),
        new("game-options", host => GameOptions(host)),
        new("game-controls", host => GameOptions(host).OpenControlsPanel()),
        new("game-display", host => GameOptions(host).OpenDisplayPanel()),
        new("leave", Leave),
        new("restart", Restart),
        new("game-over", host => GameOver(host)),
        new("game-over-buttons", host => WithButtons(() => GameOver(host))),
        new("game-over-awards", GameOverAwards),
        new("game-over-daily", DailyGameOver),
        new("win", host => Game(host).OpenGameWinPanel()),
        new("replay", host => Replay(host, toTheEnd: false)),
        new("replay-paused", ReplayPaused),
        new("replay-end", host => Replay(host, toTheEnd: true)),
        new("replay-from-file", ReplayFromFile),
        new("replay-from-scores", ReplayFromScores),
        new("guide-offer", GuideOffer),
        new("guide", host => Guided(host)),
        new("guide-buttons", host => WithButtons(() => Guided(host))),
        new("guide-end", GuideEnd),
    ];

    public static IEnumerable<string> Names => All.Select(s => s.Name);

    /// <summary>A fresh world with a window of <paramref name="width"/> by <paramref name="height"/> pixels, showing the screen.</summary>
    /// <exception cref="ArgumentException">No screen has that name.</exception>
    public static HeadlessHost Open(string name, int width, int height)
    {
        var screen = All.FirstOrDefault(s => s.Name == name)
            ?? throw new ArgumentException($"no screen is called {name}; --layout-report list names them", nameof(name));
        var host = HeadlessHost.Start();
        World.Reset(new WorldPlatform(host.Prefs, host.Audio, new LocalGameServicesClient(host.Prefs), host.Adverts, host.Application, host.Replays), 1);
        host.Application.Today = FirstDay;

        // Every screen that names the player does so under the longest name a player can take.
        PlayerName.Write(World.Prefs, WidestName);
        World.GameServices.SignIn(_ => { });
        host.SetScreenSize(width, height);
        screen.Reach(host);
        host.Step();
        return host;
    }

    /// <summary>Shows the same moment in a window of another size: one step that lets no time pass.</summary>
    public static void Resize(HeadlessHost host, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.SetScreenSize(width, height);
        host.Step(1, 0f);
    }

    private static MainMenuNavigation Nav => World.FindBehaviour<MainMenuNavigation>()!;

    private static void Menu(HeadlessHost host, bool returning = true)
    {
        if (returning)
        {
            World.Prefs.SetFloat(GameSettings.FirstTimePlayingKey, 0f);
        }

        GameScenes.Register();
        host.LoadScene(MenuScene.Name);
        host.Step();
        host.StepUntil(() => !Nav.currentlyFading, SettleFrames);
    }

    /// <summary>The main menu with CONTINUE, for a game left at a high level with a six-figure score.</summary>
    private static void MenuWithGameInProgress(HeadlessHost host)
    {
        GameJournal.Keep(new Replay
        {
            Version = World.Application.VersionText,
            Seed = 1,
            StartLevel = 20,
            Steps = 36_000,
            FinalLevel = 28,
            FinalScore = 415_320,
            Checkpoints = [new ReplayCheckpoint(36_000, 0)],
        });
        MenuPanel(host, MenuPanels.Main);
    }

    private static void MenuPanel(HeadlessHost host, MenuPanels panel, bool returning = true)
    {
        Menu(host, returning);
        Open(host, panel);
    }

    private static void Open(HeadlessHost host, MenuPanels panel)
    {
        Nav.OpenPanel((int)panel);
        host.Step();
        host.StepUntil(() => !Nav.currentlyFading, SettleFrames);
    }

    private static void HowToPlay(HeadlessHost host, int page)
    {
        MenuPanel(host, MenuPanels.HowToPanel);
        var cycler = World.FindBehaviour<PanelCycler>()!;
        for (var i = 1; i < page; i++)
        {
            cycler.MoveToNextPanel();
        }
    }

    // A new player asks for the hardest difficulty and is told how to unlock it.
    private static void LockedDifficulty(HeadlessHost host)
    {
        MenuPanel(host, MenuPanels.Options);
        World.FindBehaviour<Options.DifficultyButtonHandler>()!.HardButtonPressed();
        host.StepUntil(() => !Nav.currentlyFading, SettleFrames);
    }

    private static void Scores(HeadlessHost host)
    {
        var board = new LocalLeaderboard(World.Prefs, World.Log);
        for (var i = 0; i < LocalLeaderboard.Size; i++)
        {
            board.Record(987_654 - (i * 45_678), 48 - (i * 4), (GameDifficulty)(i % 3), FirstDay.AddDays(i), 0xC0FFEE_0000_0000UL + (ulong)i);
        }

        Service(host, World.GameServices.ShowLeaderboard);
    }

    // A replay exported to a folder deep in a drive, in capitals: the line keeps its last folders.
    private static void ScoresExported(HeadlessHost host)
    {
        Scores(host);
        var path = string.Join(Path.DirectorySeparatorChar, ["", "MEDIA", "SHARED DRIVE", "GAMES", "BACKUP", "Morvellant replays", "morvellant-" + new string('9', 40) + ".mvreplay"]);
        Nav.menus[(int)MenuPanels.Scores].panel!.GetBehaviour<Screens.ScoresScreen>()!.ShowExported(path);
    }

    // A full history, every difficulty played and every kind broken, with figures as wide as they get.
    private static void Statistics(HeadlessHost host)
    {
        var statistics = new PlayerStatistics(World.Prefs, World.Log);
        var broken = Enumerable.Range(0, Enum.GetValues<Tiles.Core.HexType>().Length).Select(k => 9_999 * k).ToArray();
        for (var i = 0; i < PlayerStatistics.HistorySize + 5; i++)
        {
            var level = 1 + (i * 7 % 23);
            statistics.Record(new GameRecord(999_999 - (i * 3_210 % 600_000), level, (GameDifficulty)(i % 3), 35_999, 12, 9, 1), broken);
        }

        StatisticsPanel(host);
    }

    // Ten days' daily games, today's among them, so DAILY shows the list.
    private static void DailyScores(HeadlessHost host)
    {
        var table = Daily.DailyGame.Table(World.Prefs, World.Log);
        for (var i = 0; i < LocalLeaderboard.Size; i++)
        {
            var day = FirstDay.AddDays(-i);
            table.Record(987_654 - (i * 45_678), 48 - (i * 4), (GameDifficulty)(i % 3), day, Daily.DailySeed.For(day));
        }

        DailyList(host);
    }

    private static void DailyList(HeadlessHost host)
    {
        World.Prefs.SetInt(Daily.DailyGame.PlayedKey, Daily.DailyGame.DayNumber(FirstDay));
        MenuPanel(host, MenuPanels.Main);
        DailyButton.Press(Nav, Nav.menus[(int)MenuPanels.DailyScores].panel!.GetBehaviour<Screens.ScoresScreen>()!, MenuPanels.DailyScores);
        host.Step();
        host.StepUntil(() => !Nav.currentlyFading, SettleFrames);
    }

    private static void StatisticsPanel(HeadlessHost host)
    {
        MenuPanel(host, MenuPanels.Main);
        Nav.menus[(int)MenuPanels.Statistics].panel!.GetBehaviour<Screens.StatisticsScreen>()!.Refresh();
        Open(host, MenuPanels.Statistics);
    }

    // AWARDS and SCORES on the main menu ask the game service, which opens its screen.
    private static void Service(HeadlessHost host, Action show)
    {
        MenuPanel(host, MenuPanels.Main);
        show();
        host.Step();
        host.StepUntil(() => !Nav.currentlyFading, SettleFrames);
    }

    private static void SigningIn(HeadlessHost host)
    {
        Menu(host);
        Open(host, MenuPanels.Main);
        World.FindBehaviour<GoogleSignIn>()!.loadingPanel!.SetActive(true);
    }

    /// <summary>A game under way: the opening fade over and a tile falling.</summary>
    private static UIManager Game(HeadlessHost host, bool tipsSeen = true)
    {
        if (tipsSeen)
        {
            foreach (var (kind, _) in TileTips.Tips)
            {
                GameSettings.SetTipSeen(kind, true);
            }
        }

        GameScenes.Register();
        host.LoadScene(MainScene.Name);
        host.StepUntil(() => UIManager.Instance!.fadeComplete && HexGenerator.dropHexes_flag, SettleFrames);
        host.Step(30);
        return UIManager.Instance!;
    }

    // A new player past the greeting is asked about the guided game before the main menu.
    private static void GuideOffer(HeadlessHost host)
    {
        MenuPanel(host, MenuPanels.Main, returning: false);
        Nav.GoBack();
        host.Step();
        host.StepUntil(() => !Nav.currentlyFading, SettleFrames);
    }

    /// <summary>The guided game under way, its first prompt showing.</summary>
    private static GuidedRound Guided(HeadlessHost host)
    {
        GameScenes.Register();
        host.LoadScene(GuidedScene.Name);
        var round = GuidedRound.instance!;
        host.StepUntil(() => round.Prompting, SettleFrames);
        host.Step(30);
        return round;
    }

    // Each tile pushed straight down where it enters plays the prepared opening through; the end
    // panel stays once the level's clearing has played out behind it.
    private static void GuideEnd(HeadlessHost host)
    {
        var round = Guided(host);
        host.StepUntil(
            () =>
            {
                if (HexTile.activeHex is { hexIsControllable: true })
                {
                    PlayerInput.Instance!.ShiftDown();
                }

                return round.Ended;
            },
            GameOverFrames);
        host.Step(SettleFrames);
    }

    // A player who chose the on-screen buttons over swiping, in options.
    private static void WithButtons(Action game)
    {
        World.Prefs.SetFloat(GameSettings.UseSwipeControlsKey, 0f);
        game();
    }

    // The first game of a new player explains the barriers as they stand up.
    private static void Tip(HeadlessHost host)
    {
        Game(host, tipsSeen: false);
        var tips = World.FindBehaviour<TileTips>()!;
        host.StepUntil(() => tips.Showing is not null, SettleFrames);
        host.Step(30);
    }

    // Two chains broken in one cascade, either side of the middle of the view, the combo callout
    // and the flourish of a new high score.
    private static void Popups(HeadlessHost host)
    {
        Game(host);
        var popups = ScorePopups.Instance!;
        popups.popups[0].Show(InView(-0.25f, -0.05f), ScorePopups.ChainPoints(4), 1);
        popups.popups[1].Show(InView(0.25f, -0.4f), ScorePopups.ChainPoints(6), 2);
        popups.comboText!.Text = "MEGA COMBO!";
        popups.comboCallout!.Show(popups.comboCallout_sec);
        World.FindBehaviour<HighScoreFlourish>()!.flourish!.Show(1f);
        host.Step(10);
    }

    /// <summary>
    /// The world point shown at this offset from the middle of the view, in halves of the view's
    /// height (y up): the camera turns with the falling tile.
    /// </summary>
    private static Vec3 InView(float x, float y)
    {
        var camera = Camera.Main!;
        var eye = camera.SceneObject.Position;
        var radians = camera.SceneObject.EulerAngles.z * MathUtil.Deg2Rad;
        var (sin, cos) = (CosmeticMath.Sin(radians), CosmeticMath.Cos(radians));
        var size = camera.OrthographicSize;
        return new Vec3(eye.x + (((x * cos) - (y * sin)) * size), eye.y + (((x * sin) + (y * cos)) * size), 0f);
    }

    // The centre is reached: dropping stops and the level is announced complete; the banner counts
    // the bonus while the board clears, and stays once it starts again.
    private static void LevelEnd(HeadlessHost host)
    {
        Game(host);
        HexGenerator.dropHexes_flag = false;
        GameSession.Announce!.Completed(DifficultyController.currentLevel + 1);
        host.Step(20);
        HexGenerator.dropHexes_flag = true;
        host.Step(20);
    }

    private static void AwardWon(HeadlessHost host)
    {
        Game(host);
        PlayerAchievements.instance!.ReportChainLength(PlayerAchievements.max_chain_required);
        host.Step(20);
    }

    private static UIManager GameOptions(HeadlessHost host)
    {
        var ui = Game(host);
        ui.OpenPausePanel();
        ui.OpenOptionsPanel();
        return ui;
    }

    // RESET TO DEFAULTS asks first.
    private static void ControlsReset(HeadlessHost host)
    {
        MenuPanel(host, MenuPanels.Controls);
        host.Step();
        World.FindBehaviour<Options.ControlsScreen>()!.AskReset();
    }

    private static void Leave(HeadlessHost host)
    {
        var ui = Game(host);
        ui.OpenPausePanel();
        ui.AskToLeaveGame();
    }

    private static void Restart(HeadlessHost host)
    {
        var ui = Game(host);
        ui.OpenPausePanel();
        ui.AskToRestartGame();
    }

    /// <summary>A game left to fall until its entry is taken.</summary>
    private static void GameOver(HeadlessHost host, Replay? replay = null)
    {
        ReplayPlayback.Pending = replay;
        Game(host);
        host.StepUntil(() => UIManager.Instance!.gameOverPanel!.ActiveSelf, GameOverFrames);
        host.Step(60);
    }

    // Today's daily game, played to its end.
    private static void DailyGameOver(HeadlessHost host)
    {
        Daily.DailyGame.Pending = FirstDay;
        GameOver(host);
    }

    private static void GameOverAwards(HeadlessHost host)
    {
        GameOver(host);
        World.GameServices.ShowAchievements();
        host.Step();
    }

    // A replay from a file once its check is done, with what it claims over the board: one whose
    // last checkpoint differs, so that it stops there with the longest verdict shown for good.
    private static void ReplayFromFile(HeadlessHost host)
    {
        ReplayPlayback.Pending = new Replay
        {
            Version = World.Application.VersionText,
            Seed = World.Seeds.Current,
            Steps = 600,
            FinalScore = 1234567,
            FinalLevel = 30,
            PlayerName = WidestName,
            PlayedAt = World.Application.UtcNow,
            Checkpoints = [new ReplayCheckpoint(600, 0)],
        };
        ReplayPlayback.PendingFromFile = true;
        Game(host);
        ReplayPlayback.RunSeek(() => host.Step());
    }

    // One of the player's own from the scores list, with who played it and when over the board.
    private static void ReplayFromScores(HeadlessHost host)
    {
        ReplayPlayback.Pending = new Replay { Version = World.Application.VersionText, Seed = World.Seeds.Current, Steps = 600, PlayerName = WidestName, PlayedAt = World.Application.UtcNow };
        ReplayPlayback.PendingFromScores = true;
        Game(host);
    }

    // Paused, the pause button offers to resume.
    private static void ReplayPaused(HeadlessHost host)
    {
        Replay(host, toTheEnd: false);
        ReplayPlayback.Instance!.TogglePause();
        host.Step();
    }

    private static void Replay(HeadlessHost host, bool toTheEnd)
    {
        var replay = new Replay { Version = World.Application.VersionText, Seed = World.Seeds.Current, Steps = GameOverFrames };
        if (toTheEnd)
        {
            GameOver(host, replay);
            return;
        }

        ReplayPlayback.Pending = replay;
        Game(host);
    }
}
