/*
 * Plays one seeded game headless through MainSceneFixture, from the first tile under control to
 * game over, then checks the state left behind: score, stored high score, level text and the
 * generator's drop flag.
 */
using Morvellant.Engine.Core;
using Morvellant.Game;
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
        // Counted while the first tile is still falling, before play can clear a barrier.
        Assert.Equal(18, HexTile.tileRegister.Count(t => t.HexType == HexType.Barrier));

        // Play for depth until a level is complete, then drop every tile where it enters.
        var tiles = MainSceneFixture.PlayToGameOver(host);

        Assert.True(MainSceneFixture.IsGameOver, $"no game over after {tiles} tiles");
        // The level counts from 0, so 1 means the first level was completed; the text on screen
        // shows one more.
        Assert.True(DifficultyController.currentLevel >= 1);
        var score = PlayerScore.instance!.CurrentScore;
        Assert.True(score > 0);
        Assert.Equal(score, World.Prefs.GetInt(GameSettings.HighScoreKey));
        Assert.Equal(UIManager.NewHighScoreText, UIManager.Instance!.newHighScoreText!.Text);
        Assert.Equal((DifficultyController.currentLevel + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), DifficultyController.levelText!.Text);
        Assert.False(HexGenerator.dropHexes_flag);
    }
}
