using Morvellant.Engine.Core;

namespace Morvellant.Daily;

/// <summary>Marks the game scene's game as the daily game of <see cref="day"/>: its game over goes on the daily table.</summary>
public sealed class DailyRound : Behaviour
{
    public static DailyRound? instance;

    public DateOnly day;

    protected override void Awake() => SingleInstance.Claim(ref instance, this);
}
