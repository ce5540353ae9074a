using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;
using Morvellant.Replays;
using Morvellant.Ui.Game;
using Morvellant.Ui.Screens;
using Morvellant.View;
using static Morvellant.Engine.Ui.Anchors;

namespace Morvellant.Scenes;

/// <summary>The game scene's interface: the HUD, the control buttons, the panels and the opening cover.</summary>
public static class MainSceneUi
{
    // A portrait phone-sized reference, turned on its side for a wide window; a near-square window
    // has a square of its own (see Canvas).
    public static readonly Vec2 ReferenceSize = new(1080f, 1920f);

    // Opacity per second of the opening fade: half a second from cover to board.
    public const float FadeSpeed = 2.0f;

    // "NEW HIGH SCORE!" breathes about once a second.
    public const float NewHighScorePulse = 1.8f;

    /// <summary>
    /// The faintest "NEW HIGH SCORE!" gets: the accent at this opacity on the panel still keeps a
    /// contrast of 3:1, so the line breathes without going out.
    /// </summary>
    public const float NewHighScoreLowestAlpha = 0.55f;

    public const string LeaveGameQuestion = "LEAVE THIS GAME?";

    public const string RestartGameQuestion = "START A NEW GAME?";

    /// <summary>A new game drops the journal of this one too.</summary>
    public const string RestartGameWarning = "THIS GAME WILL BE LOST.";

    /// <summary>Leaving drops the game's journal: nothing is kept to continue.</summary>
    public const string LeaveGameWarning = "IT CANNOT BE CONTINUED LATER.";

    // The question stays on one line inside its box.
    private const float LeaveGameQuestionSize = 58f;

    // Thirteen digits, padding and all, fill most of the score's box.
    private const float ScoreSize = 68f;
    private static readonly Vec2 ScoreBoxSize = new(500f, 90f);
    private const float GhostDigitAlpha = 0.16f;


    // Two buttons side by side fill the game-over box; "PLAY AGAIN" keeps a margin inside its own.
    private static readonly Vec2 GameOverButtonSize = new(340f, 120f);

    /// <summary>What other objects of the scene use: the labels they show values on, the button regions, the panels' owner and the tips.</summary>
    public sealed record Hud(Label Score, Label PaddedScore, Label Level, RectLayout Canvas, ControlRects Controls, UIManager Manager, TileTips Tips);

    /// <summary>The parts of the watch bar that follow the pace.</summary>

    /// <summary>The on-screen buttons whose regions the player input reads.</summary>
    public sealed record ControlRects(RectLayout Left, RectLayout Right, RectLayout DownLeft, RectLayout DownRight);

    public static Hud Build()
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddBehaviour<Canvas>(c => c.ReferenceSize = ReferenceSize);
        var canvasRect = canvasObject.AddBehaviour<RectLayout>(r =>
        {
            r.AnchorMin = Vec2.Zero;
            r.AnchorMax = Vec2.One;
            r.Size = Vec2.Zero;
        });
        canvasObject.AddBehaviour<EventSystem>();
        UIManager? ui = null;

        var scoreLevel = UiFactory.Stretch("ScoreLevelPanel", canvasObject);
        // Held close to the top edge: the tile entering at the top of the board sits just below.
        // One display: the padding shows as faint ghost digits behind the live ones, both set
        // flush right in the same box (the typeface's digits share one width), so the live digits
        // land on the ghosts they replace.
        var score = UiFactory.Text("Score", scoreLevel, TopCentre, new Vec2(0f, -60f), ScoreBoxSize, "0", ScoreSize, UiFactory.Ink);
        score.Alignment = TextAlignment.Right;
        var padded = UiFactory.Text("PaddedScore", score.SceneObject, Centre, Vec2.Zero, ScoreBoxSize, string.Empty, ScoreSize, UiFactory.Ink.WithAlpha(GhostDigitAlpha));
        padded.Alignment = TextAlignment.Right;
        UiFactory.Text("LevelCaption", scoreLevel, TopRight, new Vec2(-110f, -50f), new Vec2(200f, 40f), "LEVEL", UiFactory.SmallestTextSize, UiFactory.Accent);
        var level = UiFactory.Text("Level", scoreLevel, TopRight, new Vec2(-110f, -105f), new Vec2(200f, 70f), "1", 64f, UiFactory.Ink);
        UiFactory.Button("PauseButton", scoreLevel, TopLeft, new Vec2(90f, -90f), new Vec2(120f, 120f), string.Empty, () => ui?.OpenPausePanel(), Pictures.IconPause, navigable: false);

        var nextPanel = UiFactory.Place("NextHexPanel", canvasObject, TopRight, new Vec2(-110f, -250f), new Vec2(170f, 190f));
        UiFactory.Image(nextPanel, Pictures.Panel, UiFactory.PanelColour.WithAlpha(0.6f));
        UiFactory.Text("NextCaption", nextPanel, TopCentre, new Vec2(0f, -25f), new Vec2(170f, 40f), "NEXT", UiFactory.SmallestTextSize, UiFactory.Accent);
        var nextImage = UiFactory.Image(UiFactory.Place("NextTile", nextPanel, Centre, new Vec2(0f, -15f), new Vec2(110f, 110f)), string.Empty, Colour.White);
        nextPanel.AddBehaviour<NextHexDisplay>(d => d.image = nextImage);

        var (controls, controlRects) = BuildControlButtons(canvasObject);
        var tips = FeedbackUi.BuildUnderPanels(canvasObject);
        var pause = BuildPausePanel(canvasObject, () => ui);
        var options = BuildOptionsPanel(canvasObject, () => ui);
        var controlsScreen = BuildOptionsScreen(canvasObject, "ControlsPanel", panel => ControlsScreenUi.Build(panel, () => ui?.CloseOptionsScreen()));
        var displayScreen = BuildOptionsScreen(canvasObject, "DisplayPanel", panel => DisplayScreenUi.Build(panel, () => ui?.CloseOptionsScreen()));
        var (gameOver, newHighScore) = BuildGameOverPanel(canvasObject, () => ui);
        var win = BuildWinPanel(canvasObject, () => ui);
        var leave = BuildLeaveGamePanel(canvasObject, () => ui);
        var restart = BuildRestartGamePanel(canvasObject, () => ui);
        FeedbackUi.BuildOverPanels(canvasObject, MainScene.MapSize);
        var awards = BuildServiceScreens(canvasObject, () => ui);
        BuildAwardBanner(canvasObject);

        var cover = UiFactory.Backdrop("FadeCover", canvasObject);
        UiFactory.Image(cover, Pictures.Cover, MainScene.NightColour, blocksPointer: true);
        var fade = cover.AddBehaviour<PanelGroup>();

        ui = canvasObject.AddBehaviour<UIManager>(m =>
        {
            m.pausePanel = pause.Panel;
            m.optionsPanel = options;
            m.controlsPanel = controlsScreen;
            m.displayPanel = displayScreen;
            m.gameOverPanel = gameOver;
            m.newHighScoreText = newHighScore;
            m.winGamePanel = win;
            m.leaveGamePanel = leave;
            m.restartGamePanel = restart;
            m.awardsPanel = awards;
            m.controlButtonsPanel = controls;
            m.fadeImage = fade;
            m.fadePanelObject = cover;
            m.fadeSpeed = FadeSpeed;
            m.muteButtonImage = pause.MuteIcon;
            m.scoreLevelPanel = scoreLevel;
            m.nextHexPanel = nextPanel;
        });
        return new Hud(score, padded, level, canvasRect, controlRects, ui, tips);
    }

    /// <summary>What the watch bar shows that changes as the replay plays.</summary>
    public sealed record WatchBar(Label Pace, Label PauseCaption, UiImage[] SpeedMarks, Label Checks, Label Time, Slider Progress, Label Claims);

    /// <summary>
    /// The bar shown while a replay is watched: the pace, buttons and keys that change it. It hangs
    /// under the pause button, at the side of the view, away from the top where tiles enter and
    /// from the bottom edge, the board's centre, where the play is.
    /// </summary>
    /// <returns>The labels that show the pace, the pause button's caption, the speeds' marks, how the checkpoints stand and the time, and the progress bar.</returns>
    public static WatchBar BuildWatchBar(SceneObject canvas)
    {
        const float LineHeight = 40f;
        // Narrow enough to pass to the left of the game-over box, which stands low enough to clear
        // it, when the replay ends in a tall or square window.
        var bar = UiFactory.Place("WatchBar", canvas, TopLeft, new Vec2(130f, -430f), new Vec2(240f, 540f));
        UiFactory.Image(bar, Pictures.Panel, UiFactory.PanelColour.WithAlpha(0.75f));
        var pace = UiFactory.Text("Pace", bar, TopCentre, new Vec2(0f, -34f), new Vec2(230f, 50f), string.Empty, 38f, UiFactory.Accent);

        // Pointer buttons beside the keys; off the focus path, so Space only ever pauses.
        var speedSize = new Vec2(70f, 50f);
        var speedMarks = new List<UiImage>();
        foreach (var (speed, x) in WatchPace.Speeds.Zip([-78f, 0f, 78f]))
        {
            var button = UiFactory.Button($"Speed{speed}", bar, TopCentre, new Vec2(x, -94f), speedSize, $"x{speed}", () => ReplayPlayback.Instance?.SetSpeed(speed), navigable: false);
            speedMarks.Add(OptionsUi.SelectionMark(button, speedSize));
        }

        // One above the other, in rows low enough for both in the bar's height: "RESUME" and
        // "LEAVE" side by side are wider than the bar at the smallest text size.
        var wideSize = new Vec2(226f, 50f);
        var pause = UiFactory.Button("WatchPause", bar, TopCentre, new Vec2(0f, -158f), wideSize, WatchPace.PauseCaption, () => ReplayPlayback.Instance?.TogglePause(), navigable: false);
        UiFactory.Button("WatchLeave", bar, TopCentre, new Vec2(0f, -212f), wideSize, "LEAVE", () => ReplayPlayback.Instance?.Leave(), navigable: false);
        const float KeysTop = -258f;
        for (var i = 0; i < WatchPace.KeysHint.Count; i++)
        {
            var hint = UiFactory.Text($"Keys{i}", bar, TopCentre, new Vec2(0f, KeysTop - (i * LineHeight)), new Vec2(230f, LineHeight), string.Empty, UiFactory.SmallestTextSize, UiFactory.Ink.WithAlpha(0.8f));
            UiFactory.Prompt(hint, WatchPace.KeysHint[i]);
        }

        // Two lines: "CHECKED N OF M" is wider than the bar.
        var checksTop = KeysTop - (WatchPace.KeysHint.Count * LineHeight);
        var checks = UiFactory.Text("Checks", bar, TopCentre, new Vec2(0f, checksTop - (LineHeight / 2f)), new Vec2(230f, 2f * LineHeight), string.Empty, UiFactory.SmallestTextSize, UiFactory.Accent);

        // The time, then the bar it stands at: drawn here, the pointer read by the program, which
        // seeks with it even while the replay is paused and the world does not step.
        var time = UiFactory.Text("WatchTime", bar, TopCentre, new Vec2(0f, checksTop - (2.5f * LineHeight)), new Vec2(230f, LineHeight), string.Empty, UiFactory.SmallestTextSize, UiFactory.Ink);
        var progress = UiFactory.Place("WatchProgress", bar, TopCentre, new Vec2(0f, checksTop - (3.5f * LineHeight)), new Vec2(210f, LineHeight));
        UiFactory.Image(progress, Pictures.Slider, UiFactory.Ink);
        var slider = progress.AddBehaviour<Slider>(s => s.Navigable = false);
        // What a replay from a file claims, under the score, shown once its check is done.
        // Six lines: who, when, the score and level, the version, and a verdict that may take two.
        var claimsPanel = UiFactory.Place("WatchClaims", canvas, TopCentre, new Vec2(0f, -305f), new Vec2(560f, 300f), active: false);
        UiFactory.Image(claimsPanel, Pictures.Panel, UiFactory.PanelColour.WithAlpha(0.75f));
        var claims = UiFactory.Text("Claims", claimsPanel, Centre, Vec2.Zero, new Vec2(540f, 7f * LineHeight), string.Empty, UiFactory.SmallestTextSize, UiFactory.Ink);
        return new WatchBar(pace, pause.SceneObject.FindChild("caption")!.GetBehaviour<Label>()!, [.. speedMarks], checks, time, slider, claims);
    }

    /// <summary>
    /// The on-screen buttons of button mode, placed straight on a canvas-sized panel because the
    /// input reads their regions from their anchors as fractions of the canvas.
    /// </summary>
    private static (SceneObject Panel, ControlRects Rects) BuildControlButtons(SceneObject canvas)
    {
        // Thumb-sized: left and right sit above a full-width down strip (the down region runs from
        // the down-left button's left edge to the right edge of the screen).
        var panel = UiFactory.Stretch("ControlButtonsPanel", canvas);
        var side = new Vec2(300f, 220f);
        var down = new Vec2(300f, 160f);
        var rects = new ControlRects(
            ControlButton("LeftButton", panel, BottomLeft, new Vec2(170f, 320f), side, Pictures.IconLeft),
            ControlButton("RightButton", panel, BottomRight, new Vec2(-170f, 320f), side, Pictures.IconRight),
            ControlButton("DownLeftButton", panel, BottomLeft, new Vec2(170f, 100f), down, Pictures.IconDown),
            ControlButton("DownRightButton", panel, BottomRight, new Vec2(-170f, 100f), down, Pictures.IconDown));
        return (panel, rects);
    }

    private static RectLayout ControlButton(string name, SceneObject panel, Vec2 anchor, Vec2 position, Vec2 size, string icon)
    {
        var o = UiFactory.Place(name, panel, anchor, position, size);
        UiFactory.Image(o, Pictures.ButtonBackground, UiFactory.ButtonColour.WithAlpha(0.45f));
        UiFactory.Image(UiFactory.Place("icon", o, Centre, Vec2.Zero, new Vec2(110f, 110f)), icon, UiFactory.Ink);
        return o.GetBehaviour<RectLayout>()!;
    }

    private static (SceneObject Panel, UiImage MuteIcon) BuildPausePanel(SceneObject canvas, Func<UIManager?> ui)
    {
        // Four buttons and the mute under the title, inside a wide window's 1080-unit height.
        var (panel, box) = UiFactory.Modal("PausePanel", canvas, new Vec2(640f, 960f));
        UiFactory.Text("Title", box, TopCentre, new Vec2(0f, -100f), new Vec2(600f, 110f), "PAUSED", 88f, UiFactory.Ink);
        var size = new Vec2(440f, 120f);
        UiFactory.Button("Resume", box, Centre, new Vec2(0f, 230f), size, "RESUME", () => ui()?.ClosePausePanel());
        UiFactory.Button("Options", box, Centre, new Vec2(0f, 90f), size, "OPTIONS", () => ui()?.OpenOptionsPanel());
        UiFactory.Button("Restart", box, Centre, new Vec2(0f, -50f), size, "RESTART", () => ui()?.AskToRestartGame());
        UiFactory.Button("Menu", box, Centre, new Vec2(0f, -190f), size, "MENU", () => ui()?.AskToLeaveGame());
        var mute = UiFactory.Button("Mute", box, Centre, new Vec2(0f, -340f), new Vec2(120f, 120f), string.Empty, () => ui()?.MuteButtonPressed(), Pictures.IconSound);
        var icon = mute.SceneObject.FindChild("icon")!.GetBehaviour<UiImage>()!;
        return (panel, icon);
    }

    /// <summary>The in-game options: the settings' steppers, the control style and the path toggle.</summary>
    private static SceneObject BuildOptionsPanel(SceneObject canvas, Func<UIManager?> ui)
    {
        const float boxHeight = 1040f;
        var (panel, box) = UiFactory.Modal("OptionsPanel", canvas, new Vec2(760f, boxHeight));
        // The box must fit a wide window's 1080-unit height, so the title, the rows and the back
        // button share it with only modest gaps between them.
        UiFactory.Text("Title", box, TopCentre, new Vec2(0f, -90f), new Vec2(700f, 100f), "OPTIONS", 80f, UiFactory.Ink);
        var buttonSize = new Vec2(232f, 90f);
        const float buttonsY = 100f;
        GameOptionsUi.Build(box, 168f, boxHeight - buttonsY - (buttonSize.y / 2f) - 10f);
        OptionsUi.ScreenButtons(
            box, new Vec2(0.5f, 0f), buttonsY, buttonSize, 245f,
            () => ui()?.OpenControlsPanel(), () => ui()?.CloseOptionsPanel(), () => ui()?.OpenDisplayPanel());
        return panel;
    }

    /// <summary>A screen opened from the options panel, over the whole game, which stays paused behind it.</summary>
    private static SceneObject BuildOptionsScreen(SceneObject canvas, string name, Action<SceneObject> build)
    {
        var panel = UiFactory.Backdrop(name, canvas);
        UiFactory.Image(panel, Pictures.Cover, MainScene.NightColour, blocksPointer: true);
        build(panel);
        panel.SetActive(false);
        return panel;
    }

    private static (SceneObject Panel, Label NewHighScore) BuildGameOverPanel(SceneObject canvas, Func<UIManager?> ui)
    {
        // Below the middle: clear of the score above it in a wide window and of the watch bar at the
        // top left while a replay ends (in a tall window, of its time and progress bar too).
        var (panel, box) = UiFactory.Modal("GameOverPanel", canvas, new Vec2(760f, 900f));
        box.GetBehaviour<RectLayout>()!.AnchoredPosition = new Vec2(0f, -200f);
        UiFactory.Wide(box, Centre, new Vec2(0f, -80f), new Vec2(760f, 900f));
        UiFactory.Square(box, Centre, new Vec2(0f, -50f), new Vec2(760f, 900f));
        UiFactory.Text("Title", box, TopCentre, new Vec2(0f, -110f), new Vec2(700f, 120f), "GAME OVER", 92f, UiFactory.Ink);
        // The lines sit high enough that the seed, the last of them, stays clear of AWARDS.
        var scoreLine = UiFactory.Text("FinalScore", box, Centre, new Vec2(0f, 215f), new Vec2(700f, 80f), string.Empty, 60f, UiFactory.Ink);
        var bestLine = UiFactory.Text("BestScore", box, Centre, new Vec2(0f, 135f), new Vec2(700f, 60f), string.Empty, 44f, UiFactory.Ink.WithAlpha(0.75f));
        var newHigh = UiFactory.Text("NewHighScore", box, Centre, new Vec2(0f, 60f), new Vec2(700f, 70f), " ", 52f, UiFactory.Accent);
        var rankLine = UiFactory.Text("Rank", box, Centre, new Vec2(0f, -15f), new Vec2(700f, 56f), string.Empty, 40f, UiFactory.Ink);

        // The seed, small and quiet, so a player can deal the same game again (--seed).
        var seedLine = UiFactory.Text("Seed", box, Centre, new Vec2(0f, -75f), new Vec2(700f, 44f), string.Empty, 32f, UiFactory.Ink.WithAlpha(0.55f));
        newHigh.SceneObject.AddBehaviour<PingPongTextAlpha>(p =>
        {
            p.target = newHigh;
            p.speed = NewHighScorePulse;
            p.lowestAlpha = NewHighScoreLowestAlpha;
        });
        panel.AddBehaviour<GameOverSummary>(s =>
        {
            s.ScoreLine = scoreLine;
            s.BestLine = bestLine;
            s.SeedLine = seedLine;
            s.RankLine = rankLine;
        });
        // Playing again comes first, where the focus starts: it is what most players want next.
        var bottom = new Vec2(0.5f, 0f);
        UiFactory.Button("PlayAgain", box, bottom, new Vec2(-GameOverButtonSize.x / 2f - 12f, 120f), GameOverButtonSize, "PLAY AGAIN", () => ui()?.PlayAgain()).FocusFirst = true;
        UiFactory.Button("Menu", box, bottom, new Vec2(GameOverButtonSize.x / 2f + 12f, 120f), GameOverButtonSize, "MENU", () => ui()?.ReturnToMainMenu());
        UiFactory.Button("Awards", box, bottom, new Vec2(0f, 270f), new Vec2(GameOverButtonSize.x * 2f + 24f, 110f), "AWARDS", () => Engine.Core.World.GameServices.ShowAchievements());
        return (panel, newHigh);
    }

    /// <summary>The question MENU on the pause panel asks.</summary>
    private static SceneObject BuildLeaveGamePanel(SceneObject canvas, Func<UIManager?> ui) =>
        BuildGiveUpQuestion("LeaveGamePanel", canvas, LeaveGameQuestion, LeaveGameWarning, () => ui()?.ReturnToMainMenu(), ui);

    /// <summary>The question RESTART on the pause panel asks.</summary>
    private static SceneObject BuildRestartGamePanel(SceneObject canvas, Func<UIManager?> ui) =>
        BuildGiveUpQuestion("RestartGamePanel", canvas, RestartGameQuestion, RestartGameWarning, () => ui()?.RestartGame(), ui);

    /// <summary>A question before the game in progress is given up; "no" is where the focus starts, so a stray confirm keeps the game.</summary>
    private static SceneObject BuildGiveUpQuestion(string name, SceneObject canvas, string question, string warning, Action yes, Func<UIManager?> ui)
    {
        var (panel, box) = UiFactory.Modal(name, canvas, new Vec2(700f, 480f));

        // It opens over the pause panel: an opaque box and a deeper dim, so the buttons beneath
        // neither show through the question nor look as if they could still be pressed.
        panel.GetBehaviour<UiImage>()!.Colour = UiFactory.Dim.WithAlpha(0.93f);
        box.GetBehaviour<UiImage>()!.Colour = UiFactory.PanelColour.WithAlpha(1f);
        UiFactory.Text("Question", box, TopCentre, new Vec2(0f, -130f), new Vec2(640f, 110f), question, LeaveGameQuestionSize, UiFactory.Ink);
        UiFactory.Text("Warning", box, Centre, Vec2.Zero, new Vec2(640f, 60f), warning, 36f, UiFactory.Ink.WithAlpha(0.8f));
        var size = new Vec2(260f, 120f);
        var bottom = new Vec2(0.5f, 0f);
        UiFactory.Button("Yes", box, bottom, new Vec2(-150f, 120f), size, "YES", yes);
        UiFactory.Button("No", box, bottom, new Vec2(150f, 120f), size, "NO", () => ui()?.StayInGame()).FocusFirst = true;
        return panel;
    }

    /// <summary>The awards screen over a finished game, opened by the game service; its back button closes it.</summary>
    private static SceneObject BuildServiceScreens(SceneObject canvas, Func<UIManager?> ui)
    {
        var awards = UiFactory.Backdrop("AwardsPanel", canvas);
        UiFactory.Image(awards, Pictures.Cover, MainScene.NightColour, blocksPointer: true);
        var screen = ServiceScreensUi.BuildAwards(awards, () => ui()?.CloseAwardsPanel());
        awards.SetActive(false);
        canvas.AddBehaviour<ServiceScreens>(s =>
        {
            s.awards = screen;
            s.show = shown => shown.SetActive(true);
        });
        return awards;
    }

    /// <summary>
    /// Awards won in play are announced below the score, small and brief, and let every press
    /// through, so they never get in the way of the board. Narrow enough to stay clear of the
    /// next-tile panel at the top right, with the longest award's words on one line.
    /// </summary>
    private static void BuildAwardBanner(SceneObject canvas)
    {
        var banner = UiFactory.Place("AwardBanner", canvas, TopCentre, new Vec2(0f, -220f), new Vec2(700f, 84f));
        UiFactory.Image(banner, Pictures.Panel, UiFactory.PanelColour.WithAlpha(0.85f));
        var text = UiFactory.Text("Text", banner, Centre, Vec2.Zero, new Vec2(660f, 60f), string.Empty, 34f, UiFactory.Accent);
        var group = banner.AddBehaviour<PanelGroup>(g => g.BlocksPointer = false);
        canvas.AddBehaviour<AwardBanner>(b =>
        {
            b.awards = Awards.All;
            b.banner = banner;
            b.text = text;
            b.group = group;
        });
    }

    private static SceneObject BuildWinPanel(SceneObject canvas, Func<UIManager?> ui)
    {
        var (panel, box) = UiFactory.Modal("WinPanel", canvas, new Vec2(700f, 600f));
        UiFactory.Text("Title", box, TopCentre, new Vec2(0f, -120f), new Vec2(640f, 120f), "YOU WIN!", 92f, UiFactory.Accent);
        UiFactory.Button("Menu", box, new Vec2(0.5f, 0f), new Vec2(0f, 120f), new Vec2(440f, 130f), "MENU", () => ui()?.ReturnToMainMenu());
        return panel;
    }
}
