using Morvellant.Platform.Files;
using Morvellant.Platform.Storage;
using Morvellant.Platform.Writing;

namespace Morvellant.Tests.Platform.Storage;

/// <summary>The journal of the game in progress on disk, directly and through the background writer.</summary>
public sealed class GameJournalFileTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2027, 1, 2, 19, 30, 0, TimeSpan.Zero);
    private readonly string folder = Directory.CreateTempSubdirectory("morvellant-journal-").FullName;
    private readonly BackgroundWriter writer = new();

    public void Dispose()
    {
        writer.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private FileGameJournal Files() => new(folder, () => Now);

    /// <summary>
    /// The journal is the first copy's on the folder until it lets go: a second is told another holds
    /// it. A folder where no lock file can be made still journals, as it did before there was a lock.
    /// </summary>
    [Fact]
    public void One_copy_at_a_time_holds_the_journal()
    {
        using (var first = GameJournalLock.Take(folder))
        using (var second = GameJournalLock.Take(folder))
        {
            Assert.False(first.TakenByAnother);
            Assert.True(second.TakenByAnother);
        }

        using var again = GameJournalLock.Take(folder);
        using var nowhere = GameJournalLock.Take(Path.Combine(folder, "missing"));
        Assert.False(again.TakenByAnother);
        Assert.False(nowhere.TakenByAnother);
    }

    /// <summary>
    /// Read once, when the game starts; writes and removals reach the file in the order made. A
    /// temporary file a killed write left is not the journal: the one before it is.
    /// </summary>
    [Fact]
    public void The_journal_follows_each_write_and_removal_at_once_and_the_file_follows_in_order()
    {
        Files().Write([1, 2, 3]);
        File.WriteAllBytes(Files().Path + DurableFile.TemporarySuffix, [9, 9]);
        var journal = new QueuedGameJournal(Files(), writer);
        Assert.Equal([1, 2, 3], journal.Read());
        Assert.False(File.Exists(Files().Path + DurableFile.TemporarySuffix));

        journal.Write([4]);
        journal.Delete();
        Assert.Null(journal.Read());
        journal.Write([5, 6]);
        Assert.Equal([5, 6], journal.Read());
        writer.Flush();
        Assert.Equal([5, 6], File.ReadAllBytes(Files().Path));

        journal.Delete();
        writer.Flush();
        Assert.False(File.Exists(Files().Path));
        Assert.Null(new QueuedGameJournal(Files(), writer).Read());
    }

    /// <summary>A damaged journal is moved aside under a name of its own, a second one beside the first.</summary>
    [Fact]
    public void Setting_aside_keeps_each_damaged_journal_under_its_own_name()
    {
        var names = new List<string?>();
        foreach (var contents in new byte[][] { [1], [2] })
        {
            Files().Write(contents);
            var journal = new QueuedGameJournal(Files(), writer);
            names.Add(journal.SetAside());
            Assert.Null(journal.Read());
        }

        Assert.Equal(["game-in-progress.mvjournal.damaged-20270102T193000Z", "game-in-progress.mvjournal.damaged-20270102T193000Z-2"], names);
        Assert.Equal([1], File.ReadAllBytes(Path.Combine(folder, names[0]!)));
        Assert.Equal([2], File.ReadAllBytes(Path.Combine(folder, names[1]!)));
        Assert.False(File.Exists(Files().Path));
    }
}
