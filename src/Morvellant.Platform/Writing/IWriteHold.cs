namespace Morvellant.Platform.Writing;

/// <summary>
/// Work the game thread must decide from a file as it is now, with nothing written in between:
/// the writer takes the file's lock and reads it (<see cref="IWriteJob.Run"/>) while the game
/// thread waits, the game thread then makes its changes (any job it posts meanwhile runs at once,
/// under the lock), and once it lets go the writer writes them and releases the lock
/// (<see cref="End"/>) while the game goes on.
/// </summary>
public interface IWriteHold : IWriteJob
{
    /// <summary>On the writer's thread, after the jobs posted during the hold: writes what was decided and lets the lock go.</summary>
    void End();
}
