using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Input;
using Morvellant.Engine.Ui;
using Morvellant.Scenes;
using Morvellant.Services;
using Morvellant.Settings;
using Morvellant.Tests.Scenes;
using Morvellant.Ui.Game;
using Morvellant.Ui.Menu;
using Morvellant.Ui.Screens;
using static Morvellant.Tests.Ui.Menu.MenuSceneFixture;

namespace Morvellant.Tests.Ui.Menu;

/// <summary>
/// A first run on the desktop's local services, from launch through every screen to a second
/// game, on one input device alone: every screen must be reachable, readable and left again.
/// </summary>
public class EveryScreenWalkTests
{
    /// <summary>The keys of one device: the four directions, confirm and back.</summary>
    public sealed record Device(string Name, Key Up, Key Down, Key Left, Key Right, Key Confirm, Key Back)
    {
        public override string ToString() => Name;
    }

    private static readonly Device Keyboard = new("keyboard", Key.Up, Key.Down, Key.Left, Key.Right, Key.Enter, Key.Escape);
    private static readonly Device Gamepad = new("gamepad", Key.PadUp, Key.PadDown, Key.PadLeft, Key.PadRight, Key.PadConfirm, Key.PadCancel);

    /// <summary>Each device in a tall window and in a wide one, whose menus are laid out side by side.</summary>
    public static TheoryData<Device, int, int> Walks => new()
    {
        { Keyboard, 720, 1280 },
        { Keyboard, 1280, 720 },
        { Gamepad, 720, 1280 },
        { Gamepad, 1280, 720 },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void From_launch_through_every_screen_to_a_second_game(Device device, int width, int height)
    {
        var host = Load(platform: h =>
        {
            World.Reset(new WorldPlatform(h.Prefs, h.Audio, new LocalGameServicesClient(h.Prefs), h.Adverts, h.Application, h.Replays), seed: 7);
            h.SetScreenSize(width, height);
        });
        var wide = width > height;
        var walk = new Walk(host, device);

        walk.Confirm(MenuPanels.Notification, "Start");
        walk.Confirm(MenuPanels.GuideOffer, "Ok");
        walk.Back(MenuPanels.Main);
        Assert.Equal("BEST SCORE 0", Text("Best"));
        Assert.Equal("NEXT GAME: EASY, FROM LEVEL 1", Text("NextGame"));
        // The player on this computer is signed in from the first start.
        Assert.Equal("SIGNED IN AS PLAYER ON THIS COMPUTER", Text("SignedIn"));

        walk.Move(device.Down, "HowToPlay");
        walk.Confirm(MenuPanels.HowToPanel, "HowToPlay");
        walk.Tap(device.Right);
        Assert.Equal($"2 / {HowToPlayPages.Count}", Text("PageNumber"));
        walk.Back(MenuPanels.Main);

        walk.Move(device.Down, "Options");
        walk.Confirm(MenuPanels.Options, "Options");
        var music = GameSettings.instance!.MusicVolume;
        walk.Tap(device.Left);
        Assert.True(GameSettings.instance.MusicVolume < music);
        // Down every setting and on to the difficulties: a locked one says what unlocks it, and its
        // message leads back to the options. A wide window has the settings in two columns, the
        // last two under the difficulties on the right.
        if (wide)
        {
            walk.MoveUntil(device.Down, "SHOW PATH");
            walk.Tap(device.Right);
            walk.MoveUntil(device.Down, "RESET OPTIONS");
            walk.MoveUntil(device.Up, "Medium");
        }
        else
        {
            walk.MoveUntil(device.Down, "RESET OPTIONS");
            walk.Move(device.Down, "Medium");
        }

        Assert.Equal("REACH LEVEL 20", Shown("MediumLock").FindChild("Caption")!.GetBehaviour<Label>()!.Text);
        walk.Confirm(MenuPanels.Notification, "Medium");
        walk.Confirm(MenuPanels.Options, "Ok");
        Assert.Equal(GameDifficulty.Easy, GameSettings.instance.Difficulty);
        walk.Back(MenuPanels.Main);

        walk.Move(device.Down, "About");
        walk.Confirm(MenuPanels.About, "About");
        walk.Confirm(MenuPanels.Privacy, "PrivacyPolicy");
        Assert.Equal(host.Application.DataFolder, Text("Folder"));
        walk.Back(MenuPanels.About);
        walk.Back(MenuPanels.Main);

        walk.Move(device.Down, "Statistics");
        walk.Confirm(MenuPanels.Statistics, "Statistics");
        walk.Back(MenuPanels.Main);

        walk.Move(device.Down, "Quit");
        walk.Confirm(MenuPanels.QuitPanel, "Quit");
        Assert.Equal("No", Focused);
        walk.Confirm(MenuPanels.Main, "No");
        Assert.Equal(0, host.Application.QuitRequests);

        // The icons lie below the buttons in a tall window and to their left in a wide one.
        walk.MoveUntil(wide ? device.Left : device.Down, "SignIn");
        Assert.Equal("PLAYER", Text("SignInCaption"));
        walk.Confirm(MenuPanels.Player, "SignIn");
        Assert.Equal("PLAYER", Text("Name"));
        walk.Back(MenuPanels.Main);
        walk.Move(device.Right, "Achievements");
        walk.Confirm(MenuPanels.Awards, "Achievements");
        walk.Back(MenuPanels.Main);
        walk.Move(device.Right, "Leaderboard");
        walk.Confirm(MenuPanels.Scores, "Leaderboard");
        Assert.Equal(ScoresScreen.EmptyText, Text("Empty"));
        walk.Back(MenuPanels.Main);

        walk.MoveUntil(device.Up, "Play");
        walk.Tap(device.Confirm);
        walk.PlayToGameOver();
        Assert.Equal("YOUR BEST GAME", Text("Rank"));
        Assert.Equal("PlayAgain", Focused);
        walk.Move(device.Up, "Awards");
        walk.Tap(device.Confirm);
        Assert.True(Shown("AwardsPanel").ActiveSelf);
        walk.Tap(device.Back);
        Assert.False(World.Objects.First(o => o.Name == "AwardsPanel").ActiveSelf);
        Assert.True(UIManager.Instance!.gameOverPanel!.ActiveSelf);

        walk.Move(device.Down, "PlayAgain");
        var first = UIManager.Instance;
        walk.Tap(device.Confirm);
        MainSceneFixture.WaitForFallingTile(host);
        Assert.NotSame(first, UIManager.Instance);
        Assert.False(MainSceneFixture.IsGameOver);
        Assert.Single(new LocalLeaderboard(host.Prefs, World.Log).Entries());
    }

    private static string? Focused => EventSystem.Current?.FocusedControl?.Name;

    private static string Text(string name) => Shown(name).GetBehaviour<Label>()!.Text;

    /// <summary>Presses made one frame each, then stepped until any panel switch they start is over.</summary>
    private sealed class Walk(HeadlessHost host, Device device)
    {
        public void Tap(Key key)
        {
            host.TapKey(key);
            host.Step();
            host.StepUntil(() => World.FindBehaviour<MainMenuNavigation>() is not { currentlyFading: true }, 600);
            host.Step();
        }

        public void Move(Key key, string to)
        {
            Tap(key);
            Assert.Equal(to, Focused);
        }

        /// <summary>Presses the direction until the control has the focus, a few times at most.</summary>
        public void MoveUntil(Key key, string to)
        {
            var seen = new List<string?>();
            for (var i = 0; i < 10 && Focused != to; i++)
            {
                Tap(key);
                seen.Add(Focused);
            }

            Assert.True(to == Focused, $"{to} not reached: {string.Join(", ", seen)}");
        }

        public void Confirm(MenuPanels opens, string from)
        {
            Assert.Equal(from, Focused);
            Tap(device.Confirm);
            Assert.Equal(opens, OpenPanel);
        }

        public void Back(MenuPanels opens)
        {
            Tap(device.Back);
            Assert.Equal(opens, OpenPanel);
        }

        /// <summary>Holds the push-in key from the first falling tile on, until the entry is blocked.</summary>
        public void PlayToGameOver()
        {
            host.StepUntil(() => World.ActiveScene == MainScene.Name, 600);
            MainSceneFixture.WaitForFallingTile(host);
            host.HoldKey(device.Down);
            host.StepUntil(() => MainSceneFixture.IsGameOver, 60_000);
            host.ReleaseKey(device.Down);
            host.Step();
        }
    }
}
