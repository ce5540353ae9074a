namespace Morvellant.Engine.Core;

/// <summary>
/// A timed sequence written as a class of its own rather than as an iterator method, so that one
/// instance runs again and again: a sequence started every turn then makes nothing new. Its
/// <see cref="Next"/> does what an iterator does between two yields and returns the wait it would
/// yield; its runs resume in the same phase and order as any other sequence.
/// </summary>
public abstract class Routine(Behaviour owner)
{
    private Sequence? run;

    public Behaviour Owner { get; } = owner ?? throw new ArgumentNullException(nameof(owner));

    /// <summary>Whether a run started here is still going.</summary>
    public bool IsRunning => run is { IsRunning: true } r && r.Steps == this;

    /// <summary>
    /// Starts a run from the beginning and takes it at once up to its first wait, as starting a
    /// sequence does; a run still going is stopped first. Does nothing (false) when the owner is not
    /// active.
    /// </summary>
    public bool Start()
    {
        Stop();
        if (!Owner.IsActiveAndAlive)
        {
            return false;
        }

        Restart();
        run = World.StartRoutine(this);
        return true;
    }

    public void Stop()
    {
        if (IsRunning)
        {
            run!.Stop();
        }

        run = null;
    }

    /// <summary>Puts the routine back at its beginning before a run.</summary>
    protected abstract void Restart();

    /// <summary>Runs on to the next wait and returns it, or null where the run ends.</summary>
    protected internal abstract Wait? Next();
}
