using Morvellant.Engine.Prefs;

namespace Morvellant.Platform.Prefs;

/// <summary>A key this copy of the game changed and has not saved yet.</summary>
/// <param name="Value">The value this copy holds now.</param>
/// <param name="Increase">For a running total (whole numbers only): how much this copy added since it last saved.</param>
internal readonly record struct PendingChange(PreferenceValue Value, PreferenceMerge Merge, long Increase)
{
    /// <summary>A further change to the same key: the latest value, and the increases added up.</summary>
    public PendingChange Then(PendingChange later) => later with { Increase = Increase + later.Increase };

    /// <summary>The value to write, given what the file holds now (null when the key is absent).</summary>
    public PreferenceValue OnTopOf(PreferenceValue? stored)
    {
        if (stored is not { } onDisk || onDisk.Kind != Value.Kind)
        {
            return Value;
        }

        return Merge switch
        {
            PreferenceMerge.KeepHighest => IsHigher(onDisk, Value) ? onDisk : Value,
            PreferenceMerge.AddIncrease when Value.Kind == PreferenceKind.Int =>
                PreferenceValue.Of((int)Math.Clamp(onDisk.IntValue + Increase, int.MinValue, int.MaxValue)),
            _ => Value,
        };
    }

    private static bool IsHigher(PreferenceValue a, PreferenceValue b) =>
        a.Kind == PreferenceKind.Int ? a.IntValue > b.IntValue : a.FloatValue > b.FloatValue;
}
