using Morvellant.Engine.Storage;

namespace Morvellant.Platform.Storage;

/// <summary>
/// The journal as a second copy of the game on one data folder has it: none. The first copy's game
/// in progress is neither offered here nor written over, and this copy's games are not kept for
/// CONTINUE (<see cref="GameJournalLock"/>).
/// </summary>
public sealed class LockedOutGameJournal : IGameJournal
{
    public byte[]? Read() => null;

    public void Write(byte[] contents)
    {
    }

    public void Delete()
    {
    }

    public string? SetAside() => null;
}
