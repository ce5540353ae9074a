/*
 * Checks that the mute button works alike on the menu and in the game. Open loads the chosen
 * screen and returns its host, its button handler and its icon, so one test body serves both. The
 * first press must mute and the second must undo it, with the controller, the saved setting and
 * the icon agreeing each time.
 */
using Morvellant.Audio;
using Morvellant.Engine.Audio;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Ui;
using Morvellant.Scenes;
using Morvellant.Settings;
using Morvellant.Tests.Scenes;
using Morvellant.Tests.Ui.Menu;
using Morvellant.Ui.Game;

namespace Morvellant.Tests.Audio;

public sealed class MuteButtonTests
{
    [Theory]
    [InlineData("menu")]
    [InlineData("game")]
    public void The_mute_button_silences_and_turns_the_sound_back_on_with_a_click_that_is_heard(string screen)
    {
        var (host, press, icon) = Open(screen);
        host.Audio.Clear();

        press();

        Assert.True(AudioController.instance!.IsMuted());
        Assert.True(GameSettings.instance!.Muted);
        Assert.Equal(Pictures.IconMuted, icon.Picture);
        // The muting press itself makes no click sound.
        Assert.DoesNotContain(host.Audio.Played, e => e.Clip == SoundNames.UiClick);

        press();

        Assert.False(AudioController.instance.IsMuted());
        Assert.False(GameSettings.instance.Muted);
        Assert.Equal(Pictures.IconSound, icon.Picture);
        var click = Assert.Single(host.Audio.Played, e => e.Clip == SoundNames.UiClick);
        // A click played before the volume came back would be recorded yet unheard, so its gain is
        // checked as well as its presence.
        Assert.True(click.GainDecibels > AudioMixer.Silent, $"the click played at {click.GainDecibels} dB");
    }

    private static (HeadlessHost Host, Action Press, UiImage Icon) Open(string screen)
    {
        if (screen == "menu")
        {
            var menu = MenuSceneFixture.LoadReturning();
            var nav = MenuSceneFixture.Nav;
            return (menu, nav.MuteButtonPressed, nav.muteButtonImage!);
        }

        var game = MainSceneFixture.Load();
        // The button is not pressed until the opening fade is complete, within 600 steps.
        game.StepUntil(() => UIManager.Instance!.fadeComplete, 600);
        var ui = UIManager.Instance!;
        return (game, ui.MuteButtonPressed, ui.muteButtonImage!);
    }
}
