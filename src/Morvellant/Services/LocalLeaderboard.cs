using System.Globalization;
using Morvellant.Engine.Core;
using Morvellant.Engine.Prefs;

namespace Morvellant.Services;

/// <summary>
/// The ten best finished games on this computer, in the preferences store. Each game is one slot
/// of its own keys and the slots are ranked when read, so recording a game writes one slot and
/// no other. The table is read and written in a batch of the store, so a row is stored whole or
/// not at all, and a copy of the game picks its slot from the table as stored now, never from one
/// it read earlier, so two copies keep each other's games. A damaged entry is dropped with a log
/// line and its slot freed; the rest of the table stands.
/// </summary>
/// <param name="keyPrefix">Where the table's keys start: the ten best games, or another table of the same form.</param>
public sealed class LocalLeaderboard(IPreferences prefs, DebugLog log, string keyPrefix = LocalLeaderboard.KeyPrefix)
{
    public const int Size = 10;
    public const string KeyPrefix = "scores.";

    public static string Key(int slot, int word) => Key(KeyPrefix, slot, word);

    public static string Key(string prefix, int slot, int word) => string.Create(CultureInfo.InvariantCulture, $"{prefix}{slot}.{word}");

    /// <summary>The table, best first; of equal scores the earlier game first.</summary>
    public IReadOnlyList<LeaderboardEntry> Entries()
    {
        List<(int Slot, LeaderboardEntry Entry)> slots = [];
        prefs.Batch(() => slots = Slots());
        return slots.Select(s => s.Entry).OrderBy(e => e, Ranking).ToList();
    }

    /// <summary>Puts a finished game on the table if it is among the ten best.</summary>
    /// <returns>Its place, 1 for the best, or 0 when it did not make the table.</returns>
    public int Record(int score, int level, Settings.GameDifficulty difficulty, DateOnly date, ulong seed)
    {
        var place = 0;
        prefs.Batch(() => place = RecordInBatch(score, level, difficulty, date, seed));
        return place;
    }

    private int RecordInBatch(int score, int level, Settings.GameDifficulty difficulty, DateOnly date, ulong seed)
    {
        if (score < 0 || level < 0 || !Enum.IsDefined(difficulty))
        {
            log.Write(string.Create(CultureInfo.InvariantCulture, $"Scores: a game of score {score}, level {level} and difficulty {(int)difficulty} is not one the table can hold."));
            return 0;
        }

        var slots = Renumbered(Slots());
        var ranked = slots.OrderBy(s => s.Entry, Ranking).ToList();
        var entry = new LeaderboardEntry(score, System.Math.Min(level, LeaderboardEntryCodec.MaxLevel), difficulty, date, seed, slots.Count == 0 ? 1 : slots.Max(s => s.Entry.Number) + 1);
        int slot;
        if (ranked.Count < Size)
        {
            slot = Enumerable.Range(0, Size).First(i => slots.All(s => s.Slot != i));
        }
        else if (Ranking.Compare(entry, ranked[^1].Entry) < 0)
        {
            slot = ranked[^1].Slot;
            ranked.RemoveAt(ranked.Count - 1);
        }
        else
        {
            return 0;
        }

        Write(slot, entry);
        return ranked.Count(s => Ranking.Compare(s.Entry, entry) < 0) + 1;
    }

    private static readonly Comparer<LeaderboardEntry> Ranking = Comparer<LeaderboardEntry>.Create(static (a, b) =>
        a.Score != b.Score ? b.Score.CompareTo(a.Score) : a.Number.CompareTo(b.Number));

    /// <summary>
    /// The games numbered again from 1 in the order they came, when the next number would not fit:
    /// only a table edited by hand gets there. Their replays are named by the old numbers and are
    /// no longer found; the games themselves and their order stay.
    /// </summary>
    private List<(int Slot, LeaderboardEntry Entry)> Renumbered(List<(int Slot, LeaderboardEntry Entry)> slots)
    {
        if (slots.Count == 0 || slots.Max(s => s.Entry.Number) < int.MaxValue)
        {
            return slots;
        }

        var renumbered = slots.OrderBy(s => s.Entry.Number).Select((s, i) => (s.Slot, s.Entry with { Number = i + 1 })).ToList();
        foreach (var (slot, entry) in renumbered)
        {
            Write(slot, entry);
        }

        log.Write("Scores: the table's games were numbered again from 1, as the next number would not fit.");
        return renumbered;
    }

    private List<(int Slot, LeaderboardEntry Entry)> Slots()
    {
        var slots = new List<(int, LeaderboardEntry)>();
        for (var slot = 0; slot < Size; slot++)
        {
            var metaKey = SlotKey(slot, LeaderboardEntryCodec.MetaWord);
            if (!prefs.HasKey(metaKey) || prefs.GetInt(metaKey) == 0)
            {
                continue;
            }

            var words = Enumerable.Range(0, LeaderboardEntryCodec.Words).Select(w => prefs.GetInt(SlotKey(slot, w))).ToArray();
            if (LeaderboardEntryCodec.Decode(words, slot, out var refusal) is { } entry)
            {
                slots.Add((slot, entry));
            }
            else
            {
                log.Write($"Scores: entry {slot} was dropped because {refusal}.");
                prefs.SetInt(metaKey, 0);
            }
        }

        return slots;
    }

    /// <summary>The slot's marker word goes last, so a write cut short never passes for a whole entry.</summary>
    private void Write(int slot, LeaderboardEntry entry)
    {
        var words = LeaderboardEntryCodec.Encode(entry, slot);
        for (var w = 0; w < words.Length; w++)
        {
            if (w != LeaderboardEntryCodec.MetaWord)
            {
                prefs.SetInt(SlotKey(slot, w), words[w]);
            }
        }

        prefs.SetInt(SlotKey(slot, LeaderboardEntryCodec.MetaWord), words[LeaderboardEntryCodec.MetaWord]);
    }

    private string SlotKey(int slot, int word) => Key(keyPrefix, slot, word);
}
