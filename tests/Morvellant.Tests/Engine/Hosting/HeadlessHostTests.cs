/*
 * Tests the headless host that other engine tests run on: starting a world, loading scenes,
 * stepping frames and feeding in keys, pointer and focus. HeadlessHost.Start replaces the static
 * World, so a test calls it first and then reads results through World. Input given to the host is
 * mostly queued and seen by the world in the next stepped frame; TapKey steps that frame itself.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Input;
using Morvellant.Engine.Math;
using Morvellant.Engine.Prefs;
using Morvellant.Tests.Engine.Core;

namespace Morvellant.Tests.Engine.Hosting;

public class HeadlessHostTests
{
    private readonly List<string> calls = [];

    [Fact]
    public void Start_runs_a_fresh_seeded_world_on_the_hosts_fakes()
    {
        // Made before Start, so it belongs to whatever world was there; Start has to destroy it
        // and leave no objects behind.
        var stale = new SceneObject("from an earlier test");
        var prefs = new InMemoryPreferences();
        prefs.SetInt("kept", 3);

        var host = HeadlessHost.Start(seed: 42, prefs);

        Assert.False(stale.IsAlive());
        Assert.Empty(World.Objects);
        Assert.Same(prefs, World.Prefs);
        Assert.Same(host.GameServices, World.GameServices);
        Assert.Same(host.Adverts, World.Adverts);
        Assert.Same(host.Application, World.Application);
        Assert.Same(host.Audio, World.Audio.Output);
        // Compares the first draw of a separate source with the same seed, so a draw taken from
        // World.Random during Start would put the two out of step.
        Assert.Equal(new RandomSource(42).Range(0, 1000), World.Random.Range(0, 1000));
        Assert.Equal(0, World.Clock.FrameCount);
        // Without preferences passed in, Start makes empty ones, so "kept" reads as 0. It comes
        // last because this second Start replaces the world checked above.
        Assert.Equal(0, HeadlessHost.Start().Prefs.GetInt("kept"));
    }

    [Fact]
    public void LoadScene_builds_the_scene_at_once()
    {
        var host = HeadlessHost.Start();
        World.RegisterScene("Menu", () => new SceneObject("title") { Tag = "Title" });

        // No frame is stepped before the checks, so the scene must be built inside this call.
        host.LoadScene("Menu");

        Assert.Equal("Menu", World.ActiveScene);
        Assert.NotNull(World.FindWithTag("Title"));
    }

    /// <summary>
    /// Part frames round up: 0.01 s still needs one frame of 1/60 s, and 2 s at 0.3 s a frame is
    /// 6.67, so 7. Zero seconds steps nothing.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f / 60f, 60)]
    [InlineData(2f, 1f / 60f, 120)]
    [InlineData(0.1f, 1f / 60f, 6)]
    [InlineData(0.01f, 1f / 60f, 1)]
    [InlineData(0.5f, 0.125f, 4)]
    // 0.3f / 0.1f is 3.0000001 in single precision: float noise must not add a frame.
    [InlineData(0.3f, 0.1f, 3)]
    [InlineData(2f, 0.3f, 7)]
    [InlineData(0f, 1f / 60f, 0)]
    public void StepSeconds_steps_the_whole_frames_that_cover_the_time(float seconds, float frameSeconds, int expectedFrames)
    {
        var host = HeadlessHost.Start();
        host.FrameSeconds = frameSeconds;

        host.StepSeconds(seconds);

        Assert.Equal(expectedFrames, World.Clock.FrameCount);
    }

    /// <summary>
    /// NaN compares false with everything, so a check for "zero or less" alone would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.01f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_frame_must_last_a_finite_positive_time(float frameSeconds) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => HeadlessHost.Start().FrameSeconds = frameSeconds);

    /// <summary>
    /// The condition is tested before the first step, so 0 frames is a valid answer, and again
    /// after the last one allowed, so reaching frame 25 with a limit of 25 succeeds instead of
    /// timing out.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(25, 25)]
    public void StepUntil_returns_how_many_frames_it_stepped(long untilFrame, int expectedSteps)
    {
        var host = HeadlessHost.Start();

        var stepped = host.StepUntil(() => World.Clock.FrameCount >= untilFrame, maxFrames: 25);

        Assert.Equal(expectedSteps, stepped);
        Assert.Equal(untilFrame, World.Clock.FrameCount);
    }

    [Fact]
    public void StepUntil_gives_up_after_its_frames_with_a_message_that_says_where_it_stopped()
    {
        var host = HeadlessHost.Start();
        // Starting at frame 5 keeps the two numbers in the message apart: 30 frames stepped (30/60
        // = 0.5 s), but the world at frame 35 (35/60 = 0.583 s).
        host.Step(5);

        var timeout = Assert.Throws<TimeoutException>(() => host.StepUntil(() => false, maxFrames: 30));

        Assert.Equal(35, World.Clock.FrameCount);
        Assert.Equal(
            "StepUntil: the condition was still false after 30 frames (0.5 s at 0.01667 s a frame); the world is at frame 35, game time 0.583 s.",
            timeout.Message);
    }

    [Fact]
    public void A_tapped_key_is_pressed_in_its_frame_and_released_in_the_next()
    {
        var host = HeadlessHost.Start();
        var input = World.Input;

        // The press is visible without a Step here, because TapKey runs the frame itself. The
        // tuples below read pressed, held, released.
        host.TapKey(Key.Space);
        Assert.Equal((true, true, false), (input.WasPressed(Key.Space), input.IsHeld(Key.Space), input.WasReleased(Key.Space)));

        host.Step();
        Assert.Equal((false, false, true), (input.WasPressed(Key.Space), input.IsHeld(Key.Space), input.WasReleased(Key.Space)));

        host.Step();
        Assert.Equal((false, false, false), (input.WasPressed(Key.Space), input.IsHeld(Key.Space), input.WasReleased(Key.Space)));
    }

    [Fact]
    public void A_held_key_is_pressed_only_in_its_first_frame()
    {
        var host = HeadlessHost.Start();
        // Unlike TapKey, this only queues the key; it stays down over any number of frames until
        // ReleaseKey.
        host.HoldKey(Key.Escape);

        host.Step();
        Assert.True(World.Input.WasPressed(Key.Escape));
        Assert.True(World.Input.BackKey);

        host.Step(3);
        Assert.False(World.Input.WasPressed(Key.Escape));
        Assert.True(World.Input.IsHeld(Key.Escape));

        host.ReleaseKey(Key.Escape);
        host.Step();
        Assert.True(World.Input.WasReleased(Key.Escape));
        Assert.False(World.Input.BackKey);
    }

    [Fact]
    public void Pointer_press_move_and_release_are_seen_with_their_edges()
    {
        var host = HeadlessHost.Start();
        host.SetScreenSize(800, 600);
        // One entry per frame: press, move, release, idle. Pressed and Released last a single
        // frame, and the position stays where the pointer was last seen after it is let go.
        List<PointerState> seen = [];

        host.PressPointer(new Vec2(10f, 20f));
        host.Step();
        seen.Add(World.Input.Pointer);
        host.MovePointer(new Vec2(30f, 40f));
        host.Step();
        seen.Add(World.Input.Pointer);
        host.ReleasePointer();
        host.Step();
        seen.Add(World.Input.Pointer);
        host.Step();
        seen.Add(World.Input.Pointer);

        Assert.Equal(
            [
                new PointerState(Pressed: true, Held: true, Released: false, new Vec2(10f, 20f)),
                new PointerState(Pressed: false, Held: true, Released: false, new Vec2(30f, 40f)),
                new PointerState(Pressed: false, Held: false, Released: true, new Vec2(30f, 40f)),
                new PointerState(Pressed: false, Held: false, Released: false, new Vec2(30f, 40f)),
            ],
            seen);
        Assert.Equal((800, 600), (World.Input.ScreenWidth, World.Input.ScreenHeight));
    }

    [Fact]
    public void Focus_changes_reach_active_behaviours_once_in_the_next_frame()
    {
        var host = HeadlessHost.Start();
        new SceneObject("a").AddBehaviour<Recorder>(r => r.Calls = calls);
        // Shares the calls list, so a focus call that reached an inactive object would show up as
        // an extra "hidden" entry.
        new SceneObject("hidden", active: false).AddBehaviour<Recorder>(r => r.Calls = calls);
        host.Step();
        calls.Clear();

        host.LoseFocus();
        // Losing focus only queues the news; it is delivered in frame 2, ahead of that frame's
        // Update, and not repeated in frame 3.
        Assert.Empty(calls);
        host.Step(2);
        host.GainFocus();
        host.Step();

        Assert.Equal(
            ["2 a.FocusLost", "2 a.Update", "2 a.LateUpdate", "3 a.Update", "3 a.LateUpdate", "4 a.FocusGained", "4 a.Update", "4 a.LateUpdate"],
            calls);
    }
}
