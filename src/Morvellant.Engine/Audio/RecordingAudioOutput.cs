/*
 * Turns each audio request into one AudioEvent through Add, kept in call order in a single list
 * that grows until Clear empties it.
 */
using Morvellant.Engine.Core;

namespace Morvellant.Engine.Audio;

/// <summary>The headless output: keeps every request so tests can assert on what was heard.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly List<AudioEvent> events = [];

    public IReadOnlyList<AudioEvent> Events => events;

    /// <summary>
    /// Filtered lazily: each enumeration rescans the list, and recording a request in the middle of
    /// one makes it throw.
    /// </summary>
    public IEnumerable<AudioEvent> Played => events.Where(e => e.Action is "play" or "oneshot");

    public void Clear() => events.Clear();

    public void Play(AudioSource source, AudioClip clip, bool loop, float gainDecibels) =>
        Add("play", source, clip, gainDecibels);

    public void PlayOneShot(AudioSource source, AudioClip clip, float gainDecibels, float pan) =>
        Add("oneshot", source, clip, gainDecibels, pan);

    /// <summary>
    /// No gain is passed in, so the source's present one is read: −80 when it is muted.
    /// </summary>
    public void Stop(AudioSource source) => Add("stop", source, null, source.GainDecibels);

    public void Pause(AudioSource source) => Add("pause", source, null, source.GainDecibels);

    public void Resume(AudioSource source) => Add("resume", source, null, source.GainDecibels);

    public void GainChanged(AudioSource source, float gainDecibels) => Add("gain", source, null, gainDecibels);

    /// <summary>
    /// Copies names and the clock's current frame into a value, so later changes to the source
    /// leave recorded events alone.
    /// </summary>
    private void Add(string action, AudioSource source, AudioClip? clip, float gain, float pan = 0f) =>
        events.Add(new AudioEvent(action, source.Name, clip?.Name, gain, World.Clock.FrameCount, pan));
}
