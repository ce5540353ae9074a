namespace Morvellant.Engine.Core;

/// <summary>What a timed sequence yields to pause itself. Waits hold no state, so one may be shared.</summary>
public abstract class Wait
{
    internal abstract bool IsOver(in WaitStart start, Clock clock);
}
