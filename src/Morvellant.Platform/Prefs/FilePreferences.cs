using Morvellant.Engine.Prefs;
using Morvellant.Platform.Writing;

namespace Morvellant.Platform.Prefs;

/// <summary>
/// The desktop's preferences: kept in memory for reading, and every change written to one file.
/// Without a writer each change is saved before the call returns; with one, the changes of a frame
/// (or of a batch) are handed to it together and saved on its thread in one durable write, and
/// what that write finds another copy of the game stored is taken up. When the file or its folder
/// cannot be trusted or written, the game plays on with the values in memory, says so once in the
/// log, and tries again on a later change.
/// </summary>
public sealed class FilePreferences : IPreferences, IWriteBatch
{
    /// <summary>The file in the folder that holds the settings, the scores and the awards.</summary>
    public const string FileName = PreferencesFolder.FileName;

    // A folder that refused a write is asked again only after a pause, so a run of changes
    // (a slider being dragged) does not knock on it at every step.
    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(10);

    /// <summary>
    /// More keys than the game keeps (the table's seventy words, the settings, the tips and the
    /// achievements), so that a key changed for the first time in play, a tip's say, finds room
    /// and allocates nothing on the game thread.
    /// </summary>
    internal const int RoomForKeys = 256;

    private readonly PreferencesFolder folder;
    private readonly Action<string> log;
    private readonly Func<DateTimeOffset> now;
    private readonly Func<string, PreferenceMerge> mergeOf;
    private readonly BackgroundWriter? writer;

    // The game thread and the writer's share these, under the gate: the values as this copy sees
    // them, the changes not yet handed over, and for each key the number of its latest change and
    // of the latest one written.
    private readonly Lock gate = new();
    private readonly InMemoryPreferences values;
    private readonly Dictionary<string, PendingChange> pending = new(RoomForKeys, StringComparer.Ordinal);
    private readonly Dictionary<string, long> latestChange = new(RoomForKeys, StringComparer.Ordinal);
    private readonly Dictionary<string, long> savedChange = new(RoomForKeys, StringComparer.Ordinal);
    private readonly Stack<PreferencesSave> spareSaves = new();
    private readonly PreferencesHold hold;
    private long changes;
    private int batchDepth;

    // Only the thread that saves uses these: what was handed over and not yet written, with the
    // number of each key's change it holds.
    private readonly Dictionary<string, PendingChange> unsaved = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> unsavedChange = new(StringComparer.Ordinal);
    private bool saving;
    private DateTimeOffset retryAt;
    private string? lastNotice;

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
        loaded.Values.EnsureCapacity(RoomForKeys);
        values = new InMemoryPreferences(loaded.Values);
        saving = loaded.Writable;
        retryAt = now() + RetryDelay;
        Report(loaded.Notice, fromWriter: false);
        hold = new PreferencesHold(this);

        // Made now rather than at the first save in play: one being written while a frame hands over the next.
        spareSaves.Push(new PreferencesSave(this));
        spareSaves.Push(new PreferencesSave(this));
        this.writer = writer;
        writer?.Add(this);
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

        SaveUnlessWriterOrBatch();
    }

    public void SetFloat(string key, float value)
    {
        lock (gate)
        {
            Set(key, PreferenceValue.Of(value), increase: 0);
        }

        SaveUnlessWriterOrBatch();
    }

    /// <summary>
    /// With a writer, the game thread waits while the writer locks the folder and reads the file
    /// (it touches no file itself), makes its changes from those values, and goes on while the
    /// writer writes them, with any file posted during the batch written first, and lets the lock go.
    /// </summary>
    public void Batch(Action changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        if (batchDepth > 0)
        {
            changes();
            return;
        }

        if (writer is not null)
        {
            writer.Hold(hold);
            batchDepth++;
            try
            {
                changes();
            }
            finally
            {
                batchDepth--;
                hold.Decided = TakePending();
                writer.Release(hold);
            }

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
                Saved(pending.Count == 0 ? stored! with { Notice = null } : folder.Write(stored!, pending), pending, fromWriter: false);
            }
            else if (stored is not null)
            {
                Saved(stored, pending, fromWriter: false);
            }
        }
    }

    /// <summary>Posts the changes made since the last hand-over as one save; a batch still running keeps them until it ends.</summary>
    public void HandOver(BackgroundWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        if (batchDepth == 0 && TakePending() is { } save)
        {
            writer.Enqueue(save);
        }
    }

    /// <summary>On the writer's thread: joins a hand-over to what is unsaved and writes it all, if the folder is to be tried now.</summary>
    internal void Save(PreferencesSave save)
    {
        Take(save);
        if (!saving && now() < retryAt)
        {
            return;
        }

        if (unsaved.Count > 0)
        {
            Saved(folder.Save(unsaved), unsaved, fromWriter: true);
            return;
        }

        // Nothing to write: only a look at what another copy stored.
        var stored = folder.Hold(out var held);
        using (held)
        {
            Saved(held is null ? stored : stored with { Notice = null }, unsaved, fromWriter: true);
        }
    }

    /// <summary>On the writer's thread, while the game thread waits: the lock, and the file as it is now taken up.</summary>
    internal void BeginHold(PreferencesHold held)
    {
        IDisposable? folderLock = null;
        held.Stored = saving || now() >= retryAt ? folder.Hold(out folderLock) : null;
        held.Lock = folderLock;
        if (held.Stored is not { } stored || held.Lock is null)
        {
            return;
        }

        lock (gate)
        {
            foreach (var (key, onDisk) in stored.Values)
            {
                var mine = unsaved.TryGetValue(key, out var earlier) ? earlier : (PendingChange?)null;
                if (pending.TryGetValue(key, out var later))
                {
                    mine = mine is { } first ? first.Then(later) : later;
                }

                values.Set(key, mine is { } change ? change.OnTopOf(onDisk) : onDisk);
            }
        }

        Report(stored.Notice, fromWriter: true);
    }

    /// <summary>On the writer's thread, once the game thread has let go: the batch written under the lock it has held since.</summary>
    internal void EndHold(PreferencesHold held)
    {
        if (held.Decided is { } decided)
        {
            Take(decided);
            held.Decided = null;
        }

        using (held.Lock)
        {
            if (held.Stored is not { } stored)
            {
                return;
            }

            if (held.Lock is null)
            {
                Saved(stored, unsaved, fromWriter: true);
            }
            else
            {
                Saved(unsaved.Count == 0 ? stored with { Notice = null } : folder.Write(stored, unsaved), unsaved, fromWriter: true);
            }
        }

        held.Stored = null;
        held.Lock = null;
    }

    /// <summary>On the writer's thread: a hand-over joins what is unsaved, and its room is kept for the next.</summary>
    private void Take(PreferencesSave save)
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
    }

    private void Set(string key, PreferenceValue value, long increase)
    {
        values.Set(key, value);
        var change = new PendingChange(value, mergeOf(key), increase);
        pending[key] = pending.TryGetValue(key, out var earlier) ? earlier.Then(change) : change;
        latestChange[key] = ++changes;
    }

    private void SaveUnlessWriterOrBatch()
    {
        if (writer is null && batchDepth == 0 && (saving || now() >= retryAt))
        {
            Saved(folder.Save(pending), pending, fromWriter: false);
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

            var save = TakeSave();
            foreach (var (key, change) in pending)
            {
                save.Changes[key] = change;
                save.ChangeNumbers[key] = latestChange[key];
            }

            pending.Clear();
            return save;
        }
    }

    private PreferencesSave TakeSave()
    {
        lock (gate)
        {
            return spareSaves.Count > 0 ? spareSaves.Pop() : new PreferencesSave(this);
        }
    }

    /// <summary>Takes up what another copy of the game stored, with this copy's unsaved changes on top.</summary>
    private void Refresh(StoredPreferences stored)
    {
        lock (gate)
        {
            foreach (var (key, onDisk) in stored.Values)
            {
                values.Set(key, pending.TryGetValue(key, out var change) ? change.OnTopOf(onDisk) : onDisk);
            }
        }

        Report(stored.Notice, fromWriter: false);
    }

    /// <param name="written">The changes the save was made of, cleared once it worked.</param>
    private void Saved(StoredPreferences result, Dictionary<string, PendingChange> written, bool fromWriter)
    {
        if (!result.Writable)
        {
            // Said once when saving stops, not again at each retry that finds the same fault.
            if (saving)
            {
                Report(result.Notice, fromWriter);
            }

            saving = false;
            retryAt = now() + RetryDelay;
            return;
        }

        lock (gate)
        {
            if (fromWriter)
            {
                TakeUpStored(result);
            }
            else
            {
                // Another copy may have stored a better score or more steps: this copy goes on from those.
                foreach (var (key, change) in written)
                {
                    if (change.Merge != PreferenceMerge.Replace && result.Values.TryGetValue(key, out var stored))
                    {
                        values.Set(key, stored);
                    }
                }
            }
        }

        written.Clear();
        unsavedChange.Clear();
        Report(result.Notice, fromWriter);
        if (!saving)
        {
            saving = true;
            Report("saving again", fromWriter);
        }
    }

    /// <summary>
    /// Under the gate, on the writer's thread: every key as the save left the file, another copy's
    /// changes and merged progress included, except where the game has changed the key again
    /// since the save was handed over, whose own save brings it up to date.
    /// </summary>
    private void TakeUpStored(StoredPreferences result)
    {
        foreach (var (key, number) in unsavedChange)
        {
            savedChange[key] = number;
        }

        foreach (var (key, stored) in result.Values)
        {
            if (!latestChange.TryGetValue(key, out var latest) || (savedChange.TryGetValue(key, out var saved) && saved == latest))
            {
                values.Set(key, stored);
            }
        }
    }

    private void Report(string? notice, bool fromWriter)
    {
        // A fault that stays (a backup that cannot be replaced) would otherwise be said at every save.
        if (notice is not null && notice != lastNotice)
        {
            if (fromWriter && writer is not null)
            {
                writer.Report(log, "Preferences: " + notice);
            }
            else
            {
                log("Preferences: " + notice);
            }
        }

        lastNotice = notice ?? lastNotice;
    }
}
