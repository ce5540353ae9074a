/*
 * Plays a seeded game through the keys alone until it is over or the turns run out. A tile object
 * is steered when first seen, by taps along its ring and then by holding down, and the set of seen
 * tiles keeps it from being steered again. The fifth one also triggers the pause check.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Input;
using Morvellant.Game;
using Morvellant.Settings;
using Morvellant.Tiles.Core;
using Morvellant.Ui.Game;

namespace Morvellant.Tests.Scenes;

public class KeyboardGameTests
{
    [Fact]
    public void A_game_played_on_the_keyboard_alone_pauses_resumes_and_ends_with_the_high_score_stored()
    {
        var host = MainSceneFixture.Load(seed: 21);
        MainSceneFixture.WaitForFallingTile(host);
        var tiles = new HashSet<HexTile>();
        var paused = false;
        var moves = new[] { Key.Left, Key.Right, Key.A, Key.D };
        for (var frame = 0; frame < 60_000 && !MainSceneFixture.IsGameOver; frame++)
        {
            if (HexTile.activeHex is { } tile && tile.IsAlive() && tiles.Add(tile))
            {
                // Slide towards the deepest drop a key tap at a time, then hold down until it locks.
                var target = MainSceneFixture.DeepestDrop(tile);
                // Taps only move along a ring, so a target on another ring gives 0 and skips the
                // sliding loop.
                var n = target.Ring == tile.CurrNode!.Ring ? HexNodeMapSize(tile) : 0;
                for (var step = 0; step < n && tile.hexIsControllable && tile.CurrNode!.Index != target.Index; step++)
                {
                    // Adding n before the remainder keeps the distance from going negative: on a
                    // ring of 18, from index 16 to 2 is (2 - 16 + 18) % 18 = 4, at most half, so
                    // the tile goes right.
                    var clockwise = ((target.Index - tile.CurrNode.Index) + n) % n;
                    // Odd positions in moves go right and even ones left; the step's parity
                    // switches between arrow and letter, so both sets of keys get used.
                    host.TapKey(clockwise <= n / 2 ? moves[1 + (2 * (step % 2))] : moves[2 * (step % 2)]);
                }

                if (tiles.Count == 5 && !paused)
                {
                    paused = true;
                    var ring = tile.CurrNode!;
                    host.TapKey(Key.Escape);
                    Assert.True(UIManager.Instance!.pausePanel!.ActiveSelf);
                    host.HoldKey(Key.Down);
                    host.Step(60);
                    // Sixty frames with down held would move a falling tile, so the same node
                    // shows that the pause holds it.
                    Assert.Same(ring, tile.CurrNode);
                    host.ReleaseKey(Key.Down);
                    host.Step(15);
                    host.TapKey(Key.Escape);
                    Assert.False(UIManager.Instance.pausePanel.ActiveSelf);
                    Assert.Equal(1f, World.Clock.TimeScale);
                }

                host.HoldKey(Key.Down);
            }
            else if (!HexTile.activeHex.IsAlive())
            {
                // Down is let go once no tile is alive, so the next one is not dropped while it is
                // being steered.
                host.ReleaseKey(Key.Down);
            }

            host.Step();
        }

        Assert.True(paused);
        Assert.True(MainSceneFixture.IsGameOver, $"no game over after {tiles.Count} tiles");
        Assert.True(tiles.Count > 10);
        var score = PlayerScore.instance!.CurrentScore;
        Assert.True(score > 0);
        // The fallback of -1 can't equal a positive score, so a score that was never stored fails
        // here.
        Assert.Equal(score, World.Prefs.GetInt(GameSettings.HighScoreKey, -1));
    }

    private static int HexNodeMapSize(HexTile tile) => Morvellant.Board.HexNodeMap.instance!.GetHexRing(tile.CurrNode!.Ring)!.Count;
}
