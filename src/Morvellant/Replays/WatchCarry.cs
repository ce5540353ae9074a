namespace Morvellant.Replays;

/// <summary>What a seek back carries over the replay's scene being loaded again: where it goes, the pace, and where leaving goes.</summary>
internal sealed record WatchCarry(long Target, int Speed, bool Paused, bool ReturnsToScores);
