using System.Globalization;
using Morvellant.Game;
using Morvellant.Services;

namespace Morvellant.Replays;

/// <summary>
/// What a replay the game recorded can hold. The checksum only tells a whole file from a damaged
/// one (anyone can work it out again), so a whole file whose facts no game of ours could have
/// recorded (a start level no game starts at, a difficulty that is none of the three) is refused
/// as well, whatever format it came in.
/// </summary>
public static class ReplayBounds
{
    /// <returns>Why the replay is not one the game recorded, or null when it could be.</returns>
    public static string? Inconsistency(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var c = CultureInfo.InvariantCulture;
        if (!replay.Version.All(IsPrintable))
        {
            return "its version is not printable text";
        }

        // Shown on the watch bar: only a name the game itself could have given.
        if (replay.PlayerName.Length > 0 && PlayerName.Tidy(replay.PlayerName) != replay.PlayerName)
        {
            return "its player's name is not one Morvellant gives";
        }

        if (!Enum.IsDefined(replay.Difficulty))
        {
            return string.Create(c, $"its difficulty {(int)replay.Difficulty} is none of the three");
        }

        if (replay.StartLevel is < 0 or > DifficultyController.maxStartLevel)
        {
            return string.Create(c, $"its start level {replay.StartLevel} is beyond the levels a game starts at (0 to {DifficultyController.maxStartLevel})");
        }

        if (!float.IsFinite(replay.XSensitivity) || !float.IsFinite(replay.YSensitivity))
        {
            return "its swipe sensitivities are not numbers";
        }

        // The level shown counts from the start level, which a finished game cannot end below.
        if (replay.Outcome != ReplayOutcome.InProgress && replay.FinalLevel <= replay.StartLevel)
        {
            return string.Create(c, $"it ends at level {replay.FinalLevel}, below the level {replay.StartLevel + 1} it started at");
        }

        return null;
    }

    private static bool IsPrintable(char c) => c is >= ' ' and <= '~';
}
