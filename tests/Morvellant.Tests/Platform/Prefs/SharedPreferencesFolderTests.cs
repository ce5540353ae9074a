/*
 * Opens several stores on one folder without merge rules and checks that a write from one does not
 * lose keys written by another. One test interleaves the writes in a fixed order, the other runs
 * them in parallel, and both judge the result through a newly opened store.
 */
namespace Morvellant.Tests.Platform.Prefs;

/// <summary>Two running copies of the game share one preferences folder.</summary>
public sealed class SharedPreferencesFolderTests : IDisposable
{
    private readonly PreferencesTestFolder files = new();

    public void Dispose() => files.Dispose();

    [Fact]
    public void Each_write_changes_only_its_own_key()
    {
        var first = files.Open();
        var second = files.Open();

        first.SetInt("best", 10);
        second.SetInt("music", 0);
        first.SetFloat("volume", 0.25f);
        // This store opened before volume was written, yet its write must keep that key; for best,
        // the later 12 replaces 10.
        second.SetInt("best", 12);

        var reloaded = files.Open();
        Assert.Equal(12, reloaded.GetInt("best"));
        Assert.Equal(0, reloaded.GetInt("music", -1));
        Assert.Equal(0.25f, reloaded.GetFloat("volume"));
        Assert.Empty(files.Log);
    }

    [Fact]
    public void Copies_writing_at_the_same_time_keep_every_key()
    {
        const int KeysEach = 25;
        var copies = new[] { "left", "right" };

        Parallel.ForEach(copies, copy =>
        {
            var prefs = files.Open();
            for (var i = 0; i < KeysEach; i++)
            {
                prefs.SetInt($"{copy}-{i}", i);
            }
        });

        var reloaded = files.Open();
        foreach (var copy in copies)
        {
            for (var i = 0; i < KeysEach; i++)
            {
                // The default of -1 tells a lost key from a stored 0.
                Assert.Equal(i, reloaded.GetInt($"{copy}-{i}", -1));
            }
        }

        Assert.Empty(files.Log);
    }
}
