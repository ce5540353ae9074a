namespace Morvellant.Engine.Input;

/// <summary>
/// What each of the named keys is on the keyboard or the pad. A backend reports the keys and
/// buttons themselves; a test may press a named key instead, which stands for the first of them.
/// </summary>
internal static class NamedKeys
{
    public static readonly (Key Key, KeyCode Code, KeyCode Alternative, PadButton Button)[] Table =
    [
        (Key.Left, KeyCode.Left, KeyCode.None, PadButton.None),
        (Key.Right, KeyCode.Right, KeyCode.None, PadButton.None),
        (Key.Up, KeyCode.Up, KeyCode.None, PadButton.None),
        (Key.Down, KeyCode.Down, KeyCode.None, PadButton.None),
        (Key.A, KeyCode.A, KeyCode.None, PadButton.None),
        (Key.D, KeyCode.D, KeyCode.None, PadButton.None),
        (Key.S, KeyCode.S, KeyCode.None, PadButton.None),
        (Key.W, KeyCode.W, KeyCode.None, PadButton.None),
        (Key.Enter, KeyCode.Enter, KeyCode.KeypadEnter, PadButton.None),
        (Key.Space, KeyCode.Space, KeyCode.None, PadButton.None),
        (Key.Tab, KeyCode.Tab, KeyCode.None, PadButton.None),
        (Key.Shift, KeyCode.LeftShift, KeyCode.RightShift, PadButton.None),
        (Key.Escape, KeyCode.Escape, KeyCode.None, PadButton.None),
        (Key.Backspace, KeyCode.Backspace, KeyCode.None, PadButton.None),
        (Key.F11, KeyCode.F11, KeyCode.None, PadButton.None),
        (Key.PadLeft, KeyCode.None, KeyCode.None, PadButton.DpadLeft),
        (Key.PadRight, KeyCode.None, KeyCode.None, PadButton.DpadRight),
        (Key.PadUp, KeyCode.None, KeyCode.None, PadButton.DpadUp),
        (Key.PadDown, KeyCode.None, KeyCode.None, PadButton.DpadDown),
        (Key.PadConfirm, KeyCode.None, KeyCode.None, PadButton.FaceDown),
        (Key.PadCancel, KeyCode.None, KeyCode.None, PadButton.FaceRight),
        (Key.PadBack, KeyCode.None, KeyCode.None, PadButton.Select),
        (Key.PadStart, KeyCode.None, KeyCode.None, PadButton.Start),
        (Key.PadLeftShoulder, KeyCode.None, KeyCode.None, PadButton.LeftShoulder),
        (Key.PadRightShoulder, KeyCode.None, KeyCode.None, PadButton.RightShoulder),
    ];
}
