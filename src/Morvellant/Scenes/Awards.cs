using System.Globalization;
using Morvellant.Services;
using static Morvellant.Game.PlayerAchievements;

namespace Morvellant.Scenes;

/// <summary>
/// The awards as the player sees them, in the order of the awards screen: first the ones that
/// count up, from the first good game to a long habit, then the one-off feats, easiest first.
/// </summary>
public static class Awards
{
    // Levels completed across every game (a game started on medium or hard counts the levels it
    // skips). Ten is a first good game on easy; a hundred a few evenings; five hundred a habit.
    public const int StarPowerLevels = 10;
    public const int MuchosEstrellasLevels = 100;
    public const int HappyDayLevels = 500;

    // Tiles broken in every way, chains, bombs and level ends alike. A long game on easy breaks
    // well over a thousand, so this is a few good evenings rather than one lucky game.
    public const int HexMasterTiles = 10_000;

    // Bombs are rarer than plain tiles and each takes a handful with it: a couple of hundred
    // tiles is a player who has learnt to set them off in crowded places.
    public const int VeryHelpfulTiles = 200;

    // Dead tiles only break when a bomb or a level end takes them; one hundred is a long fight.
    public const int NoMoreSadnessTiles = 100;

    public static readonly Award[] All =
    [
        new(achievement_star_power, "STAR POWER", Levels(StarPowerLevels), StarPowerLevels),
        new(achievement_muchos_estrellas, "MUCHOS ESTRELLAS", Levels(MuchosEstrellasLevels), MuchosEstrellasLevels),
        new(achievement_happy_day, "HAPPY DAY", Levels(HappyDayLevels), HappyDayLevels),
        new(achievement_hex_master, "HEX MASTER", Count($"BREAK {HexMasterTiles} TILES"), HexMasterTiles),
        new(achievement_very_helpful, "VERY HELPFUL", Count($"BLAST {VeryHelpfulTiles} TILES WITH BOMBS"), VeryHelpfulTiles),
        new(achievement_no_more_sadness, "NO MORE SADNESS", Count($"CLEAR {NoMoreSadnessTiles} DEAD TILES"), NoMoreSadnessTiles),
        new(achievement_strong_link, "STRONG LINK", Count($"BREAK A CHAIN OF {max_chain_required} TILES")),
        new(achievement_mega_combo, "MEGA COMBO", Count($"MAKE A COMBO OF {max_combo_required}")),
        new(achievement_fast_mover, "FAST MOVER", Count($"COMPLETE A LEVEL IN {level_complete_time_sec:0} SECONDS")),
        new(achievement_rainbow_joy, "RAINBOW JOY", "END A LEVEL WITH A RAINBOW TILE"),
        // The counter starts at 0 and the screen shows one more, so the feat reads as the shown level.
        new(achievement_unstoppable, "UNSTOPPABLE", Count($"REACH LEVEL {max_level_required + 1}")),
    ];

    private static string Levels(int levels) => Count($"COMPLETE {levels} LEVELS");

    private static string Count(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
