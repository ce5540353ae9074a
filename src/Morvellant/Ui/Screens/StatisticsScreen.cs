using System.Globalization;
using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Settings;
using Morvellant.Statistics;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;

namespace Morvellant.Ui.Screens;

/// <summary>
/// The player's statistics, read afresh from the store each time the screen opens: the figures for
/// all time, the averages of each difficulty, and three charts: the score of each of the last games
/// with the best so far, how often each level was reached, and the tiles broken of each kind.
/// </summary>
public sealed class StatisticsScreen : Behaviour
{
    public const string EmptyText = "NO FINISHED GAMES YET:\nPLAY ONE AND ITS FIGURES WILL SHOW HERE";

    /// <summary>The most bars the levels chart has; beyond that, each bar stands for several levels.</summary>
    public const int LevelBins = 20;

    /// <summary>The fewest games the score chart spreads across its width, so a few games do not make a few fat bars.</summary>
    public const int FewestScoreSlots = 20;

    /// <summary>
    /// The kinds the tiles chart shows, in its order: each type in the list of kinds, in the legend's
    /// order (both spins are one), but the centre, which never breaks.
    /// </summary>
    public static HexType[] ChartedKinds => [.. TileKinds.All.Select(k => k.Type).Where(t => t != HexType.Center).Distinct()];

    public Label? games;
    public Label? time;
    public Label? bestScore;
    public Label? bestLevel;
    public Label? bestChain;
    public Label? bestCombo;
    public Label[] averages = [];
    public Label? levelRange;
    public ChartColumn[] scoreColumns = [];
    public ChartColumn[] levelColumns = [];
    public ChartColumn[] tileColumns = [];

    /// <summary>Everything that shows only once there is a game to show.</summary>
    public SceneObject? figures;
    public Label? emptyText;

    public StatisticsSummary? Shown { get; private set; }

    public void Refresh()
    {
        var summary = new PlayerStatistics(World.Prefs, World.Log).Read();
        Shown = summary;
        var any = summary.Games > 0 || summary.Recent.Count > 0;
        figures?.SetActive(any);
        emptyText?.SceneObject.SetActive(!any);
        if (!any)
        {
            return;
        }

        var c = CultureInfo.InvariantCulture;
        SetText(games, summary.Games.ToString(c));
        SetText(time, Duration(summary.Seconds));
        SetText(bestScore, summary.BestScore.ToString(c));
        SetText(bestLevel, summary.BestLevel.ToString(c));
        SetText(bestChain, summary.BestChain.ToString(c));
        SetText(bestCombo, summary.BestCombo.ToString(c));
        var difficulties = Enum.GetValues<GameDifficulty>();
        for (var i = 0; i < averages.Length && i < difficulties.Length; i++)
        {
            averages[i].Text = AverageText(difficulties[i], summary.PerDifficulty[i]);
        }

        ShowScores(summary.Recent);
        ShowLevels(summary.Recent);
        ShowTiles(summary.Broken);
    }

    public static string Duration(long seconds) => seconds < 3600
        ? string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}M {seconds % 60:00}S")
        : string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600}H {seconds / 60 % 60:00}M");

    public static string AverageText(GameDifficulty difficulty, DifficultyTotals totals) => totals.Games == 0
        ? string.Create(CultureInfo.InvariantCulture, $"{difficulty.ToString().ToUpperInvariant()}: NO GAMES YET")
        : string.Create(CultureInfo.InvariantCulture, $"{difficulty.ToString().ToUpperInvariant()}: {totals.Games} {(totals.Games == 1 ? "GAME" : "GAMES")}, AVERAGE {totals.AverageScore:0}, LEVEL {totals.AverageLevel:0.0}");

    /// <summary>A count short enough for a narrow column: 999, 1.2K, 12K, 3.4M.</summary>
    public static string Compact(int count) => count switch
    {
        < 1000 => count.ToString(CultureInfo.InvariantCulture),
        < 10_000 => string.Create(CultureInfo.InvariantCulture, $"{count / 100 / 10.0:0.0}K"),
        < 1_000_000 => string.Create(CultureInfo.InvariantCulture, $"{count / 1000}K"),
        < 10_000_000 => string.Create(CultureInfo.InvariantCulture, $"{count / 100_000 / 10.0:0.0}M"),
        _ => string.Create(CultureInfo.InvariantCulture, $"{count / 1_000_000}M"),
    };

    /// <summary>How many games reached each bin of levels; a bin spans <paramref name="width"/> levels from 1.</summary>
    public static int[] LevelCounts(IReadOnlyList<GameRecord> games, out int width)
    {
        ArgumentNullException.ThrowIfNull(games);
        var top = games.Count == 0 ? 1 : System.Math.Max(1, games.Max(g => g.Level));
        width = (top + LevelBins - 1) / LevelBins;
        var bins = new int[(top + width - 1) / width];
        foreach (var game in games)
        {
            bins[(System.Math.Max(1, game.Level) - 1) / width]++;
        }

        return bins;
    }

    private void ShowScores(IReadOnlyList<GameRecord> recent)
    {
        var top = System.Math.Max(1, recent.Count == 0 ? 0 : recent.Max(g => g.Score));
        var best = 0;
        var slots = System.Math.Max(FewestScoreSlots, recent.Count);
        for (var i = 0; i < scoreColumns.Length; i++)
        {
            if (i >= recent.Count)
            {
                scoreColumns[i].Hide();
                continue;
            }

            best = System.Math.Max(best, recent[i].Score);
            scoreColumns[i].Show((double)recent[i].Score / top, (double)best / top);
            scoreColumns[i].Span((float)i / slots, (float)(i + 1) / slots);
        }
    }

    private void ShowLevels(IReadOnlyList<GameRecord> recent)
    {
        var bins = LevelCounts(recent, out var width);
        var most = System.Math.Max(1, bins.Max());
        for (var i = 0; i < levelColumns.Length; i++)
        {
            if (i < bins.Length)
            {
                levelColumns[i].Show((double)bins[i] / most);
                levelColumns[i].Span((float)i / bins.Length, (float)(i + 1) / bins.Length);
            }
            else
            {
                levelColumns[i].Hide();
            }
        }

        SetText(levelRange, string.Create(CultureInfo.InvariantCulture, $"1 TO {bins.Length * width}"));
    }

    private void ShowTiles(IReadOnlyList<int> broken)
    {
        var counts = ChartedKinds.Select(k => (int)k < broken.Count ? broken[(int)k] : 0).ToArray();
        var most = System.Math.Max(1, counts.Max());
        for (var i = 0; i < tileColumns.Length && i < counts.Length; i++)
        {
            tileColumns[i].Show((double)counts[i] / most);
            SetText(tileColumns[i].Count, Compact(counts[i]));
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label.IsAlive())
        {
            label.Text = text;
        }
    }
}
