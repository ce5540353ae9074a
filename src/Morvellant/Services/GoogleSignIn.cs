using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Settings;

namespace Morvellant.Services;

/// <summary>
/// Signs the player in to the game service: on its own at start when the last attempt worked, or
/// from the sign-in button with a panel that shows progress and failure. The sign-in, achievements
/// and leaderboard buttons follow the signed-in state.
/// </summary>
public sealed class GoogleSignIn : Behaviour
{
    public const string SigningInText = "SIGNING IN...";
    public const string SignInFailedText = "SIGN IN FAILED";

    public SceneObject? loadingPanel;
    public Label? loadingText;
    public Button? achievementButton;
    public Button? leaderboardButton;
    public Button? signInButton;
    public Button? loadingPanelButton;

    /// <summary>A sign-in is under way, or its failure has not yet been acknowledged.</summary>
    public bool authenticating;

    /// <summary>
    /// What the sign-in button does for a player already signed in: shows who they are, to change
    /// the name or sign out. Without it the button is switched off while signed in.
    /// </summary>
    public Action? openPlayer;

    public void AuthenticateGoogleUser()
    {
        authenticating = true;
        SetEnabled(achievementButton, false);
        SetEnabled(signInButton, false);
        SetEnabled(leaderboardButton, false);
        World.GameServices.SignIn(OnSignInResult);
    }

    public void SignInButtonPressed()
    {
        if (World.GameServices.IsSignedIn)
        {
            openPlayer?.Invoke();
            return;
        }

        loadingPanel?.SetActive(true);
        ShowText(SigningInText);
        SetEnabled(loadingPanelButton, false);
        AuthenticateGoogleUser();
    }

    public void FailedPanelReturn()
    {
        loadingPanel?.SetActive(false);
        authenticating = false;
    }

    public void OpenAchievements() => World.GameServices.ShowAchievements();

    public void OpenLeaderboard() => World.GameServices.ShowLeaderboard();

    public void SignOut() => World.GameServices.SignOut();

    protected override void Start()
    {
        loadingPanel?.SetActive(false);
        SetEnabled(loadingPanelButton, false);
        World.GameServices.Activate();
        if (World.Prefs.GetInt(GameSettings.LastSignInStatusKey, 0) > 0)
        {
            // Quietly: the panel is only for sign-ins the player asked for.
            AuthenticateGoogleUser();
        }
    }

    protected override void Update()
    {
        if (authenticating)
        {
            return;
        }

        var signedIn = World.GameServices.IsSignedIn;
        SetEnabled(signInButton, !signedIn || openPlayer is not null);
        SetEnabled(achievementButton, signedIn);
        SetEnabled(leaderboardButton, signedIn);
    }

    private static void SetEnabled(Button? button, bool enabled)
    {
        if (button.IsAlive())
        {
            button.Interactable = enabled;
        }
    }

    private void OnSignInResult(bool success)
    {
        if (success)
        {
            World.Prefs.SetInt(GameSettings.LastSignInStatusKey, 1);
            loadingPanel?.SetActive(false);
            SetEnabled(loadingPanelButton, false);
            authenticating = false;
        }
        else
        {
            ShowText(SignInFailedText);
            World.Prefs.SetInt(GameSettings.LastSignInStatusKey, 0);
            SetEnabled(loadingPanelButton, true);
        }
    }

    private void ShowText(string text)
    {
        if (loadingText.IsAlive())
        {
            loadingText.Text = text;
        }
    }
}
