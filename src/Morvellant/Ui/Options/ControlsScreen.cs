using Morvellant.Audio;
using Morvellant.Engine.Core;
using Morvellant.Engine.Input;
using Morvellant.Engine.Ui;
using Morvellant.Input;
using Morvellant.Settings;

namespace Morvellant.Ui.Options;

/// <summary>
/// The controls screen: each action's two keys and pad button, each a button that, pressed, waits
/// for the key or button to put there (Escape, or a few seconds with nothing pressed, keeps what
/// was there). A key another action had is swapped and the swap told; presets and a reset, asked
/// first, change them all. While it waits, the keys and the pad reach nothing else.
/// </summary>
public sealed class ControlsScreen : Behaviour
{
    public const string IdleText = "CHOOSE A KEY OR BUTTON TO CHANGE IT";
    public const string ResetQuestion = "PUT EVERY KEY AND BUTTON BACK TO ITS DEFAULT?";

    /// <summary>Real seconds to wait for a press before giving up and keeping the old one.</summary>
    public const float WaitSeconds = 6f;

    // The screen shown last, which may be waiting for a key: it holds the keys until they are let go.
    private static ControlsScreen? _instance;

    /// <summary>One label per slot, the slots of action a at 3a, 3a + 1 and 3a + 2 (see <see cref="BindingSlot"/>).</summary>
    public Label?[] slotTexts = [];
    public Label? statusText;
    public SceneObject? resetPanel;

    private ControlAction waitingAction;
    private BindingSlot waitingSlot;
    private Phase phase;
    private float waitStarted;
    private int shownVersion = -1;
    private bool opened;

    private enum Phase
    {
        Idle,

        // Until the key or button that chose the slot is let go, so it is not taken as the answer.
        LettingGo,
        Listening,

        // Answered: nothing pressed may act until it is let go.
        Draining,
    }

    /// <summary>Whether a controls screen is waiting for a key, or for its answer to be let go: the back key and the menus leave it alone.</summary>
    public static bool HoldsInput => _instance.IsAlive() && _instance.phase != Phase.Idle;

    /// <summary>Whether it is waiting for a key or button right now.</summary>
    public bool IsWaiting => phase is Phase.LettingGo or Phase.Listening;

    private static GameSettings? Settings => GameSettings.instance.IsAlive() ? GameSettings.instance : null;

    public void Choose(ControlAction action, BindingSlot slot)
    {
        AudioController.instance?.PlayClickUI();
        waitingAction = action;
        waitingSlot = slot;
        phase = World.Input.AnyHeld ? Phase.LettingGo : Phase.Listening;
        waitStarted = World.Clock.RealTime;
        _instance = this;
        EventSystem.SuspendKeys(true);
        SetSlotText(action, slot, "...");
        Say(slot == BindingSlot.Pad
            ? $"PRESS A PAD BUTTON FOR {ControlNames.Of(action)}\n(ESCAPE TO CANCEL)"
            : $"PRESS A KEY FOR {ControlNames.Of(action)}\n(ESCAPE TO CANCEL)");
    }

    public void ApplyPreset(ControlPreset preset)
    {
        if (Settings is not { } settings)
        {
            return;
        }

        AudioController.instance?.PlayClickUI();
        settings.controls.ApplyPreset(World.Prefs, preset);
        settings.ApplyControls();
        Say(preset switch
        {
            ControlPreset.Arrows => "ARROWS: THE ARROW KEYS STEER",
            ControlPreset.Wasd => "WASD: A, D AND S STEER",
            _ => "ONE-HANDED: EVERYTHING NEAR A, S AND D",
        });
    }

    public void AskReset()
    {
        AudioController.instance?.PlayClickUI();
        resetPanel?.SetActive(true);
    }

    public void CancelReset()
    {
        AudioController.instance?.PlayClickUI();
        resetPanel?.SetActive(false);
    }

    public void ConfirmReset()
    {
        resetPanel?.SetActive(false);
        if (Settings is not { } settings)
        {
            return;
        }

        AudioController.instance?.PlayClickUI();
        settings.controls.ResetToDefaults(World.Prefs);
        settings.ApplyControls();
        Say("EVERY KEY AND BUTTON IS BACK AS IT WAS");
    }

    /// <summary>
    /// Whether the back key is this screen's: while it waits for a key (Escape cancels there), and
    /// with the reset question open, which the key closes; otherwise the screen itself may go.
    /// </summary>
    public static bool ClaimsBack()
    {
        if (!_instance.IsAlive() || !_instance.IsActiveAndAlive)
        {
            return false;
        }

        if (_instance.phase != Phase.Idle)
        {
            return true;
        }

        if (_instance.resetPanel.IsAlive() && _instance.resetPanel.ActiveSelf)
        {
            _instance.CancelReset();
            return true;
        }

        return false;
    }

    protected override void OnDisable()
    {
        // Shown again, it starts afresh.
        opened = false;
        if (phase != Phase.Idle)
        {
            phase = Phase.Idle;
            EventSystem.SuspendKeys(false);
        }
    }

    protected override void Update()
    {
        if (!opened)
        {
            opened = true;
            _instance = this;
            resetPanel?.SetActive(false);
            Say(IdleText);
            shownVersion = -1;
        }

        var input = World.Input;
        switch (phase)
        {
            case Phase.LettingGo when !input.AnyHeld:
                phase = Phase.Listening;
                break;
            case Phase.Listening:
                Listen(input);
                break;
            case Phase.Draining when !input.AnyHeld:
                phase = Phase.Idle;
                EventSystem.SuspendKeys(false);
                break;
        }

        var version = Settings?.controls.Version ?? 0;
        if (version != shownVersion && phase is Phase.Idle or Phase.Draining)
        {
            shownVersion = version;
            ShowAll();
        }
    }

    private void Listen(InputState input)
    {
        if (input.WasPressed(KeyCode.Escape))
        {
            Finish("NOTHING CHANGED");
            return;
        }

        var value = waitingSlot == BindingSlot.Pad ? (int)input.FirstPressedButton : (int)input.FirstPressedKey;
        if (value != 0 && Settings is { } settings)
        {
            var swaps = settings.controls.Assign(World.Prefs, waitingAction, waitingSlot, value);
            settings.ApplyControls();
            Finish(swaps.Count == 0
                ? $"{ControlNames.Of(waitingAction)}: {ControlNames.Of(waitingSlot, value)}"
                : Describe(swaps));
            return;
        }

        if (World.Clock.RealTime - waitStarted > WaitSeconds)
        {
            Finish("NOTHING PRESSED: NOTHING CHANGED");
        }
    }

    private static string Describe(IReadOnlyList<BindingSwap> swaps) =>
        $"{ControlNames.Of(swaps[0].Slot, swaps[0].Taken)} WAS {string.Join(" AND ", swaps.Select(s => ControlNames.Of(s.From) + "'S"))}: SWAPPED\n"
        + string.Join(
            "; ",
            swaps.Select(swap => swap.GivenBack == 0
                ? $"{ControlNames.Of(swap.From)} HAS NOTHING IN ITS PLACE NOW"
                : $"{ControlNames.Of(swap.From)} HAS {ControlNames.Of(swap.FromSlot, swap.GivenBack)} NOW"));

    private void Finish(string message)
    {
        AudioController.instance?.PlayClickUI();
        phase = Phase.Draining;
        shownVersion = -1;
        Say(message);
    }

    private void ShowAll()
    {
        foreach (var action in ControlBindings.Actions)
        {
            var binding = GameSettings.BindingOf(action);
            foreach (var slot in Enum.GetValues<BindingSlot>())
            {
                SetSlotText(action, slot, ControlNames.Of(slot, ControlBindings.SlotValue(binding, slot)));
            }
        }
    }

    private void SetSlotText(ControlAction action, BindingSlot slot, string text)
    {
        var index = ((int)action * 3) + (int)slot;
        if (index < slotTexts.Length && slotTexts[index] is { } label && label.IsAlive())
        {
            label.Text = text;
        }
    }

    private void Say(string text)
    {
        if (statusText.IsAlive())
        {
            statusText.Text = text;
        }
    }
}
