using Morvellant.Engine.Core;
using Morvellant.Settings;

namespace Morvellant.Daily;

/// <summary>
/// Marks the game scene's game as the daily game of <see cref="day"/>: its game over goes on the
/// daily table. A daily game dealt afresh starts at the daily start level, whatever the player's
/// own, which is theirs again once the scene ends; one continued from its journal keeps the start
/// the journal holds.
/// </summary>
public sealed class DailyRound : Behaviour
{
    public static DailyRound? instance;

    public DateOnly day;

    /// <summary>Dealt now, rather than continued from the journal.</summary>
    public bool dealt;

    private StartLevelLoan playersStartLevel;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this))
        {
            return;
        }

        if (dealt)
        {
            playersStartLevel.Lend(DailyGame.StartLevel);
        }
    }

    protected override void OnDisable() => playersStartLevel.GiveBack();
}
