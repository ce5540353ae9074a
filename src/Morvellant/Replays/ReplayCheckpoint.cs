namespace Morvellant.Replays;

/// <summary>The board's fingerprint (<see cref="BoardHash.Value"/>) as it stood when step <paramref name="Step"/> began.</summary>
public readonly record struct ReplayCheckpoint(long Step, uint Board)
{
    /// <summary>Steps between two checkpoints: ten seconds of play.</summary>
    public const int Interval = 600;
}
