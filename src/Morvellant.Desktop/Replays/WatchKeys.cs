using Morvellant.Desktop.Input;
using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Input;
using Morvellant.Replays;
using Morvellant.Settings;
using Raylib_cs;

namespace Morvellant.Desktop.Replays;

/// <summary>
/// The keys that pace a replay being watched: the player's replay pause (Space or P), replay speed
/// (F, stepping x1, x2, x4) and back (Escape or Backspace), 1, 2 and 4 for a speed at once, and
/// the player's left and right (arrows, A and D, the pad's left and right) for ten seconds back
/// and on, Home and End for its start and end. A click or drag let go on the progress bar seeks there. While paused the world does
/// not step, so its buttons cannot be pressed: a click anywhere else goes on instead, and the
/// world, which saw neither half of it, ignores it.
/// </summary>
internal static class WatchKeys
{
    /// <summary>How far a seek key moves: ten seconds, a checkpoint's worth.</summary>
    public const long SeekSteps = 10 * WatchTime.StepsPerSecond;

    // A press that began on the progress bar seeks where it is let go, wherever that is.
    private static bool draggingProgress;

    private static readonly (KeyboardKey Key, int Speed)[] SpeedKeys =
    [
        (KeyboardKey.One, 1), (KeyboardKey.Kp1, 1),
        (KeyboardKey.Two, 2), (KeyboardKey.Kp2, 2),
        (KeyboardKey.Four, 4), (KeyboardKey.Kp4, 4),
    ];

    /// <returns>True when the watcher asked to leave.</returns>
    public static bool Read(ReplayPlayback playback)
    {
        var onProgress = ReadProgressBar(playback);
        if (BindingPresses.WasPressed(GameSettings.BindingOf(ControlAction.ReplayPause))
            || (playback.Pace.Paused && !onProgress && Raylib.IsMouseButtonReleased(MouseButton.Left)))
        {
            playback.TogglePause();
        }

        if (BindingPresses.WasPressed(GameSettings.BindingOf(ControlAction.Left)))
        {
            playback.SeekBy(-SeekSteps);
        }

        if (BindingPresses.WasPressed(GameSettings.BindingOf(ControlAction.Right)))
        {
            playback.SeekBy(SeekSteps);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Home))
        {
            playback.SeekTo(0);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.End))
        {
            playback.SeekTo(long.MaxValue);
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

        return BindingPresses.WasPressed(GameSettings.BindingOf(ControlAction.Back)) || BindingPresses.WasPressed(World.Input.FixedBack);
    }

    /// <returns>True when the pointer's button is being used on the progress bar (pressed, held or let go).</returns>
    private static bool ReadProgressBar(ReplayPlayback playback)
    {
        if (playback.progressBar is not { } bar || !bar.IsActiveAndAlive)
        {
            draggingProgress = false;
            return false;
        }

        var rect = RectLayout.ScreenRectOf(bar.SceneObject);
        var pointer = DesktopInput.ToEnginePosition(Raylib.GetMousePosition(), Raylib.GetScreenHeight());
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && rect.Contains(pointer))
        {
            draggingProgress = true;
        }

        if (!draggingProgress)
        {
            return false;
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left) || !Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            draggingProgress = false;
            playback.SeekToShare(rect.width > 0f ? (pointer.x - rect.x) / rect.width : 0f);
        }

        return true;
    }
}
