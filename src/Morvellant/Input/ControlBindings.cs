using System.Globalization;
using Morvellant.Engine.Core;
using Morvellant.Engine.Input;
using Morvellant.Engine.Prefs;

namespace Morvellant.Input;

/// <summary>
/// Which keys and pad button stand for each of the player's actions. Each slot is kept under a
/// preference key of its own as the number of its key or button (0 for none); a slot not kept
/// takes its default. Two actions used at the same time never share a key or button: giving one
/// the other's swaps them.
/// </summary>
public sealed class ControlBindings
{
    public const string KeyPrefix = "controls.";

    public static readonly IReadOnlyList<ControlAction> Actions = Enum.GetValues<ControlAction>();

    private readonly Binding[] bindings = [.. Actions.Select(Default)];

    /// <summary>Counts the changes, so that whatever shows the bindings knows when to show them again.</summary>
    public int Version { get; private set; }

    public Binding this[ControlAction action] => bindings[(int)action];

    /// <summary>The bindings a fresh install has.</summary>
    public static Binding Default(ControlAction action) => action switch
    {
        ControlAction.Left => new(KeyCode.Left, KeyCode.A, PadButton.DpadLeft),
        ControlAction.Right => new(KeyCode.Right, KeyCode.D, PadButton.DpadRight),
        ControlAction.Down => new(KeyCode.Down, KeyCode.S, PadButton.DpadDown),
        ControlAction.Pause => new(KeyCode.P, KeyCode.Pause, PadButton.Start),
        ControlAction.Restart => new(KeyCode.R, KeyCode.None, PadButton.FaceUp),
        ControlAction.Confirm => new(KeyCode.Enter, KeyCode.Space, PadButton.FaceDown),
        ControlAction.Back => new(KeyCode.Escape, KeyCode.Backspace, PadButton.FaceRight),
        ControlAction.PageLeft => new(KeyCode.PageUp, KeyCode.Q, PadButton.LeftShoulder),
        ControlAction.PageRight => new(KeyCode.PageDown, KeyCode.E, PadButton.RightShoulder),
        ControlAction.ReplaySpeed => new(KeyCode.F, KeyCode.None, PadButton.RightShoulder),
        ControlAction.ReplayPause => new(KeyCode.Space, KeyCode.P, PadButton.FaceDown),
        ControlAction.Fullscreen => new(KeyCode.F11, KeyCode.None, PadButton.None),
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, null),
    };

    /// <summary>
    /// Whether two actions can be wanted at the same moment, and so may not share a key: steering
    /// and pausing while playing, confirming and paging in the menus, the pace while watching a
    /// replay; backing out and the fullscreen key work everywhere.
    /// </summary>
    public static bool Overlap(ControlAction a, ControlAction b) => (ContextsOf(a) & ContextsOf(b)) != 0;

    /// <summary>The preference key of one slot.</summary>
    public static string PrefKey(ControlAction action, BindingSlot slot) =>
        KeyPrefix + action.ToString().ToLowerInvariant() + slot switch
        {
            BindingSlot.Key1 => ".key1",
            BindingSlot.Key2 => ".key2",
            _ => ".pad",
        };

    public static int SlotValue(Binding binding, BindingSlot slot) => slot switch
    {
        BindingSlot.Key1 => (int)binding.Key1,
        BindingSlot.Key2 => (int)binding.Key2,
        _ => (int)binding.Pad,
    };

    /// <summary>Reads every slot; a number that names no key or button the game knows is dropped, with a line in the log, for the default.</summary>
    public void Load(IPreferences prefs, DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(log);
        foreach (var action in Actions)
        {
            var binding = Default(action);
            foreach (var slot in Enum.GetValues<BindingSlot>())
            {
                var key = PrefKey(action, slot);
                if (!prefs.HasKey(key))
                {
                    continue;
                }

                var stored = prefs.GetInt(key, SlotValue(binding, slot));
                if (IsKnown(slot, stored))
                {
                    binding = With(binding, slot, stored);
                }
                else
                {
                    log.Write(string.Create(CultureInfo.InvariantCulture, $"Controls: {key} holds {stored}, which is no {(slot == BindingSlot.Pad ? "pad button" : "key")} this game knows; the default is used."));
                }
            }

            bindings[(int)action] = binding;
        }

        Version++;
    }

    /// <summary>
    /// Puts <paramref name="value"/> (a key's or a button's number) in one slot and stores it. An
    /// action used at the same time that had it gets this slot's old value in its place (a second
    /// such action, nothing), stored too; those swaps are returned, so they can be shown.
    /// </summary>
    public IReadOnlyList<BindingSwap> Assign(IPreferences prefs, ControlAction action, BindingSlot slot, int value)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        if (!IsKnown(slot, value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "Not a key or button the game knows.");
        }

        var old = SlotValue(this[action], slot);
        if (old == value)
        {
            return [];
        }

        var swaps = new List<BindingSwap>();

        // An action used in two places (restart, in play and on the pause panel) can find the key
        // held by two actions that are never used together, one of each place: both let it go.
        while (value != 0 && FindHolder(action, slot, value, (action, slot)) is var (holder, holderSlot))
        {
            // What this slot had goes to the first other action, unless that would clash there in
            // turn, or it is Escape, which backs out whatever is bound and so is no other action's.
            var givenBack = swaps.Count > 0
                || (old != 0 && FindHolder(holder, holderSlot, old, (action, slot)) is not null)
                || (slot != BindingSlot.Pad && old == (int)KeyCode.Escape && holder != ControlAction.Back) ? 0 : old;
            Set(prefs, holder, holderSlot, givenBack);
            swaps.Add(new BindingSwap(action, slot, holder, holderSlot, value, givenBack));
        }

        Set(prefs, action, slot, value);
        Version++;
        return swaps;
    }

    /// <summary>Every action back to its default, every slot stored.</summary>
    public void ResetToDefaults(IPreferences prefs)
    {
        foreach (var action in Actions)
        {
            SetAll(prefs, action, Default(action));
        }

        Version++;
    }

    /// <summary>The keyboard of a ready-made layout; the pad buttons stay as they are.</summary>
    public void ApplyPreset(IPreferences prefs, ControlPreset preset)
    {
        foreach (var action in Actions)
        {
            var keys = PresetKeys(preset, action);
            SetAll(prefs, action, keys with { Pad = this[action].Pad });
        }

        Version++;
    }

    /// <summary>The keyboard half of a preset, as a binding with no pad button.</summary>
    public static Binding PresetKeys(ControlPreset preset, ControlAction action)
    {
        var keys = Default(action) with { Pad = PadButton.None };
        return (preset, action) switch
        {
            (ControlPreset.Arrows, ControlAction.Left) => new(KeyCode.Left, KeyCode.None, PadButton.None),
            (ControlPreset.Arrows, ControlAction.Right) => new(KeyCode.Right, KeyCode.None, PadButton.None),
            (ControlPreset.Arrows, ControlAction.Down) => new(KeyCode.Down, KeyCode.None, PadButton.None),
            (ControlPreset.Wasd or ControlPreset.OneHanded, ControlAction.Left) => new(KeyCode.A, KeyCode.None, PadButton.None),
            (ControlPreset.Wasd or ControlPreset.OneHanded, ControlAction.Right) => new(KeyCode.D, KeyCode.None, PadButton.None),
            (ControlPreset.Wasd or ControlPreset.OneHanded, ControlAction.Down) => new(KeyCode.S, KeyCode.None, PadButton.None),
            (ControlPreset.OneHanded, ControlAction.Pause) => new(KeyCode.Tab, KeyCode.None, PadButton.None),
            (ControlPreset.OneHanded, ControlAction.Confirm) => new(KeyCode.Space, KeyCode.None, PadButton.None),
            (ControlPreset.OneHanded, ControlAction.Back) => new(KeyCode.Escape, KeyCode.Grave, PadButton.None),
            (ControlPreset.OneHanded, ControlAction.ReplayPause) => new(KeyCode.Space, KeyCode.None, PadButton.None),
            (ControlPreset.OneHanded, ControlAction.Fullscreen) => new(KeyCode.F1, KeyCode.None, PadButton.None),
            _ => keys,
        };
    }

    /// <summary>
    /// Hands the menus' own actions to the engine's event system. Escape backs out and Enter
    /// presses whatever else the player bound, so that a rebound back or confirm never leaves the
    /// keyboard without a way out of a menu; each stays the player's own once bound to an action
    /// that would be wanted at the same moment.
    /// </summary>
    public void ApplyTo(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        input.Confirm = this[ControlAction.Confirm];
        input.Back = this[ControlAction.Back];
        input.PageLeft = this[ControlAction.PageLeft];
        input.PageRight = this[ControlAction.PageRight];
        input.FixedBack = HeldBeside(ControlAction.Back, KeyCode.Escape) ? KeyCode.None : KeyCode.Escape;
        input.FixedConfirm = HeldBeside(ControlAction.Confirm, KeyCode.Enter) ? KeyCode.None : KeyCode.Enter;
    }

    public static bool IsKnown(BindingSlot slot, int value) =>
        slot == BindingSlot.Pad ? Enum.IsDefined((PadButton)value) : Enum.IsDefined((KeyCode)value);

    private static ControlContexts ContextsOf(ControlAction action) => action switch
    {
        ControlAction.Left or ControlAction.Right or ControlAction.Down or ControlAction.Pause => ControlContexts.Play,

        // The restart key also works on the pause panel, where the menus' keys are live too.
        ControlAction.Restart => ControlContexts.Play | ControlContexts.Menus,
        ControlAction.Confirm or ControlAction.PageLeft or ControlAction.PageRight => ControlContexts.Menus,
        ControlAction.ReplaySpeed or ControlAction.ReplayPause => ControlContexts.Replay,
        _ => ControlContexts.All,
    };

    private static Binding With(Binding binding, BindingSlot slot, int value) => slot switch
    {
        BindingSlot.Key1 => binding with { Key1 = (KeyCode)value },
        BindingSlot.Key2 => binding with { Key2 = (KeyCode)value },
        _ => binding with { Pad = (PadButton)value },
    };

    /// <summary>The slot of an action used with <paramref name="action"/> that holds <paramref name="value"/>, other than its own slot and <paramref name="except"/>.</summary>
    private (ControlAction Action, BindingSlot Slot)? FindHolder(ControlAction action, BindingSlot slot, int value, (ControlAction, BindingSlot) except)
    {
        var pad = slot == BindingSlot.Pad;
        foreach (var other in Actions)
        {
            if (!Overlap(action, other))
            {
                continue;
            }

            foreach (var otherSlot in Enum.GetValues<BindingSlot>())
            {
                if ((otherSlot == BindingSlot.Pad) == pad && (other, otherSlot) != (action, slot) && (other, otherSlot) != except && SlotValue(this[other], otherSlot) == value)
                {
                    return (other, otherSlot);
                }
            }
        }

        return null;
    }

    /// <summary>Whether an action wanted at the same moment as <paramref name="action"/> has <paramref name="key"/>.</summary>
    private bool HeldBeside(ControlAction action, KeyCode key) =>
        Actions.Any(other => other != action && Overlap(action, other) && (this[other].Key1 == key || this[other].Key2 == key));

    private void SetAll(IPreferences prefs, ControlAction action, Binding binding)
    {
        foreach (var slot in Enum.GetValues<BindingSlot>())
        {
            Set(prefs, action, slot, SlotValue(binding, slot));
        }
    }

    private void Set(IPreferences prefs, ControlAction action, BindingSlot slot, int value)
    {
        bindings[(int)action] = With(this[action], slot, value);
        prefs.SetInt(PrefKey(action, slot), value);
    }
}
