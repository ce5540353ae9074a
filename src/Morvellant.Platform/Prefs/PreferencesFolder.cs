using System.Globalization;
using Morvellant.Platform.Files;

namespace Morvellant.Platform.Prefs;

/// <summary>
/// The files of the preferences store in one folder: the file itself, its backup (the file as
/// it was before the last write), damaged files moved aside, and the lock that lets several
/// copies of the game share the folder. Reading needs no lock, since every write replaces the
/// file in one rename; only writing, and moving a damaged file aside, take it.
/// </summary>
internal sealed class PreferencesFolder
{
    public const string FileName = "prefs.txt";
    public const string BackupName = "prefs.bak";
    public const string LockName = "prefs.lock";
    public const string DamagedPrefix = "prefs.corrupt-";
    public const string DamagedBackupPrefix = "prefs.bak.corrupt-";

    /// <summary>The game writes a few kilobytes; anything past this is not a file it wrote.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private const string NotSaved = "changes will not be saved for now";

    private readonly string folder;
    private readonly Func<DateTimeOffset> now;
    private readonly string filePath;
    private readonly string backupPath;
    private readonly string lockPath;

    public PreferencesFolder(string folder, Func<DateTimeOffset> now)
    {
        this.folder = folder;
        this.now = now;
        filePath = Path.Combine(folder, FileName);
        backupPath = Path.Combine(folder, BackupName);
        lockPath = Path.Combine(folder, LockName);
    }

    public StoredPreferences Load()
    {
        // The folder is made by the first write, so a game that never changes a setting leaves no trace.
        if (!Directory.Exists(folder))
        {
            return StoredPreferences.Empty(notice: null, writable: true);
        }

        FolderLock folderLock;
        try
        {
            folderLock = FolderLock.Acquire(lockPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var unlocked = ReadStored(reportMissingFile: true, locked: false);
            var lockNotice = $"cannot lock {folder} ({Describe(e, lockPath)}); settings loaded, {NotSaved}";
            return unlocked with { Notice = unlocked.Notice is null ? lockNotice : $"{unlocked.Notice}; {lockNotice}", Writable = false };
        }

        using (folderLock)
        {
            DurableFile.DeleteLeftover(filePath);
            DurableFile.DeleteLeftover(backupPath);
            return ReadStored(reportMissingFile: true, locked: true);
        }
    }

    /// <summary>
    /// Writes this copy's changes over what is on disk now, keeping every other key another copy
    /// of the game may have written, and merging the keys that hold progress.
    /// </summary>
    /// <returns>The keys as written, with a notice when something was wrong; not writable when the write failed.</returns>
    public StoredPreferences Save(IReadOnlyDictionary<string, PendingChange> changes)
    {
        var stored = Hold(out var held);
        using (held)
        {
            return held is null ? stored : Write(stored, changes);
        }
    }

    /// <summary>
    /// Takes the lock and reads the file as stored now, for changes decided from it and written
    /// with <see cref="Write"/> before the lock is let go, so no other copy writes in between.
    /// </summary>
    /// <param name="held">The lock, for the caller to let go; null when the folder cannot be locked or written.</param>
    public StoredPreferences Hold(out IDisposable? held)
    {
        held = null;
        try
        {
            Directory.CreateDirectory(folder);
            var folderLock = FolderLock.Acquire(lockPath);

            // A missing file was reported when the game started (or was moved aside by this copy).
            var stored = ReadStored(reportMissingFile: false, locked: true);
            if (stored.Writable)
            {
                held = folderLock;
            }
            else
            {
                folderLock.Dispose();
            }

            return stored;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return CannotSave(e);
        }
    }

    /// <summary>Writes <paramref name="changes"/> over <paramref name="stored"/>, read by <see cref="Hold"/> whose lock is still held.</summary>
    public StoredPreferences Write(StoredPreferences stored, IReadOnlyDictionary<string, PendingChange> changes)
    {
        try
        {
            foreach (var (key, change) in changes)
            {
                stored.Values[key] = change.OnTopOf(stored.Values.TryGetValue(key, out var onDisk) ? onDisk : null);
            }

            if (stored.CurrentContents is not null)
            {
                stored = stored with { Notice = Join(stored.Notice, ReplaceBackup(stored.CurrentContents)) };
            }

            DurableFile.Replace(filePath, PreferencesFileFormat.Encode(stored.Values));
            FolderSync.TrySync(folder);
            return stored;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return CannotSave(e);
        }
    }

    private StoredPreferences CannotSave(Exception e) =>
        StoredPreferences.Empty($"cannot save preferences in {folder} ({Describe(e, lockPath, filePath + DurableFile.TemporarySuffix)}); {NotSaved}", writable: false);

    /// <summary>
    /// The file as it was becomes the backup. The backup is a second chance, not the settings: when
    /// it cannot be replaced (a directory in its place, say) the settings are saved all the same.
    /// </summary>
    /// <returns>A notice when the backup was not as it should be.</returns>
    private string? ReplaceBackup(byte[] previousContents)
    {
        var notice = SetDamagedBackupAside(out var replaceable);
        if (!replaceable)
        {
            return notice;
        }

        try
        {
            DurableFile.Replace(backupPath, previousContents);
            return notice;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Join(notice, $"{BackupName} cannot be written ({Describe(e, backupPath, backupPath + DurableFile.TemporarySuffix)}); saving goes on without a backup");
        }
    }

    /// <param name="locked">Whether this copy holds the lock, without which nothing is moved.</param>
    private StoredPreferences ReadStored(bool reportMissingFile, bool locked)
    {
        var read = RegularFile.Read(filePath, MaxFileBytes);
        if (!read.Exists)
        {
            // With no backup either, this is simply the first run.
            return FromBackup(reportMissingFile ? $"{FileName} is missing" : null, writable: true, locked, quietWithoutBackup: true);
        }

        if (read.Contents is null && !read.Refused)
        {
            // Not the same as damaged: the settings are probably still in there, so leave it be.
            return FromBackup($"cannot read {FileName} ({read.Problem})", writable: false, locked);
        }

        string? problem = read.Problem;
        if (read.Contents is { } contents && PreferencesFileFormat.TryDecode(contents, out var values, out problem))
        {
            return new StoredPreferences(values, contents, Notice: null, Writable: locked);
        }

        if (!locked)
        {
            return FromBackup($"{FileName} is damaged ({problem})", writable: false, locked);
        }

        return TryMoveAside(filePath, DamagedPrefix, out var asideName, out var moveError)
            ? FromBackup($"{FileName} is damaged ({problem}) and was kept as {asideName}", writable: true, locked)
            : FromBackup($"{FileName} is damaged ({problem}) and could not be moved aside ({moveError})", writable: false, locked);
    }

    /// <param name="fileProblem">What is wrong with the file, for the notice; null to give none.</param>
    private StoredPreferences FromBackup(string? fileProblem, bool writable, bool locked, bool quietWithoutBackup = false)
    {
        var consequence = writable ? string.Empty : "; " + NotSaved;
        string? Notice(string outcome) => fileProblem is null ? null : $"{fileProblem}; {outcome}{consequence}";

        var read = RegularFile.Read(backupPath, MaxFileBytes);
        if (!read.Exists)
        {
            return StoredPreferences.Empty(quietWithoutBackup ? null : Notice("using defaults"), writable);
        }

        if (read.Contents is null && !read.Refused)
        {
            return StoredPreferences.Empty(Notice($"cannot read {BackupName} ({read.Problem}); using defaults"), writable);
        }

        string? problem = read.Problem;
        if (read.Contents is not { } contents || !PreferencesFileFormat.TryDecode(contents, out var values, out problem))
        {
            var kept = locked && TryMoveAside(backupPath, DamagedBackupPrefix, out var asideName, out _) ? $" and was kept as {asideName}" : string.Empty;
            return StoredPreferences.Empty(
                Notice($"{BackupName} is damaged too ({problem}){kept}; using defaults") ?? $"{BackupName} is damaged ({problem}){kept}",
                writable);
        }

        var loaded = string.Create(CultureInfo.InvariantCulture, $"loaded {values.Count} settings from {BackupName}");
        return new StoredPreferences(values, CurrentContents: null, Notice(loaded), writable);
    }

    /// <summary>The backup is about to be replaced; a damaged one may be all that is left of something, so it is kept.</summary>
    /// <param name="replaceable">False when the backup is to be left as it is: it cannot be read just now, or it is in the way and cannot be moved.</param>
    private string? SetDamagedBackupAside(out bool replaceable)
    {
        replaceable = true;
        var read = RegularFile.Read(backupPath, MaxFileBytes);
        string? problem = read.Problem;
        if (!read.Exists || (read.Contents is { } contents && PreferencesFileFormat.TryDecode(contents, out _, out problem)))
        {
            return null;
        }

        // As for the file itself: one that cannot be read now is not damaged, and is left alone.
        if (read.Contents is null && !read.Refused)
        {
            replaceable = false;
            return $"cannot read {BackupName} ({problem}); it is left as it is and saving goes on without a backup";
        }

        if (TryMoveAside(backupPath, DamagedBackupPrefix, out var asideName, out var moveError))
        {
            return $"{BackupName} was damaged ({problem}) and was kept as {asideName}";
        }

        replaceable = false;
        return $"{BackupName} was damaged ({problem}) and could not be moved aside ({moveError}); saving goes on without a backup";
    }

    /// <summary>Moves a damaged file to a name with the time in it, never over an earlier one.</summary>
    private bool TryMoveAside(string path, string prefix, out string asideName, out string? error)
    {
        var stamp = now().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        asideName = prefix + stamp;
        for (var copy = 2; Path.Exists(Path.Combine(folder, asideName)); copy++)
        {
            asideName = string.Create(CultureInfo.InvariantCulture, $"{prefix}{stamp}-{copy}");
        }

        try
        {
            File.Move(path, Path.Combine(folder, asideName), overwrite: false);
            FolderSync.TrySync(folder);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = Describe(e, path);
            return false;
        }
    }

    private static string? Join(string? first, string? second) =>
        first is null ? second : second is null ? first : $"{first}; {second}";

    /// <summary>Says what is in the way where .NET would only say "access denied".</summary>
    /// <param name="suspects">The files the failed step had to make or open.</param>
    private static string Describe(Exception e, params string[] suspects) =>
        e is UnauthorizedAccessException && suspects.FirstOrDefault(Directory.Exists) is { } blocked
            ? $"{Path.GetFileName(blocked)} is a directory"
            : e.Message;
}
