namespace Morvellant.Desktop.Audio;

/// <summary>Makes the game's sounds in the background, so the window opens without waiting for them.</summary>
internal static class SoundSynthesis
{
    /// <returns>The music track and the short clips, as WAV files, each ready when its task is.</returns>
    public static (Task<byte[]> Music, Task<Dictionary<string, byte[]>> Clips) Start()
    {
        var music = Task.Run(() => WaveFile.Encode(MusicTrack.Synthesise(), ToneSynth.SampleRate));
        var clips = Task.Run(ClipLibrary.SynthesiseAll);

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
        return (music, clips);
    }
}
