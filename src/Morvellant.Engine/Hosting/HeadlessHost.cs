using System.Globalization;
using Morvellant.Engine.Audio;
using Morvellant.Engine.Core;
using Morvellant.Engine.Input;
using Morvellant.Engine.Math;
using Morvellant.Engine.Prefs;
using Morvellant.Engine.Services;
using Morvellant.Engine.Storage;

namespace Morvellant.Engine.Hosting;

/// <summary>
/// Runs the world without a window: a fresh world on local fakes, stepped with a fixed frame time
/// and driven through the same raw input the desktop backend writes. Input set here is seen by
/// the frame loop in the next step, as a real key or touch would be.
/// </summary>
public sealed class HeadlessHost
{
    private float frameSeconds = 1f / 60f;

    private HeadlessHost(IPreferences prefs, IGameJournal journal)
    {
        Prefs = prefs;
        Journal = journal;
    }

    public IPreferences Prefs { get; }
    public RecordingAudioOutput Audio { get; } = new();
    public FakeGameServicesClient GameServices { get; } = new();
    public FakeAdvertisingClient Adverts { get; } = new();
    public HeadlessApplicationServices Application { get; } = new();
    public InMemoryReplayStore Replays { get; } = new();
    public HeadlessDisplay Display { get; } = new();

    /// <summary>The game in progress; pass one host's to the next to play a run that follows a kill.</summary>
    public IGameJournal Journal { get; }

    /// <summary>The real time of one frame for <see cref="Step(int)"/> and <see cref="StepSeconds"/>.</summary>
    public float FrameSeconds
    {
        get => frameSeconds;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            if (!float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A frame lasts a finite time.");
            }

            frameSeconds = value;
        }
    }

    /// <summary>The raw input the next step will read.</summary>
    public RawInput Input => World.Input.Next;

    /// <summary>Destroys the previous world and starts a fresh one on in-memory preferences and journal (unless given) and local fakes.</summary>
    public static HeadlessHost Start(ulong seed = 1, IPreferences? prefs = null, IGameJournal? journal = null)
    {
        var host = new HeadlessHost(prefs ?? new InMemoryPreferences(), journal ?? new InMemoryGameJournal());
        World.Reset(new WorldPlatform(host.Prefs, host.Audio, host.GameServices, host.Adverts, host.Application, host.Replays) { Display = host.Display, Journal = host.Journal }, seed);
        return host;
    }

    public void LoadScene(string name) => World.LoadSceneNow(name);

    public void Step(int frames = 1) => Step(frames, FrameSeconds);

    public void Step(int frames, float frameSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (var i = 0; i < frames; i++)
        {
            World.Step(frameSeconds);
        }
    }

    /// <summary>Steps as many whole frames as it takes for <paramref name="seconds"/> of real time to pass.</summary>
    public void StepSeconds(float seconds)
    {
        // The same slack the waits use, so that float noise in seconds / FrameSeconds (60.000004
        // for one second of 1/60 s frames) does not add a frame, and a wait of the same length is over.
        var frames = System.Math.Ceiling((seconds - Clock.Tolerance) / FrameSeconds);
        Step(frames > 0 ? checked((int)frames) : 0);
    }

    /// <summary>Steps one frame at a time until <paramref name="condition"/> holds.</summary>
    /// <returns>How many frames were stepped: 0 when it already held.</returns>
    /// <exception cref="TimeoutException">It still did not hold after <paramref name="maxFrames"/> frames.</exception>
    public int StepUntil(Func<bool> condition, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentOutOfRangeException.ThrowIfNegative(maxFrames);
        for (var frames = 0; ; frames++)
        {
            if (condition())
            {
                return frames;
            }

            if (frames == maxFrames)
            {
                throw new TimeoutException(string.Create(
                    CultureInfo.InvariantCulture,
                    $"StepUntil: the condition was still false after {maxFrames} frames ({maxFrames * FrameSeconds:0.###} s at {FrameSeconds:0.#####} s a frame); the world is at frame {World.Clock.FrameCount}, game time {World.Clock.GameTime:0.###} s."));
            }

            Step();
        }
    }

    public void SetScreenSize(int width, int height)
    {
        Input.ScreenWidth = width;
        Input.ScreenHeight = height;
    }

    /// <summary>Puts the pointer down at <paramref name="position"/> (pixels, origin bottom-left).</summary>
    public void PressPointer(Vec2 position)
    {
        Input.PointerPosition = position;
        Input.PointerHeld = true;
    }

    public void MovePointer(Vec2 position) => Input.PointerPosition = position;

    public void ReleasePointer() => Input.PointerHeld = false;

    public void HoldKey(Key key) => Input.Keys.Add(key);

    public void ReleaseKey(Key key) => Input.Keys.Remove(key);

    /// <summary>Holds the key for one frame (steps it), then lets go; the release is seen in the next step.</summary>
    public void TapKey(Key key)
    {
        HoldKey(key);
        Step();
        ReleaseKey(key);
    }

    public void LoseFocus() => Input.FocusChange = false;

    public void GainFocus() => Input.FocusChange = true;
}
