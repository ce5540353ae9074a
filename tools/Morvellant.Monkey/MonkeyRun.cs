using System.Globalization;
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Input;
using Morvellant.Engine.Math;
using Morvellant.Input;
using Morvellant.Scenes;
using Morvellant.Services;

namespace Morvellant.Monkey;

/// <summary>
/// Random input across every screen of the real game, from the menu on, as a restless player
/// would give it: keys tapped and held, clicks on buttons and anywhere, drags, the stick, focus
/// changes, minimising and resizing. The answer checks run after every frame, and every so often
/// the keyboard alone must find the way back to play or the menu. A finding (or an exception) is
/// reported with the seed and the event, and the run goes on in a fresh world.
/// </summary>
public static class MonkeyRun
{
    // Often enough to try the way back from many screens, seldom enough to leave the player
    // wandering in between.
    private const int WayOutEvery = 200;

    private const int MaxFramesBetweenEvents = 20;

    private const int MinWindow = 480;
    private const int MaxWindowWidth = 3840;
    private const int MaxWindowHeight = 2160;
    private const float MaxAspect = 2.4f;

    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly PlayerNudge[] NudgeKinds = Enum.GetValues<PlayerNudge>();

    public static MonkeyResult Run(ulong seed, int events, Action<string> report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var random = new Random(unchecked((int)seed ^ (int)(seed >> 32)));
        var screens = new HashSet<string>();
        var findings = 0;
        var play = Start(seed);
        for (var e = 1; e <= events; e++)
        {
            var what = "keyboard way out";
            string? finding;
            try
            {
                if (e % WayOutEvery == 0)
                {
                    finding = KeyboardWayOut.Find(play);
                }
                else
                {
                    what = Fire(play, random);
                    play.Step(random.Next(1, MaxFramesBetweenEvents + 1));
                    finding = play.Finding;
                }
            }
            catch (Exception fault)
            {
                finding = $"exception: {fault}";
            }

            screens.UnionWith(play.Check.ScreensSeen);
            if (finding is not null)
            {
                findings++;
                report(string.Create(CultureInfo.InvariantCulture, $"monkey: seed {seed}, event {e} ({what}) on {Screen.Current()} at frame {World.Clock.FrameCount}: {finding}"));
                play = Start(seed + (ulong)findings);
            }
        }

        return new MonkeyResult(events, [.. screens.Order(StringComparer.Ordinal)], findings);
    }

    /// <summary>A fresh world on the menu, as the program starts one, with the desktop's own game services so that their screens show too.</summary>
    private static CheckedPlay Start(ulong seed)
    {
        var host = HeadlessHost.Start(seed);
        World.Reset(new WorldPlatform(host.Prefs, host.Audio, new LocalGameServicesClient(host.Prefs), new LocalAdvertisingClient(), host.Application, host.Replays), seed);
        AutoPlayer.Enabled = false;
        GameScenes.Register();
        host.LoadScene(MenuScene.Name);
        return new CheckedPlay(host);
    }

    /// <returns>What was done, for the report.</returns>
    private static string Fire(CheckedPlay play, Random random)
    {
        var host = play.Host;
        var input = host.Input;
        var roll = random.Next(100);
        switch (roll)
        {
            case < 30:
                var tapped = Pick(random, Keys);
                play.TapKey(tapped);
                return $"tap {tapped}";
            case < 38:
                var held = Pick(random, Keys);
                host.HoldKey(held);
                return $"hold {held}";
            case < 46:
                if (input.Keys.Count == 0)
                {
                    return "release no key";
                }

                var released = input.Keys.ElementAt(random.Next(input.Keys.Count));
                host.ReleaseKey(released);
                return $"release {released}";
            case < 66:
                if (AnyShownButton(random) is { } button)
                {
                    play.Click(button);
                    return $"click {button.SceneObject.Name}";
                }

                return "click nothing";
            case < 71:
                var at = AnyPoint(random, input);
                host.PressPointer(at);
                return $"press the pointer at {at}";
            case < 76:
                var to = AnyPoint(random, input);
                host.MovePointer(to);
                return $"move the pointer to {to}";
            case < 80:
                host.ReleasePointer();
                return "release the pointer";
            case < 84:
                var stick = random.Next(3) == 0 ? Vec2.Zero : new Vec2((random.NextSingle() * 2f) - 1f, (random.NextSingle() * 2f) - 1f);
                input.LeftStick = stick;
                return $"lean the stick {stick}";
            case < 87:
                var (width, height) = AnyWindow(random);
                host.SetScreenSize(width, height);
                return $"resize to {width}x{height}";
            case < 98:
                var nudge = Pick(random, NudgeKinds);
                return Nudges.TryFire(play, nudge) ? $"{nudge}" : $"{nudge} (not offered)";
            default:
                var frames = random.Next(60, 240);
                play.Step(frames);
                return $"wait {frames} frames";
        }
    }

    /// <summary>A window the game is made for: 480x480 to 3840x2160, from 1:2.4 to 2.4:1.</summary>
    private static (int Width, int Height) AnyWindow(Random random)
    {
        var width = random.Next(MinWindow, MaxWindowWidth + 1);
        var least = System.Math.Max(MinWindow, (int)MathF.Ceiling(width / MaxAspect));
        var most = System.Math.Min(MaxWindowHeight, (int)(width * MaxAspect));
        return (width, random.Next(least, most + 1));
    }

    private static T Pick<T>(Random random, T[] values) => values[random.Next(values.Length)];

    private static Vec2 AnyPoint(Random random, Engine.Input.RawInput input) =>
        new(random.Next(-20, input.ScreenWidth + 20), random.Next(-20, input.ScreenHeight + 20));

    private static Engine.Ui.Button? AnyShownButton(Random random)
    {
        var shown = World.Objects
            .Select(o => o.ActiveInHierarchy ? o.GetBehaviour<Engine.Ui.Button>() : null)
            .Where(b => b is { IsInteractable: true })
            .ToList();
        return shown.Count == 0 ? null : shown[random.Next(shown.Count)];
    }
}
