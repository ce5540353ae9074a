/*
 * Turns the numbers held in bindings into the words shown to the player. The overloads for
 * actions, keys and pad buttons are plain lookups that keep no state, and the one taking a slot
 * casts its number to the matching enum first, since keys and buttons are numbered separately.
 * Prompt builds on them, choosing between a binding's pad button and its keys by the device last
 * used. ControlPrompts puts its result into the text of labels.
 */
using Morvellant.Engine.Input;

namespace Morvellant.Input;

/// <summary>
/// How keys, pad buttons and actions are named to the player. The pad's face buttons go by the
/// letters most pads print on them, the lower one A.
/// </summary>
public static class ControlNames
{
    /// <summary>
    /// The minus key is also shown as "-", so test for KeyCode.None or PadButton.None, not for this
    /// text, to learn whether a slot is empty.
    /// </summary>
    public const string Unbound = "-";

    public static string Of(ControlAction action) => action switch
    {
        ControlAction.Left => "MOVE LEFT",
        ControlAction.Right => "MOVE RIGHT",
        ControlAction.Down => "MOVE IN",
        ControlAction.Pause => "PAUSE",
        ControlAction.Restart => "RESTART",
        ControlAction.Confirm => "CONFIRM",
        ControlAction.Back => "BACK",
        ControlAction.PageLeft => "PAGE LEFT",
        ControlAction.PageRight => "PAGE RIGHT",
        ControlAction.ReplaySpeed => "REPLAY SPEED",
        ControlAction.ReplayPause => "REPLAY PAUSE",
        ControlAction.Fullscreen => "FULLSCREEN",
        _ => action.ToString().ToUpperInvariant(),
    };

    /// <summary>
    /// Digits and letters are cast straight to characters, which relies on their KeyCode values
    /// being the character codes. Keypad digits are counted from Keypad0 instead: Keypad7 is 7 past
    /// it, and '0' + 7 gives '7'. Keys without an arm show their enum name in capitals, so F11
    /// needs none, while a name of several words needs one to get its spaces.
    /// </summary>
    public static string Of(KeyCode key) => key switch
    {
        KeyCode.None => Unbound,
        >= KeyCode.Zero and <= KeyCode.Nine => ((char)key).ToString(),
        >= KeyCode.A and <= KeyCode.Z => ((char)key).ToString(),
        KeyCode.Apostrophe => "'",
        KeyCode.Comma => ",",
        KeyCode.Minus => "-",
        KeyCode.Period => ".",
        KeyCode.Slash => "/",
        KeyCode.Semicolon => ";",
        KeyCode.Equal => "=",
        KeyCode.LeftBracket => "[",
        KeyCode.Backslash => "\\",
        KeyCode.RightBracket => "]",
        KeyCode.Grave => "`",
        KeyCode.PageUp => "PAGE UP",
        KeyCode.PageDown => "PAGE DOWN",
        KeyCode.CapsLock => "CAPS LOCK",
        >= KeyCode.Keypad0 and <= KeyCode.Keypad9 => "KEYPAD " + (char)('0' + (key - KeyCode.Keypad0)),
        KeyCode.KeypadDecimal => "KEYPAD .",
        KeyCode.KeypadDivide => "KEYPAD /",
        KeyCode.KeypadMultiply => "KEYPAD *",
        KeyCode.KeypadSubtract => "KEYPAD -",
        KeyCode.KeypadAdd => "KEYPAD +",
        KeyCode.KeypadEnter => "KEYPAD ENTER",
        KeyCode.LeftShift => "LEFT SHIFT",
        KeyCode.RightShift => "RIGHT SHIFT",
        KeyCode.LeftControl => "LEFT CTRL",
        KeyCode.RightControl => "RIGHT CTRL",
        KeyCode.LeftAlt => "LEFT ALT",
        KeyCode.RightAlt => "RIGHT ALT",
        _ => key.ToString().ToUpperInvariant(),
    };

    public static string Of(PadButton button) => button switch
    {
        PadButton.None => Unbound,
        PadButton.DpadUp => "D-PAD UP",
        PadButton.DpadRight => "D-PAD RIGHT",
        PadButton.DpadDown => "D-PAD DOWN",
        PadButton.DpadLeft => "D-PAD LEFT",
        PadButton.FaceUp => "(Y)",
        PadButton.FaceRight => "(B)",
        PadButton.FaceDown => "(A)",
        PadButton.FaceLeft => "(X)",
        PadButton.LeftShoulder => "LB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightShoulder => "RB",
        PadButton.RightTrigger => "RT",
        PadButton.Select => "BACK",
        PadButton.Guide => "GUIDE",
        PadButton.Start => "START",
        PadButton.LeftStick => "LEFT STICK",
        PadButton.RightStick => "RIGHT STICK",
        _ => button.ToString().ToUpperInvariant(),
    };

    /// <summary>One slot's key or button, by its number.</summary>
    public static string Of(BindingSlot slot, int value) => slot == BindingSlot.Pad ? Of((PadButton)value) : Of((KeyCode)value);

    /// <summary>
    /// What to press for an action, as a prompt says it: the pad's button after a pad was used,
    /// the keys otherwise ("LEFT OR A"); a binding with nothing for that device reads "-".
    /// </summary>
    public static string Prompt(Binding binding, InputDevice device)
    {
        // A pad user whose action has no pad button falls through to the keys: fullscreen by
        // default reads "F11", not "-".
        if (device == InputDevice.Gamepad && binding.Pad != PadButton.None)
        {
            return Of(binding.Pad);
        }

        // The arm for two empty keys must stay first, or the next would match it and give "-" even
        // where a pad button is bound. So a binding with only a pad button shows that button to a
        // keyboard user too, and "-" appears only when all three slots are empty. Restart's
        // default, R and no second key, reads "R".
        return (binding.Key1, binding.Key2) switch
        {
            (KeyCode.None, KeyCode.None) => binding.Pad != PadButton.None ? Of(binding.Pad) : Unbound,
            (KeyCode.None, var only) => Of(only),
            (var only, KeyCode.None) => Of(only),
            var (first, second) => Of(first) + " OR " + Of(second),
        };
    }
}
