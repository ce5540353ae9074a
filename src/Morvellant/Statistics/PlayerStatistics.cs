using System.Globalization;
using Morvellant.Engine.Core;
using Morvellant.Engine.Prefs;
using Morvellant.Settings;
using Morvellant.Tiles.Core;

namespace Morvellant.Statistics;

/// <summary>
/// The player's statistics in the preferences store. Totals for all time are counters that two
/// copies of the game add up (<see cref="TotalPrefix"/>), bests keep the higher value
/// (<see cref="BestPrefix"/>), and the last <see cref="HistorySize"/> games are rows of their own
/// (<see cref="GameRecordCodec"/>) in a ring of slots, the slot chosen from the history as stored
/// now. A game is recorded in one batch, so it is counted whole or not at all, and in the batch that
/// saves its game over. A damaged row or a counter below zero is dropped with a log line; the rest
/// stands.
/// </summary>
public sealed class PlayerStatistics(IPreferences prefs, DebugLog log)
{
    public const int HistorySize = 100;
    public const string TotalPrefix = "stats.total.";
    public const string BestPrefix = "stats.best.";
    public const string GamePrefix = "stats.game.";

    public const string BestScoreKey = BestPrefix + "score";
    public const string BestLevelKey = BestPrefix + "level";
    public const string BestChainKey = BestPrefix + "chain";
    public const string BestComboKey = BestPrefix + "combo";

    private static readonly GameDifficulty[] Difficulties = Enum.GetValues<GameDifficulty>();
    private static readonly int Kinds = Enum.GetValues<HexType>().Length;

    public static string GameKey(int slot, int word) => string.Create(CultureInfo.InvariantCulture, $"{GamePrefix}{slot}.{word}");

    public static string TotalKey(GameDifficulty difficulty, string figure) =>
        string.Create(CultureInfo.InvariantCulture, $"{TotalPrefix}{(int)difficulty}.{figure}");

    public static string BrokenKey(HexType kind) => string.Create(CultureInfo.InvariantCulture, $"{TotalPrefix}tiles.{(int)kind}");

    /// <summary>Adds a finished game: its totals, its bests and its row in the history.</summary>
    /// <param name="broken">Tiles the game broke, indexed by kind.</param>
    public void Record(GameRecord game, IReadOnlyList<int> broken)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(broken);
        if (!Enum.IsDefined(game.Difficulty) || game.Score < 0 || game.Level < 0)
        {
            log.Write(string.Create(CultureInfo.InvariantCulture, $"Statistics: a game of score {game.Score}, level {game.Level} and difficulty {(int)game.Difficulty} is not one they keep."));
            return;
        }

        prefs.Batch(() =>
        {
            Add(TotalKey(game.Difficulty, "games"), 1);
            Add(TotalKey(game.Difficulty, "seconds"), game.Seconds);
            Add(TotalKey(game.Difficulty, "score"), game.Score);
            Add(TotalKey(game.Difficulty, "levels"), game.Level);
            for (var kind = 0; kind < System.Math.Min(Kinds, broken.Count); kind++)
            {
                Add(BrokenKey((HexType)kind), broken[kind]);
            }

            Raise(BestScoreKey, game.Score);
            Raise(BestLevelKey, game.Level);
            Raise(BestChainKey, game.Chain);
            Raise(BestComboKey, game.Combo);

            var history = History();
            var last = history.Count == 0 ? 0 : history.Max(g => g.Game.Number);
            if (last == int.MaxValue)
            {
                log.Write("Statistics: the history's games are numbered as far as a number goes; this game is counted but not listed.");
                return;
            }

            var slot = last % HistorySize;
            var words = GameRecordCodec.Encode(game with { Number = last + 1 }, slot);
            for (var w = 0; w < words.Length; w++)
            {
                if (w != GameRecordCodec.MetaWord)
                {
                    prefs.SetInt(GameKey(slot, w), words[w]);
                }
            }

            // The marker word last, so a row cut short never passes for a whole one.
            prefs.SetInt(GameKey(slot, GameRecordCodec.MetaWord), words[GameRecordCodec.MetaWord]);
        });
    }

    /// <summary>The statistics as stored now, another copy's games included.</summary>
    public StatisticsSummary Read()
    {
        StatisticsSummary? summary = null;
        prefs.Batch(() =>
        {
            var totals = Difficulties.Select(d => new DifficultyTotals(
                Counter(TotalKey(d, "games")), Counter(TotalKey(d, "seconds")), Counter(TotalKey(d, "score")), Counter(TotalKey(d, "levels")))).ToList();
            var brokenTotals = Enumerable.Range(0, Kinds).Select(k => Counter(BrokenKey((HexType)k))).ToList();
            var recent = History().Select(g => g.Game).OrderBy(g => g.Number).ToList();
            summary = new StatisticsSummary(
                totals, Counter(BestScoreKey), Counter(BestLevelKey), Counter(BestChainKey), Counter(BestComboKey), brokenTotals, recent);
        });
        return summary!;
    }

    private List<(int Slot, GameRecord Game)> History()
    {
        var games = new List<(int, GameRecord)>();
        for (var slot = 0; slot < HistorySize; slot++)
        {
            var metaKey = GameKey(slot, GameRecordCodec.MetaWord);
            if (!prefs.HasKey(metaKey) || prefs.GetInt(metaKey) == 0)
            {
                continue;
            }

            var words = Enumerable.Range(0, GameRecordCodec.Words).Select(w => prefs.GetInt(GameKey(slot, w))).ToArray();
            if (GameRecordCodec.Decode(words, slot, out var refusal) is { } game)
            {
                games.Add((slot, game));
            }
            else
            {
                log.Write($"Statistics: game {slot} of the history was dropped because {refusal}.");
                prefs.SetInt(metaKey, 0);
            }
        }

        return games;
    }

    /// <summary>A counter as stored; one below zero, which no game makes, counts as none.</summary>
    private int Counter(string key)
    {
        var value = prefs.GetInt(key, 0);
        if (value >= 0)
        {
            return value;
        }

        log.Write($"Statistics: {key} held {value.ToString(CultureInfo.InvariantCulture)}, which no game makes; it counts as 0.");
        return 0;
    }

    // Totals stop at the largest integer rather than wrap round to a negative.
    private void Add(string key, int amount)
    {
        if (amount > 0)
        {
            prefs.SetInt(key, (int)System.Math.Min(int.MaxValue, (long)Counter(key) + amount));
        }
    }

    private void Raise(string key, int value)
    {
        if (value > Counter(key))
        {
            prefs.SetInt(key, value);
        }
    }
}
