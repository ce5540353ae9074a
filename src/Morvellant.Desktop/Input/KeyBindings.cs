using Morvellant.Engine.Input;
using Raylib_cs;

namespace Morvellant.Desktop.Input;

/// <summary>Which keyboard keys and gamepad buttons stand for each of the game's keys.</summary>
internal static class KeyBindings
{
    public static IReadOnlyList<(Key Key, KeyboardKey[] Keys)> Keyboard { get; } =
    [
        (Key.Left, [KeyboardKey.Left]),
        (Key.Right, [KeyboardKey.Right]),
        (Key.Up, [KeyboardKey.Up]),
        (Key.Down, [KeyboardKey.Down]),
        (Key.A, [KeyboardKey.A]),
        (Key.D, [KeyboardKey.D]),
        (Key.S, [KeyboardKey.S]),
        (Key.W, [KeyboardKey.W]),
        (Key.Enter, [KeyboardKey.Enter, KeyboardKey.KpEnter]),
        (Key.Space, [KeyboardKey.Space]),
        (Key.Tab, [KeyboardKey.Tab]),
        (Key.Shift, [KeyboardKey.LeftShift, KeyboardKey.RightShift]),
        (Key.Escape, [KeyboardKey.Escape]),
        (Key.Backspace, [KeyboardKey.Backspace]),
        (Key.F11, [KeyboardKey.F11]),
    ];

    // Raylib names buttons by position: the lower face button is A on most pads and the right one
    // B, the middle pair are back (select) and start, and the upper shoulder buttons page.
    public static IReadOnlyList<(Key Key, GamepadButton Button)> Gamepad { get; } =
    [
        (Key.PadLeft, GamepadButton.LeftFaceLeft),
        (Key.PadRight, GamepadButton.LeftFaceRight),
        (Key.PadUp, GamepadButton.LeftFaceUp),
        (Key.PadDown, GamepadButton.LeftFaceDown),
        (Key.PadConfirm, GamepadButton.RightFaceDown),
        (Key.PadCancel, GamepadButton.RightFaceRight),
        (Key.PadBack, GamepadButton.MiddleLeft),
        (Key.PadStart, GamepadButton.MiddleRight),
        (Key.PadLeftShoulder, GamepadButton.LeftTrigger1),
        (Key.PadRightShoulder, GamepadButton.RightTrigger1),
    ];
}
