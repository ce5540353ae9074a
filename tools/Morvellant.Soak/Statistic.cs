/*
 * Reduces a set of numbers to four figures from a sorted copy, with zeros for an empty set, where
 * Average would throw.
 */
namespace Morvellant.Soak;

/// <summary>Mean, median and range of one measure over all games.</summary>
public sealed record Statistic(double Mean, double Median, double Min, double Max)
{
    public static Statistic Of(IReadOnlyCollection<double> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (values.Count == 0)
        {
            return new Statistic(0, 0, 0, 0);
        }

        var sorted = values.Order().ToArray();
        var middle = sorted.Length / 2;
        // For 1, 2, 4, 9 middle is 2, giving (2 + 4) / 2 = 3.
        var median = sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
        return new Statistic(sorted.Average(), median, sorted[0], sorted[^1]);
    }
}
