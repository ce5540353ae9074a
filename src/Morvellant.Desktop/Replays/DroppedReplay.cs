using Morvellant.Engine.Core;
using Morvellant.Platform.Writing;
using Morvellant.Replays;
using Morvellant.Ui.Game;
using Morvellant.Ui.Menu;
using Raylib_cs;

namespace Morvellant.Desktop.Replays;

/// <summary>
/// A replay file dropped on the window opens in WATCH, as one given with --replay does: from the
/// menu or over a replay being watched, never over a game being played. The file is someone
/// else's: it is read on the writer's thread like every file once the game runs, no larger than a
/// replay may be and only if it is a regular file, and decoded with every field checked before
/// anything is made for it; its name is only ever read from, and shown as printable text.
/// </summary>
internal static class DroppedReplay
{
    /// <returns>True when a replay was taken: its scene loads at the end of the next step.</returns>
    public static bool Take(BackgroundWriter writer)
    {
        if (!Raylib.IsFileDropped())
        {
            return false;
        }

        var dropped = Raylib.GetDroppedFiles();
        return dropped.Length > 0 && Open(dropped[0], writer);
    }

    /// <returns>True when the replay at <paramref name="path"/> was taken: its scene loads at the end of the next step.</returns>
    public static bool Open(string path, BackgroundWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        if (World.ActiveScene != UIManager.MenuScene && !ReplayPlayback.IsPlaying)
        {
            World.Log.Write($"Replays: '{path}' was dropped on the window during a game; replays open from the menu.");
            return false;
        }

        var read = new DroppedReplayRead(path);
        writer.Post(read);
        writer.Flush();
        if (read.Replay is null)
        {
            World.Log.Write($"Replays: '{path}' cannot be played: {read.Problem}.");
            World.FindBehaviour<MainMenuNavigation>()?.OpenNotificationPanel($"THIS REPLAY CANNOT BE PLAYED:\n{read.Problem?.ToUpperInvariant()}");
            return false;
        }

        World.Log.Write($"Replays: watching '{path}'.");
        ReplayPlayback.Pending = read.Replay;
        ReplayPlayback.PendingFromFile = true;
        World.LoadScene(UIManager.GameScene);
        return true;
    }
}
