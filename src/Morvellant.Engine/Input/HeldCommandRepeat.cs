namespace Morvellant.Engine.Input;

/// <summary>
/// Key-style auto-repeat for one held command: one on the press, then after <see cref="Delay"/>
/// one every <see cref="Interval"/> while it stays held. Time is whatever the caller feeds in.
/// </summary>
public sealed class HeldCommandRepeat
{
    // Frame steps of 1/60 s summed in single precision fall a hair short of round times (12 steps
    // give 0.19999999, not 0.2); without this slack a repeat would slip one frame late.
    private const float Slack = 1e-4f;

    private bool wasHeld;
    private float heldFor;
    private float nextAt;

    public HeldCommandRepeat(float delay, float interval)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(delay);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(interval);
        Delay = delay;
        Interval = interval;
    }

    public float Delay { get; }

    public float Interval { get; }

    /// <summary>Advances by <paramref name="seconds"/> and returns how many commands are due now.</summary>
    public int Advance(bool held, float seconds)
    {
        if (!held)
        {
            Release();
            return 0;
        }

        if (!wasHeld)
        {
            wasHeld = true;
            heldFor = 0f;
            nextAt = Delay;
            return 1;
        }

        heldFor += seconds;
        var due = 0;
        while (heldFor + Slack >= nextAt)
        {
            due++;
            nextAt += Interval;
        }

        return due;
    }

    /// <summary>Forgets the hold, so that holding again counts as a fresh press.</summary>
    public void Release() => wasHeld = false;
}
