/*
 * Formats game results as fixed-width text in the invariant culture, so the output doesn't vary
 * with the machine's locale. Line gives one row per game under Header, while Summary counts
 * endings and frames, then has Row reduce each measure through Statistic.
 */
using System.Globalization;

namespace Morvellant.Soak;

/// <summary>The soak's printout: one line per game as it finishes, then the summary over all of them.</summary>
public static class SoakReport
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Column widths match those in Line, so change both together; a seed over four digits shifts
    /// its row right.
    /// </summary>
    public static string Header => "seed  level      score  tiles  game-time-s  ended";

    public static string Line(GameResult game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return string.Create(
            Invariant,
            $"{game.Seed,4}  {game.Level,5}  {game.Score,9}  {game.TilesDropped,5}  {game.GameSeconds,11:0.0}  {Ending(game)}");
    }

    public static string ViolationLine(GameResult game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return string.Create(Invariant, $"invariant violated: seed {game.Seed}, frame {game.Frames}: {game.Violation}");
    }

    /// <summary>
    /// An iterator: nothing runs, not even the null check, until the caller enumerates it.
    /// </summary>
    public static IEnumerable<string> Summary(IReadOnlyList<GameResult> games, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(games);
        // A game with neither game over nor a violation can only have run out of frames.
        var capped = games.Count(g => !g.ReachedGameOver && g.Violation is null);
        yield return string.Create(Invariant, $"{games.Count} games, frame cap {maxFrames} ({maxFrames / 60f / 60f:0.#} min at 60 fps), {capped} stopped by the cap");
        // Summed as long because 10,000 games at the default cap of 216,000 frames make 2.16
        // billion, past int's limit.
        yield return string.Create(Invariant, $"{games.Sum(g => (long)g.Frames)} frames checked, {games.Count(g => g.Violation is not null)} invariant violations");
        yield return "measure            mean      median         min         max";
        yield return Row("level", games.Select(g => (double)g.Level));
        yield return Row("score", games.Select(g => (double)g.Score));
        yield return Row("tiles", games.Select(g => (double)g.TilesDropped));
        yield return Row("game time s", games.Select(g => (double)g.GameSeconds));
    }

    /// <summary>
    /// Violation is tested first, so it wins when the game also ended on that frame.
    /// </summary>
    private static string Ending(GameResult game) =>
        game.Violation is not null ? "violation" : game.ReachedGameOver ? "game over" : "frame cap";

    private static string Row(string name, IEnumerable<double> values)
    {
        var s = Statistic.Of([.. values]);
        return string.Create(Invariant, $"{name,-11} {s.Mean,12:0.0} {s.Median,11:0.0} {s.Min,11:0.0} {s.Max,11:0.0}");
    }
}
