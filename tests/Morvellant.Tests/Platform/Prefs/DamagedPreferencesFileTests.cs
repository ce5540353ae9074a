/*
 * Checks what opening the preferences does when the main file is damaged or missing: the backup is
 * used if it can be read, otherwise defaults, with one log message and the damaged bytes kept
 * under another name. Tests put files in place before calling files.Open, since that is when
 * loading happens, then look at the values, the log and the disk.
 */
namespace Morvellant.Tests.Platform.Prefs;

public sealed class DamagedPreferencesFileTests : IDisposable
{
    /// <summary>
    /// The test class is constructed anew for each case, so files and log messages do not carry
    /// over between cases.
    /// </summary>
    private readonly PreferencesTestFolder files = new();

    public void Dispose() => files.Dispose();

    /// <summary>
    /// MemberData looks the name up on this class, so the shared list is passed on here.
    /// </summary>
    public static TheoryData<string> Kinds => DamagedPreferenceFiles.Kinds;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_damaged_file_loads_as_defaults_and_is_kept_aside_untouched(string kind)
    {
        var damaged = DamagedPreferenceFiles.Make(kind);
        File.WriteAllBytes(files.FilePath, damaged);

        var prefs = files.Open();

        // Several kinds still contain an intact line for "best", so this also shows that a damaged
        // file is not read in part.
        Assert.False(prefs.HasKey("best"));
        Assert.Single(files.Log);
        Assert.Equal(damaged, File.ReadAllBytes(files.PathOf(PreferencesTestFolder.AsideName)));

        prefs.SetInt("best", 3);

        Assert.Equal(3, files.Open().GetInt("best"));
        Assert.Equal(damaged, File.ReadAllBytes(files.PathOf(PreferencesTestFolder.AsideName)));
        // Still one message: the file written by SetInt reopened without a complaint.
        Assert.Single(files.Log);
    }

    [Theory]
    [InlineData("zero-filled")]
    [InlineData("cut mid-line")]
    [InlineData("float written as int")]
    public void A_damaged_file_falls_back_to_the_backup(string kind)
    {
        // These values differ from the 7 and 1 that the cut file was built from, so the checks
        // show which file was read.
        File.WriteAllBytes(files.BackupPath, PreferencesTestFolder.Encode(("best", 5), ("music", 0)));
        File.WriteAllBytes(files.FilePath, DamagedPreferenceFiles.Make(kind));

        var prefs = files.Open();

        Assert.Equal(5, prefs.GetInt("best"));
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, prefs.GetInt("music", -1));
        Assert.Single(files.Log);
        Assert.True(File.Exists(files.PathOf(PreferencesTestFolder.AsideName)));

        // The next write builds on the backup, so no key is lost on disk.
        prefs.SetInt("best", 6);
        var reloaded = files.Open();
        Assert.Equal(6, reloaded.GetInt("best"));
        Assert.Equal(0, reloaded.GetInt("music", -1));
        Assert.Single(files.Log);
    }

    [Fact]
    public void A_missing_file_with_a_backup_loads_the_backup()
    {
        // There is no main file here, so nothing is kept aside, yet falling back to the backup is
        // still logged.
        File.WriteAllBytes(files.BackupPath, PreferencesTestFolder.Encode(("best", 5)));

        var prefs = files.Open();

        Assert.Equal(5, prefs.GetInt("best"));
        Assert.Single(files.Log);
    }

    [Fact]
    public void A_damaged_file_and_a_damaged_backup_load_as_defaults()
    {
        File.WriteAllBytes(files.BackupPath, DamagedPreferenceFiles.Make("garbage bytes"));
        File.WriteAllBytes(files.FilePath, DamagedPreferenceFiles.Make("empty"));

        var prefs = files.Open();

        Assert.False(prefs.HasKey("best"));
        // One message covers both bad files.
        Assert.Single(files.Log);
        Assert.True(File.Exists(files.PathOf(PreferencesTestFolder.AsideName)));
    }

    [Fact]
    public void A_file_kept_aside_earlier_is_never_overwritten()
    {
        var earlier = files.PathOf(PreferencesTestFolder.AsideName);
        File.WriteAllText(earlier, "kept from an earlier crash");
        File.WriteAllBytes(files.FilePath, DamagedPreferenceFiles.Make("zero-filled"));

        files.Open();

        Assert.Equal("kept from an earlier crash", File.ReadAllText(earlier));
        // With the usual name taken, the newly damaged file goes to the same name with "-2" added.
        Assert.Equal(DamagedPreferenceFiles.Make("zero-filled"), File.ReadAllBytes(earlier + "-2"));
        Assert.Single(files.Log);
    }
}
