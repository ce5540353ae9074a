namespace Morvellant.Game;

/// <summary>
/// How a finished game was recorded: its score, whether that beat the stored best, and its place on
/// the table (1 for the best, 0 outside it, -1 for a game watched again, which is not recorded).
/// </summary>
public readonly record struct GameResult(int Score, bool IsNewBest, int Place);
