namespace Morvellant.Engine.Prefs;

/// <summary>One stored preference: an integer or a float, never both.</summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, int IntValue, float FloatValue)
{
    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f);

    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value);
}
