using System.Globalization;
using Morvellant.Board;
using Morvellant.Engine.Core;
using Morvellant.Game;

namespace Morvellant.Replays;

/// <summary>One line that scripts compare to tell whether two runs ended in the same game.</summary>
public static class GameStateLine
{
    /// <summary>"state: seed N, step T, level L, score S, board H" for the game being played (or last dealt); T counts its frames from 1.</summary>
    public static string Describe()
    {
        var inGame = HexNodeMap.instance.IsAlive();
        var level = inGame ? DifficultyController.currentLevel + 1 : 0;
        var score = PlayerScore.instance?.CurrentScore ?? 0;
        var step = ReplayRecorder.Instance?.Step ?? ReplayPlayback.Instance?.Step ?? 0;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"state: seed {World.Seeds.Current}, step {step}, level {level}, score {score}, board {BoardHash.Of(HexNodeMap.instance)}");
    }
}
