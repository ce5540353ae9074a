/*
 * Types player names into the menu's player panel through simulated key presses, and checks what
 * is kept, cut short or dropped. The tests at the panel start a host with OnLocalService and feed
 * it keys with Type. The rest call PlayerName directly on in-memory preferences. One preferences
 * object handed to two hosts in turn stands for a restart.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Input;
using Morvellant.Engine.Prefs;
using Morvellant.Engine.Ui;
using Morvellant.Services;
using Morvellant.Settings;
using Morvellant.Ui.Menu;
using static Morvellant.Tests.Ui.Menu.MenuSceneFixture;

namespace Morvellant.Tests.Ui.Menu;

public sealed class PlayerPanelTests
{
    [Fact]
    public void A_typed_name_is_kept_shown_on_the_menu_and_the_scores_and_escape_leaves_it_as_it_was()
    {
        var prefs = new InMemoryPreferences();
        var host = OnLocalService(prefs);
        OpenMain(host);
        Press(host, "SignIn");
        Assert.Equal(MenuPanels.Player, OpenPanel);

        Press(host, "ChangeName");
        // X goes in and is taken out by Backspace, so AN, NA, a space and the keypad's 2 make ANNA
        // 2.
        Type(host, KeyCode.A, KeyCode.N, KeyCode.X, KeyCode.Backspace, KeyCode.N, KeyCode.A, KeyCode.Space, KeyCode.Keypad2, KeyCode.Enter);
        Assert.Equal("ANNA 2", GameSettings.instance!.PlayerName);
        Assert.Equal("ANNA 2", Shown("Name").GetBehaviour<Label>()!.Text);

        Press(host, "ChangeName");
        Type(host, KeyCode.B, KeyCode.Escape);
        // Thirty frames give the panel time to close, should Escape do more than end the typing.
        host.Step(30);
        Assert.Equal(MenuPanels.Player, OpenPanel);
        Assert.Equal("ANNA 2", GameSettings.instance.PlayerName);

        // Only the preferences carry over to this second host, so the name below has been read
        // back from them.
        host = OnLocalService(prefs);
        OpenMain(host);
        Assert.Equal("ANNA 2", Shown("SignInCaption").GetBehaviour<Label>()!.Text);
        Assert.Equal("SIGNED IN AS ANNA 2 ON THIS COMPUTER", Shown("SignedIn").GetBehaviour<Label>()!.Text);
        Press(host, "Leaderboard");
        Assert.Equal("GAMES PLAYED AS ANNA 2 ON THIS COMPUTER", Shown("Player").GetBehaviour<Label>()!.Text);
    }

    /// <summary>
    /// The first name is trimmed, put in capitals and cut to twelve characters; the second has
    /// nothing left to keep and becomes the default.
    /// </summary>
    [Theory]
    [InlineData("  ada lovelace-byron  ", "ADA LOVELACE")]
    [InlineData("é!?", PlayerName.Default)]
    [InlineData("r2.d2", "R2.D2")]
    public void Names_are_tidied_before_they_are_kept(string typed, string kept)
    {
        var prefs = new InMemoryPreferences();
        PlayerName.Write(prefs, typed);
        Assert.Equal(kept, PlayerName.Read(prefs, new DebugLog()));
    }

    // Under the sign-in button, where the widest six letters fit; the line beside it has the name whole.
    [Theory]
    [InlineData("PLAYER", "PLAYER")]
    [InlineData("ANNA-MARIE 2", "ANNA-.")]
    [InlineData("ADA LOVELACE", "ADA L.")]
    public void A_long_name_is_cut_short_under_the_sign_in_button(string name, string caption) =>
        Assert.Equal(caption, PlayerName.Short(name));

    [Fact]
    public void A_kept_name_that_does_not_read_back_is_dropped_with_a_line_in_the_log()
    {
        var prefs = new InMemoryPreferences();
        PlayerName.Write(prefs, "ZOE");
        // One spoilt entry costs the whole name: Read gives the default, not the letters that are
        // still good.
        prefs.SetInt(PlayerName.Key(1), 0x7F);
        var log = new DebugLog();
        Assert.Equal(PlayerName.Default, PlayerName.Read(prefs, log));
        Assert.Contains(log.Lines, l => l.Contains("does not read back", StringComparison.Ordinal));
    }

    private static HeadlessHost OnLocalService(IPreferences prefs) =>
        LoadReturning(platform: h =>
        {
            prefs.SetFloat(GameSettings.FirstTimePlayingKey, 0f);
            World.Reset(new WorldPlatform(prefs, h.Audio, new LocalGameServicesClient(prefs), h.Adverts, h.Application, h.Replays), seed: 1);
        });

    /// <summary>
    /// Holds each key for one frame and lets go for one, so the same key twice running still counts
    /// as two presses.
    /// </summary>
    private static void Type(HeadlessHost host, params KeyCode[] keys)
    {
        foreach (var key in keys)
        {
            host.Input.KeyCodes.Add(key);
            host.Step();
            host.Input.KeyCodes.Remove(key);
            host.Step();
        }
    }
}
