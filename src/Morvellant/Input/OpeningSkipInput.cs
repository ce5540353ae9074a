using Morvellant.Engine.Core;
using Morvellant.Engine.Input;
using Morvellant.Game;

namespace Morvellant.Input;

/// <summary>
/// Any key, click, touch or pad button pressed during the opening skips the rest of it. The back
/// keys do not (back during the opening does nothing), nor does the fullscreen key, and a key still
/// held from the screen before (PLAY AGAIN's Enter) is not a press. Nothing skips while the game is
/// paused or over.
/// </summary>
public sealed class OpeningSkipInput : Behaviour
{
    private static readonly Key[] Skipping = Enum.GetValues<Key>()
        .Except([Key.Escape, Key.Backspace, Key.PadCancel, Key.PadBack, Key.PadStart, Key.F11])
        .ToArray();

    protected override void Update()
    {
        var generator = HexGenerator.instance;
        if (!generator.IsAlive() || !generator.InOpening)
        {
            ReceivesUpdate = false;
            return;
        }

        // Under the pause panel a key is the panel's; once the game has ended the board is no one's.
        var playing = World.Clock.DeltaTime > 0f && PlayerInput.Instance is { AcceptsCommands: true };
        if (playing && AnythingPressed(World.Input))
        {
            generator.SkipOpening();
        }
    }

    private static bool AnythingPressed(InputState input)
    {
        if (input.Pointer.Pressed)
        {
            return true;
        }

        foreach (var key in Skipping)
        {
            if (input.WasPressed(key))
            {
                return true;
            }
        }

        return false;
    }
}
