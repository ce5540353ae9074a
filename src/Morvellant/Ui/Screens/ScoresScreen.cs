using System.Globalization;
using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Replays;
using Morvellant.Services;
using Morvellant.Settings;
using Morvellant.Ui.Game;

namespace Morvellant.Ui.Screens;

/// <summary>
/// The ten best finished games on this computer, read afresh from the store each time the screen
/// opens; a game whose replay is kept offers WATCH, which plays it in the game scene.
/// </summary>
public sealed class ScoresScreen : Behaviour
{
    public const string EmptyText = "NO FINISHED GAMES YET:\nPLAY ONE AND IT WILL SHOW HERE";

    public ScoreRow[] rows = [];
    public Label? emptyText;

    /// <summary>Whose games these are: the player's name, which they may change.</summary>
    public Label? playerText;

    /// <summary>Which table the screen lists: the ten best games, or the daily games.</summary>
    public string tablePrefix = LocalLeaderboard.KeyPrefix;

    /// <summary>Shown in place of whose games these are, when set.</summary>
    public string? note;

    /// <summary>Where row i of n shown sits in a wide window; none keeps the rows where they were built.</summary>
    public Func<int, int, RectPlacement>? widePlacement;

    /// <summary>Where row i of n shown sits in a square window; none keeps the rows where they were built.</summary>
    public Func<int, int, RectPlacement>? squarePlacement;

    /// <summary>The games shown, best first: row i shows entry i.</summary>
    public IReadOnlyList<LeaderboardEntry> Shown { get; private set; } = [];

    public void Refresh()
    {
        Shown = new LocalLeaderboard(World.Prefs, World.Log, tablePrefix).Entries();
        var kept = ReplayShelf.OfWorld().KeptNames();
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            var shown = i < Shown.Count;
            row.Row.SetActive(shown);
            if (shown)
            {
                var layout = row.Row.GetBehaviour<RectLayout>()!;
                if (widePlacement is not null)
                {
                    layout.Wide = widePlacement(i, Shown.Count);
                }

                if (squarePlacement is not null)
                {
                    layout.Square = squarePlacement(i, Shown.Count);
                }

                Fill(row, i + 1, Shown[i]);
                row.Watch.SetActive(kept.Contains(Shown[i].Identity));
                row.Export.SetActive(kept.Contains(Shown[i].Identity));
            }
        }

        emptyText?.SceneObject.SetActive(Shown.Count == 0);
        if (playerText.IsAlive())
        {
            playerText.Text = note ?? $"GAMES PLAYED AS {GameSettings.PlayerNameOrDefault} ON THIS COMPUTER";
        }
    }

    /// <summary>Plays the replay of the game in row <paramref name="index"/>; one that cannot be read loses its WATCH button.</summary>
    public void Watch(int index)
    {
        if (index >= Shown.Count)
        {
            return;
        }

        var game = Shown[index];
        if (!ReplayShelf.OfWorld().TryLoad(game.Identity, out var replay, out var problem))
        {
            World.Log.Write($"Scores: the replay of game {game.Identity} cannot be watched: {problem}.");
            rows[index].Watch.SetActive(false);
            return;
        }

        ReplayPlayback.Pending = replay;
        ReplayPlayback.PendingFromScores = true;
        World.LoadScene(UIManager.GameScene);
    }

    /// <summary>Writes the replay of the game in row <paramref name="index"/> to the folder the player sees, and says where (on the line under the table).</summary>
    public void Export(int index)
    {
        if (index >= Shown.Count)
        {
            return;
        }

        var game = Shown[index];
        var bytes = World.Replays.Read(game.Identity, ReplayCodec.MaxBytes);
        var path = bytes is null ? null : World.Replays.Export(game.Identity, bytes);
        World.Log.Write(path is null ? $"Scores: the replay of game {game.Identity} could not be exported." : $"Scores: the replay of game {game.Identity} was exported to {path}.");
        ShowExported(path);
    }

    /// <summary>Says on the line under the table where a replay was exported (its folder: the whole path is in the log), or that it could not be.</summary>
    public void ShowExported(string? path)
    {
        if (playerText.IsAlive())
        {
            playerText.Text = path is null ? "THE REPLAY COULD NOT BE EXPORTED" : ExportedFolderText.For(path, World.Application.HomeFolder);
        }
    }

    private static void Fill(ScoreRow row, int rank, LeaderboardEntry entry)
    {
        var c = CultureInfo.InvariantCulture;
        row.Rank.Text = rank.ToString(c);
        row.Score.Text = entry.Score.ToString(c);
        row.Level.Text = string.Create(c, $"LEVEL {entry.Level}");
        row.Difficulty.Text = entry.Difficulty.ToString().ToUpperInvariant();
        row.Date.Text = entry.Date.ToString("yyyy-MM-dd", c);
        row.Seed.Text = string.Create(c, $"SEED {entry.Seed}");
    }
}
