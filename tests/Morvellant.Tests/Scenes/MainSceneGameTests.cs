/*
 * Plays whole games headless on seed 11 and checks what the ending leaves behind: score, stored
 * high score, labels, leaderboard row and replay. MainSceneFixture loads the scene and steers the
 * tiles; the tests then read the outcome from shared statics such as PlayerScore.instance and
 * World.Prefs, so a game must be loaded before any of them is looked at.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Prefs;
using Morvellant.Game;
using Morvellant.Replays;
using Morvellant.Services;
using Morvellant.Settings;
using Morvellant.Tiles.Core;
using Morvellant.Ui.Game;

namespace Morvellant.Tests.Scenes;

public class MainSceneGameTests
{
    [Fact]
    public void A_seeded_game_plays_from_the_first_barrier_ring_through_a_level_to_game_over()
    {
        var host = MainSceneFixture.Load(seed: 11);
        var firstTile = MainSceneFixture.WaitForFallingTile(host);
        Assert.NotNull(firstTile);
        // Counted before any tile is dropped, because play changes the register.
        Assert.Equal(18, HexTile.tileRegister.Count(t => t.HexType == HexType.Barrier));

        // Play for depth until a level is complete, then drop every tile where it enters.
        var tiles = MainSceneFixture.PlayToGameOver(host);

        // PlayToGameOver also stops at its tile limit, so the ending has to be checked rather than
        // taken for granted.
        Assert.True(MainSceneFixture.IsGameOver, $"no game over after {tiles} tiles");
        Assert.True(DifficultyController.currentLevel >= 1);
        var score = PlayerScore.instance!.CurrentScore;
        Assert.True(score > 0);
        Assert.Equal(score, World.Prefs.GetInt(GameSettings.HighScoreKey));
        Assert.Equal(UIManager.NewHighScoreText, UIManager.Instance!.newHighScoreText!.Text);
        // Levels count from zero in the code and from one on screen: currentLevel 1 shows as "2".
        Assert.Equal((DifficultyController.currentLevel + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), DifficultyController.levelText!.Text);
        Assert.False(HexGenerator.dropHexes_flag);
    }

    [Fact]
    public void A_game_over_on_a_stored_difficulty_the_game_does_not_know_records_the_difficulty_played()
    {
        var prefs = new InMemoryPreferences();
        prefs.SetInt(GameSettings.DifficultyKey, 99);
        var host = MainSceneFixture.Load(seed: 11, prefs: prefs);
        // The handler is static, so one set by earlier code would still be attached when this game
        // ends.
        ReplayRecorder.GameEnded = null;
        MainSceneFixture.PlayToGameOver(host);
        host.Step();

        var game = Assert.Single(new LocalLeaderboard(prefs, World.Log).Entries());
        Assert.Equal(GameDifficulty.Easy, game.Difficulty);
        Assert.Equal(GameDifficulty.Easy, ReplayRecorder.Instance!.Final!.Difficulty);
        Assert.True(ReplayShelf.OfWorld().TryLoad(game.Identity, out _, out var problem), problem);
        Assert.DoesNotContain(World.Log.Lines, l => l.StartsWith("Scores:", StringComparison.Ordinal));
        // Falling back to Easy applies to the game's records only; the unknown 99 stays stored as
        // it was.
        Assert.Equal(99, prefs.GetInt(GameSettings.DifficultyKey));
    }
}
