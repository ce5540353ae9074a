namespace Morvellant.Soak;

/// <summary>How one autoplayed game went. Level is as the HUD shows it: 1 is the first.</summary>
public sealed record GameResult(ulong Seed, int Level, int Score, int TilesDropped, float GameSeconds, bool ReachedGameOver);
