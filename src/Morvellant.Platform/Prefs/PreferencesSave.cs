using Morvellant.Platform.Writing;

namespace Morvellant.Platform.Prefs;

/// <summary>
/// The changes one hand-over gave the writer, kept for use again once saved, so that a frame that
/// changes settings allocates nothing.
/// </summary>
internal sealed class PreferencesSave(FilePreferences store) : IWriteJob
{
    public Dictionary<string, PendingChange> Changes { get; } = new(FilePreferences.RoomForKeys, StringComparer.Ordinal);

    /// <summary>For each key, the number of the latest change among <see cref="Changes"/>.</summary>
    public Dictionary<string, long> ChangeNumbers { get; } = new(FilePreferences.RoomForKeys, StringComparer.Ordinal);

    public void Run() => store.Save(this);

    public void Clear()
    {
        Changes.Clear();
        ChangeNumbers.Clear();
    }
}
