namespace Morvellant.Replays;

/// <summary>
/// The version of the game's rules that replays are recorded under. Raise it with any change that
/// can make a seed and the same commands play another game (a rule, a tuning value, the order in
/// which things draw on chance): a replay of another version is refused, not misplayed.
/// </summary>
public static class RulesVersion
{
    /// <summary>1: angles from the portable math, the entry column's written tie rule.</summary>
    public const int Current = 1;
}
