/*
 * Opens the output with a fresh SoundSynthesis and checks its Clips task, which must still be
 * Created before MakeSounds and have moved on afterwards only if raylib reports a ready device.
 */
using Morvellant.Desktop.Audio;
using Raylib_cs;

namespace Morvellant.Tests.Desktop.Audio;

public sealed class RaylibAudioOutputTests
{
    [Fact]
    public void The_sounds_are_made_only_once_asked_and_only_when_a_device_opened()
    {
        ScratchHome.KeepSoundLibraryHere();
        var sounds = new SoundSynthesis();
        using var audio = RaylibAudioOutput.Open(sounds, _ => { });
        bool deviceOpen = Raylib.IsAudioDeviceReady();

        Assert.Equal(TaskStatus.Created, sounds.Clips.Status);
        audio.MakeSounds();
        audio.MakeSounds();

        Assert.Equal(deviceOpen, sounds.Clips.Status != TaskStatus.Created);
    }
}
