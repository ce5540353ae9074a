/*
 * Drives the sign-in controls of the menu scene against the headless host's game services, which
 * record each call and can be told to fail. The stored status of the last sign-in decides what the
 * menu does on opening: with none the player must ask, with 1 it signs in by itself, and a failure
 * stores 0. The tests click or press controls, then compare the recorded calls, the stored status,
 * the loading panel and the three buttons.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Ui;
using Morvellant.Services;
using Morvellant.Settings;
using Morvellant.Ui.Menu;
using static Morvellant.Tests.Ui.Menu.MenuSceneFixture;

namespace Morvellant.Tests.Services;

public class GoogleSignInTests
{
    /// <summary>
    /// Looked up at each use, so it finds the behaviour in the world as it is now rather than one
    /// kept from an earlier scene.
    /// </summary>
    private static GoogleSignIn SignIn => World.FindBehaviour<GoogleSignIn>()!;

    private static (bool SignIn, bool Achievements, bool Leaderboard) Enabled() =>
        (SignIn.signInButton!.Interactable, SignIn.achievementButton!.Interactable, SignIn.leaderboardButton!.Interactable);

    /// <summary>
    /// A null status writes no key at all, which is how a first launch looks; 0 would stand for a
    /// failed sign-in. Whether sign-in succeeds is handed to the loader along with the status,
    /// because opening the main menu may already sign in.
    /// </summary>
    private static HeadlessHost OnMainMenu(int? lastSignInStatus, bool signInSucceeds = true)
    {
        var host = LoadReturning(
            p =>
            {
                if (lastSignInStatus is { } status)
                {
                    p.SetInt(GameSettings.LastSignInStatusKey, status);
                }
            },
            h => h.GameServices.SignInSucceeds = signInSucceeds);
        OpenMain(host);
        return host;
    }

    [Fact]
    public void The_first_launch_does_not_sign_in_and_offers_only_the_sign_in_button()
    {
        var host = OnMainMenu(lastSignInStatus: null);
        // The whole list is compared, so an unasked sign-in would fail the test.
        Assert.Equal(["Activate"], host.GameServices.Calls);
        Assert.Equal((true, false, false), Enabled());
        Assert.False(SignIn.loadingPanel!.ActiveSelf);
    }

    [Fact]
    public void After_a_successful_sign_in_the_next_start_signs_in_quietly()
    {
        var host = OnMainMenu(lastSignInStatus: 1);
        Assert.Equal(["Activate", "SignIn"], host.GameServices.Calls);
        Assert.False(SignIn.loadingPanel!.ActiveSelf);
        // Signed in, the sign-in button stays on: it shows who is signed in.
        Assert.Equal((true, true, true), Enabled());
        Assert.Equal(1, host.Prefs.GetInt(GameSettings.LastSignInStatusKey));

        UiPointer.Click(SignIn.achievementButton!);
        UiPointer.Click(SignIn.leaderboardButton!);
        // The first two calls, Activate and SignIn, were made on opening and are skipped.
        Assert.Equal(["ShowAchievements", "ShowLeaderboard"], host.GameServices.Calls.Skip(2));
    }

    [Fact]
    public void A_quiet_sign_in_that_fails_switches_itself_off_and_leaves_the_buttons_disabled()
    {
        var host = OnMainMenu(lastSignInStatus: 1, signInSucceeds: false);
        // The default of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, host.Prefs.GetInt(GameSettings.LastSignInStatusKey, -1));
        Assert.False(SignIn.loadingPanel!.ActiveSelf);
        // A quiet failure shows no panel, yet authenticating stays set and all three buttons are
        // off.
        Assert.True(SignIn.authenticating);
        Assert.Equal((false, false, false), Enabled());
    }

    [Fact]
    public void A_requested_sign_in_that_fails_says_so_until_the_player_returns()
    {
        var host = OnMainMenu(lastSignInStatus: null, signInSucceeds: false);
        UiPointer.Click(SignIn.signInButton!);
        Assert.True(SignIn.loadingPanel!.ActiveSelf);
        Assert.Equal(GoogleSignIn.SignInFailedText, SignIn.loadingText!.Text);
        Assert.True(SignIn.loadingPanelButton!.Interactable);
        Assert.Equal(0, host.Prefs.GetInt(GameSettings.LastSignInStatusKey, -1));
        // Several frames pass without a click to show that the buttons do not come back by
        // themselves.
        host.Step(10);
        Assert.Equal((false, false, false), Enabled());

        UiPointer.Click(SignIn.loadingPanelButton);
        Assert.False(SignIn.loadingPanel.ActiveSelf);
        // Closing the panel gives back the sign-in button only, so the player can try again.
        Assert.Equal((true, false, false), Enabled());

        // A second try that works closes the panel at once and is remembered.
        host.GameServices.SignInSucceeds = true;
        UiPointer.Click(SignIn.signInButton!);
        Assert.False(SignIn.loadingPanel.ActiveSelf);
        Assert.False(SignIn.loadingPanelButton.Interactable);
        Assert.Equal(1, host.Prefs.GetInt(GameSettings.LastSignInStatusKey));
        // The panel is checked straight after the click, but the buttons only after a further
        // frame.
        host.Step();
        Assert.Equal((true, true, true), Enabled());
    }

    [Fact]
    public void Asking_to_sign_in_while_signed_in_signs_in_no_more_but_shows_the_player_who_may_sign_out()
    {
        var host = OnMainMenu(lastSignInStatus: 1);
        // Taken before the press, so that an equal count afterwards proves the services were not
        // called again.
        var calls = host.GameServices.Calls.Count;
        Press(host, "SignIn");
        Assert.Equal(calls, host.GameServices.Calls.Count);
        Assert.False(SignIn.loadingPanel!.ActiveSelf);
        Assert.Equal(MenuPanels.Player, OpenPanel);

        Press(host, "SignOut");
        host.Step();
        Assert.Equal(MenuPanels.Main, OpenPanel);
        // Signing out must reach the services as well as the menu, so both are checked along with
        // the caption.
        Assert.False(World.GameServices.IsSignedIn);
        Assert.Equal((true, false, false), Enabled());
        Assert.Equal("SIGN IN", Shown("SignInCaption").GetBehaviour<Label>()!.Text);
    }
}
