/*
 * Tests RegularFile.Read on real files in a temporary folder: where the size limit falls, how much
 * memory a read costs, and how links and missing files are reported.
 */
using Morvellant.Platform.Files;

namespace Morvellant.Tests.Platform.Files;

public sealed class RegularFileTests : IDisposable
{
    private const int Limit = 64;

    private readonly string folder = Directory.CreateTempSubdirectory("morvellant-regular-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The limit is inclusive: 64 bytes come back whole, while 65 give null contents and Refused.
    /// Length 0 gives an empty array, not null.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(Limit, true)]
    [InlineData(Limit + 1, false)]
    public void A_regular_file_is_read_whole_up_to_the_limit(int length, bool read)
    {
        var path = Path.Combine(folder, "file");
        // Bytes count up from 0, so a shifted or shortened read would not compare equal.
        var contents = Enumerable.Range(0, length).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(path, contents);

        var result = RegularFile.Read(path, Limit);

        Assert.Equal(read ? contents : null, result.Contents);
        Assert.Equal(!read, result.Refused);
    }

    [Fact]
    public void A_small_file_costs_what_it_holds_not_what_the_limit_allows()
    {
        var path = Path.Combine(folder, "small");
        File.WriteAllBytes(path, new byte[100]);
        // A first read outside the measurement takes the one-time allocations, which would
        // otherwise be counted below.
        _ = RegularFile.Read(path, Limit);

        // The counter belongs to this thread, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // A buffer sized by this 64 MiB limit would be 1024 times the 64 KiB allowed below.
        var result = RegularFile.Read(path, 64 * 1024 * 1024);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(100, result.Contents!.Length);
        Assert.True(allocated < 64 * 1024, $"{allocated} B allocated to read 100 B");
    }

    [Fact]
    public void A_link_to_a_regular_file_is_followed_and_a_missing_file_is_just_missing()
    {
        File.WriteAllText(Path.Combine(folder, "target"), "42");
        File.CreateSymbolicLink(Path.Combine(folder, "link"), Path.Combine(folder, "target"));

        Assert.Equal("42"u8.ToArray(), RegularFile.Read(Path.Combine(folder, "link"), Limit).Contents);
        Assert.False(RegularFile.Read(Path.Combine(folder, "absent"), Limit).Exists);
    }
}
