/*
 * Puts unusual or damaged files where the preferences file or its backup belongs and checks that
 * the store still opens, moves the obstacle aside and logs one line. Each test prepares the folder
 * first, then opens a store through PreferencesTestFolder, and often opens a second one to see
 * what really reached the disk.
 */
using Morvellant.Tests.Platform.Files;

namespace Morvellant.Tests.Platform.Prefs;

public sealed class OddPreferenceFilesTests : IDisposable
{
    /// <summary>
    /// One byte past 1 MiB (1,048,577), just over the 1024 KB that the log line names.
    /// </summary>
    private const int OverTheLimit = 1024 * 1024 + 1;

    private readonly PreferencesTestFolder files = new();

    public void Dispose() => files.Dispose();

    public static TheoryData<string> Kinds => OddFiles.Kinds;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_odd_file_starts_on_the_backup_and_is_set_aside(string kind)
    {
        File.WriteAllBytes(files.BackupPath, PreferencesTestFolder.Encode(("best", 5)));
        OddFiles.Make(kind, files.FilePath, OverTheLimit);

        var prefs = OddFiles.WithinSeconds(files.Open);

        Assert.Equal(5, prefs.GetInt("best"));
        var line = Assert.Single(files.Log);
        Assert.Contains(kind == "too large" ? "larger than 1024 KB" : "is not a regular file", line, StringComparison.Ordinal);
        Assert.True(Path.Exists(files.PathOf(PreferencesTestFolder.AsideName)));
        // Recovery must leave the store writable: a new store reads 6 from disk, and the log still
        // holds one line.
        prefs.SetInt("best", 6);
        Assert.Equal(6, files.Open().GetInt("best"));
        Assert.Single(files.Log);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_odd_backup_is_set_aside_too(string kind)
    {
        OddFiles.Make(kind, files.BackupPath, OverTheLimit);

        var prefs = OddFiles.WithinSeconds(files.Open);
        prefs.SetInt("best", 1);
        // The first write creates the main file; only the second has a previous version to keep as
        // the backup.
        prefs.SetInt("best", 2);

        Assert.Equal(2, files.Open().GetInt("best"));
        Assert.True(Path.Exists(files.PathOf("prefs.bak.corrupt-20261223T043500Z")));
        Assert.Single(files.Log);
    }

    [Fact]
    public void A_directory_in_place_of_the_file_is_called_one()
    {
        Directory.CreateDirectory(files.FilePath);

        files.Open();

        Assert.Contains("prefs.txt (it is a directory)", Assert.Single(files.Log), StringComparison.Ordinal);
    }

    [Fact]
    public void A_damaged_backup_is_kept_aside_before_it_is_replaced()
    {
        var damaged = DamagedPreferenceFiles.Make("zero-filled");
        File.WriteAllBytes(files.FilePath, PreferencesTestFolder.Encode(("best", 1)));
        File.WriteAllBytes(files.BackupPath, damaged);

        files.Open().SetInt("best", 2);

        // The damaged bytes survive unchanged under the aside name, while the backup now holds 1,
        // the value from before the write.
        Assert.Equal(damaged, File.ReadAllBytes(files.PathOf("prefs.bak.corrupt-20261223T043500Z")));
        Assert.Equal(1, PreferencesTestFolder.Decode(files.BackupPath)["best"].IntValue);
        Assert.Contains("prefs.bak was damaged", Assert.Single(files.Log), StringComparison.Ordinal);
    }
}
