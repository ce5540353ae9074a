using Morvellant.Engine.Input;
using Raylib_cs;

namespace Morvellant.Desktop.Input;

/// <summary>
/// Whether a binding's key or pad button went down since the last frame, asked of the window library
/// itself: for what acts even while the world does not step (fullscreen, a paused replay).
/// </summary>
internal static class BindingPresses
{
    public static bool WasPressed(Binding binding)
    {
        if (WasPressed(binding.Key1) || WasPressed(binding.Key2))
        {
            return true;
        }

        if (binding.Pad == PadButton.None)
        {
            return false;
        }

        for (var pad = 0; pad < GamepadReader.Slots; pad++)
        {
            if (Raylib.IsGamepadAvailable(pad) && Raylib.IsGamepadButtonPressed(pad, (GamepadButton)binding.Pad))
            {
                return true;
            }
        }

        return false;
    }

    public static bool WasPressed(KeyCode key) => key != KeyCode.None && Raylib.IsKeyPressed((KeyboardKey)key);
}
