using System.Globalization;
using Morvellant.Engine.Audio;
using Morvellant.Engine.Core;
using Morvellant.Engine.Services;
using Morvellant.Game;
using Morvellant.Input;
using Morvellant.Platform.Prefs;
using Morvellant.Platform.Storage;
using Morvellant.Platform.Writing;
using Morvellant.Replays;
using Morvellant.Scenes;
using Morvellant.Services;
using Morvellant.Settings;
using Morvellant.Tiles.Core;
using Morvellant.Ui.Game;

namespace Morvellant.PrefsWriter;

/// <summary>
/// The real game scene, headless, on the desktop game's own stores in a data folder: it plays
/// games one after another, every tile slid a random way round its ring and pushed straight down
/// so that each ends in a few seconds of game time, and saves each game over as the desktop game does, through the background
/// writer, each frame's changes handed over as the frame ends, journaling the game in progress as the desktop game does. It
/// prints whether it holds the journal ("journal held" or "journal locked out"), "over N SEED" as game N's save begins
/// and "saved N IDENTITY" (or "-" for a game off the table) once the writer has written it.
/// </summary>
public static class GamePlayer
{
    public const string Usage = "usage: Morvellant.PrefsWriter play DIR GAMES SEED";

    private const int MaxFramesPerGame = 200_000;

    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count != 3
            || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var games)
            || !ulong.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
        {
            throw new FormatException("play needs a folder, a number of games and a seed");
        }

        var problems = 0;
        void Complain(string line)
        {
            problems++;
            Console.Error.WriteLine(line);
        }

        var folder = args[0];
        using var writer = new BackgroundWriter();
        using var journalLock = GameJournalLock.Take(folder);
        Console.WriteLine(journalLock.TakenByAnother ? "journal locked out" : "journal held");
        var prefs = new FilePreferences(folder, Complain, () => DateTimeOffset.Now, ProgressKeys.MergeOf, writer);
        var services = new LocalGameServicesClient(prefs);
        services.SignIn(_ => { });
        World.Reset(
            new WorldPlatform(
                prefs,
                new RecordingAudioOutput(),
                services,
                new FakeAdvertisingClient(),
                new HeadlessApplicationServices(),
                new QueuedReplayStore(
                    FileReplayStore.In(folder, static () => DateTimeOffset.Now, LeaderboardEntry.IsIdentity),
                    ReplayCodec.MaxBytes,
                    writer,
                    line => World.Log.Write(line)))
            {
                Journal = journalLock.TakenByAnother
                    ? new LockedOutGameJournal()
                    : new QueuedGameJournal(new FileGameJournal(folder, static () => DateTimeOffset.Now), writer),
            },
            seed);
        World.Log.LineWritten += (line, level) =>
        {
            if (level != LogLevel.Debug)
            {
                Complain(line);
            }
        };

        var game = 1;
        ReplayRecorder.GameEnded = ended => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"over {game} {ended.Seed}"));
        GameScenes.RegisterGameOnly();
        World.LoadSceneNow(MainScene.Name);
        var steering = new Random(unchecked((int)seed));
        for (; game <= games; game++)
        {
            PlayToGameOver(steering, writer);

            // The replays off the table go the frame after the save, as the panel first shows.
            Step(writer);
            var place = GameSession.instance?.Result?.Place ?? 0;
            var entries = new LocalLeaderboard(prefs, World.Log).Entries();
            var identity = place > 0 && place <= entries.Count ? entries[place - 1].Identity : "-";
            writer.Flush();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"saved {game} {identity}"));
            UIManager.Instance?.PlayAgain();
            Step(writer);
        }

        return problems == 0 ? 0 : 1;
    }

    private static void Step(BackgroundWriter writer)
    {
        World.Step(1f / 60f);
        writer.EndFrame();
    }

    private static void PlayToGameOver(Random steering, BackgroundWriter writer)
    {
        for (var frame = 0; !IsGameOver; frame++)
        {
            if (frame > MaxFramesPerGame)
            {
                throw new InvalidOperationException("the game did not end");
            }

            // Through the player's input, as keys would come, so that the replays hold the commands.
            if (HexTile.activeHex is { } tile && tile.IsAlive() && tile.hexIsControllable && PlayerInput.Instance is { } input)
            {
                for (var shift = steering.Next(-6, 7); shift != 0; shift -= Math.Sign(shift))
                {
                    if (shift < 0)
                    {
                        input.ShiftLeft();
                    }
                    else
                    {
                        input.ShiftRight();
                    }
                }

                for (var push = 0; tile.hexIsControllable && push < 20; push++)
                {
                    input.ShiftDown();
                }
            }

            Step(writer);
        }
    }

    private static bool IsGameOver => GameSession.instance is { IsOver: true };
}
