/*
 * Checks that settings load from a folder whose lock or files cannot be written, and that changes
 * are held in memory meanwhile. The obstacle is a directory under the lock's name or a read-only
 * mount over the folder. Saving is tried again only on a change made after a pause, so the tests
 * move the shared clock field forward between changes.
 */
using Morvellant.Platform.Prefs;
using Morvellant.Tests.Platform.Files;

namespace Morvellant.Tests.Platform.Prefs;

/// <summary>A folder that can be read but not locked or written: the settings load all the same.</summary>
public sealed class UnlockableFolderTests : IDisposable
{
    private readonly PreferencesTestFolder files = new();
    /// <summary>
    /// Stores read this field through the lambda in Open, so changing it moves the time of stores
    /// that are already open.
    /// </summary>
    private DateTimeOffset now = PreferencesTestFolder.Now;

    public void Dispose() => files.Dispose();

    [Fact]
    public void A_lock_that_is_a_directory_loads_the_settings_and_saves_once_it_is_gone()
    {
        File.WriteAllBytes(files.FilePath, PreferencesTestFolder.Encode(("HighScore", 900)));
        var lockPath = files.PathOf(PreferencesFolder.LockName);
        Directory.CreateDirectory(lockPath);

        var prefs = Open();
        prefs.SetInt("music", 0);
        // This gives the store a second try, which fails as the first did and adds no log line.
        now += TimeSpan.FromMinutes(1);
        prefs.SetInt("music", 1);

        Assert.Equal(900, prefs.GetInt("HighScore"));
        Assert.Contains("prefs.lock is a directory", Assert.Single(files.Log), StringComparison.Ordinal);
        Assert.False(PreferencesTestFolder.Decode(files.FilePath).ContainsKey("music"));

        // Saving is tried again on a change after a pause, and then keeps every change made meanwhile.
        Directory.Delete(lockPath);
        prefs.SetInt("sfx", 2);
        // The lock is free by now, but the pause since the last try has not passed, so nothing is
        // saved or logged yet.
        Assert.Single(files.Log);
        now += TimeSpan.FromMinutes(1);
        prefs.SetInt("sfx", 3);

        var reloaded = Open();
        // music was set while saving was off and is not set again, so its 1 shows that waiting
        // changes are saved together with sfx.
        Assert.Equal((900, 1, 3), (reloaded.GetInt("HighScore"), reloaded.GetInt("music"), reloaded.GetInt("sfx")));
        Assert.Equal(["saving again"], files.Log.Skip(1).Select(line => line["Preferences: ".Length..]));
    }

    [MountFact]
    public void A_read_only_folder_loads_a_valid_high_score()
    {
        File.WriteAllBytes(files.FilePath, PreferencesTestFolder.Encode(("HighScore", 900)));
        // The file has to be written before the mount covers the folder. A read-only mount refuses
        // writes even from root, which permissions would not.
        using var readOnly = TestMount.ReadOnlyOver(files.Folder);

        var prefs = Open();
        prefs.SetInt("HighScore", 901);

        Assert.Equal(901, prefs.GetInt("HighScore"));
        Assert.Single(files.Log);
        // The 901 lives only in the first store's memory, so a new one still reads 900.
        Assert.Equal(900, Open().GetInt("HighScore"));
    }

    private FilePreferences Open() => new(files.Folder, files.Log.Add, () => now);
}
