using Morvellant.Engine.Storage;
using Morvellant.Platform.Writing;

namespace Morvellant.Platform.Storage;

/// <summary>
/// A journal whose writes and removals go to the background writer, in the order they were made,
/// while the game goes on: the file is read once, when the game starts, and after that the
/// journal answers from memory. Setting a damaged journal aside, which only a damaged file asks
/// for, waits for the writer, which names it.
/// </summary>
public sealed class QueuedGameJournal : IGameJournal
{
    private readonly IGameJournal files;
    private readonly BackgroundWriter writer;
    private byte[]? contents;

    public QueuedGameJournal(IGameJournal files, BackgroundWriter writer)
    {
        ArgumentNullException.ThrowIfNull(files);
        this.files = files;
        this.writer = writer;
        contents = files.Read();
    }

    public byte[]? Read() => contents;

    public void Write(byte[] contents)
    {
        ArgumentNullException.ThrowIfNull(contents);
        this.contents = contents;
        writer.Post(new JournalJob(() => files.Write(contents)));
    }

    public void Delete()
    {
        contents = null;
        writer.Post(new JournalJob(files.Delete));
    }

    public string? SetAside()
    {
        string? aside = null;
        contents = null;
        writer.Post(new JournalJob(() => aside = files.SetAside()));
        writer.Flush();
        return aside;
    }
}
