/*
 * Tests the store that keeps replays as files in a subfolder of the data folder, together with a
 * manifest of the names it wrote. The tests go through the store's own calls and then look at the
 * folder directly, or open a second store on it to see what lasted. Much of it is about restraint:
 * files the store did not write are left alone, and nothing is removed through a symbolic link.
 * Failures on disk come back as false, null or an empty list, while a name of the wrong form
 * throws.
 */
using Morvellant.Platform.Storage;

namespace Morvellant.Tests.Platform.Storage;

public sealed class FileReplayStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no two tests share this folder.
    /// </summary>
    private readonly string dataFolder = Directory.CreateTempSubdirectory("morvellant-replays-").FullName;

    public void Dispose() => Directory.Delete(dataFolder, recursive: true);

    /// <summary>
    /// Only a path: the folder itself does not exist until a test or the first write makes it.
    /// </summary>
    private string ReplaysFolder => Path.Combine(dataFolder, FileReplayStore.FolderName);

    [Fact]
    public void Written_replays_are_listed_with_their_sizes_read_back_and_deleted_for_good()
    {
        var store = FileReplayStore.In(dataFolder);
        Assert.Empty(store.List());

        Assert.True(store.Write("5-120-1", [1, 2, 3]));
        Assert.True(store.Write("6-80-2", new byte[40]));
        // Writing under a name already kept replaces the replay, so its size below is 2 and no
        // longer 3.
        Assert.True(store.Write("5-120-1", [9, 9]));

        Assert.Equal(new Dictionary<string, long> { ["5-120-1"] = 2, ["6-80-2"] = 40 }, store.List());
        Assert.Equal([9, 9], FileReplayStore.In(dataFolder).Read("5-120-1", maxBytes: 100));
        // The replay has 40 bytes. One byte over the limit gives null, not the first 39 bytes.
        Assert.Null(store.Read("6-80-2", maxBytes: 39));
        Assert.Null(store.Read("7-1-3", maxBytes: 100));

        store.Delete("6-80-2");
        // Deleting a name that is already gone must not throw.
        store.Delete("6-80-2");

        Assert.Equal(["5-120-1"], FileReplayStore.In(dataFolder).List().Keys);
        // The manifest stays beside the one replay left. The names are sorted because GetFiles
        // promises no order.
        Assert.Equal(["5-120-1" + FileReplayStore.Extension, FileReplayStore.ManifestName], Directory.GetFiles(ReplaysFolder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Files_the_store_did_not_write_are_never_listed_removed_or_set_aside()
    {
        Directory.CreateDirectory(ReplaysFolder);
        var players = new[] { "mine" + FileReplayStore.Extension, "7-7-7" + FileReplayStore.Extension, "mine" + FileReplayStore.Extension + ".tmp", "notes.txt" };
        foreach (var file in players)
        {
            File.WriteAllBytes(Path.Combine(ReplaysFolder, file), [7]);
        }

        // A folder kept by a version without manifests: the names of the game's own form are taken up.
        var store = FileReplayStore.In(dataFolder, writtenBeforeManifests: name => name.StartsWith('7'));
        Assert.Equal(["7-7-7"], store.List().Keys);
        Assert.True(store.Write("5-120-1", [1]));

        Assert.False(store.Delete("mine"));
        Assert.Null(store.SetAside("mine"));
        Assert.Null(store.Read("mine", 100));
        Assert.True(store.Delete("7-7-7"));
        // Opened without the predicate, so the list now rests on the manifest alone.
        Assert.Equal(["5-120-1"], FileReplayStore.In(dataFolder).List().Keys);
        // 7-7-7 was the store's to delete. The other three files must still be there.
        Assert.All(players.Where(p => !p.StartsWith('7')), file => Assert.True(File.Exists(Path.Combine(ReplaysFolder, file)), file));
    }

    [Fact]
    public void Inside_a_folder_that_is_a_symbolic_link_nothing_is_removed()
    {
        var elsewhere = Path.Combine(dataFolder, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        File.CreateSymbolicLink(ReplaysFolder, elsewhere);
        var store = FileReplayStore.In(dataFolder);
        // Writing through the link is allowed. Only removing and moving aside are refused, which
        // the next two checks show.
        Assert.True(store.Write("5-120-1", [1, 2, 3]));

        Assert.False(store.Delete("5-120-1"));
        Assert.Null(store.SetAside("5-120-1"));

        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(elsewhere, "5-120-1" + FileReplayStore.Extension)));
    }

    [Fact]
    public void A_replay_set_aside_keeps_its_bytes_under_a_new_name_and_leaves_the_list()
    {
        // The clock stands still, so both replays set aside below get the same time in their
        // names.
        var store = new FileReplayStore(ReplaysFolder, () => new DateTimeOffset(2027, 1, 2, 3, 4, 5, TimeSpan.Zero));
        store.Write("5-120-1", [1, 2, 3]);
        store.Write("6-80-2", [4]);

        Assert.Equal("5-120-1.mvreplay.corrupt-20270102T030405Z", store.SetAside("5-120-1"));
        store.Write("5-120-1", [5]);
        // The name with this time is taken by the first replay, so the second gets -2 and the
        // first keeps its bytes, as checked below.
        Assert.Equal("5-120-1.mvreplay.corrupt-20270102T030405Z-2", store.SetAside("5-120-1"));

        Assert.Equal(["6-80-2"], store.List().Keys);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(ReplaysFolder, "5-120-1.mvreplay.corrupt-20270102T030405Z")));
    }

    [Fact]
    public void A_write_cut_short_by_a_crash_leaves_the_old_replay_and_its_leftover_is_cleared()
    {
        var store = FileReplayStore.In(dataFolder);
        store.Write("5-120-1", [1, 2, 3]);

        // What a crash between writing the temporary file and renaming it leaves behind.
        File.WriteAllBytes(Path.Combine(ReplaysFolder, "5-120-1" + FileReplayStore.Extension + ".tmp"), [7]);
        File.WriteAllBytes(Path.Combine(ReplaysFolder, "notes.txt"), [7]);

        // The leftover is neither listed nor taken for the replay: the size is the 3 bytes of the
        // finished write, not the leftover's 1.
        Assert.Equal(new Dictionary<string, long> { ["5-120-1"] = 3 }, store.List());
        Assert.Equal([1, 2, 3], store.Read("5-120-1", maxBytes: 100));
        // The same store cleared the leftover, without being opened again.
        Assert.False(File.Exists(Path.Combine(ReplaysFolder, "5-120-1" + FileReplayStore.Extension + ".tmp")));
    }

    /// <summary>
    /// The cases are an empty name, a step up, a separator, a dot with an extension, and a space.
    /// </summary>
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
        // The name is checked before the folder is made, so a refused write leaves no trace on
        // disk.
        Assert.False(Directory.Exists(ReplaysFolder));
    }

    [Fact]
    public void A_file_where_the_folder_should_be_makes_writes_fail_and_the_store_empty()
    {
        // With a file at this path the folder cannot be created, and the store has to report that
        // without throwing.
        File.WriteAllBytes(ReplaysFolder, [1]);
        var store = FileReplayStore.In(dataFolder);

        Assert.False(store.Write("5-120-1", [1, 2, 3]));
        Assert.Empty(store.List());
        Assert.Null(store.Read("5-120-1", 100));
    }
}
