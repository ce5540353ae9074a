namespace Morvellant.Engine.Input;

/// <summary>The keys and gamepad buttons the game listens to.</summary>
public enum Key
{
    Left,
    Right,
    Up,
    Down,
    A,
    D,
    S,
    W,
    Enter,
    Space,
    Tab,
    Shift,
    Escape,
    Backspace,
    F11,
    PadLeft,
    PadRight,
    PadUp,
    PadDown,
    PadConfirm,

    /// <summary>The face button that backs out (B on most pads).</summary>
    PadCancel,
    PadBack,
    PadStart,
    PadLeftShoulder,
    PadRightShoulder,
}
