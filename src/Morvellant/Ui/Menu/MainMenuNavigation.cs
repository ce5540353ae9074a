using System.Collections;
using Morvellant.Audio;
using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Guide;
using Morvellant.Replays;
using Morvellant.Services;
using Morvellant.Settings;
using Morvellant.Ui.Options;

using Morvellant.Ui.Screens;

namespace Morvellant.Ui.Menu;

/// <summary>
/// The menu scene's panels, one open at a time, switched with a cross-fade; the back key; one-off
/// notifications and the first-run greeting; the mute button; and the launch of a game at the
/// start level of the chosen difficulty, through the pre-game advert logic.
/// </summary>
public sealed class MainMenuNavigation : Behaviour
{
    public const string FirstRunGreeting =
        "HI, WELCOME TO MORVELLANT AND THANK YOU FOR DOWNLOADING.\n"
        + "TO AID YOUR FIRST TIME PLAYING, PLEASE HAVE A LOOK AT THE 'HOW TO PLAY' MENU.\n"
        + "DIFFICULTY HAS BEEN SET TO EASY, BUT HARDER DIFFICULTIES CAN BE FOUND IN THE SETTINGS WHEN UNLOCKED.\n"
        + "HAPPY GAMING!";

    public const string GameScene = "Main";

    public const string GuideQuestion = "NEW TO MORVELLANT?";

    public const string GuideOffer = "A GUIDED FIRST GAME SHOWS YOU\nHOW TO PLAY, THREE TILES LONG.";

    public MenuObject[] menus = [];
    public MenuObject? openMenu;
    public Label? notificationText;
    public AdController? ads;
    public AudioController? audioController;
    public UiImage? muteButtonImage;
    public float panelFadeInAlphaRate = 2.0f;
    public float backButtonDelay = 0.2f;
    public float timeSinceLastBackPress;
    public bool currentlyFading;
    public int startLevelEasy;
    public int startLevelMed;
    public int startLevelHard;

    /// <summary>The game in progress that CONTINUE takes up, or null when there is none.</summary>
    public Replay? continuation;

    // The first-run greeting is showing: the main menu asked for next is the guided game's question.
    private bool offerAfterGreeting;

    /// <summary>The privacy policy's web address, opened in the system browser.</summary>
    public string PrivacyPolicyAddress { get; set; } = string.Empty;

    public void OpenPanel(int panel)
    {
        if (openMenu is null || panel < 0 || panel >= menus.Length)
        {
            return;
        }

        var settings = GameSettings.instance;
        if (panel == (int)MenuPanels.Main && settings.IsAlive() && settings.FirstTimePlaying)
        {
            // The main menu stays hidden behind the greeting, so backing out of it opens the menu.
            openMenu.panel?.SetActive(false);
            openMenu = menus[panel] with { };
            OpenNotificationPanel(FirstRunGreeting);
            settings.FirstTimePlaying = false;
            offerAfterGreeting = true;
            return;
        }

        // A new player is asked once about the guided game, after the greeting, on the way to the
        // main menu; any way off the question but into the guide is a no, and it is not asked again.
        if (openMenu.menuName == MenuPanels.GuideOffer && panel != (int)MenuPanels.Loading)
        {
            GuidedGame.Remember(World.Prefs, GuideState.Declined);
        }
        else if (panel == (int)MenuPanels.Main && offerAfterGreeting && menus.Length > (int)MenuPanels.GuideOffer && GuidedGame.OfferDue(World.Prefs))
        {
            panel = (int)MenuPanels.GuideOffer;
        }

        offerAfterGreeting = false;

        AudioController.instance?.PlayClickUI();
        if (panel == (int)MenuPanels.Options)
        {
            OptionsOpening.Refresh(menus[panel].panel);
        }

        if (currentlyFading)
        {
            // Also cancels a pending game launch: the player asked for something else.
            StopAllSequences();
        }

        SetInteractable(openMenu, false);
        SetInteractable(menus[panel], false);
        StartSequence(FadePanel(panel));
    }

    public void GoBack()
    {
        if (openMenu is not null)
        {
            OpenPanel(openMenu.previousMenu);
        }
    }

    public void OpenNotificationPanel(string notification)
    {
        const int notificationPanel = (int)MenuPanels.Notification;
        if (openMenu is null || menus.Length <= notificationPanel)
        {
            return;
        }

        menus[notificationPanel].previousMenu = (int)openMenu.menuName;
        if (notificationText.IsAlive())
        {
            notificationText.Text = notification;
        }

        OpenPanel(notificationPanel);
    }

    public void GameStart()
    {
        var settings = GameSettings.instance;
        if (!settings.IsAlive() || !ads.IsAlive())
        {
            return;
        }

        ads.OpenPreGameAd(NextStartLevel(settings));
    }

    /// <summary>The levels the next game will skip: the debug start level, else the chosen difficulty's.</summary>
    public int NextStartLevel(GameSettings settings) => StartLevelOf(settings, startLevelEasy, startLevelMed, startLevelHard);

    /// <summary>The levels a game from PLAY skips, with these start levels for each difficulty.</summary>
    public static int StartLevelOf(GameSettings settings, int easy, int medium, int hard)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return settings.DebugEnabled ? settings.StartLevel : settings.PlayableDifficulty switch
        {
            GameDifficulty.Medium => medium,
            GameDifficulty.Hard => hard,
            _ => easy,
        };
    }

    /// <summary>CONTINUE: the game in progress, played again to where it was left and then paused.</summary>
    public void ContinueGame()
    {
        if (continuation is null)
        {
            return;
        }

        GameJournal.PendingContinuation = continuation;
        AudioController.instance?.PlayClickUI();
        OpenPanel((int)MenuPanels.Loading);
        StartSequence(WaitToStartGame());
    }

    /// <summary>The guided first game, from the question a new player is asked or from HOW TO PLAY.</summary>
    public void StartGuidedGame()
    {
        AudioController.instance?.PlayClickUI();
        OpenPanel((int)MenuPanels.Loading);
        StartSequence(WaitToStartGame(GuidedGame.SceneName));
    }

    public void StartGame(int startLevel)
    {
        if (GameSettings.instance.IsAlive())
        {
            GameSettings.instance.StartLevel = startLevel;
        }

        AudioController.instance?.PlayClickUI();
        OpenPanel((int)MenuPanels.Loading);
        StartSequence(WaitToStartGame());
    }

    public void MuteButtonPressed()
    {
        if (audioController.IsAlive())
        {
            audioController.ToggleMute(muteButtonImage);
        }
    }

    /// <returns>Whether a browser was started.</returns>
    public bool OpenPrivacyPolicy() => World.Application.OpenUrl(PrivacyPolicyAddress);

    public void QuitGame()
    {
        AudioController.instance?.PlayClickUI();
        World.Application.Quit();
    }

    protected override void Awake()
    {
        currentlyFading = false;
        audioController = World.FindWithTag("AudioController")?.GetBehaviour<AudioController>();
    }

    protected override void Start()
    {
        timeSinceLastBackPress = World.Clock.GameTime;

        // A player back from a game has seen the title already: the menu opens on the main panel
        // (unless the greeting is still due, which asking for the main panel shows).
        var settings = GameSettings.instance;
        var first = World.PreviousScene is GameScene or GuidedGame.SceneName && settings.IsAlive() && !settings.FirstTimePlaying
            ? MenuPanels.Main
            : MenuPanels.Splash;
        foreach (var menu in menus)
        {
            if (menu.menuName == first)
            {
                menu.panel?.SetActive(true);
                openMenu = menu with { };
            }
            else
            {
                menu.panel?.SetActive(false);
            }
        }

        // A replay watched from the scores list goes back to it.
        if (ServiceScreens.ScoresAtStart)
        {
            ServiceScreens.ScoresAtStart = false;
            ServiceScreens.Instance?.OpenLeaderboard();
        }
    }

    protected override void Update()
    {
        if (audioController.IsAlive())
        {
            audioController.RefreshMuteButton(muteButtonImage);
        }

        var now = World.Clock.GameTime;
        if (now > timeSinceLastBackPress + backButtonDelay && World.Input.BackKey)
        {
            if (!ControlsScreen.ClaimsBack() && !PlayerPanel.ClaimsBack())
            {
                GoBack();
            }

            timeSinceLastBackPress = now;
        }
    }

    private static void SetInteractable(MenuObject menu, bool interactable)
    {
        if (menu.canvasGroup.IsAlive())
        {
            menu.canvasGroup.Interactable = interactable;
        }
    }

    private static void SetAlpha(MenuObject menu, float alpha)
    {
        if (menu.canvasGroup.IsAlive())
        {
            menu.canvasGroup.Alpha = alpha;
        }
    }

    private static float AlphaOf(MenuObject menu) => menu.canvasGroup.IsAlive() ? menu.canvasGroup.Alpha : 0f;

    /// <summary>The open panel fades out, then the new one fades in; both on game time, taken afresh each frame.</summary>
    private IEnumerator FadePanel(int panel)
    {
        currentlyFading = true;
        var closing = openMenu!;
        var alpha = AlphaOf(closing);
        while (alpha > 0f)
        {
            yield return WaitFrame.Instance;
            alpha = MathF.Max(alpha - (World.Clock.DeltaTime * panelFadeInAlphaRate), 0f);
            SetAlpha(closing, alpha);
        }

        closing.panel?.SetActive(false);
        SetAlpha(closing, 1.0f);
        var opened = menus[panel] with { };
        openMenu = opened;
        SetAlpha(opened, 0f);
        opened.panel?.SetActive(true);
        alpha = 0f;
        do
        {
            yield return WaitFrame.Instance;
            alpha = MathF.Min(alpha + (World.Clock.DeltaTime * panelFadeInAlphaRate), 1f);
            SetAlpha(opened, alpha);
        }
        while (alpha < 1f);

        SetInteractable(opened, true);
        currentlyFading = false;
    }

    private IEnumerator WaitToStartGame(string scene = GameScene)
    {
        while (currentlyFading)
        {
            yield return WaitFrame.Instance;
        }

        World.LoadScene(scene);
    }
}
