using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;

namespace Morvellant.Ui.Menu;

/// <summary>
/// The privacy policy in the window: what the game keeps and where, and that it sends nothing.
/// Where the release names a web page for the policy, a button opens it, and a failure to open
/// it is said on the page rather than only in a log.
/// </summary>
public sealed class PrivacyPage : Behaviour
{
    public const string KeptText =
        "MORVELLANT KEEPS YOUR SETTINGS, YOUR SCORES AND YOUR AWARDS ON THIS COMPUTER ONLY, IN THIS FOLDER:";

    public const string SentText =
        "IT SENDS NOTHING ANYWHERE: NO ACCOUNT, NO ADVERTS, NO TRACKING. TO FORGET IT ALL, DELETE THAT FOLDER.";

    public const string OpenedText = "THE PAGE IS OPENING IN YOUR BROWSER.";
    public const string NotOpenedText = "NO BROWSER COULD BE OPENED. THE PAGE IS AT:";

    public MainMenuNavigation? menu;
    public Label? folderText;
    public Button? openButton;
    public Label? statusText;

    public void OpenWebPage()
    {
        if (!menu.IsAlive())
        {
            return;
        }

        var opened = menu.OpenPrivacyPolicy();
        SetStatus(opened ? OpenedText : NotOpenedText + "\n" + menu.PrivacyPolicyAddress);
    }

    /// <summary>The folder and the address are read while the page shows, so they are never stale.</summary>
    protected override void Update()
    {
        if (folderText.IsAlive())
        {
            folderText.Text = World.Application.DataFolder;
        }

        if (openButton.IsAlive())
        {
            openButton.SceneObject.SetActive(menu.IsAlive() && menu.PrivacyPolicyAddress.Length > 0);
        }
    }

    /// <summary>What a press said is for that visit of the page only.</summary>
    protected override void OnDisable() => SetStatus(string.Empty);

    private void SetStatus(string text)
    {
        if (statusText.IsAlive())
        {
            statusText.Text = text;
        }
    }
}
