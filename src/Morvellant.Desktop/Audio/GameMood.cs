using Morvellant.Game;
using Morvellant.View;

namespace Morvellant.Desktop.Audio;

/// <summary>The mood of the game for the music, read from what the game shows; it changes nothing.</summary>
internal static class GameMood
{
    public static MusicMood Now() =>
        HexGenerator.instance is { Alive: true }
            ? new MusicMood(DifficultyController.currentLevel + 1, DangerWarning.instance is { Alive: true, InDanger: true })
            : new MusicMood(0, false);
}
