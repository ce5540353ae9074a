using System.Globalization;
using Morvellant.Engine.Storage;
using Morvellant.Platform.Writing;

namespace Morvellant.Platform.Storage;

/// <summary>
/// A replay store whose writes and removals go to the background writer, in the order they were
/// made, while the game goes on: the names kept are listed once, when the game starts, and from
/// then on follow what this copy wrote and removed. Reading a replay, which happens only when the
/// player asks to watch one, goes to the files at once.
/// </summary>
public sealed class QueuedReplayStore : IReplayStore
{
    private readonly IReplayStore files;
    private readonly BackgroundWriter writer;
    private readonly Action<string> log;
    private readonly Dictionary<string, long> kept;
    private readonly Action<string> writeFailed;

    /// <param name="log">Told, on the game thread, of a replay that could not be written.</param>
    public QueuedReplayStore(IReplayStore files, BackgroundWriter writer, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(files);
        this.files = files;
        this.writer = writer;
        this.log = log;
        kept = new Dictionary<string, long>(files.List(), StringComparer.Ordinal);
        writeFailed = WriteFailed;
    }

    public IReadOnlyDictionary<string, long> List() => kept;

    public byte[]? Read(string name, int maxBytes) => files.Read(name, maxBytes);

    /// <returns>True: the replay is in the writer's hands, and a failure to write it is logged when it happens.</returns>
    public bool Write(string name, byte[] contents)
    {
        ArgumentNullException.ThrowIfNull(contents);
        ReplayStoreNames.Check(name);
        kept[name] = contents.Length;
        writer.Post(new ReplayWrite(files, name, contents, writer, writeFailed));
        return true;
    }

    public void Delete(string name)
    {
        ReplayStoreNames.Check(name);
        kept.Remove(name);
        writer.Post(new ReplayRemoval(files, name));
    }

    private void WriteFailed(string name)
    {
        kept.Remove(name);
        log(string.Create(CultureInfo.InvariantCulture, $"Replays: the replay of game {name} could not be kept."));
    }
}
