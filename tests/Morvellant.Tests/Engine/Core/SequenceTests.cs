/*
 * Checks when sequences started on a behaviour run, wait, resume and end. The iterators Steps and
 * Frames write to the shared steps list, stamped with the frame count, so each test compares exact
 * frames as well as order. Frame 0 is the time before the first Step, and frames last 1/60 s
 * unless a test passes another length.
 */
using System.Collections;
using Morvellant.Engine.Core;

namespace Morvellant.Tests.Engine.Core;

public class SequenceTests : WorldTest
{
    // What the sequences wrote, as "frame label.step"; lifecycle calls are left out.
    private readonly List<string> steps = [];

    /// <summary>
    /// Public because a public theory method takes it as a parameter.
    /// </summary>
    public enum WaitKind
    {
        GameSeconds,
        RealSeconds,
    }

    public enum Ending
    {
        DeactivateObject,
        DeactivateParent,
        DestroyObject,
        DestroyBehaviour,
        StopAllSequences,
    }

    [Fact]
    public void Starting_a_sequence_runs_it_at_once_up_to_its_first_wait()
    {
        var r = NewRecorder("a");

        r.StartSequence(Steps("a", WaitFrame.Instance, null));

        Assert.Equal(["0 a.step 1"], steps);
        Step(2);
        Assert.Equal(["0 a.step 1", "1 a.step 2", "2 a.step 3"], steps);
    }

    /// <summary>
    /// 0.05 s is three frames, so the real-time wait ends in frame 3. The game-time wait gets
    /// nothing from the ten held frames and ends three frames after the release, in frame 13.
    /// </summary>
    [Fact]
    public void A_time_scale_of_zero_holds_game_time_waits_only()
    {
        var r = NewRecorder("a");
        r.StartSequence(Steps("game", new WaitSeconds(0.05f)));
        r.StartSequence(Steps("real", new WaitRealSeconds(0.05f)));
        r.StartSequence(Frames("frames"));
        World.Clock.Stops.Hold("the test");

        Step(10);

        Assert.Equal(["3 real.step 2"], steps.Where(IsSecondStep));
        // One write at the start and one in each of the ten held frames: waiting for a frame does
        // not depend on game time.
        Assert.Equal(11, steps.Count(c => c.EndsWith("frames.frame", StringComparison.Ordinal)));

        World.Clock.Stops.Release("the test");
        Step(3);

        Assert.Equal(["3 real.step 2", "13 game.step 2"], steps.Where(IsSecondStep));
    }

    /// <summary>
    /// 2 s is 120 frames of 1/60 s or 16 of 0.125 s. 1/60 has no exact single-precision value, so
    /// those rows also catch rounding that would push the resume into frame 121.
    /// </summary>
    [Theory]
    [InlineData(WaitKind.GameSeconds, 1f / 60f, 120)]
    [InlineData(WaitKind.GameSeconds, 0.125f, 16)]
    [InlineData(WaitKind.RealSeconds, 1f / 60f, 120)]
    [InlineData(WaitKind.RealSeconds, 0.125f, 16)]
    public void A_two_second_wait_resumes_in_the_first_frame_that_reaches_two_seconds(WaitKind kind, float frameSeconds, int expectedFrame)
    {
        var r = NewRecorder("a");
        Wait wait = kind == WaitKind.GameSeconds ? new WaitSeconds(2f) : new WaitRealSeconds(2f);
        r.StartSequence(Steps("a", wait));

        // Five frames more than needed, so that a late resume is recorded with its wrong frame
        // instead of being missing.
        Host.Step(expectedFrame + 5, frameSeconds);

        Assert.Equal(["0 a.step 1", $"{expectedFrame} a.step 2"], steps);
    }

    /// <summary>
    /// Half a second is 30 frames. Started in frames 0 and 10, the sequences resume in 30 and 40,
    /// so each must count from its own start and not from one kept in the shared wait.
    /// </summary>
    [Fact]
    public void One_wait_object_serves_two_sequences_started_at_different_times()
    {
        var r = NewRecorder("a");
        var halfSecond = new WaitSeconds(0.5f);
        r.StartSequence(Steps("a", halfSecond));
        Step(10);
        r.StartSequence(Steps("a", halfSecond));

        Step(40);

        Assert.Equal(["0 a.step 1", "10 a.step 1", "30 a.step 2", "40 a.step 2"], steps);
    }

    [Theory]
    [InlineData(Ending.DeactivateObject)]
    [InlineData(Ending.DeactivateParent)]
    [InlineData(Ending.DestroyObject)]
    [InlineData(Ending.DestroyBehaviour)]
    [InlineData(Ending.StopAllSequences)]
    public void A_sequence_ends_with_its_object_and_does_not_come_back(Ending ending)
    {
        var parent = new SceneObject("parent");
        var r = NewRecorder("a", parent);
        r.StartSequence(Frames("a"));
        Step(2);

        switch (ending)
        {
            case Ending.DeactivateObject:
                r.SceneObject.SetActive(false);
                break;
            case Ending.DeactivateParent:
                parent.SetActive(false);
                break;
            case Ending.DestroyObject:
                World.Destroy(r.SceneObject);
                break;
            case Ending.DestroyBehaviour:
                World.Destroy(r);
                break;
            case Ending.StopAllSequences:
                r.StopAllSequences();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(ending));
        }

        // The first two frames show that the sequence has stopped, the last two that switching the
        // objects on again does not revive it. The SetActive calls also run after the Destroy
        // cases, so they must not throw there.
        Step(2);
        parent.SetActive(true);
        r.SceneObject.SetActive(true);
        Step(2);

        Assert.Equal(["0 a.frame", "1 a.frame", "2 a.frame"], steps);
    }

    [Fact]
    public void StopAllSequences_leaves_other_behaviours_sequences_running()
    {
        var a = NewRecorder("a");
        var b = NewRecorder("b");
        a.StartSequence(Frames("a"));
        b.StartSequence(Frames("b"));

        a.StopAllSequences();
        Step();

        Assert.Equal(["0 a.frame", "0 b.frame", "1 b.frame"], steps);
    }

    /// <summary>
    /// StartSequence returns null and does not run even the first step, and activating the object
    /// later does not make up for it.
    /// </summary>
    [Fact]
    public void Starting_a_sequence_on_an_inactive_object_does_nothing()
    {
        var r = NewRecorder("a");
        r.SceneObject.SetActive(false);

        var sequence = r.StartSequence(Steps("a", WaitFrame.Instance));
        r.SceneObject.SetActive(true);
        Step(2);

        Assert.Null(sequence);
        Assert.Empty(steps);
    }

    private static bool IsSecondStep(string step) => step.EndsWith("step 2", StringComparison.Ordinal);

    /// <summary>
    /// The recorder's own lifecycle calls go to its Calls list, so they never mix with steps.
    /// </summary>
    private static Recorder NewRecorder(string name, SceneObject? parent = null) =>
        new SceneObject(name, parent).AddBehaviour<Recorder>();

    private void Write(string label, string what) => steps.Add($"{World.Clock.FrameCount} {label}.{what}");

    /// <summary>Writes "step 1", waits, "step 2", and so on for each wait given.</summary>
    private IEnumerator Steps(string label, params Wait?[] waits)
    {
        Write(label, "step 1");
        for (var i = 0; i < waits.Length; i++)
        {
            // A null entry is handed on as it is and waits one frame, like WaitFrame.Instance.
            yield return waits[i];
            Write(label, $"step {i + 2}");
        }
    }

    /// <summary>
    /// Never finishes by itself, so when its writes stop, something outside has ended it.
    /// </summary>
    private IEnumerator Frames(string label)
    {
        while (true)
        {
            Write(label, "frame");
            yield return null;
        }
    }
}
