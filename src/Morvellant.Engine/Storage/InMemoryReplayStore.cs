/*
 * Holds replays in three separate dictionaries, so setting one aside takes it out of the listed
 * ones, while exporting only adds a copy elsewhere. Each method taking a name runs it through the
 * shared name check first, which throws on a bad name before anything changes. Arrays are copied
 * on the way in and by Read, so callers can't alter a kept replay through them.
 */
namespace Morvellant.Engine.Storage;

/// <summary>A replay store that lives as long as the process: tests and headless runs.</summary>
public sealed class InMemoryReplayStore : IReplayStore
{
    private readonly Dictionary<string, byte[]> replays = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> setAside = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> exported = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, long> List() => replays.ToDictionary(r => r.Key, r => (long)r.Value.Length, StringComparer.Ordinal);

    public byte[]? Read(string name, int maxBytes)
    {
        ReplayStoreNames.Check(name);
        // The limit is inclusive: 10 bytes are returned for a maxBytes of 10, but 9 gives null.
        return replays.TryGetValue(name, out var contents) && contents.Length <= maxBytes ? [.. contents] : null;
    }

    public bool Write(string name, byte[] contents)
    {
        ReplayStoreNames.Check(name);
        ArgumentNullException.ThrowIfNull(contents);
        replays[name] = [.. contents];
        return true;
    }

    public bool Delete(string name)
    {
        ReplayStoreNames.Check(name);
        replays.Remove(name);
        return true;
    }

    public string? SetAside(string name)
    {
        ReplayStoreNames.Check(name);
        if (!replays.Remove(name, out var contents))
        {
            return null;
        }

        // The dot fails the name check, so this key can't clash with a live replay; setting the
        // same name aside again replaces the earlier bytes.
        var aside = name + ".corrupt";
        setAside[aside] = contents;
        return aside;
    }

    public string? Export(string name, byte[] contents)
    {
        ReplayStoreNames.Check(name);
        ArgumentNullException.ThrowIfNull(contents);
        var path = ReplayStoreNames.ExportFileName(name);
        exported[path] = [.. contents];
        return path;
    }

    /// <summary>The replays exported, by the names they were given.</summary>
    public IReadOnlyDictionary<string, byte[]> Exported => exported;

    /// <summary>The replays set aside as damaged, by the names they were given.</summary>
    public IReadOnlyDictionary<string, byte[]> SetAsideReplays => setAside;
}
