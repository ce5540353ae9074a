using Morvellant.Engine.Prefs;
using Morvellant.Platform.Writing;

namespace Morvellant.Platform.Prefs;

/// <summary>
/// The desktop's preferences: kept in memory for reading, and every change written to one file.
/// Without a writer each change is saved before the call returns; with one, the changes of a frame
/// are handed to it together at the frame's end and saved on its thread in one durable write. When
/// the file or its folder cannot be trusted or written, the game plays on with the values in
/// memory, says so once in the log, and tries again on a later change.
/// </summary>
public sealed class FilePreferences : IPreferences, IWriteBatch
{
    private const string AppFolderName = "morvellant";

    // A folder that refused a write is asked again only after a pause, so a run of changes
    // (a slider being dragged) does not knock on it at every step.
    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(10);

    private readonly PreferencesFolder folder;
    private readonly Action<string> log;
    private readonly Func<DateTimeOffset> now;
    private readonly Func<string, PreferenceMerge> mergeOf;
    private readonly BackgroundWriter? writer;

    // The game thread and the writer's share these, under the gate: the values as this copy sees
    // them, the changes not yet handed over, and for each key the number of its latest change.
    private readonly Lock gate = new();
    private readonly InMemoryPreferences values;
    private readonly Dictionary<string, PendingChange> pending = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> latestChange = new(StringComparer.Ordinal);
    private readonly Stack<PreferencesSave> spareSaves = new();
    private long changes;

    // Only the thread that saves uses these: what was handed over and not yet written, with the
    // number of each key's change it holds.
    private readonly Dictionary<string, PendingChange> unsaved = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> unsavedChange = new(StringComparer.Ordinal);
    private bool saving;
    private DateTimeOffset retryAt;

    /// <param name="folder">Where the file lives; made on the first write.</param>
    /// <param name="log">Receives one line per problem, on the thread that uses the store.</param>
    /// <param name="now">The wall clock: names damaged files moved aside, and times the retries.</param>
    /// <param name="mergeOf">How each key is combined with what another copy of the game stored; all are replaced when null.</param>
    /// <param name="writer">Where the saves go; without one, each change is saved before it returns.</param>
    public FilePreferences(
        string folder, Action<string> log, Func<DateTimeOffset> now, Func<string, PreferenceMerge>? mergeOf = null, BackgroundWriter? writer = null)
    {
        this.log = log;
        this.now = now;
        this.mergeOf = mergeOf ?? (_ => PreferenceMerge.Replace);
        this.folder = new PreferencesFolder(folder, now);
        var loaded = this.folder.Load();
        values = new InMemoryPreferences(loaded.Values);
        saving = loaded.Writable;
        retryAt = now() + RetryDelay;
        Report(loaded.Notice, fromWriter: false);
        this.writer = writer;
        writer?.Add(this);
    }

    /// <summary>
    /// The folder for the preferences: the override when given, else
    /// <c>$XDG_CONFIG_HOME/morvellant</c>, else <c>~/.config/morvellant</c>.
    /// </summary>
    public static string DefaultFolder(string? dataDirOverride) =>
        DefaultFolder(
            dataDirOverride,
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string DefaultFolder(string? dataDirOverride, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOverride))
        {
            return Path.GetFullPath(dataDirOverride);
        }

        // The XDG rules say a relative XDG_CONFIG_HOME is invalid and to be ignored.
        var configHome = environment("XDG_CONFIG_HOME");
        var root = configHome is not null && Path.IsPathFullyQualified(configHome)
            ? configHome
            : Path.Combine(home, ".config");
        return Path.Combine(root, AppFolderName);
    }

    public bool HasKey(string key)
    {
        lock (gate)
        {
            return values.HasKey(key);
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
        {
            return values.GetInt(key, defaultValue);
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate)
        {
            return values.GetFloat(key, defaultValue);
        }
    }

    public void SetInt(string key, int value)
    {
        lock (gate)
        {
            Set(key, PreferenceValue.Of(value), increase: (long)value - values.GetInt(key, 0));
        }

        SaveUnlessWriter();
    }

    public void SetFloat(string key, float value)
    {
        lock (gate)
        {
            Set(key, PreferenceValue.Of(value), increase: 0);
        }

        SaveUnlessWriter();
    }

    /// <summary>Posts the changes made since the last hand-over as one save.</summary>
    public void HandOver(BackgroundWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        if (TakePending() is { } save)
        {
            writer.Enqueue(save);
        }
    }

    /// <summary>On the thread that saves: joins a hand-over to what is unsaved and writes it all, if the folder is to be tried now.</summary>
    internal void Save(PreferencesSave save)
    {
        foreach (var (key, change) in save.Changes)
        {
            unsaved[key] = unsaved.TryGetValue(key, out var earlier) ? earlier.Then(change) : change;
            unsavedChange[key] = save.ChangeNumbers[key];
        }

        save.Clear();
        lock (gate)
        {
            spareSaves.Push(save);
        }

        if (saving || now() >= retryAt)
        {
            SaveUnsaved();
        }
    }

    private void Set(string key, PreferenceValue value, long increase)
    {
        values.Set(key, value);
        var change = new PendingChange(value, mergeOf(key), increase);
        pending[key] = pending.TryGetValue(key, out var earlier) ? earlier.Then(change) : change;
        latestChange[key] = ++changes;
    }

    private void SaveUnlessWriter()
    {
        if (writer is null && TakePending() is { } save)
        {
            Save(save);
        }
    }

    private PreferencesSave? TakePending()
    {
        lock (gate)
        {
            if (pending.Count == 0)
            {
                return null;
            }

            var save = spareSaves.Count > 0 ? spareSaves.Pop() : new PreferencesSave(this);
            foreach (var (key, change) in pending)
            {
                save.Changes[key] = change;
                save.ChangeNumbers[key] = latestChange[key];
            }

            pending.Clear();
            return save;
        }
    }

    private void SaveUnsaved()
    {
        var result = folder.Save(unsaved);
        if (!result.Writable)
        {
            // Said once when saving stops, not again at each retry that finds the same fault.
            if (saving)
            {
                Report(result.Notice, fromWriter: true);
            }

            saving = false;
            retryAt = now() + RetryDelay;
            return;
        }

        // Another copy may have stored a better score or more steps: this copy goes on from those,
        // unless the game has changed the key again since, whose own save brings it up to date.
        lock (gate)
        {
            foreach (var (key, change) in unsaved)
            {
                if (change.Merge != PreferenceMerge.Replace
                    && result.Values.TryGetValue(key, out var written)
                    && latestChange[key] == unsavedChange[key])
                {
                    values.Set(key, written);
                }
            }
        }

        unsaved.Clear();
        unsavedChange.Clear();
        Report(result.Notice, fromWriter: true);
        if (!saving)
        {
            saving = true;
            Report("saving again", fromWriter: true);
        }
    }

    private void Report(string? notice, bool fromWriter)
    {
        if (notice is null)
        {
            return;
        }

        if (fromWriter && writer is not null)
        {
            writer.Report(log, "Preferences: " + notice);
        }
        else
        {
            log("Preferences: " + notice);
        }
    }
}
