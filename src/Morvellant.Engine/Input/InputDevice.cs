namespace Morvellant.Engine.Input;

/// <summary>What the player last pressed with, so prompts can name the keys or the pad's buttons.</summary>
public enum InputDevice
{
    Keyboard = 0,
    Gamepad = 1,
}
