namespace Morvellant.Desktop.Audio;

/// <summary>
/// The game's sounds, made in the background once started. The desktop starts them when the first
/// frame is drawn: made while the window opened, they took cores and memory bandwidth from it and
/// held the first frame back by about 30 ms. The music only fades in, and no clip is asked for
/// before the player does something, so what the game asks for before they are ready is applied
/// or left out as it always was.
/// </summary>
internal sealed class SoundSynthesis
{
    private readonly Task<byte[]> music = new(() => WaveFile.Encode(MusicTrack.Synthesise(), ToneSynth.SampleRate));
    private readonly Task<Dictionary<string, byte[]>> clips = new(ClipLibrary.SynthesiseAll);

    /// <summary>The music track as a WAV file, once it is made.</summary>
    public Task<byte[]> Music => music;

    /// <summary>The short clips as WAV files by clip name, once they are made.</summary>
    public Task<Dictionary<string, byte[]>> Clips => clips;

    /// <summary>Starts making them; later calls do nothing.</summary>
    public void Start()
    {
        if (music.Status != TaskStatus.Created)
        {
            return;
        }

        music.Start(TaskScheduler.Default);
        clips.Start(TaskScheduler.Default);

        // The buffers the sounds were mixed in, about 10 MB, are garbage once the WAV files are
        // made, but the game allocates so little afterwards that no collection would ever come to
        // take them back: the process would hold them for as long as it runs. One collection that
        // hands the memory back to the system, on this background thread, costs a pause of a
        // millisecond or two.
        _ = Task.WhenAll(music, clips).ContinueWith(
            static _ => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true),
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
    }
}
