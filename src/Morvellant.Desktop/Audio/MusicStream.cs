using System.Runtime.InteropServices;
using Raylib_cs;

namespace Morvellant.Desktop.Audio;

/// <summary>
/// The music, streamed from a WAV held in memory. Raylib decodes it as it plays, straight from
/// that memory, so the bytes are pinned where they are (a copy would hold 2 MB twice) and kept
/// for as long as the stream lives.
/// </summary>
internal sealed unsafe class MusicStream : IDisposable
{
    private GCHandle pinnedWav;
    private Music music;

    private MusicStream(GCHandle pinnedWav, Music music)
    {
        this.pinnedWav = pinnedWav;
        this.music = music;
    }

    /// <returns>The stream, or null when raylib could not open the WAV.</returns>
    public static MusicStream? TryOpen(byte[] wav)
    {
        ArgumentNullException.ThrowIfNull(wav);
        var pinned = GCHandle.Alloc(wav, GCHandleType.Pinned);
        fixed (byte* fileType = ".wav\0"u8)
        {
            var music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, (byte*)pinned.AddrOfPinnedObject(), wav.Length);
            if (Raylib.IsMusicValid(music))
            {
                return new MusicStream(pinned, music);
            }

            pinned.Free();
            return null;
        }
    }

    public void Play(bool loop, float gain)
    {
        music.Looping = loop;
        Raylib.SetMusicVolume(music, gain);
        Raylib.PlayMusicStream(music);
    }

    public void Stop() => Raylib.StopMusicStream(music);

    public void Pause() => Raylib.PauseMusicStream(music);

    public void Resume() => Raylib.ResumeMusicStream(music);

    public void SetGain(float gain) => Raylib.SetMusicVolume(music, gain);

    /// <summary>Refills the device's buffers; call every frame, or the music stutters and stops.</summary>
    public void Update() => Raylib.UpdateMusicStream(music);

    public void Dispose()
    {
        Raylib.UnloadMusicStream(music);
        pinnedWav.Free();
    }
}
