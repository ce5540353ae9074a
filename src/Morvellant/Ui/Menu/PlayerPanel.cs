using Morvellant.Audio;
using Morvellant.Engine.Core;
using Morvellant.Engine.Input;
using Morvellant.Engine.Ui;
using Morvellant.Services;
using Morvellant.Settings;

namespace Morvellant.Ui.Menu;

/// <summary>
/// Who is signed in: the player's name, which they type anew (Enter keeps it, Escape leaves it as
/// it was), and signing out. While a name is typed the keys reach nothing else.
/// </summary>
public sealed class PlayerPanel : Behaviour
{
    public const string TypingText = "TYPE A NAME, THEN ENTER\n(ESCAPE TO LEAVE IT AS IT WAS)";

    // The panel shown last, which may be taking a name: it holds the keys until they are let go.
    private static PlayerPanel? _instance;

    public Label? nameText;
    public Label? hintText;
    public GoogleSignIn? signIn;
    public MainMenuNavigation? menu;

    private string draft = string.Empty;
    private bool typing;
    private bool draining;
    private bool opened;

    /// <summary>Whether the back key belongs to the name being typed (or to the key that ended it, until let go).</summary>
    public static bool ClaimsBack() => _instance.IsAlive() && _instance.IsActiveAndAlive && (_instance.typing || _instance.draining);

    /// <summary>The character a key types into a name, or none.</summary>
    public static char? Typed(KeyCode key) => key switch
    {
        >= KeyCode.A and <= KeyCode.Z => (char)key,
        >= KeyCode.Zero and <= KeyCode.Nine => (char)key,
        >= KeyCode.Keypad0 and <= KeyCode.Keypad9 => (char)('0' + (key - KeyCode.Keypad0)),
        KeyCode.Space => ' ',
        KeyCode.Minus or KeyCode.KeypadSubtract => '-',
        KeyCode.Period or KeyCode.KeypadDecimal => '.',
        _ => null,
    };

    public void StartTyping()
    {
        AudioController.instance?.PlayClickUI();
        typing = true;
        draining = false;
        draft = string.Empty;
        EventSystem.SuspendKeys(true);
        ShowDraft();
        Show(hintText, TypingText);
    }

    public void SignOut()
    {
        signIn?.SignOut();
        menu?.OpenPanel((int)MenuPanels.Main);
    }

    protected override void OnDisable()
    {
        opened = false;
        if (typing || draining)
        {
            typing = draining = false;
            EventSystem.SuspendKeys(false);
        }
    }

    protected override void Update()
    {
        if (!opened)
        {
            opened = true;
            _instance = this;
            Show(nameText, GameSettings.PlayerNameOrDefault);
            Show(hintText, string.Empty);
        }

        var input = World.Input;
        if (draining && !input.AnyHeld)
        {
            draining = false;
            EventSystem.SuspendKeys(false);
        }

        if (typing)
        {
            Type(input.FirstPressedKey);
        }
    }

    private void Type(KeyCode key)
    {
        switch (key)
        {
            case KeyCode.None:
                return;
            case KeyCode.Enter or KeyCode.KeypadEnter:
                if (GameSettings.instance.IsAlive())
                {
                    GameSettings.instance.PlayerName = draft;
                }

                Finish();
                return;
            case KeyCode.Escape:
                Finish();
                return;
            case KeyCode.Backspace:
                draft = draft.Length > 0 ? draft[..^1] : draft;
                break;
            default:
                if (Typed(key) is { } c && draft.Length < PlayerName.MaxLength)
                {
                    draft += c;
                }

                break;
        }

        ShowDraft();
    }

    private void Finish()
    {
        AudioController.instance?.PlayClickUI();
        typing = false;
        draining = true;
        Show(nameText, GameSettings.PlayerNameOrDefault);
        Show(hintText, string.Empty);
    }

    private void ShowDraft() => Show(nameText, draft + "_");

    private static void Show(Label? label, string text)
    {
        if (label.IsAlive())
        {
            label.Text = text;
        }
    }
}
