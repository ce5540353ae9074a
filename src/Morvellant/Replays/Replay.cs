using Morvellant.Settings;

namespace Morvellant.Replays;

/// <summary>
/// Everything needed to play a game again: its seed, where it started, the settings of the player
/// at the time, every command with its step, and the board's fingerprint every
/// <see cref="ReplayCheckpoint.Interval"/> steps and at the end, which playback compares. Commands
/// are the game's own (left, right, down, pause), not pointer positions, so a replay plays the same
/// in a window of any size.
/// </summary>
public sealed record Replay
{
    /// <summary>The rules it was played under (<see cref="RulesVersion"/>); another version's replay is not played.</summary>
    public int Rules { get; init; } = RulesVersion.Current;

    /// <summary>The version of the program that recorded it, as its about panel shows it.</summary>
    public required string Version { get; init; }

    public required ulong Seed { get; init; }

    /// <summary>The name the player went by (as the sign-in button shows it); empty in files before format 4.</summary>
    public string PlayerName { get; init; } = string.Empty;

    /// <summary>When the game began, in UTC, to the millisecond; none in files before format 4.</summary>
    public DateTime? PlayedAt { get; init; }

    /// <summary>The day whose daily game this is; none for any other game (and in files before format 4).</summary>
    public DateOnly? DailyDay { get; init; }

    /// <summary>The game time when the game's scene loaded: the camera's turn, and so where tiles enter, reads it.</summary>
    public double GameTimeAtStart { get; init; }

    public GameDifficulty Difficulty { get; init; }

    /// <summary>Levels skipped before play began.</summary>
    public int StartLevel { get; init; }

    public float XSensitivity { get; init; }

    public float YSensitivity { get; init; }

    public bool UseSwipeControls { get; init; }

    /// <summary>Motion was reduced; kept as a fact of the game, as nothing that only shows changes play.</summary>
    public bool ReduceMotion { get; init; }

    public ReplayOutcome Outcome { get; init; }

    /// <summary>How many steps the recording covers; the last command is on or before it.</summary>
    public long Steps { get; init; }

    public int FinalScore { get; init; }

    /// <summary>The level as shown to the player when the recording ended.</summary>
    public int FinalLevel { get; init; }

    public IReadOnlyList<ReplayEntry> Commands { get; init; } = [];

    /// <summary>In step order: one at every multiple of the interval the recording passed, and the last at <see cref="Steps"/>.</summary>
    public IReadOnlyList<ReplayCheckpoint> Checkpoints { get; init; } = [];

    // Records compare lists by reference; two replays are the same when their commands are.
    public bool Equals(Replay? other) =>
        other is not null
        && Rules == other.Rules
        && Version == other.Version
        && Seed == other.Seed
        && PlayerName == other.PlayerName
        && PlayedAt == other.PlayedAt
        && DailyDay == other.DailyDay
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
        && Commands.SequenceEqual(other.Commands)
        && Checkpoints.SequenceEqual(other.Checkpoints);

    public override int GetHashCode() => HashCode.Combine(Seed, Steps, FinalScore, Commands.Count);
}
