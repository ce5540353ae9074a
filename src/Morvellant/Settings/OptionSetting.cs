namespace Morvellant.Settings;

/// <summary>
/// One row of the options panels and the setting it changes: the preference key it is kept under
/// (as a float; on and off as 1 and 0), its value on a fresh install, the range a stepper runs
/// across in <see cref="Steps"/> steps or the two words of a choice, the caption, and the kind of
/// control. A setting without <see cref="Read"/> and <see cref="Assign"/> is kept by
/// <see cref="GameSettings"/> itself and read with <see cref="GameSettings.ValueOf"/>.
/// </summary>
public sealed record OptionSetting(string Key, string Label, OptionKind Kind, float Default)
{
    /// <summary>A stepper's value at step 1.</summary>
    public float Min { get; init; }

    /// <summary>A stepper's value at its last step.</summary>
    public float Max { get; init; }

    public int Steps { get; init; }

    /// <summary>A choice's words: the first for on, the second for off.</summary>
    public IReadOnlyList<string> Choices { get; init; } = [];

    /// <summary>The field of <see cref="GameSettings"/> that holds it, where one does.</summary>
    public Func<GameSettings, float>? Read { get; init; }

    /// <inheritdoc cref="Read"/>
    public Action<GameSettings, float>? Assign { get; init; }

    /// <summary>Whether a value kept as a float means on.</summary>
    public static bool IsOn(float value) => value > 0f;

    public static float Of(bool on) => on ? 1f : 0f;
}
