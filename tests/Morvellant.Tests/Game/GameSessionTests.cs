using Morvellant.Board;
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Game;
using Morvellant.Replays;
using Morvellant.Services;
using Morvellant.Settings;
using Morvellant.Statistics;
using Morvellant.Tests.Fences;
using Morvellant.Tests.Tiles.Core;
using Morvellant.View;

namespace Morvellant.Tests.Game;

public class GameSessionTests
{
    // The tiles' own looks (their shakers, their effects) come with their templates; nothing else
    // of what a player sees or hears is in the scene.
    private static readonly string[] Presentation = ["Morvellant.Ui", "Morvellant.Audio", "Morvellant.Engine.Ui", "Morvellant.Engine.Audio"];

    /// <summary>
    /// The rules alone, with no interface, no camera and no sound: tiles fall straight down the lane
    /// at the top until it is full, and the game over is recorded in full by the session.
    /// </summary>
    [Fact]
    public void A_game_played_to_its_end_with_no_interface_is_recorded_in_full()
    {
        var host = HeadlessHost.Start(seed: 3);
        host.GameServices.SignIn(_ => { });
        World.Prefs.SetInt(GameSettings.HighScoreKey, 1);
        RulesOnly();
        var lines = host.GameServices.Calls.Count;

        host.StepUntil(() => GameSession.instance!.IsOver, 60 * 60 * 20);
        host.Step();

        Assert.DoesNotContain(World.Objects.SelectMany(o => o.Behaviours), b => b is Camera or CameraController
            || Presentation.Any(root => TypeReferences.IsIn(b.GetType().Namespace ?? string.Empty, root)));
        var score = PlayerScore.instance!.CurrentScore;
        Assert.True(score > 1, "the game scored nothing to record");
        Assert.Equal(new GameResult(score, IsNewBest: true, Place: 1), GameSession.instance!.Result);
        Assert.Equal(score, World.Prefs.GetInt(GameSettings.HighScoreKey));

        var row = Assert.Single(new LocalLeaderboard(World.Prefs, World.Log).Entries());
        Assert.Equal((score, World.Seeds.Current), (row.Score, row.Seed));
        Assert.True(ReplayShelf.OfWorld().TryLoad(row.Identity, out var kept, out var problem), problem);
        Assert.Equal(ReplayOutcome.GameOver, kept.Outcome);
        Assert.Equal(1, new PlayerStatistics(World.Prefs, World.Log).Read().Games);

        var calls = host.GameServices.Calls.Skip(lines).ToList();
        Assert.Contains(calls, c => c.Contains("ReportScore", StringComparison.Ordinal) && c.Contains($"{score}", StringComparison.Ordinal));
        Assert.Single(calls, c => c.Contains(PlayerAchievements.achievement_star_power, StringComparison.Ordinal));
    }

    /// <summary>A game declared won before its end records nothing of it, but its awards are still banked.</summary>
    [Fact]
    public void A_game_won_records_nothing_at_its_end()
    {
        var host = HeadlessHost.Start(seed: 3);
        host.GameServices.SignIn(_ => { });
        RulesOnly();
        host.Step();
        PlayerScore.instance!.currentScore = 40;

        GameSession.instance!.EndAsWon();
        GameSession.instance.EndGame();

        Assert.Null(GameSession.instance.Result);
        Assert.False(World.Prefs.HasKey(GameSettings.HighScoreKey));
        Assert.Empty(new LocalLeaderboard(World.Prefs, World.Log).Entries());
        Assert.DoesNotContain(host.GameServices.Calls, c => c.Contains("ReportScore", StringComparison.Ordinal));
        Assert.Contains(host.GameServices.Calls, c => c.Contains(PlayerAchievements.achievement_star_power, StringComparison.Ordinal));
    }

    /// <summary>The game scene's rules and their recorders, and nothing a player sees or hears.</summary>
    private static void RulesOnly()
    {
        var kinds = new KindTemplates(breakLimit: 2);
        new SceneObject("Replay").AddBehaviour<ReplayRecorder>();
        new SceneObject("Session").AddBehaviour<GameSession>();
        new SceneObject("Board").AddBehaviour<HexNodeMap>(m => m.mapSize = 7);
        new SceneObject("Pool").AddBehaviour<ObjectPool>(p => p.poolOptions = kinds.PoolOptions(60));
        new SceneObject("Generator").AddBehaviour<HexGenerator>(g =>
        {
            kinds.Assign(g);
            g.hexContainer = new SceneObject("Tiles");
        });
        new SceneObject("Achievements").AddBehaviour<PlayerAchievements>();
        new SceneObject("Tally").AddBehaviour<GameTally>();
        new SceneObject("Score").AddBehaviour<PlayerScore>();
        new SceneObject("Levels").AddBehaviour<DifficultyController>();
    }
}
