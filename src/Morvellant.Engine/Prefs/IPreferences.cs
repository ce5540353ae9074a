namespace Morvellant.Engine.Prefs;

/// <summary>
/// Integers and floats stored by key. An integer and a float under one key are different
/// things: reading a key with the other type gives the default, as if the key were absent.
/// </summary>
public interface IPreferences
{
    bool HasKey(string key);

    /// <returns><paramref name="defaultValue"/> when the key is absent or holds a float.</returns>
    int GetInt(string key, int defaultValue = 0);

    /// <returns><paramref name="defaultValue"/> when the key is absent or holds an integer.</returns>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>Stores an integer, replacing whatever the key held.</summary>
    void SetInt(string key, int value);

    /// <summary>Stores a float, replacing whatever the key held.</summary>
    void SetFloat(string key, float value);

    /// <summary>
    /// Runs <paramref name="changes"/> against the values as stored now and keeps everything it
    /// sets as one write, so that a crash at any moment leaves all of it or none of it. A store
    /// that other copies of the game share reads the stored values again first and keeps them
    /// from changing until the write is done, so the batch never decides from a stale view.
    /// A batch inside a batch joins it.
    /// </summary>
    void Batch(Action changes);
}
