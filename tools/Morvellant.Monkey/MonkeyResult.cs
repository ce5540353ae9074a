/*
 * Holds a run's outcome and words its closing line, counting screens from the name list so the two
 * agree.
 */
using System.Globalization;

namespace Morvellant.Monkey;

/// <summary>What a monkey run did and found.</summary>
public sealed record MonkeyResult(int Events, IReadOnlyList<string> ScreenNames, int Findings)
{
    public int Screens => ScreenNames.Count;

    public string Summary => string.Create(CultureInfo.InvariantCulture, $"monkey: {Events} events, {Screens} screens, {Findings} findings");
}
