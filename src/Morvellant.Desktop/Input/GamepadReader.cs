using Morvellant.Engine.Input;
using Morvellant.Engine.Math;
using Raylib_cs;

namespace Morvellant.Desktop.Input;

/// <summary>
/// Every connected gamepad, read afresh each frame: a pad plugged in while the game runs drives it
/// from its next frame, in whichever slot it lands, and one pulled out lets go of everything it held.
/// </summary>
internal sealed class GamepadReader(IGamepads pads)
{
    /// <summary>The window library numbers at most four pads.</summary>
    public const int Slots = 4;

    public void ReadInto(RawInput raw)
    {
        ArgumentNullException.ThrowIfNull(raw);
        var stick = Vec2.Zero;
        for (var pad = 0; pad < Slots; pad++)
        {
            if (!pads.IsAvailable(pad))
            {
                continue;
            }

            // Indexed, as every frame: a foreach over the read-only list would allocate.
            var bindings = KeyBindings.Gamepad;
            for (var i = 0; i < bindings.Count; i++)
            {
                var (key, button) = bindings[i];
                if (pads.IsButtonDown(pad, button))
                {
                    raw.Keys.Add(key);
                }
            }

            // The window library's stick y points down, the engine's up. With two pads, the one
            // leaning further steers.
            var lean = new Vec2(pads.Axis(pad, GamepadAxis.LeftX), -pads.Axis(pad, GamepadAxis.LeftY));
            if (lean.SqrMagnitude > stick.SqrMagnitude)
            {
                stick = lean;
            }
        }

        raw.LeftStick = stick;
    }
}
