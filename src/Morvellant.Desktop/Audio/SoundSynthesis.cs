namespace Morvellant.Desktop.Audio;

/// <summary>
/// The game's short sounds, made in the background once started. The desktop starts them when the
/// first frame is drawn: made while the window opened, they took cores and memory bandwidth from
/// it and held the first frame back. No clip is asked for before the player does something, so
/// what the game asks for before they are ready is left out as it always was. The music is not
/// made here: it is made a bar at a time as it plays (<see cref="MusicSequencer"/>).
/// </summary>
internal sealed class SoundSynthesis
{
    private readonly Task<Dictionary<string, byte[]>> clips = new(ClipLibrary.SynthesiseAll);

    /// <summary>The short clips as WAV files by clip name, once they are made.</summary>
    public Task<Dictionary<string, byte[]>> Clips => clips;

    /// <summary>Starts making them; later calls do nothing.</summary>
    public void Start()
    {
        if (clips.Status != TaskStatus.Created)
        {
            return;
        }

        clips.Start(TaskScheduler.Default);

        // The buffers the sounds were mixed in are garbage once the WAV files are made, but the
        // game allocates so little afterwards that no collection would ever come to take them
        // back. One collection that hands the memory back to the system, on this background
        // thread, costs a pause of a millisecond or two.
        _ = clips.ContinueWith(
            static _ => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true),
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
    }
}
