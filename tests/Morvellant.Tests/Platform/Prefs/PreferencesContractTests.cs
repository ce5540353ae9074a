/*
 * Runs the same sequence against the in-memory store and the file store, so that both
 * implementations of IPreferences answer alike. One key goes through three states in order:
 * absent, float, int.
 */
using Morvellant.Engine.Prefs;

namespace Morvellant.Tests.Platform.Prefs;

public sealed class PreferencesContractTests : IDisposable
{
    private readonly PreferencesTestFolder files = new();

    public void Dispose() => files.Dispose();

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void An_int_and_a_float_under_one_key_stay_different_types(string store)
    {
        IPreferences prefs = store == "memory" ? new InMemoryPreferences() : files.Open();

        Assert.False(prefs.HasKey("volume"));
        Assert.Equal(7, prefs.GetInt("volume", 7));
        Assert.Equal(0.25f, prefs.GetFloat("volume", 0.25f));

        prefs.SetFloat("volume", 0.5f);
        Assert.True(prefs.HasKey("volume"));
        Assert.Equal(0.5f, prefs.GetFloat("volume"));
        // A stored float counts as missing for GetInt, so the caller's default comes back instead
        // of a converted 0.5.
        Assert.Equal(-1, prefs.GetInt("volume", -1));

        prefs.SetInt("volume", 3);
        Assert.Equal(3, prefs.GetInt("volume"));
        Assert.Equal(-1f, prefs.GetFloat("volume", -1f));
    }
}
