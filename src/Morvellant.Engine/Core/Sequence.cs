using System.Collections;

namespace Morvellant.Engine.Core;

/// <summary>A timed sequence: an iterator on a behaviour, resumed by the frame loop when its wait is over.</summary>
public sealed class Sequence
{
    private readonly IEnumerator routine;
    private Wait current = WaitFrame.Instance;
    private WaitStart waitStart;

    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        this.routine = routine;
    }

    public Behaviour Owner { get; }
    public bool IsRunning { get; private set; } = true;

    internal void Stop() => IsRunning = false;

    internal bool IsDue(Clock clock) => IsRunning && current.IsOver(waitStart, clock);

    /// <summary>Runs the iterator up to its next wait.</summary>
    internal void Advance(Clock clock)
    {
        if (!routine.MoveNext())
        {
            IsRunning = false;
            return;
        }

        current = routine.Current switch
        {
            null => WaitFrame.Instance,
            Wait w => w,
            var other => throw new InvalidOperationException($"A sequence of {Owner.GetType().Name} yielded {other}, which is not a wait."),
        };
        waitStart = new WaitStart(clock.FrameCount, clock.GameTimeExact, clock.RealTimeExact);
    }
}
