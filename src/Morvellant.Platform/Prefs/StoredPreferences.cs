using Morvellant.Engine.Prefs;

namespace Morvellant.Platform.Prefs;

/// <summary>What a look at the preferences folder found.</summary>
/// <param name="Values">The keys to go on with: the file's, the backup's, or none.</param>
/// <param name="CurrentContents">The file as read when it was whole; it becomes the backup on the next write.</param>
/// <param name="Notice">One line for the log when something was wrong, else null.</param>
/// <param name="Writable">False when writing could destroy something, or cannot work.</param>
internal sealed record StoredPreferences(
    Dictionary<string, PreferenceValue> Values,
    byte[]? CurrentContents,
    string? Notice,
    bool Writable)
{
    public static StoredPreferences Empty(string? notice, bool writable) =>
        new(new Dictionary<string, PreferenceValue>(StringComparer.Ordinal), null, notice, writable);
}
