/*
 * Game-wide static tallies hold their counts until BankScores sends them, along with the level
 * reached, and sets them back to zero. Single feats are compared with a constant and go through
 * Unlock, while totals go through Increment. Both helpers check sign-in and ResultsKept.Now at the
 * moment of the call, so a report refused then is dropped, not queued. MarkGameStart has to come
 * before MarkGameFinish, which measures from the time it stored.
 */
using Morvellant.Engine.Core;

namespace Morvellant.Game;

/// <summary>
/// Turns game events into achievement reports: one-off feats unlock at once, running totals are
/// banked at game over. Nothing is sent unless the player is signed in, nor for a game watched
/// again or the guided one.
/// </summary>
public sealed class PlayerAchievements : Behaviour
{
    public const float level_complete_time_sec = 20.0f;
    public const int max_level_required = 30;
    public const int max_chain_required = 7;
    public const int max_combo_required = 5;

    public const string achievement_star_power = "achievement_star_power";
    public const string achievement_muchos_estrellas = "achievement_muchos_estrellas";
    public const string achievement_happy_day = "achievement_happy_day";
    public const string achievement_unstoppable = "achievement_unstoppable";
    public const string achievement_hex_master = "achievement_hex_master";
    public const string achievement_very_helpful = "achievement_very_helpful";
    public const string achievement_no_more_sadness = "achievement_no_more_sadness";
    public const string achievement_fast_mover = "achievement_fast_mover";
    public const string achievement_rainbow_joy = "achievement_rainbow_joy";
    public const string achievement_strong_link = "achievement_strong_link";
    public const string achievement_mega_combo = "achievement_mega_combo";
    public const string leaderboard_top_stars = "leaderboard_top_stars";

    public static PlayerAchievements? instance;
    public static int hexesDestroyed;
    public static int hexesDestroyedWithBomb;
    public static int sadTilesRemoved;

    public float gameStartTime;

    /// <summary>
    /// Call once per game: the tallies are cleared here but the level is not, so a second call
    /// would add the same levels again.
    /// </summary>
    public void BankScores()
    {
        var level = DifficultyController.currentLevel;
        AddLevelsCompleted(level);
        ReportHighestLevel(level);
        AddHexesDestroyed_Bomb(hexesDestroyedWithBomb);
        // Cleared whether or not Increment sent anything, so counts made while signed out do not
        // carry over into the next game.
        hexesDestroyedWithBomb = 0;
        AddHexesDestroyed(hexesDestroyed);
        hexesDestroyed = 0;
        SadTilesDestroyed(sadTilesRemoved);
        sadTilesRemoved = 0;
    }

    public void MarkGameStart() => gameStartTime = World.Clock.GameTime;

    public void MarkGameFinish() => ReportLevelCompletedTime(World.Clock.GameTime - gameStartTime);

    /// <summary>
    /// One number feeds three achievements: ending on level 7 adds 7 steps to each.
    /// </summary>
    public void AddLevelsCompleted(int levels)
    {
        Increment(achievement_star_power, levels);
        Increment(achievement_muchos_estrellas, levels);
        Increment(achievement_happy_day, levels);
    }

    public void ReportHighestLevel(int level)
    {
        if (level >= max_level_required)
        {
            Unlock(achievement_unstoppable);
        }
    }

    public void AddHexesDestroyed_Bomb(int hexes) => Increment(achievement_very_helpful, hexes);

    public void AddHexesDestroyed(int hexes) => Increment(achievement_hex_master, hexes);

    public void SadTilesDestroyed(int tiles) => Increment(achievement_no_more_sadness, tiles);

    /// <summary>
    /// The limit itself counts: a start at 100 and a finish at 120 give 20 seconds, which still
    /// unlocks.
    /// </summary>
    public void ReportLevelCompletedTime(float time)
    {
        if (time <= level_complete_time_sec)
        {
            Unlock(achievement_fast_mover);
        }
    }

    public void ReportLevelCompletedByRainbow() => Unlock(achievement_rainbow_joy);

    /// <summary>
    /// Any length from the limit up qualifies, so chains of 7 and then 9 report twice; nothing here
    /// remembers an earlier unlock.
    /// </summary>
    public void ReportChainLength(int length)
    {
        if (length >= max_chain_required)
        {
            Unlock(achievement_strong_link);
        }
    }

    public void ReportCombo(int combo)
    {
        if (combo >= max_combo_required)
        {
            Unlock(achievement_mega_combo);
        }
    }

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this))
        {
            // A turned-away duplicate must stop here, or it would wipe the tallies of the game in
            // play.
            return;
        }

        gameStartTime = 0f;
        // Static fields outlive the scene, so counts left by an unbanked game would otherwise run
        // into this one.
        hexesDestroyed = 0;
        hexesDestroyedWithBomb = 0;
    }

    private static void Unlock(string id)
    {
        if (World.GameServices.IsSignedIn && ResultsKept.Now)
        {
            // Progress is a percentage, so 100 completes the achievement in one report; the
            // outcome is ignored.
            World.GameServices.ReportProgress(id, 100.0, _ => { });
        }
    }

    private static void Increment(string id, int steps)
    {
        if (World.GameServices.IsSignedIn && ResultsKept.Now)
        {
            // Steps are added to the service's own total, so pass just the new amount, never a
            // running sum.
            World.GameServices.IncrementAchievement(id, steps, _ => { });
        }
    }
}
