/*
 * Exercises WindowSizeFile on real files in a scratch folder. Each test prepares what stands at
 * the file's name, at its temporary name or in place of the folder, then checks the returned value
 * and what is left on disk. Failure is expected as a value, null from Read and false from Write,
 * with the reason for an unusable file going to the log callback.
 */
using Morvellant.Desktop;
using Morvellant.Tests.Platform.Files;

namespace Morvellant.Tests.Desktop;

public sealed class WindowSizeFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("morvellant-window-size-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Reads_back_the_size_written_last_into_a_folder_it_makes()
    {
        // Neither "new" nor "data" exists yet, so the first write has to create both levels.
        var data = Path.Combine(folder, "new", "data");

        Assert.True(WindowSizeFile.Write(data, new PixelSize(800, 600)));
        Assert.True(WindowSizeFile.Write(data, new PixelSize(1024, 700)));

        Assert.Equal(new PixelSize(1024, 700), WindowSizeFile.Read(data));
        // Listing the whole folder also shows that neither write left a temporary file behind.
        Assert.Equal([WindowSizeFile.FileName], Directory.GetFiles(data).Select(Path.GetFileName));
    }

    [Fact]
    public void No_file_means_no_remembered_size() => Assert.Null(WindowSizeFile.Read(folder));

    /// <summary>
    /// The contents break the form of two positive whole numbers joined by an x: one is missing, a
    /// third is added, one is negative or zero, or one is too large, as 99999999999 is beyond the
    /// int limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("800")]
    [InlineData("800x")]
    [InlineData("800x600x2")]
    [InlineData("-800x600")]
    [InlineData("0x600")]
    [InlineData("800x99999999999")]
    [InlineData("wide x tall")]
    [InlineData("\0\0\0\0")]
    public void A_file_it_cannot_use_is_ignored(string contents)
    {
        File.WriteAllText(Path.Combine(folder, WindowSizeFile.FileName), contents);
        var log = new List<string>();

        Assert.Null(WindowSizeFile.Read(folder, log.Add));
        Assert.Contains("window.txt does not hold a window size", Assert.Single(log), StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_it_cannot_write_is_reported_not_thrown()
    {
        // An ordinary file stands where the folder should be, so the write fails whatever rights
        // the test runs with.
        var blocked = Path.Combine(folder, "a-file");
        File.WriteAllText(blocked, "");

        Assert.False(WindowSizeFile.Write(blocked, new PixelSize(800, 600)));
    }

    public static TheoryData<string> OddKinds => OddFiles.Kinds;

    [Theory]
    [MemberData(nameof(OddKinds))]
    public void An_odd_file_is_ignored_without_waiting_on_it(string kind)
    {
        OddFiles.Make(kind, Path.Combine(folder, WindowSizeFile.FileName), WindowSizeFile.MaxFileBytes + 1);

        var log = new List<string>();
        Assert.Null(OddFiles.WithinSeconds(() => WindowSizeFile.Read(folder, log.Add)));
        Assert.StartsWith("window.txt cannot be used (", Assert.Single(log), StringComparison.Ordinal);
        // What could not be read must not block saving either: a write replaces it with a usable
        // file.
        Assert.True(WindowSizeFile.Write(folder, new PixelSize(800, 600)));
        Assert.Equal(new PixelSize(800, 600), WindowSizeFile.Read(folder));
    }

    [Theory]
    [InlineData("to a file of someone else's")]
    [InlineData("to nothing")]
    public void A_link_at_the_temporary_name_is_removed_never_written_through(string leadingTo)
    {
        var victim = Path.Combine(folder, "victim");
        if (leadingTo == "to a file of someone else's")
        {
            File.WriteAllText(victim, "keep me");
        }

        // Opening the temporary name for writing would follow this link, overwriting "keep me" or
        // creating the missing target.
        File.CreateSymbolicLink(Path.Combine(folder, WindowSizeFile.FileName + ".tmp"), victim);

        Assert.True(WindowSizeFile.Write(folder, new PixelSize(800, 600)));

        Assert.Equal(new PixelSize(800, 600), WindowSizeFile.Read(folder));
        Assert.Equal(leadingTo == "to nothing" ? null : "keep me", File.Exists(victim) ? File.ReadAllText(victim) : null);
        Assert.False(Path.Exists(Path.Combine(folder, WindowSizeFile.FileName + ".tmp")));
    }

    [Fact]
    public void A_write_that_fails_at_the_end_leaves_no_temporary_file()
    {
        // A directory holds the final name, so the size cannot be put in place there even if the
        // temporary file was written.
        Directory.CreateDirectory(Path.Combine(folder, WindowSizeFile.FileName));

        Assert.False(WindowSizeFile.Write(folder, new PixelSize(800, 600)));
        Assert.Equal([WindowSizeFile.FileName], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
    }
}
