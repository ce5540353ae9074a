using System.Collections;

namespace Morvellant.Engine.Core;

/// <summary>
/// A timed sequence: an iterator, or the steps of a <see cref="Routine"/>, on a behaviour, resumed by
/// the frame loop when its wait is over.
/// </summary>
public sealed class Sequence
{
    private IEnumerator? routine;
    private Wait current = WaitFrame.Instance;
    private WaitStart waitStart;

    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        this.routine = routine;
    }

    // A routine's sequence is never handed out, so the world keeps it for the next routine once it
    // has ended, and makes a few ahead: they wait, ended and owned by nothing, for their first routine.
    internal Sequence()
    {
        Owner = null!;
        IsRunning = false;
    }

    public Behaviour Owner { get; private set; }
    public bool IsRunning { get; private set; } = true;

    internal Routine? Steps { get; private set; }

    internal void Begin(Routine steps)
    {
        Steps = steps;
        Owner = steps.Owner;
        routine = null;
        current = WaitFrame.Instance;
        IsRunning = true;
    }

    internal void Stop() => IsRunning = false;

    internal bool IsDue(Clock clock) => IsRunning && current.IsOver(waitStart, clock);

    /// <summary>Runs the iterator or the routine up to its next wait.</summary>
    internal void Advance(Clock clock)
    {
        var next = Steps is not null ? Steps.Next() : NextOfIterator();
        if (next is null)
        {
            IsRunning = false;
            return;
        }

        current = next;
        waitStart = new WaitStart(clock.FrameCount, clock.GameTimeExact, clock.RealTimeExact);
    }

    private Wait? NextOfIterator()
    {
        if (!routine!.MoveNext())
        {
            return null;
        }

        return routine.Current switch
        {
            null => WaitFrame.Instance,
            Wait w => w,
            var other => throw new InvalidOperationException($"A sequence of {Owner.GetType().Name} yielded {other}, which is not a wait."),
        };
    }
}
