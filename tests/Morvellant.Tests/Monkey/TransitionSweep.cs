using System.Globalization;
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Input;
using Morvellant.Engine.Ui;
using Morvellant.Game;
using Morvellant.Guide;
using Morvellant.Monkey;
using Morvellant.Replays;
using Morvellant.Scenes;
using Morvellant.Tests.Scenes;
using Morvellant.Tiles.Core;
using Morvellant.Ui.Game;
using static Morvellant.Tests.Ui.Menu.MenuSceneFixture;

namespace Morvellant.Tests.Monkey;

/// <summary>
/// Every input a player can give, at every frame from two seconds before to two seconds after a
/// moment the game changes state, each in a game of its own played the same way up to that frame,
/// with the answer checks after every frame and the keyboard's way back at the end. One call runs
/// one slice of the frames (every so many), so that slices can run side by side in worlds of their own.
/// </summary>
public static class TransitionSweep
{
    private const int FramesAround = 120;

    // After the input, and after the last moment of the transition, long enough for the checks'
    // second of grace to run out.
    private const int WatchFrames = 75;

    // Of the first dozen seeds, the one whose first level is soonest over when steered deep.
    private const ulong LevelEndSeed = 8;

    private static Replay? recorded;

    public static IEnumerable<string> Names => All.Select(t => t.Name);

    /// <summary>Runs the frames <paramref name="slice"/>, <paramref name="slice"/> + <paramref name="slices"/>, ... of the window round <paramref name="transition"/>.</summary>
    /// <returns>How many inputs were given, how many frames the window holds, and what the checks found.</returns>
    public static (int Fired, int Frames, string[] Findings) Run(string transition, int slice, int slices)
    {
        var t = All.Single(t => t.Name == transition);
        var (moments, offered) = Reference(t);
        var first = System.Math.Max(0, moments.Min() - FramesAround);
        var last = moments.Max() + FramesAround;
        var findings = new List<string>();
        var fired = 0;
        for (var frame = first + slice; frame <= last; frame += slices)
        {
            foreach (var nudge in offered[frame])
            {
                // Up to the input this game goes as the checked reference did.
                var play = t.Start();
                var start = World.Clock.FrameCount;
                play.Checking = false;
                Drive(t, play, start, frame);
                play.Checking = true;
                Assert.True(Nudges.TryFire(play, nudge), $"{nudge} was offered at frame {frame} when {t.Name} was played through, but not now");
                fired++;
                Drive(t, play, start, System.Math.Max(frame, moments.Max()) + WatchFrames);
                var finding = play.Finding ?? KeyboardWayOut.Find(play);
                if (finding is not null)
                {
                    findings.Add(string.Create(CultureInfo.InvariantCulture, $"{nudge} at frame {frame - moments.Min():+0;-0;0}: {finding}"));
                }
            }
        }

        GameState.ResetForNewWorld();
        return (fired, last - first + 1, [.. findings]);
    }

    /// <summary>
    /// The transition played through once, checked: the frames (from the start) at which each of
    /// its moments came, and at every frame up to two seconds after the last, the inputs offered.
    /// </summary>
    private static (List<int> Moments, List<PlayerNudge[]> Offered) Reference(Transition t)
    {
        var play = t.Start();
        var start = World.Clock.FrameCount;
        var moments = new int?[t.Moments.Length];
        var offered = new List<PlayerNudge[]>();
        for (var frame = 0; moments.Any(m => m is null) || frame <= moments.Max() + FramesAround; frame++)
        {
            Assert.True(frame < 20_000, $"{t.Name} never came");
            for (var i = 0; i < moments.Length; i++)
            {
                if (moments[i] is null && t.Moments[i]())
                {
                    moments[i] = frame;
                }
            }

            offered.Add([.. Enum.GetValues<PlayerNudge>().Where(Nudges.IsOffered)]);
            Drive(t, play, start, frame + 1);
            Assert.Null(play.Finding);
        }

        return ([.. moments.Select(m => m!.Value)], offered);
    }

    /// <summary>Steps with the transition's own play until <paramref name="frame"/> frames from the start have run.</summary>
    private static void Drive(Transition t, CheckedPlay play, long start, int frame)
    {
        while (World.Clock.FrameCount - start < frame && play.Finding is null)
        {
            t.Drive(play, (int)(World.Clock.FrameCount - start));
            play.Step();
        }
    }

    private sealed record Transition(string Name, Func<CheckedPlay> Start, Action<CheckedPlay, int> Drive, Func<bool>[] Moments);

    private static readonly Transition[] All =
    [
        new("scene load and fade-in", FromTheMainMenu, ClickPlayFirst, [() => World.ActiveScene == MainScene.Name, () => UIManager.Instance is { fadeComplete: true }]),
        new("level end", () => InAGame(LevelEndSeed), SteerDeepWhilePlaying, [() => DifficultyController.currentLevel > 0]),
        new("game over and its panel", InAGame, HoldDownWhilePlaying, [() => MainSceneFixture.IsGameOver]),
        new("end of a replay", WatchingAShortGame, static (_, _) => { }, [() => MainSceneFixture.IsGameOver]),
        new("end of the guided game", InTheGuide, HoldDownWhilePlaying, [() => GuidedRound.instance is { Ended: true }]),
    ];

    private static CheckedPlay FromTheMainMenu()
    {
        var host = LoadReturning();
        OpenMain(host);
        return new CheckedPlay(host);
    }

    private static CheckedPlay InAGame() => InAGame(seed: 1);

    /// <summary>The guided game, with the menu it leads back to: each tile pushed straight down plays it through.</summary>
    private static CheckedPlay InTheGuide()
    {
        var host = HeadlessHost.Start();
        GameScenes.Register();
        host.LoadScene(GuidedScene.Name);
        return new CheckedPlay(host);
    }

    private static CheckedPlay InAGame(ulong seed) => new(MainSceneFixture.Load(seed));

    /// <summary>A game lost by holding the push-in key, watched again.</summary>
    private static CheckedPlay WatchingAShortGame()
    {
        if (recorded is null)
        {
            var play = InAGame();
            Replay? ended = null;
            ReplayRecorder.GameEnded = r => ended = r;
            for (var frame = 0; ended is null; frame++)
            {
                Assert.True(frame < 20_000, "the recorded game never ended");
                HoldDownWhilePlaying(play, frame);
                play.Step();
            }

            recorded = ended;
        }

        var host = HeadlessHost.Start();
        GameScenes.RegisterGameOnly();
        ReplayPlayback.Pending = recorded;
        host.LoadScene(MainScene.Name);
        return new CheckedPlay(host);
    }

    private static void ClickPlayFirst(CheckedPlay play, int frame)
    {
        if (frame == 0 && Nudges.Shown("Play") is { } button)
        {
            play.Host.PressPointer(UiPointer.CentreOf(button));
        }
        else if (frame == 1)
        {
            play.Host.ReleasePointer();
        }
    }

    /// <summary>Each tile of the first level to its deepest drop, while the game is in play: the way to a level's end.</summary>
    private static void SteerDeepWhilePlaying(CheckedPlay play, int frame)
    {
        if (Screen.Current().Name == Screen.Play && DifficultyController.currentLevel == 0 && HexTile.activeHex is { hexIsControllable: true } tile)
        {
            MainSceneFixture.Steer(tile, MainSceneFixture.DeepestDrop(tile));
        }
    }

    /// <summary>The push-in key held while the game is in play and let go otherwise: the tiles pile up under the entry until it is taken.</summary>
    private static void HoldDownWhilePlaying(CheckedPlay play, int frame)
    {
        if (Screen.Current().Name == Screen.Play)
        {
            play.Host.HoldKey(Key.Down);
        }
        else
        {
            play.Host.ReleaseKey(Key.Down);
        }
    }
}
