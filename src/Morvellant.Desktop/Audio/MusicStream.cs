using Raylib_cs;

namespace Morvellant.Desktop.Audio;

/// <summary>
/// The music's way to the device: a raylib audio stream of 32-bit float stereo, refilled from the
/// sequencer a buffer at a time as the device finishes each one.
/// </summary>
internal sealed unsafe class MusicStream : IDisposable
{
    // About 90 ms a buffer: refilled every few frames, and enough to ride out a slow frame.
    private const int FramesPerBuffer = 4096;

    private readonly MusicSequencer sequencer;
    private readonly float[] buffer = new float[2 * FramesPerBuffer];
    private AudioStream stream;

    private MusicStream(MusicSequencer sequencer, AudioStream stream)
    {
        this.sequencer = sequencer;
        this.stream = stream;
    }

    /// <returns>The stream, or null when raylib could not make one.</returns>
    public static MusicStream? TryOpen(MusicSequencer sequencer)
    {
        // Raylib writes a stream's buffers in this size; a larger write would stall it for good.
        Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        var stream = Raylib.LoadAudioStream(MusicSequencer.SampleRate, 32, 2);
        return Raylib.IsAudioStreamValid(stream) ? new MusicStream(sequencer, stream) : null;
    }

    /// <summary>Starts the music from its first bar.</summary>
    public void Play(float gain)
    {
        sequencer.Restart();
        Raylib.SetAudioStreamVolume(stream, gain);
        Raylib.PlayAudioStream(stream);
    }

    public void Stop() => Raylib.StopAudioStream(stream);

    public void Pause() => Raylib.PauseAudioStream(stream);

    public void Resume() => Raylib.ResumeAudioStream(stream);

    public void SetGain(float gain) => Raylib.SetAudioStreamVolume(stream, gain);

    /// <summary>Refills whatever buffers the device has finished; call every frame.</summary>
    public void Update()
    {
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            sequencer.Read(buffer);
            fixed (float* frames = buffer)
            {
                Raylib.UpdateAudioStream(stream, frames, FramesPerBuffer);
            }
        }
    }

    public void Dispose() => Raylib.UnloadAudioStream(stream);
}
