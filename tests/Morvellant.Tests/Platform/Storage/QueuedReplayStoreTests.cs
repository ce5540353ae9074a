/*
 * Tests a replay store that answers from memory while a BackgroundWriter brings the files up to
 * date. A write or removal changes the list at once and is queued behind earlier ones, so the
 * tests flush the writer before comparing with a FileReplayStore on the same folder. A write that
 * fails is found out only later, and then the name leaves the list and a line goes to the log.
 */
using Morvellant.Platform.Storage;
using Morvellant.Platform.Writing;

namespace Morvellant.Tests.Platform.Storage;

public sealed class QueuedReplayStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("morvellant-replays-").FullName;
    private readonly BackgroundWriter writer = new();
    private readonly List<string> log = [];

    public void Dispose()
    {
        // The writer goes first because its jobs write into the folder deleted next.
        writer.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_replays_kept_follow_each_write_and_removal_at_once_and_the_files_follow_in_order()
    {
        // Has to be on disk before the queued store is opened, since that is when the replays are
        // read.
        FileReplayStore.In(folder).Write("game-1", [1, 2, 3]);
        var store = new QueuedReplayStore(FileReplayStore.In(folder), 100, writer, log.Add);

        // Read when the store opened: the game thread reads no file afterwards.
        File.Delete(Path.Combine(folder, FileReplayStore.FolderName, "game-1" + FileReplayStore.Extension));
        Assert.Equal([1, 2, 3], store.Read("game-1", 100));
        // The size limit holds for replays in memory too: 3 bytes against a limit of 2 gives null.
        Assert.Null(store.Read("game-1", 2));

        store.Delete("game-1");
        store.Write("game-2", [4, 5]);
        // game-1 is removed and then written again. If the files did not follow in that order, the
        // removal would take the new replay with it.
        store.Write("game-1", [6]);
        Assert.Equal(new Dictionary<string, long> { ["game-1"] = 1, ["game-2"] = 2 }, store.List());

        writer.Flush();
        Assert.Equal(store.List(), FileReplayStore.In(folder).List());
        Assert.Equal([6], store.Read("game-1", 100));
        Assert.Empty(log);
    }

    [Fact]
    public void An_export_writes_a_copy_to_the_players_folder_after_the_writes_before_it_or_says_it_could_not()
    {
        var exports = Path.Combine(folder, "Morvellant replays");
        var store = new QueuedReplayStore(FileReplayStore.In(folder, exportFolder: exports), 100, writer, log.Add);
        store.Write("game-1", [1, 2, 3]);

        // The copy is read below without a flush, so Export has to wait for its own job and for
        // the write queued before it.
        var path = store.Export("game-1", [1, 2, 3]);

        Assert.Equal(Path.Combine(exports, "morvellant-game-1.mvreplay"), path);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path!));
        Assert.True(File.Exists(Path.Combine(folder, FileReplayStore.FolderName, "game-1" + FileReplayStore.Extension)));

        // A file where the folder goes, and a store with no folder for exports.
        var blocked = Path.Combine(folder, "blocked");
        File.WriteAllText(blocked, "a file where the folder goes");
        // The export folder's path is taken by a file, so the copy fails and null is returned in
        // place of a path.
        Assert.Null(new QueuedReplayStore(FileReplayStore.In(folder, exportFolder: blocked), 100, writer, log.Add).Export("game-1", [1]));
        Assert.Null(new QueuedReplayStore(FileReplayStore.In(folder), 100, writer, log.Add).Export("game-1", [1]));
    }

    [Fact]
    public void A_replay_that_cannot_be_written_is_said_once_the_frame_ends_and_is_no_longer_listed()
    {
        File.WriteAllText(Path.Combine(folder, FileReplayStore.FolderName), "a file where the folder goes");
        var store = new QueuedReplayStore(FileReplayStore.In(folder), 100, writer, log.Add);

        // True means only that the replay was taken into the queue. The file has not been tried
        // yet.
        Assert.True(store.Write("game-1", [1]));
        // The flush runs the failing write and then passes its report to the log, which also takes
        // game-1 off the list.
        writer.Flush();

        Assert.Equal(["Replays: the replay of game game-1 could not be kept."], log);
        Assert.Empty(store.List());
    }
}
