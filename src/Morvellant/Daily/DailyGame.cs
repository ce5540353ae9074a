using System.Globalization;
using Morvellant.Engine.Core;
using Morvellant.Engine.Prefs;
using Morvellant.Scenes;
using Morvellant.Services;
using Morvellant.Settings;

namespace Morvellant.Daily;

/// <summary>
/// The daily game: the day's seed (<see cref="DailySeed"/>), once a day for each player, its games
/// on a table of their own. The day is the platform's (<see cref="Engine.Services.IApplicationServices.Today"/>),
/// never a clock the game reads. A day counts as played from the moment its game starts, in a batch
/// decided from the store as it is now, so two copies of the game cannot both start it.
/// </summary>
public static class DailyGame
{
    /// <summary>The last day whose game was started, as yyyymmdd; days only go forward, so two copies keep the later.</summary>
    public const string PlayedKey = "daily.played";

    /// <summary>Where the table of daily games keeps its rows, in the form of the ten best games.</summary>
    public const string TablePrefix = "daily.table.";

    /// <summary>
    /// Everyone plays the daily game at Easy, from level 1: the one difficulty every player has from
    /// the first launch (Medium and Hard are unlocked by play), and the levels grow harder as they go,
    /// so the best players still meet the hardest boards, while the day's list compares whole games.
    /// </summary>
    public const GameDifficulty Difficulty = GameDifficulty.Easy;

    /// <summary>The levels the daily game skips: those of <see cref="Difficulty"/>, for everyone, whatever their own start.</summary>
    public const int StartLevel = MenuScene.StartLevelEasy;

    /// <summary>
    /// The game time the daily game begins at, for everyone: the camera's turn reads it, and so
    /// where tiles enter, which would otherwise depend on how long the player had spent in the menus.
    /// </summary>
    public const double StartGameTime = 0;

    /// <summary>The day whose game the next game scene deals; set by DAILY, taken by the scene.</summary>
    public static DateOnly? Pending { get; set; }

    public static int DayNumber(DateOnly day) => (day.Year * 10_000) + (day.Month * 100) + day.Day;

    public static string DayText(DateOnly day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static LocalLeaderboard Table(IPreferences prefs, DebugLog log) => new(prefs, log, TablePrefix);

    /// <summary>Whether <paramref name="day"/>'s game has been started, here or by another copy.</summary>
    public static bool Played(IPreferences prefs, DateOnly day)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var played = false;
        prefs.Batch(() => played = prefs.GetInt(PlayedKey, 0) >= DayNumber(day));
        return played;
    }

    /// <summary>
    /// The day a game scene about to start should deal, taking it; none when no daily game was
    /// asked for, or when its day was started meanwhile (another copy, a cancelled launch that came back).
    /// The day taken is marked played in the same batch.
    /// </summary>
    public static DateOnly? Take(IPreferences prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var day = Pending;
        Pending = null;
        if (day is not { } asked)
        {
            return null;
        }

        var fresh = false;
        prefs.Batch(() =>
        {
            fresh = prefs.GetInt(PlayedKey, 0) < DayNumber(asked);
            if (fresh)
            {
                prefs.SetInt(PlayedKey, DayNumber(asked));
            }
        });
        return fresh ? asked : null;
    }
}
