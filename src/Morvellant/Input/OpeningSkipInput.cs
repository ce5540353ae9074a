using Morvellant.Engine.Core;
using Morvellant.Engine.Input;
using Morvellant.Game;
using Morvellant.Replays;
using Morvellant.Settings;

namespace Morvellant.Input;

/// <summary>
/// Any key, click, touch or pad button pressed during the opening skips the rest of it. The player's
/// back, pause and restart keys do not (they do nothing during the fade), nor does fullscreen, and a
/// key still held from the screen before (PLAY AGAIN's Enter) is not a press. Nothing skips while
/// the game is paused or over.
/// </summary>
public sealed class OpeningSkipInput : Behaviour
{
    // What these are bound to keeps its own meaning: back, pause and restart are refused during the fade.
    private static readonly ControlAction[] KeptActions = [ControlAction.Back, ControlAction.Pause, ControlAction.Restart, ControlAction.Fullscreen];

    protected override void Update()
    {
        var generator = HexGenerator.instance;
        if (!generator.IsAlive() || !generator.InOpening)
        {
            ReceivesUpdate = false;
            return;
        }

        // Under the pause panel a key is the panel's; once the game has ended the board is no one's;
        // while a continued game's journal plays again, the journal skips, if it did.
        var playing = World.Clock.DeltaTime > 0f && World.Clock.TimeScale > 0f && !ReplayPlayback.IsPlaying
            && PlayerInput.Instance is { AcceptsCommands: true };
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

        var key = input.FirstPressedKey;
        var button = input.FirstPressedButton;
        if (key == input.FixedBack)
        {
            key = KeyCode.None;
        }

        foreach (var kept in KeptActions)
        {
            var binding = GameSettings.BindingOf(kept);
            if (key != KeyCode.None && (key == binding.Key1 || key == binding.Key2))
            {
                key = KeyCode.None;
            }

            if (button != PadButton.None && button == binding.Pad)
            {
                button = PadButton.None;
            }
        }

        return key != KeyCode.None || button != PadButton.None;
    }
}
