using Morvellant.Desktop.Input;
using Morvellant.Input;
using Morvellant.Replays;
using Morvellant.Settings;
using Raylib_cs;

namespace Morvellant.Desktop.Replays;

/// <summary>
/// The keys that pace a replay being watched: the player's replay pause (Space or P), replay speed
/// (F, stepping x1, x2, x4) and back (Escape or Backspace), and 1, 2 and 4 for a speed at once.
/// While paused the world does not step, so its buttons cannot be pressed: a click anywhere goes
/// on instead, and the world, which saw neither half of it, ignores it.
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
        if (BindingPresses.WasPressed(GameSettings.BindingOf(ControlAction.ReplayPause))
            || (playback.Pace.Paused && Raylib.IsMouseButtonReleased(MouseButton.Left)))
        {
            playback.TogglePause();
        }

        if (BindingPresses.WasPressed(GameSettings.BindingOf(ControlAction.ReplaySpeed)))
        {
            playback.SetSpeed(WatchPace.Faster(playback.Pace.Speed));
        }

        foreach (var (key, speed) in SpeedKeys)
        {
            if (Raylib.IsKeyPressed(key))
            {
                playback.SetSpeed(speed);
            }
        }

        return BindingPresses.WasPressed(GameSettings.BindingOf(ControlAction.Back));
    }
}
