using Morvellant.Engine.Prefs;

namespace Morvellant.Platform.Prefs;

/// <summary>
/// The desktop's preferences: kept in memory for reading, and every change written through to
/// one file at once. When the file or its folder cannot be trusted or written, the game plays on
/// with the values in memory, says so once in the log, and tries again on a later change.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    /// <summary>The file in the folder that holds the settings, the scores and the awards.</summary>
    public const string FileName = PreferencesFolder.FileName;

    // A folder that refused a write is asked again only after a pause, so a run of changes
    // (a slider being dragged) does not knock on it at every step.
    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(10);

    private readonly PreferencesFolder folder;
    private readonly InMemoryPreferences values;
    private readonly Action<string> log;
    private readonly Func<DateTimeOffset> now;
    private readonly Func<string, PreferenceMerge> mergeOf;
    private readonly Dictionary<string, PendingChange> pending = new(StringComparer.Ordinal);
    private bool saving;
    private DateTimeOffset retryAt;
    private int batchDepth;
    private string? lastNotice;

    /// <param name="folder">Where the file lives; made on the first write.</param>
    /// <param name="log">Receives one line per problem.</param>
    /// <param name="now">The wall clock: names damaged files moved aside, and times the retries.</param>
    /// <param name="mergeOf">How each key is combined with what another copy of the game stored; all are replaced when null.</param>
    public FilePreferences(string folder, Action<string> log, Func<DateTimeOffset> now, Func<string, PreferenceMerge>? mergeOf = null)
    {
        this.log = log;
        this.now = now;
        this.mergeOf = mergeOf ?? (_ => PreferenceMerge.Replace);
        this.folder = new PreferencesFolder(folder, now);
        var loaded = this.folder.Load();
        values = new InMemoryPreferences(loaded.Values);
        saving = loaded.Writable;
        retryAt = now() + RetryDelay;
        Report(loaded.Notice);
    }

    public bool HasKey(string key) => values.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => values.GetFloat(key, defaultValue);

    public void SetInt(string key, int value) =>
        Set(key, PreferenceValue.Of(value), increase: (long)value - values.GetInt(key, 0));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value), increase: 0);

    public void Batch(Action changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        if (batchDepth > 0)
        {
            changes();
            return;
        }

        // A folder that refused writes is asked again as any change would ask it; until then the
        // batch works on the values in memory, and is saved with the next write that works.
        IDisposable? held = null;
        var stored = saving || now() >= retryAt ? folder.Hold(out held) : null;
        using (held)
        {
            if (stored is not null && held is not null)
            {
                Refresh(stored);
            }

            batchDepth++;
            try
            {
                changes();
            }
            finally
            {
                batchDepth--;
            }

            if (held is not null)
            {
                Saved(pending.Count == 0 ? stored! with { Notice = null } : folder.Write(stored!, pending));
            }
            else if (stored is not null)
            {
                Saved(stored);
            }
        }
    }

    private void Set(string key, PreferenceValue value, long increase)
    {
        values.Set(key, value);
        var change = new PendingChange(value, mergeOf(key), increase);
        pending[key] = pending.TryGetValue(key, out var earlier) ? earlier.Then(change) : change;
        if (batchDepth == 0 && (saving || now() >= retryAt))
        {
            Saved(folder.Save(pending));
        }
    }

    /// <summary>Takes up what another copy of the game stored, with this copy's unsaved changes on top.</summary>
    private void Refresh(StoredPreferences stored)
    {
        foreach (var (key, onDisk) in stored.Values)
        {
            values.Set(key, pending.TryGetValue(key, out var change) ? change.OnTopOf(onDisk) : onDisk);
        }

        Report(stored.Notice);
    }

    private void Saved(StoredPreferences result)
    {
        if (!result.Writable)
        {
            // Said once when saving stops, not again at each retry that finds the same fault.
            if (saving)
            {
                Report(result.Notice);
            }

            saving = false;
            retryAt = now() + RetryDelay;
            return;
        }

        // Another copy may have stored a better score or more steps: this copy goes on from those.
        foreach (var (key, change) in pending)
        {
            if (change.Merge != PreferenceMerge.Replace && result.Values.TryGetValue(key, out var written))
            {
                values.Set(key, written);
            }
        }

        pending.Clear();
        Report(result.Notice);
        if (!saving)
        {
            saving = true;
            Report("saving again");
        }
    }

    private void Report(string? notice)
    {
        // A fault that stays (a backup that cannot be replaced) would otherwise be said at every save.
        if (notice is not null && notice != lastNotice)
        {
            log("Preferences: " + notice);
        }

        lastNotice = notice ?? lastNotice;
    }
}
