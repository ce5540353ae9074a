namespace Morvellant.Services;

/// <summary>Where the player stands with one award: its steps so far (for one that counts up) and whether it is won.</summary>
public readonly record struct AwardProgress(bool Unlocked, int Steps);
