using Morvellant.Engine.Storage;
using Morvellant.Platform.Writing;

namespace Morvellant.Platform.Storage;

/// <summary>
/// A journal whose writes and removals go to the background writer, in the order they were made,
/// while the game goes on: the file is read once, when the game starts, and after that the
/// journal answers from memory. A removal waits for the save of the batch it is made in. Setting
/// a damaged journal aside, which only a damaged file asks for, waits for the writer, which names it.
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

    // After a game over's save, never before it: a kill between the two then leaves the game
    // recorded with its journal, which the journal's end mark refuses, rather than neither.
    public void Delete()
    {
        contents = null;
        writer.PostAfterHold(new JournalJob(files.Delete));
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
