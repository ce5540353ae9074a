/*
 * Drives the menu scene in a headless host and checks how panels change, what the back key does,
 * and how play, mute, privacy and quit behave. Each test loads the scene first, as a first run or
 * as a returning player, since the fixture's helpers look the navigation up in the loaded world.
 * From there it clicks named buttons and steps frames. Press runs a panel switch to its end, while
 * a bare UiPointer.Click leaves it under way, so tests that look inside a switch click and then
 * count steps themselves. Results are read from the open panel, panel opacity, stored preferences
 * and the calls the host records.
 */
using Morvellant.Audio;
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Input;
using Morvellant.Engine.Ui;
using Morvellant.Game;
using Morvellant.Guide;
using Morvellant.Scenes;
using Morvellant.Settings;
using Morvellant.Ui.Menu;
using static Morvellant.Tests.Ui.Menu.MenuSceneFixture;

namespace Morvellant.Tests.Ui.Menu;

public class MainMenuNavigationTests
{
    /// <summary>A quarter of opacity per frame: 2.0 per second in frames of 0.125 s.</summary>
    private static HeadlessHost LoadWithSlowFade(bool firstRun)
    {
        // The scene has to be loaded before the rate is set, because Nav finds the navigation in
        // the loaded world. Both numbers are powers of two, so each opacity step is exactly 0.25
        // and the tests can compare floats for equality.
        var host = firstRun ? Load() : LoadReturning();
        host.FrameSeconds = 0.125f;
        Nav.panelFadeInAlphaRate = 2.0f;
        return host;
    }

    [Fact]
    public void The_scene_opens_on_the_splash_alone()
    {
        Load();
        Assert.Equal(MenuPanels.Splash, OpenPanel);
        // Without this check the loop below would also pass on a menu that holds nothing but the
        // splash.
        Assert.True(Nav.menus.Length > 1, "the menu has no panels besides the splash to check");
        foreach (var menu in Nav.menus)
        {
            Assert.Equal(menu.menuName == MenuPanels.Splash, menu.panel!.ActiveSelf);
        }

        // The sign-in panel is looked up by name among the world's objects, since the loop covers
        // only what the menus array lists.
        Assert.DoesNotContain(World.Objects, o => o.Name == "SignInPanel" && o.ActiveInHierarchy);
    }

    [Fact]
    public void A_switch_fades_the_old_panel_out_then_the_new_one_in_and_takes_presses_only_at_the_end()
    {
        var host = LoadWithSlowFade(firstRun: false);
        var splash = Group(MenuPanels.Splash);
        var main = Group(MenuPanels.Main);
        UiPointer.Click(Button("Start"), host.FrameSeconds);
        Assert.True(Nav.currentlyFading);

        // Three steps take the splash from 1 to 0.25, and it stays the open panel throughout: the
        // open menu changes only when the old panel's opacity reaches 0.
        var outgoing = new List<float>();
        for (var frame = 0; frame < 3; frame++)
        {
            host.Step();
            Assert.Equal(MenuPanels.Splash, OpenPanel);
            outgoing.Add(splash.Alpha);
        }

        Assert.Equal([0.75f, 0.5f, 0.25f], outgoing);

        // The fourth frame reaches 0 and switches: the splash is hidden and its opacity restored.
        host.Step();
        Assert.False(PanelObject(MenuPanels.Splash).ActiveSelf);
        Assert.Equal(1f, splash.Alpha);
        Assert.Equal(MenuPanels.Main, OpenPanel);

        // The first entry is read in the frame of the switch itself, so the new panel must start
        // at 0. Play is tested before each step, which covers opacities 0 to 0.75; only the step
        // to 1 makes the group interactable.
        var incoming = new List<float> { main.Alpha };
        for (var frame = 0; frame < 4; frame++)
        {
            Assert.False(Button("Play").IsInteractable);
            host.Step();
            incoming.Add(main.Alpha);
        }

        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f], incoming);
        Assert.True(main.Interactable);
        Assert.False(Nav.currentlyFading);
    }

    [Fact]
    public void A_request_during_a_switch_cancels_it_where_it_stands()
    {
        var host = LoadWithSlowFade(firstRun: false);
        UiPointer.Click(Button("Start"), host.FrameSeconds);
        // Four frames take the splash to 0 and open the main menu, and the fifth brings the main
        // menu to 0.25.
        host.Step(5);
        var main = Group(MenuPanels.Main);
        Assert.Equal(0.25f, main.Alpha);

        // Back from the half-open main menu asks whether to quit: the main menu fades out from
        // where it stands, a quarter, and so is gone one frame later.
        PressBack(host);
        Assert.Equal(0.25f, main.Alpha);
        Assert.Equal(MenuPanels.Main, OpenPanel);
        host.Step();
        // 0.25 less one step of 0.25 is 0, so the quit panel opens here. A fade restarted from
        // full opacity would need four frames.
        Assert.Equal(MenuPanels.QuitPanel, OpenPanel);
        Assert.False(main.Interactable);
        FinishSwitch(host);
        Assert.True(Group(MenuPanels.QuitPanel).Interactable);
        Assert.False(main.Interactable);
        Assert.False(PanelObject(MenuPanels.Main).ActiveSelf);
    }

    /// <summary>
    /// On a first run the main menu is requested but the greeting opens in its place. The splash
    /// goes at the click itself, without fading, and the stored first-time value is already 0
    /// before any frame is stepped.
    /// </summary>
    [Fact]
    public void The_first_run_greets_once_in_place_of_the_main_menu_then_asks_once_about_the_guided_game()
    {
        var host = LoadWithSlowFade(firstRun: true);
        var clicks = Clicks(host);
        UiPointer.Click(Button("Start"), host.FrameSeconds);
        Assert.False(PanelObject(MenuPanels.Splash).ActiveSelf);
        Assert.Equal(0f, host.Prefs.GetFloat(GameSettings.FirstTimePlayingKey, -1f));

        // The main menu's opacity runs down with nothing on screen, then the greeting fades in.
        var main = Group(MenuPanels.Main);
        var runDown = new List<float>();
        for (var frame = 0; frame < 3; frame++)
        {
            host.Step();
            runDown.Add(main.Alpha);
            Assert.DoesNotContain(Nav.menus, m => m.panel!.ActiveSelf);
        }

        Assert.Equal([0.75f, 0.5f, 0.25f], runDown);
        FinishSwitch(host);
        Assert.Equal(MenuPanels.Notification, OpenPanel);
        Assert.Equal(MainMenuNavigation.FirstRunGreeting, Nav.notificationText!.Text);
        // Only the press on Start clicks; the greeting opens by itself and adds no sound.
        Assert.Equal(clicks + 1, Clicks(host));

        Press(host, "Ok");
        Assert.Equal(MenuPanels.GuideOffer, OpenPanel);
        // The focus is read one frame after the switch has finished.
        host.Step();
        Assert.Equal("Yes", EventSystem.Current!.FocusedControl?.Name);
        Press(host, "No");
        Assert.Equal(MenuPanels.Main, OpenPanel);
        Assert.True(PanelObject(MenuPanels.Main).ActiveSelf);
        Assert.Equal(GuideState.Declined, GuidedGame.State(host.Prefs));

        // Asking for the main menu again goes straight there.
        Press(host, "Options");
        Press(host, "Back");
        Assert.Equal(MenuPanels.Main, OpenPanel);
        Assert.False(GameSettings.instance!.FirstTimePlaying);
    }

    [Fact]
    public void Holding_back_goes_back_at_most_once_a_fifth_of_a_second_of_game_time()
    {
        var host = LoadReturning();
        OpenMain(host);
        Press(host, "Options");
        // Counted after Options has been pressed, so that the difference below holds only the
        // clicks made by the held key.
        var clicks = Clicks(host);

        host.HoldKey(Key.Escape);
        host.Step(30);
        host.ReleaseKey(Key.Escape);

        // Half a second held: at its start, then twice more, each just after 0.2 s. The first two
        // found the options page still open and went to the main menu; by the third the main menu
        // was open, and back from it asks whether to quit.
        Assert.Equal(clicks + 3, Clicks(host));
        FinishSwitch(host);
        Assert.Equal(MenuPanels.QuitPanel, OpenPanel);
    }

    [Fact]
    public void Back_from_each_panel_leads_where_its_record_says()
    {
        var host = LoadReturning();
        OpenMain(host);
        Press(host, "About");
        // PressBack steps a single frame, so the switch it starts must be finished before the open
        // panel is read.
        PressBack(host);
        FinishSwitch(host);
        Assert.Equal(MenuPanels.Main, OpenPanel);

        PressBack(host);
        FinishSwitch(host);
        Assert.Equal(MenuPanels.QuitPanel, OpenPanel);
        Press(host, "No");
        Assert.Equal(MenuPanels.Main, OpenPanel);
    }

    /// <summary>
    /// The notification has no fixed way back: raising it records the panel it came from in
    /// previousMenu, as an index into menus. Medium is locked here, so pressing it raises the
    /// message and 'back' then follows that index to the options.
    /// </summary>
    [Fact]
    public void A_message_raised_on_the_options_page_leads_back_to_it()
    {
        var host = LoadReturning();
        OpenMain(host);
        Press(host, "Options");
        Press(host, "Medium");
        Assert.Equal(MenuPanels.Notification, OpenPanel);
        Assert.Equal((int)MenuPanels.Options, Nav.menus[(int)MenuPanels.Notification].previousMenu);
        PressBack(host);
        FinishSwitch(host);
        Assert.Equal(MenuPanels.Options, OpenPanel);
    }

    [Theory]
    [InlineData(GameDifficulty.Easy, MenuScene.StartLevelEasy)]
    [InlineData(GameDifficulty.Medium, MenuScene.StartLevelMedium)]
    [InlineData(GameDifficulty.Hard, MenuScene.StartLevelHard)]
    public void Play_starts_the_game_at_the_difficultys_level_once_the_loading_panel_is_in(GameDifficulty difficulty, int startLevel)
    {
        var host = LoadReturning(p => p.SetInt(GameSettings.DifficultyKey, (int)difficulty));
        OpenMain(host);
        UiPointer.Click(Button("Play"));
        Assert.Equal(startLevel, GameSettings.instance!.StartLevel);

        // Taken while the menu scene is active, because its opacity is read again after the game
        // scene has taken over.
        var loading = Group(MenuPanels.Loading);
        var frames = 0;
        while (World.ActiveScene == MenuScene.Name)
        {
            // Checked before each step: if the menu scene is still active although the loading
            // panel is open at full opacity, the load came too late. The count below ends the loop
            // if the load never comes.
            Assert.True(loading.Alpha < 1f || OpenPanel != MenuPanels.Loading, "the menu should load the game as soon as the loading panel is in");
            host.Step();
            Assert.True(++frames < 600);
        }

        // The load was asked for in the frame the switch finished, and took place at its end.
        Assert.Equal(1f, loading.Alpha);
        Assert.Equal(MainScene.Name, World.ActiveScene);
    }

    /// <summary>
    /// One value above the 2 that stands for hard and one below zero: both must fall back to the
    /// easy start level instead of failing or being used as they are.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void Play_with_a_stored_difficulty_the_game_does_not_know_starts_an_easy_game(int stored)
    {
        var host = LoadReturning(p => p.SetInt(GameSettings.DifficultyKey, stored));
        OpenMain(host);
        UiPointer.Click(Button("Play"));
        host.StepUntil(() => World.ActiveScene == MainScene.Name, 600);
        Assert.Equal(MenuScene.StartLevelEasy, GameSettings.instance!.StartLevel);
    }

    /// <summary>
    /// The stored difficulty is hard, so a start level worked out from it would replace the 24. The
    /// value must survive the press on Play and then arrive as the game's current level, which is
    /// read only once difficultyLoaded is set.
    /// </summary>
    [Fact]
    public void In_debug_mode_play_passes_the_debug_start_level_whatever_the_difficulty()
    {
        var host = LoadReturning(p => p.SetInt(GameSettings.DifficultyKey, (int)GameDifficulty.Hard));
        GameSettings.instance!.debugEnabled = true;
        GameSettings.instance.StartLevel = 24;
        OpenMain(host);
        UiPointer.Click(Button("Play"));
        Assert.Equal(24, GameSettings.instance.StartLevel);
        host.StepUntil(() => World.ActiveScene == MainScene.Name && DifficultyController.difficultyLoaded, 600);
        Assert.Equal(24, DifficultyController.currentLevel);
    }

    /// <summary>
    /// The game is loaded only when the loading panel is fully in, so a back press during its fade
    /// must also drop the pending load. The 120 frames, two seconds of game time, would let a load
    /// that was still pending happen.
    /// </summary>
    [Fact]
    public void Back_while_the_loading_panel_fades_in_calls_the_game_off()
    {
        var host = LoadReturning();
        OpenMain(host);
        UiPointer.Click(Button("Play"));
        host.StepUntil(() => OpenPanel == MenuPanels.Loading, 600);
        host.Step(3);
        PressBack(host);
        host.Step(120);
        Assert.Equal(MenuScene.Name, World.ActiveScene);
        Assert.Equal(MenuPanels.Main, OpenPanel);
    }

    /// <summary>
    /// The click count tells the two directions apart: muting leaves it unchanged, and unmuting
    /// adds one.
    /// </summary>
    [Fact]
    public void The_mute_button_mutes_silently_and_unmutes_with_a_click()
    {
        var host = LoadReturning();
        OpenMain(host);
        var clicks = Clicks(host);
        UiPointer.Click(Button("Mute"));
        Assert.True(AudioController.instance!.IsMuted());
        Assert.Equal(Pictures.IconMuted, Nav.muteButtonImage!.Picture);
        Assert.Equal(clicks, Clicks(host));

        UiPointer.Click(Button("Mute"));
        Assert.False(AudioController.instance.IsMuted());
        Assert.Equal(Pictures.IconSound, Nav.muteButtonImage.Picture);
        Assert.Equal(clicks + 1, Clicks(host));
    }

    /// <summary>
    /// The controller is muted directly, bypassing the button, so the picture can change only if
    /// the navigation looks at the mute state while frames run.
    /// </summary>
    [Fact]
    public void The_mute_picture_follows_a_mute_made_elsewhere()
    {
        var host = LoadReturning();
        OpenMain(host);
        AudioController.instance!.Mute(null);
        host.Step();
        Assert.Equal(Pictures.IconMuted, Nav.muteButtonImage!.Picture);
    }

    /// <summary>
    /// Being offered and being opened are separate. The file address gets its button like the web
    /// address, but pressing it leaves OpenedAddresses empty and the status repeats the address
    /// under NotOpenedText.
    /// </summary>
    [Theory]
    // configured address | opens | what the page says after the press
    [InlineData("", false, null)]
    [InlineData("https://morvellant.example/privacy", true, PrivacyPage.OpenedText)]
    [InlineData("file:///etc/passwd", true, PrivacyPage.NotOpenedText + "\nfile:///etc/passwd")]
    public void The_privacy_page_says_what_is_kept_where_and_offers_the_web_page_only_when_one_is_configured(string address, bool offered, string? status)
    {
        // The platform callback runs before the scene loads, so the folder is already set when the
        // menu comes up. The address belongs to the navigation, which exists only after the load.
        var host = LoadReturning(platform: h => h.Application.DataFolder = "/home/ada/.config/morvellant");
        Nav.PrivacyPolicyAddress = address;
        OpenMain(host);
        Press(host, "About");
        Press(host, "PrivacyPolicy");
        Assert.Equal(MenuPanels.Privacy, OpenPanel);
        Assert.Equal("/home/ada/.config/morvellant", Shown("Folder").GetBehaviour<Label>()!.Text);
        Assert.Contains("ON THIS COMPUTER ONLY", Shown("Kept").GetBehaviour<Label>()!.Text, StringComparison.Ordinal);
        Assert.Contains("SENDS NOTHING ANYWHERE", Shown("Sent").GetBehaviour<Label>()!.Text, StringComparison.Ordinal);
        Assert.Equal(offered, World.Objects.Any(o => o.Name == "OpenWebPage" && o.ActiveInHierarchy));
        if (offered)
        {
            Press(host, "OpenWebPage");
            Assert.Equal(status, Shown("Status").GetBehaviour<Label>()!.Text);
            Assert.Equal(status == PrivacyPage.OpenedText ? [address] : [], host.Application.OpenedAddresses);
        }

        // The privacy page was reached from the about page, and back returns there, not to the
        // main menu.
        PressBack(host);
        FinishSwitch(host);
        Assert.Equal(MenuPanels.About, OpenPanel);
    }

    [Fact]
    public void Quit_clicks_then_quits()
    {
        var host = LoadReturning();
        OpenMain(host);
        Press(host, "Quit");
        // Opening the quit panel requests nothing yet. Yes then takes effect at the click, with no
        // frame stepped, and the host merely counts the request, so the test can go on.
        Assert.Equal(0, host.Application.QuitRequests);
        var clicks = Clicks(host);
        UiPointer.Click(Button("Yes"));
        Assert.Equal(1, host.Application.QuitRequests);
        Assert.Equal(clicks + 1, Clicks(host));
    }

    /// <summary>
    /// The version text is set before the scene loads, and the page puts its own prefix in front of
    /// it.
    /// </summary>
    [Fact]
    public void The_about_page_shows_the_builds_version()
    {
        var host = LoadReturning(platform: h => h.Application.VersionText = "2.5.1");
        OpenMain(host);
        Press(host, "About");
        Assert.Equal("Version : 2.5.1", Shown("Version").GetBehaviour<Morvellant.Engine.Ui.Label>()!.Text);
    }
}
