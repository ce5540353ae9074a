/*
 * Lets the player choose a difficulty, writing it to the shared GameSettings and keeping one of
 * three marks shown. Start paints the medium and hard buttons by their unlock state and marks the
 * difficulty in force. A press then checks the lock before it stores anything, so a refused press
 * leaves both the setting and the marks unchanged and opens a notification through the menu
 * instead. Without live settings, Start and the presses do nothing.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;
using Morvellant.Settings;
using Morvellant.Ui.Menu;

namespace Morvellant.Ui.Options;

/// <summary>
/// The easy, medium and hard buttons. A locked difficulty is drawn in the locked colour in every
/// state and explains what unlocks it; an unlocked one is stored at once and marked as chosen.
/// </summary>
public sealed class DifficultyButtonHandler : Behaviour
{
    public const string MediumLockedMessage = "THIS DIFFICULTY WILL BE UNLOCKED WHEN YOU HAVE REACHED LEVEL 20";
    public const string HardLockedMessage = "THIS DIFFICULTY WILL BE UNLOCKED WHEN YOU HAVE REACHED LEVEL 40. GOOD LUCK!";

    public Button? easyButton;
    public Button? mediumButton;
    public Button? hardButton;
    public UiImage? easySelectedIndicator;
    public UiImage? mediumSelectedIndicator;
    public UiImage? hardSelectedIndicator;
    public MainMenuNavigation? menuScript;
    public Colour lockedColor;
    public Colour normalColor;
    public Colour pressedColor;

    public void EasyButtonPressed()
    {
        if (GameSettings.instance.IsAlive())
        {
            GameSettings.instance.Difficulty = GameDifficulty.Easy;
            EasySelected();
        }
    }

    public void MediumButtonPressed()
    {
        var settings = GameSettings.instance;
        if (!settings.IsAlive())
        {
            return;
        }

        if (!settings.MediumUnlocked)
        {
            // The menu records the panel open at this moment as the one back leads to, so leaving
            // the message returns the player there.
            menuScript?.OpenNotificationPanel(MediumLockedMessage);
            return;
        }

        settings.Difficulty = GameDifficulty.Medium;
        MediumSelected();
    }

    public void HardButtonPressed()
    {
        var settings = GameSettings.instance;
        if (!settings.IsAlive())
        {
            return;
        }

        if (!settings.HardUnlocked)
        {
            menuScript?.OpenNotificationPanel(HardLockedMessage);
            return;
        }

        settings.Difficulty = GameDifficulty.Hard;
        HardSelected();
    }

    protected override void Start()
    {
        var settings = GameSettings.instance;
        if (!settings.IsAlive())
        {
            return;
        }

        // Colours are painted here alone, so a lock that changes later shows only after another
        // Start, although the presses read the lock afresh. Easy has no lock and keeps the colours
        // it came with.
        Paint(mediumButton, settings.MediumUnlocked);
        Paint(hardButton, settings.HardUnlocked);
        // Reads PlayableDifficulty, which the menu also uses to pick the start level, not the
        // Difficulty that the presses write.
        switch (settings.PlayableDifficulty)
        {
            case GameDifficulty.Hard:
                HardSelected();
                break;
            case GameDifficulty.Medium:
                MediumSelected();
                break;
            default:
                EasySelected();
                break;
        }
    }

    private static void Show(UiImage? indicator, bool shown)
    {
        if (indicator.IsAlive())
        {
            indicator.SceneObject.SetActive(shown);
        }
    }

    /// <summary>Replaces the five state colours; the multiplier and the fade stay as they were.</summary>
    private void Paint(Button? button, bool unlocked)
    {
        if (!button.IsAlive())
        {
            return;
        }

        var colours = button.Colours;
        // The with expression yields a changed copy, so the button must be assigned it. Locking
        // alters colours only: the button is not disabled here, since its press has to reach the
        // handler to explain the lock.
        button.Colours = unlocked
            ? colours with { Normal = normalColor, Highlighted = normalColor, Selected = normalColor, Pressed = pressedColor, Disabled = lockedColor }
            : colours with { Normal = lockedColor, Highlighted = lockedColor, Selected = lockedColor, Pressed = lockedColor, Disabled = lockedColor };
    }

    private void EasySelected() => ShowMarks(easy: true, medium: false, hard: false);

    private void MediumSelected() => ShowMarks(easy: false, medium: true, hard: false);

    private void HardSelected() => ShowMarks(easy: false, medium: false, hard: true);

    /// <summary>
    /// Sets all three marks on every change, so the earlier choice needs no remembering; each
    /// caller passes a single true.
    /// </summary>
    private void ShowMarks(bool easy, bool medium, bool hard)
    {
        Show(easySelectedIndicator, easy);
        Show(mediumSelectedIndicator, medium);
        Show(hardSelectedIndicator, hard);
    }
}
