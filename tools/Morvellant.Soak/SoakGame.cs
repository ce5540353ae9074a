/*
 * Drives one game by stepping a headless host until the game-over panel shows, the frame cap is
 * reached or an invariant breaks. The host starts from the seed and the autoplayer is switched on
 * before the scene is registered and loaded. The score, level, clock and replay are then read from
 * shared game state, as the last step left it.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Game;
using Morvellant.Input;
using Morvellant.Replays;
using Morvellant.Scenes;
using Morvellant.Settings;
using Morvellant.Tiles.Core;
using Morvellant.Ui.Game;

namespace Morvellant.Soak;

/// <summary>
/// Plays one seeded game of the real game scene headless, with the autoplayer at the controls, and
/// checks the board invariants after every frame.
/// </summary>
public static class SoakGame
{
    public static GameResult Play(ulong seed, int maxFrames, int startLevel = 0)
    {
        var host = HeadlessHost.Start(seed);
        host.FrameSeconds = 1f / 60f;
        AutoPlayer.Enabled = true;
        GameScenes.RegisterGameOnly();
        host.LoadScene(MainScene.Name);
        GameSettings.instance!.StartLevel = startLevel;

        var tiles = 0;
        HexTile? lastTile = null;
        var frames = 0;
        string? violation = null;
        while (frames < maxFrames && !IsGameOver && violation is null)
        {
            host.Step();
            frames++;
            violation = BoardInvariants.FirstViolation();
            var tile = HexTile.activeHex;
            // A frame without an active tile resets lastTile, so the run A, A, null, A counts two
            // tiles.
            if (tile is not null && tile != lastTile)
            {
                tiles++;
            }

            lastTile = tile;
        }

        return new GameResult(
            seed,
            DifficultyController.currentLevel + 1,
            PlayerScore.instance?.CurrentScore ?? 0,
            tiles,
            World.Clock.GameTime,
            IsGameOver,
            frames,
            violation)
        {
            Replay = ReplayRecorder.Instance is { } recorder ? recorder.Final ?? recorder.Snapshot() : null,
            StateLine = GameStateLine.Describe(),
        };
    }

    /// <summary>
    /// A missing manager or panel reads as not over, leaving the frame cap to end the loop.
    /// </summary>
    private static bool IsGameOver => UIManager.Instance?.gameOverPanel?.ActiveSelf ?? false;
}
