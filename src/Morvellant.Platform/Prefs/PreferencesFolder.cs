using System.Globalization;

using Morvellant.Engine.Prefs;

namespace Morvellant.Platform.Prefs;

/// <summary>
/// The files of the preferences store in one folder: the file itself, its backup (the file as
/// it was before the last write), damaged files moved aside, and the lock that lets several
/// copies of the game share the folder.
/// </summary>
internal sealed class PreferencesFolder
{
    public const string FileName = "prefs.txt";
    public const string BackupName = "prefs.bak";
    public const string LockName = "prefs.lock";
    public const string DamagedPrefix = "prefs.corrupt-";

    private const string NotSaved = "changes will not be saved this session";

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

        try
        {
            using var folderLock = FolderLock.Acquire(lockPath);
            DurableFile.DeleteLeftover(filePath);
            DurableFile.DeleteLeftover(backupPath);
            return ReadStored(reportMissingFile: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return StoredPreferences.Empty($"cannot lock the preferences in {folder} ({e.Message}); using defaults and {NotSaved}", writable: false);
        }
    }

    /// <summary>Changes one key on disk, keeping every other key another copy of the game may have written.</summary>
    /// <returns>The keys the write built on, with a notice when something was wrong; not writable when the write failed.</returns>
    public StoredPreferences Save(string key, PreferenceValue value)
    {
        try
        {
            Directory.CreateDirectory(folder);
            using var folderLock = FolderLock.Acquire(lockPath);
            // A missing file was reported when the game started (or was moved aside by this copy).
            var stored = ReadStored(reportMissingFile: false);
            if (!stored.Writable)
            {
                return stored;
            }

            stored.Values[key] = value;
            if (stored.CurrentContents is not null)
            {
                DurableFile.Replace(backupPath, stored.CurrentContents);
            }

            DurableFile.Replace(filePath, PreferencesFileFormat.Encode(stored.Values));
            FolderSync.TrySync(folder);
            return stored;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return StoredPreferences.Empty($"cannot save preferences in {folder} ({e.Message}); {NotSaved}", writable: false);
        }
    }

    private StoredPreferences ReadStored(bool reportMissingFile)
    {
        if (!TryRead(filePath, out var contents, out var readError))
        {
            // With no backup either, this is simply the first run.
            return FromBackup(reportMissingFile ? $"{FileName} is missing" : null, writable: true, quietWithoutBackup: true);
        }

        if (contents is null)
        {
            // Not the same as missing: the settings are probably still in there, so leave it be.
            return FromBackup($"cannot read {FileName} ({readError})", writable: false);
        }

        if (PreferencesFileFormat.TryDecode(contents, out var values, out var problem))
        {
            return new StoredPreferences(values, contents, Notice: null, Writable: true);
        }

        return TryMoveAside(out var asideName, out var moveError)
            ? FromBackup($"{FileName} is damaged ({problem}) and was kept as {asideName}", writable: true)
            : FromBackup($"{FileName} is damaged ({problem}) and could not be moved aside ({moveError})", writable: false);
    }

    /// <param name="fileProblem">What is wrong with the file, for the notice; null to give none.</param>
    private StoredPreferences FromBackup(string? fileProblem, bool writable, bool quietWithoutBackup = false)
    {
        var consequence = writable ? string.Empty : "; " + NotSaved;
        string? Notice(string outcome) => fileProblem is null ? null : $"{fileProblem}; {outcome}{consequence}";

        if (!TryRead(backupPath, out var contents, out var readError))
        {
            return StoredPreferences.Empty(quietWithoutBackup ? null : Notice("using defaults"), writable);
        }

        if (contents is null)
        {
            return StoredPreferences.Empty(Notice($"cannot read {BackupName} ({readError}); using defaults"), writable);
        }

        if (!PreferencesFileFormat.TryDecode(contents, out var values, out var problem))
        {
            return StoredPreferences.Empty(Notice($"{BackupName} is damaged too ({problem}); using defaults"), writable);
        }

        var loaded = string.Create(CultureInfo.InvariantCulture, $"loaded {values.Count} settings from {BackupName}");
        return new StoredPreferences(values, CurrentContents: null, Notice(loaded), writable);
    }

    /// <summary>Moves the damaged file to a name with the time in it, never over an earlier one.</summary>
    private bool TryMoveAside(out string asideName, out string? error)
    {
        var stamp = now().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        asideName = DamagedPrefix + stamp;
        for (var copy = 2; File.Exists(Path.Combine(folder, asideName)) || Directory.Exists(Path.Combine(folder, asideName)); copy++)
        {
            asideName = string.Create(CultureInfo.InvariantCulture, $"{DamagedPrefix}{stamp}-{copy}");
        }

        try
        {
            File.Move(filePath, Path.Combine(folder, asideName), overwrite: false);
            FolderSync.TrySync(folder);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <returns>false when the file does not exist; otherwise its contents, or null and why it could not be read.</returns>
    private static bool TryRead(string path, out byte[]? contents, out string? error)
    {
        contents = null;
        error = null;
        try
        {
            contents = File.ReadAllBytes(path);
            return true;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return true;
        }
    }
}
