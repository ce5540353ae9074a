namespace Morvellant.Engine.Prefs;

/// <summary>
/// How a key is written when another copy of the game may have written it since this one read
/// it. Most keys are settings, where the latest change wins; progress must never go backwards.
/// </summary>
public enum PreferenceMerge
{
    /// <summary>This copy's value replaces what is stored.</summary>
    Replace,

    /// <summary>The higher of this copy's value and the stored one is kept: best scores, unlocks.</summary>
    KeepHighest,

    /// <summary>What this copy added since it last saved is added to the stored value: running totals.</summary>
    AddIncrease,
}
