namespace Morvellant.Soak;

/// <summary>
/// How one autoplayed game went. Level is as the HUD shows it: 1 is the first. A game that broke a
/// board invariant stops there, with the rule it broke and the frame it broke it in.
/// </summary>
public sealed record GameResult(ulong Seed, int Level, int Score, int TilesDropped, float GameSeconds, bool ReachedGameOver, int Frames, string? Violation = null);
