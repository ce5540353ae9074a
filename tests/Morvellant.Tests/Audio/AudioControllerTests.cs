/*
 * Exercises AudioController on a headless host, which records what each audio source was asked to
 * do. Each test gets a fresh host and controller from Start, makes calls on the controller, and
 * reads the recorded events or the mixer's values. Queued tile and board sounds reach the record
 * only after a host step, so those tests step before asserting.
 */
using Morvellant.Audio;
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Math;
using Morvellant.Scenes;
using Morvellant.Settings;

namespace Morvellant.Tests.Audio;

public class AudioControllerTests
{
    private static (HeadlessHost Host, AudioController Audio) Start(bool muted = false)
    {
        var host = HeadlessHost.Start();
        // The preference is written before the controller is built, because the muted state is
        // picked up as it starts.
        host.Prefs.SetFloat(GameSettings.MutedKey, muted ? 1f : 0f);
        PersistentObjects.Build();
        host.Step();
        return (host, AudioController.instance!);
    }

    /// <summary>
    /// Each row sends one value to both setters, whose ranges differ: -60 is raised to -40 for
    /// music and to -20 for effects, and 3 is lowered to 0. Only -80 passes below those floors
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(-80f, -80f, -80f)]
    [InlineData(-60f, -40f, -20f)]
    [InlineData(3f, 0f, 0f)]
    [InlineData(-30f, -30f, -20f)]
    public void Volumes_are_held_inside_their_ranges_and_only_exactly_minus_80_is_silence(float value, float music, float sfx)
    {
        var (_, audio) = Start();
        audio.SetMusicVolume(value);
        audio.SetSfxVolume(value);
        Assert.Equal(music, audio.audioMixer.GetFloat(AudioController.MusicParameter));
        Assert.Equal(sfx, audio.audioMixer.GetFloat(AudioController.SfxParameter));
    }

    [Fact]
    public void Tile_sounds_queued_in_a_frame_play_once_each_in_queue_order()
    {
        var (host, audio) = Start();
        host.Audio.Clear();
        audio.PlayHexMove();
        audio.PlayHexMove();
        audio.PlayHexDestroy();
        audio.PlayHexMove();
        host.Step();
        // Four requests for two clips leave two plays, ordered by each clip's first request.
        Assert.Equal([SoundNames.HexMove, SoundNames.HexDestroy], host.Audio.Played.Select(e => e.Clip));
    }

    [Fact]
    public void Board_sounds_are_heard_from_where_they_happen_on_screen_and_many_from_their_middle()
    {
        var (host, audio) = Start();
        host.SetScreenSize(1000, 800);

        // Turned a quarter, the view shows the world's +y on the screen's right.
        var camera = new SceneObject("Camera") { LocalRotation = Quat.Euler(0f, 0f, 90f) };
        camera.AddBehaviour<Camera>(c => c.OrthographicSize = 4f);
        host.Step();
        // Orthographic size 4 makes the view 8 units high, so 800 pixels give 100 pixels a unit
        // and 1000 pixels show 10 units across. The two points lie 4 units either side of the
        // centre, which is 0.8 of the half width of 5.
        var unitsAcross = 1000f / (800f / 8f);
        var (left, right) = (new Vec3(0f, -0.4f * unitsAcross, 0f), new Vec3(0f, 0.4f * unitsAcross, 0f));

        host.Audio.Clear();
        audio.PlayHexMove(left);
        audio.PlayHexPlace(right);
        audio.PlayHexDestroy(left);
        audio.PlayHexDestroy(right);
        audio.PlayDanger();
        host.Step();

        var pans = host.Audio.Played.Where(e => e.Source == "sfx").ToDictionary(e => e.Clip!, e => e.Pan);
        Assert.Equal(-0.8f * AudioController.StereoSpread, pans[SoundNames.HexMove], 0.01f);
        Assert.Equal(0.8f * AudioController.StereoSpread, pans[SoundNames.HexPlace], 0.01f);
        // The two destroy sounds come from opposite sides, so their middle is the centre and the
        // pan is 0.
        Assert.Equal(0f, pans[SoundNames.HexDestroy], 0.01f);
        // The danger cue is given no position, so it plays exactly centred.
        Assert.Equal(0f, pans[SoundNames.Danger]);
    }

    [Fact]
    public void Starting_muted_then_unmuting_starts_the_music_and_muting_again_pauses_it()
    {
        var (host, audio) = Start(muted: true);
        Assert.True(audio.IsMuted());
        Assert.DoesNotContain(host.Audio.Events, e => e.Source == "music" && e.Action == "play");
        audio.UnMute(null);
        Assert.Single(host.Audio.Events, e => e.Source == "music" && e.Action == "play");
        Assert.False(GameSettings.instance!.Muted);
        audio.Mute(null);
        audio.UnMute(null);
        // The second unmute must not add another play event: the music resumes where it paused
        // instead of starting over.
        Assert.Single(host.Audio.Events, e => e.Source == "music" && e.Action == "play");
        Assert.Contains(host.Audio.Events, e => e.Source == "music" && e.Action == "resume");
    }

    [Fact]
    public void The_click_plays_while_the_effects_are_paused_and_a_second_controller_destroys_itself()
    {
        var (host, audio) = Start();
        audio.PauseSfx();
        // Clearing after the pause leaves only events from here on, so the later check for a music
        // play event can only catch one caused by the second controller.
        host.Audio.Clear();
        audio.PlayClickUI();
        Assert.Single(host.Audio.Played, e => e.Source == "ui" && e.Clip == SoundNames.UiClick);

        // Building again makes a second controller, and the step lets its removal finish before
        // the live objects are counted.
        PersistentObjects.Build();
        host.Step();
        Assert.Same(audio, AudioController.instance);
        Assert.DoesNotContain(host.Audio.Events, e => e.Source == "music" && e.Action == "play");
        Assert.Single(World.Objects, o => o.Alive && o.Tag == PersistentObjects.AudioControllerTag);
    }
}
