namespace Morvellant.Statistics;

/// <summary>Every game ever finished on one difficulty, summed: what its averages are made of.</summary>
public readonly record struct DifficultyTotals(int Games, int Seconds, int Score, int Levels)
{
    public double AverageScore => Games == 0 ? 0 : (double)Score / Games;

    public double AverageLevel => Games == 0 ? 0 : (double)Levels / Games;
}
