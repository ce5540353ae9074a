/*
 * Checks the local game-service and advertising clients, first on their own and then under the
 * menu. The game-service client keeps its sign-in state and its results in the preferences it is
 * given, so the tests build a second client on the same store, or read the keys directly, to see
 * what was kept. The last test resets the World with these clients, registers the scenes, loads
 * the menu and clicks through to a game, with StepUntil advancing the frames between clicks.
 */
using Morvellant.Engine.Audio;
using Morvellant.Engine.Core;
using Morvellant.Engine.Prefs;
using Morvellant.Engine.Services;
using Morvellant.Engine.Storage;
using Morvellant.Engine.Ui;
using Morvellant.Input;
using Morvellant.Scenes;
using Morvellant.Services;
using Morvellant.Settings;
using static Morvellant.Tests.Ui.Menu.MenuSceneFixture;

namespace Morvellant.Tests.Services;

public class LocalServiceClientsTests
{
    /// <summary>
    /// Gathers the keys the game stores for itself: settings, three player names, the kept options
    /// and one key for each pairing of control action and binding slot. A key listed twice does no
    /// harm, because the list is used only to show that keys are absent from it or from the store.
    /// </summary>
    private static readonly string[] GameKeys =
    [
        GameSettings.MusicVolumeKey, GameSettings.SfxVolumeKey, GameSettings.MutedKey, GameSettings.ShowPathHighlightKey,
        GameSettings.XSensitivityKey, GameSettings.YSensitivityKey, GameSettings.DifficultyKey, GameSettings.UseSwipeControlsKey,
        GameSettings.MediumUnlockedKey, GameSettings.HardUnlockedKey, GameSettings.FirstTimePlayingKey,
        GameSettings.HighScoreKey, GameSettings.GamesSinceAdKey, GameSettings.LastSignInStatusKey,
        GameSettings.FullscreenKey, GameSettings.InterfaceScaleKey, PlayerName.Key(0), PlayerName.Key(1), PlayerName.Key(2),
        .. OptionTable.Kept.Select(o => o.Key),
        .. ControlBindings.Actions.SelectMany(a => Enum.GetValues<BindingSlot>().Select(slot => ControlBindings.PrefKey(a, slot))),
    ];

    /// <summary>
    /// Collects the answers a client passes to its callback. The list is compared as soon as the
    /// call returns, so a client must answer before returning, and exactly once: a late answer
    /// gives an empty list and a repeated one gives two entries.
    /// </summary>
    private static List<bool> Results(Action<Action<bool>> call)
    {
        var results = new List<bool>();
        call(results.Add);
        return results;
    }

    [Fact]
    public void The_local_game_service_refuses_reports_after_signing_out_until_the_player_signs_in_again()
    {
        var prefs = new InMemoryPreferences();
        // Signs out through one client and tests another on the same store, so the refusals below
        // prove that the signed-out state is read back from the preferences.
        new LocalGameServicesClient(prefs).SignOut();
        var client = new LocalGameServicesClient(prefs);
        Assert.False(client.IsSignedIn);
        Assert.Equal([false], Results(done => client.ReportProgress("a", 100.0, done)));
        Assert.Equal([false], Results(done => client.IncrementAchievement("a", 3, done)));
        Assert.Equal([false], Results(done => client.ReportScore(500, "board", done)));
        // A refused report must leave no trace in the store, or it would count after the next
        // sign-in.
        Assert.False(prefs.HasKey(LocalGameServicesClient.ProgressKey("a")));
        Assert.False(prefs.HasKey(LocalGameServicesClient.StepsKey("a")));
        Assert.False(prefs.HasKey(LocalGameServicesClient.BestScoreKey("board")));

        Assert.Equal([true], Results(client.SignIn));
        Assert.True(client.IsSignedIn);
        Assert.True(new LocalGameServicesClient(prefs).IsSignedIn);
    }

    [Fact]
    public void The_local_game_service_keeps_the_best_of_everything_under_keys_of_its_own()
    {
        var prefs = new InMemoryPreferences();
        var client = new LocalGameServicesClient(prefs);
        client.SignIn(_ => { });

        // The calls mix rising, falling and out-of-range values: progress 40 then 10 keeps 40,
        // progress 250 is held to 100, and steps add up, 7 + 5 = 12. A step count of 0 is answered
        // with false and leaves the 12 alone. The store holds scores as int, so long.MaxValue ends
        // as int.MaxValue.
        client.ReportProgress("star", 40.0, _ => { });
        client.ReportProgress("star", 10.0, _ => { });
        client.ReportProgress("done", 250.0, _ => { });
        client.IncrementAchievement("hexes", 7, _ => { });
        client.IncrementAchievement("hexes", 5, _ => { });
        Assert.Equal([false], Results(done => client.IncrementAchievement("hexes", 0, done)));
        client.ReportScore(1200, "top", _ => { });
        client.ReportScore(800, "top", _ => { });
        client.ReportScore(long.MaxValue, "huge", _ => { });

        Assert.Equal(40f, prefs.GetFloat(LocalGameServicesClient.ProgressKey("star")));
        Assert.Equal(100f, prefs.GetFloat(LocalGameServicesClient.ProgressKey("done")));
        Assert.Equal(12, prefs.GetInt(LocalGameServicesClient.StepsKey("hexes")));
        Assert.Equal(1200, prefs.GetInt(LocalGameServicesClient.BestScoreKey("top")));
        Assert.Equal(int.MaxValue, prefs.GetInt(LocalGameServicesClient.BestScoreKey("huge")));
        Assert.All(GameKeys, key => Assert.False(prefs.HasKey(key)));
        Assert.All(
            [LocalGameServicesClient.ProgressKey("x"), LocalGameServicesClient.StepsKey("x"), LocalGameServicesClient.BestScoreKey("x")],
            key => Assert.DoesNotContain(key, GameKeys));
    }

    [Fact]
    public void The_local_advertising_client_has_no_adverts_and_a_show_fails()
    {
        var client = new LocalAdvertisingClient();
        client.Initialize("id", testMode: false);
        Assert.Equal((false, false, false), (client.IsSupported, client.IsInitialized, client.IsReady));
        var results = new List<AdvertResult>();
        client.Show(results.Add);
        Assert.Equal([AdvertResult.Failed], results);
    }

    /// <summary>The menu on the clients the desktop uses, stepped without the headless host's fakes.</summary>
    [Fact]
    public void On_the_local_clients_the_player_is_signed_in_from_the_first_start_and_play_starts_at_once()
    {
        var prefs = new InMemoryPreferences();
        // Stores the first-time flag as false, since a store without this key would load it as
        // true.
        prefs.SetFloat(GameSettings.FirstTimePlayingKey, 0f);
        World.Reset(new WorldPlatform(prefs, new RecordingAudioOutput(), new LocalGameServicesClient(prefs), new LocalAdvertisingClient(), new HeadlessApplicationServices(), new InMemoryReplayStore()), seed: 1);
        GameScenes.Register();
        World.LoadSceneNow(MenuScene.Name);
        World.Step(Frame);
        UiPointer.Click(Button("Start"));
        // Lets the fade end before the state of the menu's buttons is read.
        StepUntil(() => !Nav.currentlyFading);

        Assert.True(World.GameServices.IsSignedIn);
        Assert.True(Button("Achievements").IsInteractable);
        Assert.True(Button("Leaderboard").IsInteractable);
        Assert.Equal(PlayerName.Default, Shown("SignInCaption").GetBehaviour<Label>()!.Text);

        UiPointer.Click(Button("Play"));
        StepUntil(() => World.ActiveScene == MainScene.Name);
        // With no adverts supported, starting a game must not write the count of games since the
        // last one.
        Assert.False(prefs.HasKey(GameSettings.GamesSinceAdKey));
        Assert.Equal(0, GameSettings.instance!.StartLevel);
    }

    private const float Frame = 1f / 60f;

    private static void StepUntil(Func<bool> condition)
    {
        // The condition is tested before each step, so one that already holds costs no frame. At
        // 1/60 second a frame, 600 steps make the ten seconds; if the condition is still false
        // after them, the assertion ends a loop that could otherwise run for ever.
        for (var frame = 0; !condition(); frame++)
        {
            Assert.True(frame < 600, "the menu should get there within ten seconds");
            World.Step(Frame);
        }
    }
}
