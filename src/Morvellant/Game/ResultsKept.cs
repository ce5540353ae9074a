using Morvellant.Guide;
using Morvellant.Replays;

namespace Morvellant.Game;

/// <summary>
/// Whether what the game in play does goes into the player's records (the high score, the tables,
/// the statistics, the awards, the unlocked difficulties): not for a game watched again, nor for the
/// guided first game, which is played on a prepared board.
/// </summary>
public static class ResultsKept
{
    public static bool Now => !ReplayPlayback.IsPlaying && !GuidedRound.InPlay;
}
