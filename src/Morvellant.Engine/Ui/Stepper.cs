namespace Morvellant.Engine.Ui;

/// <summary>
/// A setting changed a step at a time: one focus stop for a whole row of minus, value and plus,
/// stepped with Left and Right while focused. Its own buttons still take pointer presses.
/// </summary>
public sealed class Stepper : Control
{
    /// <summary>-1 for a step down, +1 for a step up.</summary>
    public event Action<int>? Stepped;

    internal override bool StepSideways(int direction)
    {
        if (IsInteractable)
        {
            Stepped?.Invoke(direction);
        }

        return true;
    }
}
