namespace Morvellant.Replays;

/// <summary>
/// What a seek back carries over the replay's scene being loaded again: where it goes, the pace,
/// where leaving goes, and what a replay from a file claims with how its check came out.
/// </summary>
internal sealed record WatchCarry(long Target, int Speed, bool Paused, bool ReturnsToScores, string? Claims);
