using Morvellant.Platform.Prefs;

namespace Morvellant.Platform.Storage;

/// <summary>
/// The journal of the game in progress belongs to one copy of the game at a time: the first copy
/// started on a data folder holds this lock (a lock file opened without sharing, which .NET backs
/// with flock on Unix) until it exits, and journals its games; a copy started beside it neither
/// offers that game nor writes over it (<see cref="LockedOutGameJournal"/>). A kill lets the lock go
/// with the process.
/// </summary>
public sealed class GameJournalLock : IDisposable
{
    public const string FileName = "game-in-progress.lock";

    private readonly FileStream? lockFile;

    private GameJournalLock(FileStream? lockFile, bool takenByAnother)
    {
        this.lockFile = lockFile;
        TakenByAnother = takenByAnother;
    }

    /// <summary>Another copy of the game holds the journal.</summary>
    public bool TakenByAnother { get; }

    /// <summary>
    /// Takes the lock in <paramref name="dataFolder"/> without waiting. A folder where no lock file
    /// can be made still journals, as it did before there was a lock: only another copy's lock keeps
    /// the journal from this one.
    /// </summary>
    public static GameJournalLock Take(string dataFolder)
    {
        try
        {
            return new GameJournalLock(new FileStream(Path.Combine(dataFolder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), takenByAnother: false);
        }
        catch (IOException e) when (FolderLock.IsTakenByAnother(e))
        {
            return new GameJournalLock(null, takenByAnother: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new GameJournalLock(null, takenByAnother: false);
        }
    }

    public void Dispose() => lockFile?.Dispose();
}
