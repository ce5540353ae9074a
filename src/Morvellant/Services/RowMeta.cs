using Morvellant.Settings;

namespace Morvellant.Services;

/// <summary>
/// What every row of integers kept in the preferences store (a table's entry, a game of the
/// statistics) has in common: word 1 packs the row's format version, the difficulty and the level,
/// and the last word is the row's check (<see cref="RowCheck"/>), so that each kind of row reads and
/// refuses its header the same way.
/// </summary>
public static class RowMeta
{
    /// <summary>The word that says a slot is in use; 0 there (or no word at all) is a free slot.</summary>
    public const int Word = 1;

    private const int LevelBits = 20;
    private const int LevelMask = (1 << LevelBits) - 1;
    private const int DifficultyMask = 0xF;

    /// <summary>The highest level a row holds.</summary>
    public const int MaxLevel = LevelMask;

    public static int Pack(int version, GameDifficulty difficulty, int level) =>
        (version << 24) | ((int)difficulty << LevelBits) | level;

    public static int LevelOf(int meta) => meta & LevelMask;

    public static GameDifficulty DifficultyOf(int meta) => (GameDifficulty)((meta >> LevelBits) & DifficultyMask);

    /// <summary>Why a row of <paramref name="count"/> words in <paramref name="slot"/> is not one of
    /// format <paramref name="version"/>, or none when its length, check, format and difficulty hold.</summary>
    public static string? HeaderRefusal(IReadOnlyList<int> words, int count, int slot, int version)
    {
        ArgumentNullException.ThrowIfNull(words);
        if (words.Count != count)
        {
            return "it has the wrong number of words";
        }

        if (words[count - 1] != RowCheck.Of(words, count - 1, slot))
        {
            return "its check word does not match";
        }

        var meta = words[Word];
        if ((meta >>> 24) != version)
        {
            return $"it is of format {meta >>> 24}, not {version}";
        }

        return Enum.IsDefined(DifficultyOf(meta)) ? null : "its difficulty is unknown";
    }
}
