/*
 * Holds the engine's input conventions to those of raylib. Mouse positions must be flipped from a
 * top-left to a bottom-left origin, and key and pad button numbers must be equal on both sides.
 * The enums are compared as integers, so renumbering a listed member on either side fails here.
 */
using System.Numerics;
using Morvellant.Desktop.Input;
using Morvellant.Engine.Input;
using Morvellant.Engine.Math;
using Raylib_cs;

namespace Morvellant.Tests.Desktop.Input;

public sealed class DesktopInputTests
{
    /// <summary>
    /// Only y changes, to the screen height less y: with a height of 960, a mouse y of 700 becomes
    /// 260.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 960f)]
    [InlineData(540f, 960f, 540f, 0f)]
    [InlineData(100f, 700f, 100f, 260f)]
    public void The_mouse_is_turned_into_pixels_from_the_bottom_left(float mouseX, float mouseY, float x, float y) =>
        Assert.Equal(new Vec2(x, y), DesktopInput.ToEnginePosition(new Vector2(mouseX, mouseY), screenHeight: 960));

    [Fact]
    public void The_engine_numbers_keys_as_the_window_library_does()
    {
        // This shows only that each engine key has a number the library knows. Two swapped keys
        // would still pass, so the pairs below also compare chosen keys by name.
        Assert.All(Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None), k => Assert.True(Enum.IsDefined((KeyboardKey)(int)k), $"{k} is no key of the window library"));
        (KeyCode Engine, KeyboardKey Library)[] named =
        [
            (KeyCode.A, KeyboardKey.A), (KeyCode.Nine, KeyboardKey.Nine), (KeyCode.Grave, KeyboardKey.Grave), (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Enter, KeyboardKey.Enter), (KeyCode.Left, KeyboardKey.Left), (KeyCode.Up, KeyboardKey.Up), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.Pause, KeyboardKey.Pause), (KeyCode.F11, KeyboardKey.F11), (KeyCode.Keypad0, KeyboardKey.Kp0), (KeyCode.KeypadEnter, KeyboardKey.KpEnter),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightAlt, KeyboardKey.RightAlt),
        ];
        // The library's number is the expected value, so a failure shows the engine's as the
        // actual one.
        Assert.All(named, n => Assert.Equal((int)n.Library, (int)n.Engine));
    }

    [Fact]
    public void The_engine_numbers_pad_buttons_as_the_window_library_does()
    {
        (PadButton Engine, GamepadButton Library)[] all =
        [
            (PadButton.DpadUp, GamepadButton.LeftFaceUp), (PadButton.DpadRight, GamepadButton.LeftFaceRight), (PadButton.DpadDown, GamepadButton.LeftFaceDown),
            (PadButton.DpadLeft, GamepadButton.LeftFaceLeft), (PadButton.FaceUp, GamepadButton.RightFaceUp), (PadButton.FaceRight, GamepadButton.RightFaceRight),
            (PadButton.FaceDown, GamepadButton.RightFaceDown), (PadButton.FaceLeft, GamepadButton.RightFaceLeft), (PadButton.LeftShoulder, GamepadButton.LeftTrigger1),
            (PadButton.LeftTrigger, GamepadButton.LeftTrigger2), (PadButton.RightShoulder, GamepadButton.RightTrigger1), (PadButton.RightTrigger, GamepadButton.RightTrigger2),
            (PadButton.Select, GamepadButton.MiddleLeft), (PadButton.Guide, GamepadButton.Middle), (PadButton.Start, GamepadButton.MiddleRight),
            (PadButton.LeftStick, GamepadButton.LeftThumb), (PadButton.RightStick, GamepadButton.RightThumb),
        ];
        // The enum has exactly one value more than the table has rows. A button added to the
        // engine without a row here fails this count, before the numbers themselves are compared.
        Assert.Equal(Enum.GetValues<PadButton>().Length - 1, all.Length);
        Assert.All(all, b => Assert.Equal((int)b.Library, (int)b.Engine));
    }
}
