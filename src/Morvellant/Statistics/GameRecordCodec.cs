using Morvellant.Services;

namespace Morvellant.Statistics;

/// <summary>
/// A game of the statistics' history as a row of integers, the kind of value the preferences store
/// keeps: the score, a word packing the format version, the difficulty and the level, the seconds
/// played, the best chain and combo in one word, the game's number, and a check word over all of
/// them and the slot, so a row torn by a crash or edited by hand is recognised and dropped alone.
/// </summary>
public static class GameRecordCodec
{
    /// <summary>The format of the rows written now; a row of any other version is not read.</summary>
    public const int Version = 1;

    public const int Words = 6;

    /// <summary>The word that says a slot is in use; 0 there (or no word at all) is a free slot.</summary>
    public const int MetaWord = RowMeta.Word;

    /// <summary>The highest level, and the longest chain and combo, a row holds; more is kept as this.</summary>
    public const int MaxLevel = RowMeta.MaxLevel;
    public const int MaxRun = 0xFFFF;

    public static int[] Encode(GameRecord game, int slot)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (game.Score < 0 || game.Level < 0 || game.Seconds < 0 || game.Chain < 0 || game.Combo < 0 || game.Number < 1 || !Enum.IsDefined(game.Difficulty))
        {
            throw new ArgumentOutOfRangeException(nameof(game), game, "The game does not fit the stored format.");
        }

        var meta = RowMeta.Pack(Version, game.Difficulty, System.Math.Min(game.Level, MaxLevel));
        var runs = (System.Math.Min(game.Chain, MaxRun) << 16) | System.Math.Min(game.Combo, MaxRun);
        int[] words = [game.Score, meta, game.Seconds, runs, game.Number, 0];
        words[Words - 1] = Check(words, slot);
        return words;
    }

    /// <summary>The game a row holds, or why it holds none.</summary>
    public static GameRecord? Decode(IReadOnlyList<int> words, int slot, out string? refusal)
    {
        ArgumentNullException.ThrowIfNull(words);
        refusal = Refusal(words, slot);
        if (refusal is not null)
        {
            return null;
        }

        var meta = words[MetaWord];
        var runs = (uint)words[3];
        return new GameRecord(
            words[0], RowMeta.LevelOf(meta), RowMeta.DifficultyOf(meta), words[2],
            (int)(runs >> 16), (int)(runs & MaxRun), words[4]);
    }

    private static string? Refusal(IReadOnlyList<int> words, int slot) =>
        RowMeta.HeaderRefusal(words, Words, slot, Version)
        ?? (words[0] < 0 || words[2] < 0 || words[4] < 1 ? "its score, time or number is out of range" : null);

    private static int Check(IReadOnlyList<int> words, int slot) => RowCheck.Of(words, Words - 1, slot);
}
