namespace Morvellant.Desktop.Audio;

/// <summary>What the music follows: the level being played (0 in the menus) and whether a loss is near.</summary>
internal readonly record struct MusicMood(int Level, bool Danger);
