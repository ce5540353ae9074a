namespace Morvellant.Statistics;

/// <summary>The statistics as stored now: totals for all time, bests, and the last games one by one.</summary>
/// <param name="PerDifficulty">Indexed by difficulty.</param>
/// <param name="Broken">Tiles broken for all time, indexed by kind.</param>
/// <param name="Recent">The last games kept, oldest first.</param>
public sealed record StatisticsSummary(
    IReadOnlyList<DifficultyTotals> PerDifficulty,
    int BestScore,
    int BestLevel,
    int BestChain,
    int BestCombo,
    IReadOnlyList<int> Broken,
    IReadOnlyList<GameRecord> Recent)
{
    public int Games => PerDifficulty.Sum(d => d.Games);

    public long Seconds => PerDifficulty.Sum(d => (long)d.Seconds);
}
