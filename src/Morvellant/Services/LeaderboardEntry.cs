using System.Globalization;
using Morvellant.Settings;

namespace Morvellant.Services;

/// <summary>
/// One finished game on the local leaderboard. <paramref name="Number"/> counts the games the table
/// has taken, so that of two equal scores the earlier one keeps the higher place.
/// </summary>
public sealed record LeaderboardEntry(int Score, int Level, GameDifficulty Difficulty, DateOnly Date, ulong Seed, int Number)
{
    /// <summary>
    /// Names this game for as long as it is on the table: the seed that dealt it, what it scored,
    /// and its number, since one seed played the same way twice scores the same twice.
    /// </summary>
    public string Identity => string.Create(CultureInfo.InvariantCulture, $"{Seed}-{Score}-{Number}");

    /// <summary>Whether <paramref name="name"/> has the form of an <see cref="Identity"/>: three runs of digits joined by dashes.</summary>
    public static bool IsIdentity(string name) =>
        name is not null && name.Split('-') is { Length: 3 } parts && parts.All(p => p.Length > 0 && p.All(char.IsAsciiDigit));
}
