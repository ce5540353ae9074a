/*
 * Passes each gamepad question straight to Raylib and keeps no state, so every answer is the
 * current one.
 */
using Raylib_cs;

namespace Morvellant.Desktop.Input;

internal sealed class RaylibGamepads : IGamepads
{
    public bool IsAvailable(int pad) => Raylib.IsGamepadAvailable(pad);

    public bool IsButtonDown(int pad, GamepadButton button) => Raylib.IsGamepadButtonDown(pad, button);

    public float Axis(int pad, GamepadAxis axis) => Raylib.GetGamepadAxisMovement(pad, axis);
}
