/*
 * Holds one tagged value per key in a dictionary: both setters write through Set, and a getter
 * returns its default unless the kind matches, so after SetInt("a", 3), GetFloat("a") gives 0.
 */
namespace Morvellant.Engine.Prefs;

/// <summary>A preferences store that lives as long as the process: tests and headless runs.</summary>
public sealed class InMemoryPreferences : IPreferences
{
    private readonly Dictionary<string, PreferenceValue> values;

    public InMemoryPreferences()
        : this(new Dictionary<string, PreferenceValue>(StringComparer.Ordinal))
    {
    }

    /// <summary>
    /// Keeps the given dictionary itself, not a copy, so its holder sees every write, and its
    /// comparer decides which keys match.
    /// </summary>
    internal InMemoryPreferences(Dictionary<string, PreferenceValue> values) => this.values = values;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Int ? value.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Float ? value.FloatValue : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void Batch(Action changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        // Each set lands at once, so if the action throws, those already made stay; a nested batch
        // just runs in place.
        changes();
    }

    internal void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
    }
}
