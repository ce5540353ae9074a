namespace Morvellant.Engine.Input;

/// <summary>What stands for one of the player's actions: up to two keys and one pad button, each possibly none.</summary>
public readonly record struct Binding(KeyCode Key1, KeyCode Key2, PadButton Pad)
{
    public bool IsHeld(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return (Key1 != KeyCode.None && input.IsHeld(Key1))
            || (Key2 != KeyCode.None && input.IsHeld(Key2))
            || (Pad != PadButton.None && input.IsHeld(Pad));
    }

    public bool WasPressed(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return (Key1 != KeyCode.None && input.WasPressed(Key1))
            || (Key2 != KeyCode.None && input.WasPressed(Key2))
            || (Pad != PadButton.None && input.WasPressed(Pad));
    }
}
