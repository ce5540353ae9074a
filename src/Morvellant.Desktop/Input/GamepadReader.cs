using Morvellant.Engine.Input;
using Morvellant.Engine.Math;
using Raylib_cs;

namespace Morvellant.Desktop.Input;

/// <summary>
/// Every connected gamepad, read afresh each frame: a pad plugged in while the game runs drives it
/// from its next frame, in whichever slot it lands, and one pulled out lets go of everything it held.
/// The engine numbers the buttons as the window library does.
/// </summary>
internal sealed class GamepadReader(IGamepads pads)
{
    /// <summary>The window library numbers at most four pads.</summary>
    public const int Slots = 4;

    private static readonly PadButton[] Buttons = [.. Enum.GetValues<PadButton>().Where(static b => b != PadButton.None)];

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

            foreach (var button in Buttons)
            {
                if (pads.IsButtonDown(pad, (GamepadButton)button))
                {
                    raw.PadButtons.Add(button);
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
