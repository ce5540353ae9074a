using Raylib_cs;

namespace Morvellant.Desktop.Input;

/// <summary>The gamepads as the window library reports them, behind a seam so tests can plug pads in and out.</summary>
internal interface IGamepads
{
    bool IsAvailable(int pad);

    bool IsButtonDown(int pad, GamepadButton button);

    float Axis(int pad, GamepadAxis axis);
}
