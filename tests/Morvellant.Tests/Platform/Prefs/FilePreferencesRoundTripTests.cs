/*
 * Writes preferences through one instance and reads them through another opened on the same
 * folder, so the values compared have been through the file and not just memory. No test calls a
 * save, because each Set is expected to have written the file by the time it returns.
 * PreferencesTestFolder supplies the folder, the paths and the log, and an empty log means that
 * loading raised no complaint.
 */
using Morvellant.Engine.Prefs;

namespace Morvellant.Tests.Platform.Prefs;

public sealed class FilePreferencesRoundTripTests : IDisposable
{
    private readonly PreferencesTestFolder files = new();

    public void Dispose() => files.Dispose();

    [Theory]
    [InlineData(0f, "zero")]
    [InlineData(-0f, "negative zero")]
    [InlineData(0.1f, "a tenth")]
    [InlineData(1f / 3f, "a third")]
    [InlineData(float.Epsilon, "the smallest")]
    [InlineData(float.MaxValue, "the largest")]
    [InlineData(float.MinValue, "the most negative")]
    [InlineData(float.PositiveInfinity, "infinity")]
    [InlineData(float.NegativeInfinity, "minus infinity")]
    [InlineData(float.NaN, "not a number")]
    public void A_float_comes_back_bit_for_bit(float value, string description)
    {
        files.Open().SetFloat("f", value);

        // No case uses 12345, so a lost key cannot pass for a value read back.
        var reloaded = files.Open().GetFloat("f", 12345f);

        // Bits are compared because == would get two cases wrong: NaN is not equal to itself, and
        // 0 equals -0.
        Assert.True(
            BitConverter.SingleToInt32Bits(value) == BitConverter.SingleToInt32Bits(reloaded),
            $"{description}: wrote {value}, read {reloaded}");
        Assert.Empty(files.Log);
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(int.MaxValue)]
    public void An_int_comes_back(int value)
    {
        files.Open().SetInt("i", value);

        Assert.Equal(value, files.Open().GetInt("i", 12345));
    }

    /// <summary>
    /// These keys try the format's own separators, line breaks and escapes, one that looks like a
    /// whole entry, and a lone surrogate, which has no valid UTF-8 form.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("two words")]
    [InlineData("line\nbreak\r\n")]
    [InlineData("tab\tand\0nul")]
    [InlineData(@"back\slash\\")]
    [InlineData(@"\u0041 looks escaped")]
    [InlineData("i x 1")]
    [InlineData("ünïcödé ✓ 😀")]
    [InlineData("lone \uD800 surrogate")]
    public void Any_key_comes_back(string key)
    {
        var prefs = files.Open();
        prefs.SetInt(key, 42);
        // A key that spilled over its own line would be likely to damage this second entry too.
        prefs.SetInt("neighbour", 1);

        var reloaded = files.Open();

        Assert.Equal(42, reloaded.GetInt(key));
        Assert.Equal(1, reloaded.GetInt("neighbour"));
    }

    [Fact]
    public void Types_survive_a_reload()
    {
        var prefs = files.Open();
        prefs.SetInt("count", 1);
        // A whole-number float shows that the type is stored with the value; reading either key as
        // the other type gives the default, not a conversion.
        prefs.SetFloat("volume", 2f);

        var reloaded = files.Open();

        Assert.Equal(1, reloaded.GetInt("count"));
        Assert.Equal(-1f, reloaded.GetFloat("count", -1f));
        Assert.Equal(2f, reloaded.GetFloat("volume"));
        Assert.Equal(-1, reloaded.GetInt("volume", -1));
    }

    [Fact]
    public void Each_write_keeps_the_previous_file_as_the_backup()
    {
        var prefs = files.Open();
        prefs.SetInt("best", 1);
        // The first write has no earlier file to keep. After the second, the main file holds 2 and
        // the backup 1.
        Assert.False(File.Exists(files.BackupPath));

        prefs.SetInt("best", 2);

        Assert.Equal(PreferenceValue.Of(2), PreferencesTestFolder.Decode(files.FilePath)["best"]);
        Assert.Equal(PreferenceValue.Of(1), PreferencesTestFolder.Decode(files.BackupPath)["best"]);
    }

    [Fact]
    public void Leftover_temporary_files_are_removed_at_start()
    {
        files.Open().SetInt("best", 9);
        // Neither leftover holds valid preferences, so the 9 read below must come from the main
        // file, and clearing them away is not logged.
        File.WriteAllText(files.PathOf("prefs.txt.tmp"), "half a write");
        File.WriteAllBytes(files.PathOf("prefs.bak.tmp"), new byte[16]);

        var reloaded = files.Open();

        Assert.Equal(9, reloaded.GetInt("best"));
        Assert.False(File.Exists(files.PathOf("prefs.txt.tmp")));
        Assert.False(File.Exists(files.PathOf("prefs.bak.tmp")));
        Assert.Empty(files.Log);
    }

    [Fact]
    public void The_folder_is_made_by_the_first_write_and_not_before()
    {
        // Two levels are missing, so the first write has to create the parent folder as well.
        var folder = Path.Combine(files.Root, "new", "morvellant");

        var prefs = files.Open(folder);
        Assert.False(Directory.Exists(folder));

        prefs.SetInt("best", 4);

        Assert.Equal(4, files.Open(folder).GetInt("best"));
        Assert.Empty(files.Log);
    }
}
