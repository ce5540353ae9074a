namespace Morvellant.Services;

/// <summary>
/// A leaderboard entry as a fixed row of integers, the only kind of value the preferences store
/// keeps besides floats: the score, a word packing the format version, the difficulty and the
/// level, the date as yyyymmdd, the seed in two halves, the game's number, and a check word over
/// all of them and the slot, so that a row torn by a crash or edited by hand is recognised.
/// </summary>
public static class LeaderboardEntryCodec
{
    /// <summary>The format of the rows written now; a row of any other version is not read.</summary>
    public const int Version = 1;

    public const int Words = 7;

    /// <summary>The word that says a slot is in use; 0 there (or no word at all) is a free slot.</summary>
    public const int MetaWord = RowMeta.Word;

    /// <summary>The highest level a row holds.</summary>
    public const int MaxLevel = RowMeta.MaxLevel;

    public static int[] Encode(LeaderboardEntry entry, int slot)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (entry.Score < 0 || entry.Level is < 0 or > MaxLevel || entry.Number < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(entry), entry, "The entry does not fit the stored format.");
        }

        var meta = RowMeta.Pack(Version, entry.Difficulty, entry.Level);
        var date = (entry.Date.Year * 10_000) + (entry.Date.Month * 100) + entry.Date.Day;
        int[] words = [entry.Score, meta, date, unchecked((int)(uint)entry.Seed), unchecked((int)(uint)(entry.Seed >> 32)), entry.Number, 0];
        words[Words - 1] = Check(words, slot);
        return words;
    }

    /// <summary>The entry a row holds, or why it holds none.</summary>
    public static LeaderboardEntry? Decode(IReadOnlyList<int> words, int slot, out string? refusal)
    {
        ArgumentNullException.ThrowIfNull(words);
        refusal = Refusal(words, slot);
        if (refusal is not null)
        {
            return null;
        }

        var meta = words[MetaWord];
        var date = words[2];
        var seed = (ulong)(uint)words[3] | ((ulong)(uint)words[4] << 32);
        return new LeaderboardEntry(
            words[0], RowMeta.LevelOf(meta), RowMeta.DifficultyOf(meta),
            new DateOnly(date / 10_000, date / 100 % 100, date % 100), seed, words[5]);
    }

    private static string? Refusal(IReadOnlyList<int> words, int slot)
    {
        var header = RowMeta.HeaderRefusal(words, Words, slot, Version);
        if (header is not null)
        {
            return header;
        }

        var date = words[2];
        if (date < 0 || !IsDate(date / 10_000, date / 100 % 100, date % 100))
        {
            return "its date is not a date";
        }

        if (words[0] < 0 || words[5] < 1)
        {
            return "its score or number is out of range";
        }

        return null;
    }

    private static bool IsDate(int year, int month, int day) =>
        year is >= 1 and <= 9999 && month is >= 1 and <= 12 && day >= 1 && day <= DateTime.DaysInMonth(year, month);

    private static int Check(IReadOnlyList<int> words, int slot) => RowCheck.Of(words, Words - 1, slot);
}
