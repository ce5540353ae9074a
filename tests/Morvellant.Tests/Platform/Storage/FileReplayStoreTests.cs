/*
 * Tests the replay store on a real temporary folder: writing, listing, reading and deleting by
 * name, and what it does with leftovers, bad names and a blocked folder. Several checks open a
 * second store on the same data folder, which proves that the result comes from disk. Ordinary
 * failures show up as false, null or an empty list, while a malformed name throws.
 */
using Morvellant.Platform.Storage;

namespace Morvellant.Tests.Platform.Storage;

public sealed class FileReplayStoreTests : IDisposable
{
    private readonly string dataFolder = Directory.CreateTempSubdirectory("morvellant-replays-").FullName;

    public void Dispose() => Directory.Delete(dataFolder, recursive: true);

    private string ReplaysFolder => Path.Combine(dataFolder, FileReplayStore.FolderName);

    [Fact]
    public void Written_replays_are_listed_with_their_sizes_read_back_and_deleted_for_good()
    {
        var store = FileReplayStore.In(dataFolder);
        // Nothing has been written yet, so a missing replays folder must count as empty.
        Assert.Empty(store.List());

        Assert.True(store.Write("5-120-1", [1, 2, 3]));
        Assert.True(store.Write("6-80-2", new byte[40]));
        // Writing an existing name replaces it, so the list shows 2 bytes, not 3 or 5.
        Assert.True(store.Write("5-120-1", [9, 9]));

        Assert.Equal(new Dictionary<string, long> { ["5-120-1"] = 2, ["6-80-2"] = 40 }, store.List());
        Assert.Equal([9, 9], FileReplayStore.In(dataFolder).Read("5-120-1", maxBytes: 100));
        // The replay has 40 bytes, one more than allowed, and is refused whole rather than cut.
        Assert.Null(store.Read("6-80-2", maxBytes: 39));
        Assert.Null(store.Read("7-1-3", maxBytes: 100));

        store.Delete("6-80-2");
        // Deleting a name that is already gone must do nothing.
        store.Delete("6-80-2");

        Assert.Equal(["5-120-1"], FileReplayStore.In(dataFolder).List().Keys);
        // Looks at the raw folder, so a forgotten temporary file would show up here.
        Assert.Equal(["5-120-1" + FileReplayStore.Extension], Directory.GetFiles(ReplaysFolder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_write_cut_short_by_a_crash_leaves_the_old_replay_and_its_leftover_is_cleared()
    {
        var store = FileReplayStore.In(dataFolder);
        store.Write("5-120-1", [1, 2, 3]);

        // What a crash between writing the temporary file and renaming it leaves behind.
        File.WriteAllBytes(Path.Combine(ReplaysFolder, "5-120-1" + FileReplayStore.Extension + ".tmp"), [7]);
        // A file without the replay extension must not appear in the list.
        File.WriteAllBytes(Path.Combine(ReplaysFolder, "notes.txt"), [7]);

        Assert.Equal(new Dictionary<string, long> { ["5-120-1"] = 3 }, store.List());
        Assert.Equal([1, 2, 3], store.Read("5-120-1", maxBytes: 100));
        Assert.False(File.Exists(Path.Combine(ReplaysFolder, "5-120-1" + FileReplayStore.Extension + ".tmp")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("../prefs")]
    [InlineData("a/b")]
    [InlineData("name.txt")]
    [InlineData("a name")]
    public void A_name_that_could_leave_the_folder_or_clash_is_refused(string name)
    {
        var store = FileReplayStore.In(dataFolder);

        Assert.Throws<ArgumentException>(() => store.Write(name, [1]));
        Assert.Throws<ArgumentException>(() => store.Read(name, 10));
        // The name is checked before anything touches the disk, so not even the folder has been
        // created.
        Assert.False(Directory.Exists(ReplaysFolder));
    }

    [Fact]
    public void A_file_where_the_folder_should_be_makes_writes_fail_and_the_store_empty()
    {
        // A plain file takes the folder's name, so the folder can be neither created nor read.
        File.WriteAllBytes(ReplaysFolder, [1]);
        var store = FileReplayStore.In(dataFolder);

        Assert.False(store.Write("5-120-1", [1, 2, 3]));
        Assert.Empty(store.List());
        Assert.Null(store.Read("5-120-1", 100));
    }
}
