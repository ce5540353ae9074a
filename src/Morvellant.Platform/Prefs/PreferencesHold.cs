using Morvellant.Platform.Writing;

namespace Morvellant.Platform.Prefs;

/// <summary>
/// A batch of changes decided on the game thread from the file as it is now: the writer holds the
/// folder's lock from reading the file until the batch is written. One is made per store and
/// used again, as batches never overlap.
/// </summary>
internal sealed class PreferencesHold(FilePreferences store) : IWriteHold
{
    /// <summary>The file as read under the lock; null when the folder was not tried.</summary>
    public StoredPreferences? Stored { get; set; }

    /// <summary>The lock, held until the end; null when the folder could not be locked or written.</summary>
    public IDisposable? Lock { get; set; }

    /// <summary>What the game thread decided, handed over as it let go; null when it changed nothing.</summary>
    public PreferencesSave? Decided { get; set; }

    public void Run() => store.BeginHold(this);

    public void End() => store.EndHold(this);
}
