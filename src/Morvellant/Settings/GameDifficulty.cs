namespace Morvellant.Settings;

/// <summary>The chosen difficulty, stored as its integer value.</summary>
public enum GameDifficulty
{
    Easy = 0,
    Medium = 1,
    Hard = 2,
}
