namespace Morvellant.Benchmarks;

/// <summary>How much of the board a case covers with resting tiles.</summary>
public enum BoardCover
{
    Empty,
    Half,
    Full,
}
