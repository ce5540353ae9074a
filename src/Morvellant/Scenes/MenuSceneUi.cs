using System.Globalization;
using Morvellant.Daily;
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;
using Morvellant.Replays;
using Morvellant.Services;
using Morvellant.Tiles.Kinds;
using Morvellant.Ui.Menu;
using Morvellant.Ui.Screens;
using static Morvellant.Engine.Ui.Anchors;

namespace Morvellant.Scenes;

/// <summary>
/// The menu scene's interface: eight full-screen panels, one open at a time, and the sign-in panel
/// over them, wired to the menu, the advert logic and the sign-in behaviour.
/// </summary>
public static class MenuSceneUi
{
    private const float TitleSize = 88f;

    // The name on the player's panel: the longest a player can take, in the widest letters, fits a wide window's column.
    private const float NameTextSize = 84f;

    // Smaller than a title: the question is long, and at title size it runs to the edges of a tall window.
    private const float QuestionSize = 74f;
    private const float ButtonPitch = 150f;
    private const float ContinuingButtonPitch = 140f;

    // Seven buttons (a game in progress, and STATISTICS) are a little shorter as well, so the
    // column keeps the gap a focus ring needs between them and stays clear of the icons.
    private const float SevenButtonPitch = 126f;
    private static readonly Vec2 SevenButtonSize = new(480f, 108f);

    // Between PLAY and DAILY, which share a row: a focus ring's reach either side.
    private const float HalfButtonGap = 40f;
    // Wide enough that "HOW TO PLAY" keeps a margin inside its button.
    private static readonly Vec2 ButtonSize = new(480f, 120f);
    private static readonly Vec2 WideButtonSize = new(560f, 120f);
    private static readonly Vec2 IconButtonSize = new(130f, 130f);

    // CONTROLS, BACK and DISPLAY side by side across a tall window.
    private static readonly Vec2 ScreenButtonSize = new(320f, 120f);
    private const float ScreenButtonPitch = 350f;

    // A wide window's two halves: the picture or words on the left, the buttons on the right.
    private const float WideColumnX = 480f;

    // What fits in one half of a wide window with a margin: wider text areas are narrowed to it.
    private const float WideColumnWidth = 920f;

    // A square window's two columns: the main menu's buttons to the right of its icons, under a
    // title across the top; the text pages' words across the whole width.
    private const float SquareColumnX = 320f;
    private const float SquareTextWidth = 1160f;

    // Bottom rows (BACK, the page arrows) stand this high in a wide or square window: clear of the
    // edge by more than the focus ring reaches at the smallest scale.
    private const float LowRowY = 100f;

    // How to play's bottom row in a wide or square window: BACK, then the previous arrow, the page
    // counter and the next arrow, then GUIDED GAME, the row as a whole centred; a square window's
    // narrower, with BACK and the counter narrower too. In a tall window BACK and GUIDED GAME
    // share the lowest row, each half of it.
    private const float WideCounterWidth = 200f;
    private const float SquareCounterWidth = 160f;
    private const float WidePagerGap = 30f;
    private const float WidePagerGroupGap = 100f;
    private const float SquarePagerGroupGap = 40f;
    // Wide enough that "GUIDED GAME" stays on one line.
    private const float GuideButtonWidth = 420f;
    private const float SquareGuideButtonWidth = 380f;
    private const float SquareBackWidth = 280f;
    private static readonly Vec2 HalfRowButtonSize = new(440f, 120f);

    /// <summary>The behaviours the scene builder tunes.</summary>
    public sealed record Menu(MainMenuNavigation Navigation, AdController Ads);

    public static Menu Build()
    {
        var canvas = new SceneObject("Canvas");
        // Scaled like the game's interface: the reference column in a tall window, the same turned
        // on its side in a wide one (every panel takes its wide placement and uses the width), and
        // a square of its own in between.
        canvas.AddBehaviour<Canvas>(c => c.ReferenceSize = MainSceneUi.ReferenceSize);
        canvas.AddBehaviour<EventSystem>();
        var nav = canvas.AddBehaviour<MainMenuNavigation>();
        var ads = canvas.AddBehaviour<AdController>(a => a.menu = nav);
        var signIn = canvas.AddBehaviour<GoogleSignIn>();
        var screens = canvas.AddBehaviour<ServiceScreens>();

        // Back from the title and from the main menu asks whether to quit; everything else leads
        // back to the main menu. The notification's target is set each time a message shows.
        var main = BuildMain(canvas, nav, signIn);
        MenuObject[] menus =
        [
            Record(MenuPanels.Splash, BuildSplash(canvas, nav), MenuPanels.QuitPanel),
            Record(MenuPanels.Main, main.Panel, MenuPanels.QuitPanel),
            Record(MenuPanels.About, BuildAbout(canvas, nav), MenuPanels.Main),
            Record(MenuPanels.QuitPanel, BuildQuit(canvas, nav), MenuPanels.Main),
            Record(MenuPanels.HowToPanel, BuildHowTo(canvas, nav), MenuPanels.Main),
            Record(MenuPanels.Options, BuildOptions(canvas, nav), MenuPanels.Main),
            Record(MenuPanels.Loading, BuildLoading(canvas), MenuPanels.Main),
            Record(MenuPanels.Notification, BuildNotification(canvas, nav, out var notificationText), MenuPanels.Main),
            Record(MenuPanels.Awards, BuildAwards(canvas, nav, screens), MenuPanels.Main),
            Record(MenuPanels.Scores, BuildScores(canvas, nav, screens), MenuPanels.Main),
            Record(MenuPanels.Privacy, BuildPrivacy(canvas, nav), MenuPanels.About),
            Record(MenuPanels.Controls, BuildScreen(canvas, "ControlsPanel", panel => ControlsScreenUi.Build(panel, nav.GoBack)), MenuPanels.Options),
            Record(MenuPanels.Display, BuildScreen(canvas, "DisplayPanel", panel => DisplayScreenUi.Build(panel, nav.GoBack)), MenuPanels.Options),
            Record(MenuPanels.Player, BuildPlayer(canvas, nav, signIn), MenuPanels.Main),
            Record(MenuPanels.Statistics, main.Statistics.SceneObject, MenuPanels.Main),
            Record(MenuPanels.DailyScores, main.DailyList.SceneObject, MenuPanels.Main),
            Record(MenuPanels.GuideOffer, BuildGuideOffer(canvas, nav), MenuPanels.Main),
        ];
        signIn.openPlayer = () => nav.OpenPanel((int)MenuPanels.Player);
        screens.show = shown => nav.OpenPanel(Array.FindIndex(menus, m => m.panel == shown));
        nav.menus = menus;
        nav.notificationText = notificationText;
        nav.ads = ads;
        nav.muteButtonImage = main.MuteIcon;
        BuildSignInPanel(canvas, signIn);
        return new Menu(nav, ads);
    }

    private static MenuObject Record(MenuPanels name, SceneObject panel, MenuPanels back) => new()
    {
        menuName = name,
        panel = panel,
        previousMenu = (int)back,
        canvasGroup = panel.GetBehaviour<PanelGroup>(),
    };

    private static SceneObject Panel(SceneObject canvas, string name)
    {
        var panel = UiFactory.Stretch(name, canvas);
        panel.AddBehaviour<PanelGroup>();
        return panel;
    }

    private static void Title(SceneObject panel, string text)
    {
        var title = UiFactory.Text("Title", panel, TopCentre, new Vec2(0f, -170f), new Vec2(1000f, 120f), text, TitleSize, UiFactory.Ink);
        UiFactory.Wide(title, TopCentre, new Vec2(0f, -90f), new Vec2(1000f, 110f));
        UiFactory.Square(title, TopCentre, new Vec2(0f, -90f), new Vec2(1000f, 110f));
    }

    private static Button BackButton(SceneObject panel, MainMenuNavigation nav)
    {
        var back = UiFactory.Button("Back", panel, BottomCentre, new Vec2(0f, 170f), ButtonSize, "BACK", nav.GoBack);
        UiFactory.Wide(back, BottomCentre, new Vec2(0f, LowRowY), ButtonSize);
        return UiFactory.Square(back, BottomCentre, new Vec2(0f, LowRowY), ButtonSize);
    }

    /// <summary>An element placed by the centre of its panel, with a second placement for a wide window.</summary>
    private static T AtCentre<T>(T element, float wideX, float wideY, Vec2? wideSize = null)
        where T : Behaviour
    {
        var size = element.SceneObject.GetBehaviour<RectLayout>()!.Size;
        return UiFactory.Wide(element, Centre, new Vec2(wideX, wideY), wideSize ?? new Vec2(MathF.Min(size.x, WideColumnWidth), size.y));
    }

    /// <summary>The element's placement by the centre of its panel in a square window; its own size unless given.</summary>
    private static T Square<T>(T element, float x, float y, Vec2? size = null)
        where T : Behaviour =>
        UiFactory.Square(element, Centre, new Vec2(x, y), size ?? element.SceneObject.GetBehaviour<RectLayout>()!.Size);

    private static SceneObject BuildSplash(SceneObject canvas, MainMenuNavigation nav)
    {
        var panel = Panel(canvas, "SplashPanel");
        AtCentre(UiFactory.Text("Title", panel, Centre, new Vec2(0f, 420f), new Vec2(1000f, 180f), "MORVELLANT", 128f, UiFactory.Ink), WideColumnX, 200f);
        AtCentre(UiFactory.Text("Tagline", panel, Centre, new Vec2(0f, 290f), new Vec2(1000f, 60f), "A PUZZLE OF FALLING HEXAGONS", 44f, UiFactory.Accent), WideColumnX, 70f);
        AtCentre(UiFactory.Image(UiFactory.Place("Emblem", panel, Centre, new Vec2(0f, -20f), new Vec2(300f, 300f)), TileKinds.Centre.Picture, Colour.White), -WideColumnX, 0f, new Vec2(460f, 460f));
        AtCentre(UiFactory.Button("Start", panel, Centre, new Vec2(0f, -400f), new Vec2(520f, 140f), "START", () => nav.OpenPanel((int)MenuPanels.Main)), WideColumnX, -200f);
        return panel;
    }

    private static (SceneObject Panel, UiImage MuteIcon, StatisticsScreen Statistics, ScoresScreen DailyList) BuildMain(SceneObject canvas, MainMenuNavigation nav, GoogleSignIn signIn)
    {
        var statistics = StatisticsUi.Build(Panel(canvas, "StatisticsPanel"), nav.GoBack);
        var dailyList = ServiceScreensUi.BuildScores(Panel(canvas, "DailyScoresPanel"), nav.GoBack, "DAILY GAMES", DailyGame.TablePrefix, DailyButton.EmptyText);
        var panel = Panel(canvas, "MainPanel");
        // A square window has the title and the status lines across its top, the icons on the left
        // and the buttons on the right below them.
        Square(AtCentre(UiFactory.Text("Title", panel, Centre, new Vec2(0f, 650f), new Vec2(1000f, 160f), "MORVELLANT", 120f, UiFactory.Ink), -WideColumnX, 300f), 0f, 515f);
        var status = panel.AddBehaviour<MenuStatus>(m => m.menu = nav);
        status.bestText = Square(AtCentre(UiFactory.Text("Best", panel, Centre, new Vec2(0f, 540f), new Vec2(1000f, 60f), string.Empty, 48f, UiFactory.Accent), -WideColumnX, 180f), 0f, 400f);
        status.nextGameText = Square(AtCentre(UiFactory.Text("NextGame", panel, Centre, new Vec2(0f, 475f), new Vec2(1000f, 50f), string.Empty, 36f, UiFactory.Ink.WithAlpha(0.8f)), -WideColumnX, 115f), 0f, 335f);
        // A game in progress comes first, where the focus starts, with the level and score it stands at.
        var continuation = GameJournal.Read();
        nav.continuation = continuation;
        (string Name, string Caption, Action Pressed)[] continueButton = continuation is null ? [] : [("Continue", "CONTINUE", nav.ContinueGame)];
        if (continuation is not null)
        {
            Square(AtCentre(UiFactory.Text("InProgress", panel, Centre, new Vec2(0f, 425f), new Vec2(1000f, 40f), InProgressCaption(continuation), 32f, UiFactory.Accent), -WideColumnX, 55f), 0f, 285f);
        }

        (string Name, string Caption, Action Pressed)[] buttons =
        [
            .. continueButton,
            ("Play", "PLAY", () =>
            {
                DailyGame.Pending = null;
                nav.GameStart();
            }),
            ("HowToPlay", "HOW TO PLAY", () => nav.OpenPanel((int)MenuPanels.HowToPanel)),
            ("Options", "OPTIONS", () => nav.OpenPanel((int)MenuPanels.Options)),
            ("About", "ABOUT", () => nav.OpenPanel((int)MenuPanels.About)),
            ("Statistics", "STATISTICS", () =>
            {
                statistics.Refresh();
                nav.OpenPanel((int)MenuPanels.Statistics);
            }),
            ("Quit", "QUIT", () => nav.OpenPanel((int)MenuPanels.QuitPanel)),
        ];
        // Six buttons stand a little closer, and the column starts under the line of the game in
        // progress, so that the last stays clear of the icons (tall) and of the edge (square).
        var (tallTop, squareTop, pitch, size) = continuation is null
            ? (330f, 180f, ContinuingButtonPitch, ButtonSize)
            : (340f, 200f, SevenButtonPitch, SevenButtonSize);
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, caption, pressed) = buttons[i];
            if (name == "Play")
            {
                // PLAY and DAILY share the row of a new game, each half of it.
                var half = new Vec2((size.x - HalfButtonGap) / 2f, size.y);
                var offset = (half.x + HalfButtonGap) / 2f;
                Square(AtCentre(UiFactory.Button(name, panel, Centre, new Vec2(-offset, tallTop - (i * pitch)), half, caption, pressed), WideColumnX - offset, 300f - (i * pitch)), SquareColumnX - offset, squareTop - (i * pitch));
                Square(AtCentre(UiFactory.Button("Daily", panel, Centre, new Vec2(offset, tallTop - (i * pitch)), half, "DAILY", () => DailyButton.Press(nav, dailyList, MenuPanels.DailyScores)), WideColumnX + offset, 300f - (i * pitch)), SquareColumnX + offset, squareTop - (i * pitch));
                continue;
            }

            Square(AtCentre(UiFactory.Button(name, panel, Centre, new Vec2(0f, tallTop - (i * pitch)), size, caption, pressed), WideColumnX, 300f - (i * pitch)), SquareColumnX, squareTop - (i * pitch));
        }

        // The sign-in behaviour enables these as the signed-in state allows; they start disabled.
        // A square window has them two by two.
        var mute = IconButton(panel, "Mute", -270f, new Vec2(-SquareColumnX - 120f, 130f), "SOUND", Pictures.IconSound, nav.MuteButtonPressed);
        signIn.signInButton = IconButton(panel, "SignIn", -90f, new Vec2(-SquareColumnX + 120f, 130f), MenuStatus.SignInCaption, Pictures.IconSignIn, signIn.SignInButtonPressed, out var signInCaption);
        status.signInCaption = signInCaption;
        signIn.achievementButton = IconButton(panel, "Achievements", 90f, new Vec2(-SquareColumnX - 120f, -150f), "AWARDS", Pictures.IconAchievements, signIn.OpenAchievements);
        signIn.leaderboardButton = IconButton(panel, "Leaderboard", 270f, new Vec2(-SquareColumnX + 120f, -150f), "SCORES", Pictures.IconLeaderboard, signIn.OpenLeaderboard);
        signIn.achievementButton.Interactable = false;
        signIn.leaderboardButton.Interactable = false;
        status.signInText = Square(AtCentre(UiFactory.Text("SignedIn", panel, Centre, new Vec2(0f, -770f), new Vec2(1000f, 50f), string.Empty, 32f, UiFactory.Ink.WithAlpha(0.7f)), -WideColumnX, -380f), -SquareColumnX, -410f, new Vec2(560f, 90f));
        return (panel, mute.SceneObject.FindChild("icon")!.GetBehaviour<UiImage>()!, statistics, dailyList);
    }

    /// <summary>What the game in progress stands at, under the status lines: "GAME IN PROGRESS: LEVEL 3, SCORE 4500".</summary>
    public static string InProgressCaption(Replay journal) =>
        string.Create(CultureInfo.InvariantCulture, $"GAME IN PROGRESS: LEVEL {journal.FinalLevel}, SCORE {journal.FinalScore}");

    /// <param name="square">Where the icon sits in a square window; its caption goes under it.</param>
    private static Button IconButton(SceneObject panel, string name, float x, Vec2 square, string caption, string icon, Action pressed) =>
        IconButton(panel, name, x, square, caption, icon, pressed, out _);

    /// <param name="captionText">The caption, which the sign-in button's changes to the player's name.</param>
    private static Button IconButton(SceneObject panel, string name, float x, Vec2 square, string caption, string icon, Action pressed, out Label captionText)
    {
        var button = Square(AtCentre(UiFactory.Button(name, panel, Centre, new Vec2(x, -560f), IconButtonSize, string.Empty, pressed, icon), x - WideColumnX, -140f), square.x, square.y);
        // Wide enough for a player's name of twelve letters, a little smaller than a title's words.
        captionText = Square(AtCentre(UiFactory.Text(name + "Caption", panel, Centre, new Vec2(x, -662f), new Vec2(180f, 44f), caption, UiFactory.SmallestTextSize, UiFactory.Ink.WithAlpha(0.75f)), x - WideColumnX, -242f), square.x, square.y - 102f);
        return button;
    }

    private static SceneObject BuildPlayer(SceneObject canvas, MainMenuNavigation nav, GoogleSignIn signIn)
    {
        var panel = Panel(canvas, "PlayerPanel");
        Title(panel, "PLAYER");
        var player = panel.AddBehaviour<PlayerPanel>(p =>
        {
            p.signIn = signIn;
            p.menu = nav;
        });
        // A square window is short of the tall one's room above the middle.
        player.nameText = UiFactory.Square(AtCentre(UiFactory.Text("Name", panel, Centre, new Vec2(0f, 420f), new Vec2(1000f, 140f), string.Empty, NameTextSize, UiFactory.Accent), 0f, 220f), Centre, new Vec2(0f, 330f), new Vec2(1000f, 140f));
        player.hintText = UiFactory.Square(AtCentre(UiFactory.Text("Hint", panel, Centre, new Vec2(0f, 250f), new Vec2(1000f, 120f), string.Empty, 38f, UiFactory.Ink), 0f, 80f), Centre, new Vec2(0f, 190f), new Vec2(1000f, 120f));
        UiFactory.Square(AtCentre(UiFactory.Text("Uses", panel, Centre, new Vec2(0f, 110f), new Vec2(980f, 110f), "YOUR NAME SHOWS ON THE SCORES,\nTHE MAIN MENU AND YOUR REPLAYS", 38f, UiFactory.Ink.WithAlpha(0.75f)), 0f, -30f), Centre, new Vec2(0f, 60f), new Vec2(980f, 110f));
        AtCentre(UiFactory.Button("ChangeName", panel, Centre, new Vec2(0f, -60f), WideButtonSize, "CHANGE NAME", player.StartTyping), -300f, -190f).FocusFirst = true;
        AtCentre(UiFactory.Button("SignOut", panel, Centre, new Vec2(0f, -210f), WideButtonSize, "SIGN OUT", player.SignOut), 300f, -190f);
        BackButton(panel, nav);
        return panel;
    }

    private static SceneObject BuildAbout(SceneObject canvas, MainMenuNavigation nav)
    {
        var panel = Panel(canvas, "AboutPanel");
        Title(panel, "ABOUT");
        var body = AtCentre(
            UiFactory.Text("Body", panel, Centre, new Vec2(0f, 280f), new Vec2(980f, 700f),
                "MORVELLANT IS A PUZZLE OF\nFALLING HEXAGONS.\n\nGUIDE EACH TILE ROUND ITS RING,\nBUILD CHAINS OF ONE COLOUR\nAND BREAK THROUGH THE\nBARRIERS TO REACH THE CENTRE.\n\nTHANK YOU FOR PLAYING!",
                44f, UiFactory.Ink),
            -WideColumnX, 0f);
        Square(body, 0f, 150f, new Vec2(SquareTextWidth, 600f));
        Square(AtCentre(UiFactory.Button("PrivacyPolicy", panel, Centre, new Vec2(0f, -230f), WideButtonSize, "PRIVACY POLICY", () => nav.OpenPanel((int)MenuPanels.Privacy)), WideColumnX, 80f), 0f, -240f);
        var version = Square(AtCentre(UiFactory.Text("Version", panel, Centre, new Vec2(0f, -380f), new Vec2(800f, 50f), string.Empty, 34f, UiFactory.Ink.WithAlpha(0.6f)), WideColumnX, -70f), 0f, -370f);
        panel.AddBehaviour<VersionUpdater>(v => v.versionText = version);
        BackButton(panel, nav);
        return panel;
    }

    private static SceneObject BuildQuit(SceneObject canvas, MainMenuNavigation nav)
    {
        var panel = Panel(canvas, "QuitPanel");
        AtCentre(UiFactory.Text("Question", panel, Centre, new Vec2(0f, 250f), new Vec2(1000f, 120f), "LEAVE MORVELLANT?", QuestionSize, UiFactory.Ink), 0f, 180f, new Vec2(1400f, 120f));
        AtCentre(UiFactory.Button("Yes", panel, Centre, new Vec2(0f, 0f), ButtonSize, "QUIT", nav.QuitGame), -300f, -60f);
        // Staying is where the focus starts, so a confirm key pressed by habit keeps the game open.
        AtCentre(UiFactory.Button("No", panel, Centre, new Vec2(0f, -ButtonPitch), ButtonSize, "STAY", nav.GoBack), 300f, -60f).FocusFirst = true;
        return panel;
    }

    /// <summary>The question a new player is asked once, on the way to the main menu.</summary>
    private static SceneObject BuildGuideOffer(SceneObject canvas, MainMenuNavigation nav)
    {
        var panel = Panel(canvas, "GuideOfferPanel");
        AtCentre(UiFactory.Text("Question", panel, Centre, new Vec2(0f, 330f), new Vec2(1000f, 120f), MainMenuNavigation.GuideQuestion, QuestionSize, UiFactory.Ink), 0f, 260f, new Vec2(1400f, 120f));
        AtCentre(UiFactory.Text("Offer", panel, Centre, new Vec2(0f, 160f), new Vec2(980f, 160f), MainMenuNavigation.GuideOffer, 44f, UiFactory.Ink.WithAlpha(0.85f)), 0f, 100f, new Vec2(1400f, 120f));
        // Yes is where the focus starts: the guide is what a new player was asked for.
        AtCentre(UiFactory.Button("Yes", panel, Centre, new Vec2(0f, -60f), WideButtonSize, "PLAY THE GUIDE", nav.StartGuidedGame), -320f, -120f).FocusFirst = true;
        AtCentre(UiFactory.Button("No", panel, Centre, new Vec2(0f, -60f - ButtonPitch), WideButtonSize, "NO, THANKS", nav.GoBack), 320f, -120f);
        return panel;
    }

    private static SceneObject BuildHowTo(SceneObject canvas, MainMenuNavigation nav)
    {
        var panel = Panel(canvas, "HowToPanel");
        Title(panel, "HOW TO PLAY");
        // The pages' area starts below the title: in a wide or square window it spans the width
        // between the title and the row of buttons at the bottom.
        var area = UiFactory.Place("Pages", panel, Centre, new Vec2(0f, 60f), new Vec2(960f, 1200f));
        UiFactory.Wide(area, Centre, new Vec2(0f, 5f), HowToPlayPages.WideArea);
        UiFactory.Square(area, Centre, new Vec2(0f, 25f), HowToPlayPages.SquareArea);
        var pages = HowToPlayPages.Build(area);
        // The counter sits between the page arrows, above BACK and GUIDED GAME in a tall window. A
        // wide or square window's pages leave no room above them, so there they all stand in one
        // row, centred as a whole: BACK, the previous page, the counter, the next page, GUIDED GAME
        // (a square window's row a little tighter).
        var counter = UiFactory.Text("PageNumber", panel, BottomCentre, new Vec2(0f, 350f), new Vec2(300f, 70f), string.Empty, 48f, UiFactory.Ink);
        var cycler = panel.AddBehaviour<PanelCycler>(c =>
        {
            c.panels = pages;
            c.panelNum = counter;
        });
        panel.AddBehaviour<Pager>().Paged += direction => (direction < 0 ? (Action)cycler.MoveToPrevPanel : cycler.MoveToNextPanel)();
        var previous = UiFactory.Button("Previous", panel, BottomCentre, new Vec2(-300f, 350f), IconButtonSize, string.Empty, cycler.MoveToPrevPanel, Pictures.IconLeft);
        // Reading on is what a new player wants, so the focus starts on the next page.
        var next = UiFactory.Button("Next", panel, BottomCentre, new Vec2(300f, 350f), IconButtonSize, string.Empty, cycler.MoveToNextPanel, Pictures.IconRight);
        next.FocusFirst = true;
        var back = UiFactory.Button("Back", panel, BottomCentre, new Vec2(-250f, 170f), HalfRowButtonSize, "BACK", nav.GoBack);
        var guide = UiFactory.Button("GuidedGame", panel, BottomCentre, new Vec2(250f, 170f), HalfRowButtonSize, "GUIDED GAME", nav.StartGuidedGame);
        (Behaviour Element, Vec2 Wide, Vec2 Square)[] row =
        [
            (back, new Vec2(ButtonSize.x, ButtonSize.y), new Vec2(SquareBackWidth, ButtonSize.y)),
            (previous, IconButtonSize, IconButtonSize),
            (counter, new Vec2(WideCounterWidth, 70f), new Vec2(SquareCounterWidth, 70f)),
            (next, IconButtonSize, IconButtonSize),
            (guide, new Vec2(GuideButtonWidth, ButtonSize.y), new Vec2(SquareGuideButtonWidth, ButtonSize.y)),
        ];
        InOneRow(row, r => r.Wide, WidePagerGroupGap, WidePagerGap, (e, x, size) => UiFactory.Wide(e, BottomCentre, new Vec2(x, LowRowY), size));
        InOneRow(row, r => r.Square, SquarePagerGroupGap, WidePagerGap, (e, x, size) => UiFactory.Square(e, BottomCentre, new Vec2(x, LowRowY), size));
        return panel;
    }

    /// <summary>Places the row's elements side by side, centred as a whole: the page arrows and counter close together, the buttons either side further off.</summary>
    private static void InOneRow((Behaviour Element, Vec2 Wide, Vec2 Square)[] row, Func<(Behaviour Element, Vec2 Wide, Vec2 Square), Vec2> size, float groupGap, float pagerGap, Action<Behaviour, float, Vec2> place)
    {
        float Gap(int i) => i is 0 or 3 ? groupGap : pagerGap;
        var width = 0f;
        for (var i = 0; i < row.Length; i++)
        {
            width += size(row[i]).x + (i < row.Length - 1 ? Gap(i) : 0f);
        }

        var x = -width / 2f;
        for (var i = 0; i < row.Length; i++)
        {
            var w = size(row[i]).x;
            place(row[i].Element, x + (w / 2f), size(row[i]));
            x += w + Gap(i);
        }
    }

    private static SceneObject BuildOptions(SceneObject canvas, MainMenuNavigation nav)
    {
        var panel = Panel(canvas, "OptionsPanel");
        Title(panel, "OPTIONS");
        // The bottom buttons' centres above the page's bottom edge, tall, wide and square.
        const float buttonsY = 170f;
        const float wideButtonsY = 85f;
        const float squareButtonsY = 100f;
        var half = ScreenButtonSize.y / 2f;
        MenuOptionsUi.Build(panel, nav, (1920f - buttonsY - half, 1080f - wideButtonsY - half, 1280f - squareButtonsY - half));
        var (controls, back, display) = OptionsUi.ScreenButtons(
            panel, BottomCentre, buttonsY, ScreenButtonSize, ScreenButtonPitch,
            () => nav.OpenPanel((int)MenuPanels.Controls), nav.GoBack, () => nav.OpenPanel((int)MenuPanels.Display));
        foreach (var button in new[] { controls, back, display })
        {
            var x = button.SceneObject.GetBehaviour<RectLayout>()!.AnchoredPosition.x;
            UiFactory.Wide(button, BottomCentre, new Vec2(x, wideButtonsY), ScreenButtonSize);
            UiFactory.Square(button, BottomCentre, new Vec2(x, squareButtonsY), ScreenButtonSize);
        }

        return panel;
    }

    private static SceneObject BuildScreen(SceneObject canvas, string name, Action<SceneObject> build)
    {
        var panel = Panel(canvas, name);
        build(panel);
        return panel;
    }

    private static SceneObject BuildLoading(SceneObject canvas)
    {
        var panel = Panel(canvas, "LoadingPanel");
        UiFactory.Image(UiFactory.Place("Emblem", panel, Centre, new Vec2(0f, 160f), new Vec2(220f, 220f)), TileKinds.Centre.Picture, Colour.White);
        UiFactory.Text("Text", panel, Centre, new Vec2(0f, -60f), new Vec2(1000f, 120f), "LOADING...", TitleSize, UiFactory.Ink);
        return panel;
    }

    private static SceneObject BuildNotification(SceneObject canvas, MainMenuNavigation nav, out Label text)
    {
        var panel = Panel(canvas, "NotificationPanel");
        var box = UiFactory.Place("box", panel, Centre, Vec2.Zero, new Vec2(980f, 1100f));
        UiFactory.Wide(box, Centre, Vec2.Zero, new Vec2(1500f, 860f));
        UiFactory.Image(box, Pictures.Panel, UiFactory.PanelColour);
        // Long messages are wrapped by the renderer inside this box; line breaks in them start a new line.
        text = UiFactory.Text("Message", box, Centre, new Vec2(0f, 90f), new Vec2(880f, 820f), string.Empty, 46f, UiFactory.Ink);
        UiFactory.Wide(text, Centre, new Vec2(0f, 80f), new Vec2(1380f, 600f));
        UiFactory.Button("Ok", box, BottomCentre, new Vec2(0f, 120f), ButtonSize, "OK", nav.GoBack);
        return panel;
    }

    private static SceneObject BuildAwards(SceneObject canvas, MainMenuNavigation nav, ServiceScreens screens)
    {
        var panel = Panel(canvas, "AwardsPanel");
        screens.awards = ServiceScreensUi.BuildAwards(panel, nav.GoBack);
        return panel;
    }

    private static SceneObject BuildScores(SceneObject canvas, MainMenuNavigation nav, ServiceScreens screens)
    {
        var panel = Panel(canvas, "ScoresPanel");
        screens.scores = ServiceScreensUi.BuildScores(panel, nav.GoBack);
        return panel;
    }

    private static SceneObject BuildPrivacy(SceneObject canvas, MainMenuNavigation nav)
    {
        var panel = Panel(canvas, "PrivacyPanel");
        Title(panel, "PRIVACY");
        var page = panel.AddBehaviour<PrivacyPage>(p => p.menu = nav);
        Square(AtCentre(UiFactory.Text("Kept", panel, Centre, new Vec2(0f, 470f), new Vec2(980f, 260f), PrivacyPage.KeptText, 44f, UiFactory.Ink), -WideColumnX, 230f, new Vec2(880f, 260f)), 0f, 360f, new Vec2(SquareTextWidth, 180f));
        page.folderText = Square(AtCentre(UiFactory.Text("Folder", panel, Centre, new Vec2(0f, 280f), new Vec2(980f, 100f), string.Empty, 34f, UiFactory.Accent), -WideColumnX, 50f, new Vec2(880f, 100f)), 0f, 210f, new Vec2(SquareTextWidth, 100f));
        Square(AtCentre(UiFactory.Text("Sent", panel, Centre, new Vec2(0f, 60f), new Vec2(980f, 300f), PrivacyPage.SentText, 44f, UiFactory.Ink), -WideColumnX, -170f, new Vec2(880f, 300f)), 0f, 40f, new Vec2(SquareTextWidth, 200f));
        page.openButton = Square(AtCentre(UiFactory.Button("OpenWebPage", panel, Centre, new Vec2(0f, -200f), WideButtonSize, "OPEN THE WEB PAGE", page.OpenWebPage), WideColumnX, 120f), 0f, -170f);
        page.statusText = Square(AtCentre(UiFactory.Text("Status", panel, Centre, new Vec2(0f, -370f), new Vec2(980f, 160f), string.Empty, 34f, UiFactory.Ink.WithAlpha(0.8f)), WideColumnX, -60f, new Vec2(880f, 200f)), 0f, -350f, new Vec2(SquareTextWidth, 160f));
        BackButton(panel, nav);
        return panel;
    }

    private static void BuildSignInPanel(SceneObject canvas, GoogleSignIn signIn)
    {
        var (panel, box) = UiFactory.Modal("SignInPanel", canvas, new Vec2(820f, 560f));
        signIn.loadingPanel = panel;
        signIn.loadingText = UiFactory.Text("Text", box, Centre, new Vec2(0f, 90f), new Vec2(760f, 120f), GoogleSignIn.SigningInText, 64f, UiFactory.Ink);
        signIn.loadingPanelButton = UiFactory.Button("Return", box, BottomCentre, new Vec2(0f, 120f), ButtonSize, "OK", signIn.FailedPanelReturn);
    }
}
