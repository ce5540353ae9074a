using Morvellant.Replays;

namespace Morvellant.Soak;

/// <summary>
/// How one autoplayed game went. Level is as the HUD shows it: 1 is the first. A game that broke a
/// board invariant stops there, with the rule it broke and the frame it broke it in. Its replay
/// and the state line it ended on come with it.
/// </summary>
public sealed record GameResult(ulong Seed, int Level, int Score, int TilesDropped, float GameSeconds, bool ReachedGameOver, int Frames, string? Violation = null)
{
    public Replay? Replay { get; init; }

    public string StateLine { get; init; } = string.Empty;
}
