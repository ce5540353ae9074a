using Morvellant.Settings;

namespace Morvellant.Replays;

/// <summary>
/// Everything needed to play a game again: its seed, where it started, the settings that shaped
/// play, and every command with its step. Commands are the game's own (left, right, down, pause),
/// not pointer positions, so a replay plays the same in a window of any size.
/// </summary>
public sealed record Replay
{
    public required string Version { get; init; }

    public required ulong Seed { get; init; }

    /// <summary>The game time when the game's scene loaded: the camera's turn, and so where tiles enter, reads it.</summary>
    public double GameTimeAtStart { get; init; }

    public GameDifficulty Difficulty { get; init; }

    /// <summary>Levels skipped before play began.</summary>
    public int StartLevel { get; init; }

    public float XSensitivity { get; init; }

    public float YSensitivity { get; init; }

    public bool UseSwipeControls { get; init; }

    /// <summary>Motion was reduced: the view turns at a steady pace, and its turn decides where tiles enter.</summary>
    public bool ReduceMotion { get; init; }

    public ReplayOutcome Outcome { get; init; }

    /// <summary>How many steps the recording covers; the last command is on or before it.</summary>
    public long Steps { get; init; }

    public int FinalScore { get; init; }

    /// <summary>The level as shown to the player when the recording ended.</summary>
    public int FinalLevel { get; init; }

    public IReadOnlyList<ReplayEntry> Commands { get; init; } = [];

    // Records compare lists by reference; two replays are the same when their commands are.
    public bool Equals(Replay? other) =>
        other is not null
        && Version == other.Version
        && Seed == other.Seed
        && GameTimeAtStart.Equals(other.GameTimeAtStart)
        && Difficulty == other.Difficulty
        && StartLevel == other.StartLevel
        && XSensitivity.Equals(other.XSensitivity)
        && YSensitivity.Equals(other.YSensitivity)
        && UseSwipeControls == other.UseSwipeControls
        && ReduceMotion == other.ReduceMotion
        && Outcome == other.Outcome
        && Steps == other.Steps
        && FinalScore == other.FinalScore
        && FinalLevel == other.FinalLevel
        && Commands.SequenceEqual(other.Commands);

    public override int GetHashCode() => HashCode.Combine(Seed, Steps, FinalScore, Commands.Count);
}
