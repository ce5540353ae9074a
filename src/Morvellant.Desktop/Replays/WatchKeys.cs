using Morvellant.Replays;
using Raylib_cs;

namespace Morvellant.Desktop.Replays;

/// <summary>The keys that pace a replay being watched: Space or P pauses, 1, 2 and 4 set the speed, Escape or Backspace leaves.</summary>
internal static class WatchKeys
{
    private static readonly (KeyboardKey Key, int Speed)[] SpeedKeys =
    [
        (KeyboardKey.One, 1), (KeyboardKey.Kp1, 1),
        (KeyboardKey.Two, 2), (KeyboardKey.Kp2, 2),
        (KeyboardKey.Four, 4), (KeyboardKey.Kp4, 4),
    ];

    /// <returns>True when the watcher asked to leave.</returns>
    public static bool Read(ReplayPlayback playback)
    {
        var pace = playback.Pace;
        var changed = false;
        if (Raylib.IsKeyPressed(KeyboardKey.Space) || Raylib.IsKeyPressed(KeyboardKey.P))
        {
            pace.TogglePause();
            changed = true;
        }

        foreach (var (key, speed) in SpeedKeys)
        {
            if (Raylib.IsKeyPressed(key))
            {
                pace.SetSpeed(speed);
                changed = true;
            }
        }

        if (changed)
        {
            playback.ShowPace();
        }

        return Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Backspace);
    }
}
