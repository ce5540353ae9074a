/*
 * Plays a seeded game to its end and checks what reached the statistics, then plays that game's
 * replay on the same store and checks that the count stays at 1. BatchWatch wraps the in-memory
 * store and notes the batch of each write, which lets the test prove that the statistics and the
 * high score were saved together.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Prefs;
using Morvellant.Game;
using Morvellant.Replays;
using Morvellant.Scenes;
using Morvellant.Settings;
using Morvellant.Statistics;
using Morvellant.Tests.Scenes;
using Morvellant.Tiles.Core;

namespace Morvellant.Tests.Statistics;

public class GameStatisticsTests
{
    [Fact]
    public void A_finished_game_is_counted_in_the_save_of_its_game_over_and_a_replay_of_it_is_not()
    {
        var prefs = new BatchWatch();
        var host = MainSceneFixture.Load(seed: 11, prefs: prefs);
        MainSceneFixture.PlayToGameOver(host);
        host.Step();

        // Reads through a new PlayerStatistics, so the figures come from the store.
        var read = new PlayerStatistics(prefs, World.Log).Read();
        var game = Assert.Single(read.Recent);
        Assert.Equal(PlayerScore.instance!.CurrentScore, game.Score);
        // currentLevel counts from 0 and the recorded level from 1.
        Assert.Equal(DifficultyController.currentLevel + 1, game.Level);
        Assert.Equal((1, game.Score, game.Level), (read.Games, read.BestScore, read.BestLevel));
        Assert.InRange(game.Seconds, 1, (int)World.Clock.GameTime);
        // A scoring game broke chains; each of them plain tiles.
        Assert.True(game.Chain > 0);
        Assert.True(read.Broken[(int)HexType.Plain] >= game.Chain);

        // Every key of the game's statistics went in the one write that holds its high score.
        var highScoreSave = prefs.BatchOf(GameSettings.HighScoreKey);
        Assert.NotNull(highScoreSave);
        Assert.All(prefs.Written.Where(w => w.Key.StartsWith("stats.", StringComparison.Ordinal)), w => Assert.Equal(highScoreSave, w.Batch));

        // Takes the finished replay before the next host starts a new world; it is then set as
        // Pending before the scene that plays it loads.
        var replay = ReplayRecorder.Instance!.Final!;
        var watch = HeadlessHost(prefs);
        ReplayPlayback.Pending = replay;
        watch.LoadScene(MainScene.Name);
        watch.StepUntil(() => MainSceneFixture.IsGameOver, 200_000);
        watch.Step();
        Assert.Equal(1, new PlayerStatistics(prefs, World.Log).Read().Games);
    }

    private static Morvellant.Engine.Hosting.HeadlessHost HeadlessHost(IPreferences prefs)
    {
        var host = Morvellant.Engine.Hosting.HeadlessHost.Start(seed: 999, prefs);
        GameScenes.RegisterGameOnly();
        return host;
    }

    /// <summary>The store in memory, noting which outermost batch each key was set in.</summary>
    private sealed class BatchWatch : IPreferences
    {
        private readonly InMemoryPreferences values = new();
        private int depth;
        private int batches;

        public List<(string Key, int? Batch)> Written { get; } = [];

        /// <summary>
        /// Gives null both for a key that was never set and for one last set outside a batch, so a
        /// non-null answer proves a batched write.
        /// </summary>
        public int? BatchOf(string key) => Written.LastOrDefault(w => w.Key == key).Batch;

        public bool HasKey(string key) => values.HasKey(key);

        public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0f) => values.GetFloat(key, defaultValue);

        public void SetInt(string key, int value)
        {
            values.SetInt(key, value);
            Written.Add((key, depth > 0 ? batches : null));
        }

        public void SetFloat(string key, float value)
        {
            values.SetFloat(key, value);
            Written.Add((key, depth > 0 ? batches : null));
        }

        /// <summary>
        /// Only the outermost call takes a new number. A batch opened inside batch 1 finds depth at
        /// 1, so its writes are noted under 1 as well. The finally block restores the depth even
        /// when the changes throw, or later writes would seem batched.
        /// </summary>
        public void Batch(Action changes)
        {
            if (depth++ == 0)
            {
                batches++;
            }

            try
            {
                changes();
            }
            finally
            {
                depth--;
            }
        }
    }
}
