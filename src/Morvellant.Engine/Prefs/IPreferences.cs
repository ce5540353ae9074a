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
}
