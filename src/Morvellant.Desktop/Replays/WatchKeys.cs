using Morvellant.Replays;
using Raylib_cs;

namespace Morvellant.Desktop.Replays;

/// <summary>
/// The keys that pace a replay being watched: Space or P pauses, 1, 2 and 4 set the speed, Escape
/// or Backspace leaves. While paused the world does not step, so its buttons cannot be pressed:
/// a click anywhere goes on instead, and the world, which saw neither half of it, ignores it.
/// </summary>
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
        if (Raylib.IsKeyPressed(KeyboardKey.Space)
            || Raylib.IsKeyPressed(KeyboardKey.P)
            || (playback.Pace.Paused && Raylib.IsMouseButtonReleased(MouseButton.Left)))
        {
            playback.TogglePause();
        }

        foreach (var (key, speed) in SpeedKeys)
        {
            if (Raylib.IsKeyPressed(key))
            {
                playback.SetSpeed(speed);
            }
        }

        return Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Backspace);
    }
}
