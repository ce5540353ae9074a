/*
 * Exercises ReplayFile directly on real paths in a temporary folder: a round trip, an oversized
 * file and a folder in place of a file. Failures are expected as a false result, with a reason
 * when reading, and not as exceptions.
 */
using Morvellant.Desktop.Replays;
using Morvellant.Tests.Replays;

namespace Morvellant.Tests.Desktop.Replays;

public sealed class ReplayFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("morvellant-replay-file-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_written_replay_reads_back_and_leaves_no_temporary_file()
    {
        var replay = ReplayCodecTests.SampleGame(commands: 12);
        // The "new" folder does not exist yet, so the write has to create it. Being otherwise
        // empty, it would also show any leftover temporary file.
        var path = Path.Combine(folder, "new", "game" + ReplayFile.Extension);

        Assert.True(ReplayFile.TryWrite(path, replay));

        Assert.True(ReplayFile.TryRead(path, out var read, out var problem), problem);
        Assert.Equal(replay, read);
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void A_huge_file_is_refused_by_its_size_without_being_read()
    {
        var path = Path.Combine(folder, "huge" + ReplayFile.Extension);
        using (var stream = File.Create(path))
        {
            // Sets a length of 8 GiB without writing any contents, a size beyond what an int can
            // hold.
            stream.SetLength(8L << 30);
        }

        Assert.False(ReplayFile.TryRead(path, out _, out var problem));
        Assert.Contains("larger than", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_where_the_file_should_be_is_refused_with_a_reason()
    {
        Assert.False(ReplayFile.TryRead(folder, out _, out var problem));
        Assert.False(string.IsNullOrWhiteSpace(problem));
        Assert.False(ReplayFile.TryWrite(folder, ReplayCodecTests.SampleGame(commands: 1)));
    }
}
