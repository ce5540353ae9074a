using System.Globalization;
using Morvellant.Engine.Storage;
using Morvellant.Platform.Writing;

namespace Morvellant.Platform.Storage;

/// <summary>
/// A replay store whose writes and removals go to the background writer, in the order they were
/// made, while the game goes on. The replays kept are read when the game starts (the shelf
/// bounds them to a few megabytes) and again, on the writer's thread, at the start of every
/// batch of the preferences (a game over, say), so another copy's replays are seen as the table
/// is; in between the store answers from memory and follows what this copy wrote and removed, so
/// the game thread reads no file either. Setting a damaged replay aside, which only a damaged
/// file asks for, waits for the writer, which names it.
/// </summary>
public sealed class QueuedReplayStore : IReplayStore
{
    private readonly IReplayStore files;
    private readonly BackgroundWriter writer;
    private readonly Action<string> log;
    private readonly Dictionary<string, long> kept;
    private readonly Dictionary<string, byte[]?> contents = new(StringComparer.Ordinal);
    private readonly Action<string> writeFailed;
    private readonly Action<string> removalFailed;
    private readonly int maxBytes;

    /// <param name="maxBytes">The most a replay may hold; a larger one is kept but reads as unreadable.</param>
    /// <param name="log">Told, on the game thread, of a replay that could not be written or removed.</param>
    public QueuedReplayStore(IReplayStore files, int maxBytes, BackgroundWriter writer, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(files);
        this.files = files;
        this.writer = writer;
        this.log = log;
        this.maxBytes = maxBytes;
        kept = new Dictionary<string, long>(StringComparer.Ordinal);
        Refresh();
        writer.AddRefresh(Refresh);

        writeFailed = name =>
        {
            kept.Remove(name);
            contents.Remove(name);
            Log($"Replays: the replay of game {name} could not be kept.");
        };
        removalFailed = name => Log($"Replays: the replay of game {name} could not be removed and is left where it is.");
    }

    public IReadOnlyDictionary<string, long> List() => kept;

    public byte[]? Read(string name, int maxBytes) =>
        contents.TryGetValue(name, out var bytes) && bytes is not null && bytes.Length <= maxBytes ? bytes : null;

    /// <returns>True: the replay is in the writer's hands, and a failure to write it is logged when it happens.</returns>
    public bool Write(string name, byte[] contents)
    {
        ArgumentNullException.ThrowIfNull(contents);
        ReplayStoreNames.Check(name);
        kept[name] = contents.Length;
        this.contents[name] = contents;
        writer.Post(new ReplayWrite(files, name, contents, writer, writeFailed));
        return true;
    }

    /// <returns>True: the removal is in the writer's hands, and a failure is logged when it happens.</returns>
    public bool Delete(string name)
    {
        ReplayStoreNames.Check(name);
        kept.Remove(name);
        contents.Remove(name);
        writer.Post(new ReplayRemoval(files, name, writer, removalFailed));
        return true;
    }

    public string? SetAside(string name)
    {
        ReplayStoreNames.Check(name);
        var move = new ReplaySetAside(files, name);
        writer.Post(move);
        writer.Flush();
        if (move.Aside is not null)
        {
            kept.Remove(name);
            contents.Remove(name);
        }

        return move.Aside;
    }

    /// <summary>Waits for the writer, as setting aside does: the player asked for the file and is told where it is, or that it failed.</summary>
    public string? Export(string name, byte[] contents)
    {
        ReplayStoreNames.Check(name);
        var export = new ReplayExport(files, name, contents);
        writer.Post(export);
        writer.Flush();
        return export.Path;
    }

    /// <summary>The replays as the files hold them now: at the start, or on the writer's thread while the game thread waits.</summary>
    private void Refresh()
    {
        var listed = files.List();
        foreach (var name in kept.Keys.Where(n => !listed.ContainsKey(n)).ToList())
        {
            kept.Remove(name);
            contents.Remove(name);
        }

        foreach (var (name, size) in listed)
        {
            if (!kept.TryGetValue(name, out var known) || known != size || !contents.ContainsKey(name))
            {
                contents[name] = files.Read(name, maxBytes);
            }

            kept[name] = size;
        }
    }

    private void Log(FormattableString line) => log(line.ToString(CultureInfo.InvariantCulture));
}
