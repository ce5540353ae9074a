/*
 * Checks that Routine, a reusable object stepped through Next, behaves like an iterator sequence
 * but can be run repeatedly without allocating. Start takes the first step at once; later steps
 * come as the waits returned by Next run out, and a null ends the run. The tests drive this
 * through Counting, which logs its step number and hands out a fixed list of waits.
 */
using System.Collections;
using Morvellant.Engine.Core;

namespace Morvellant.Tests.Engine.Core;

public class RoutineTests : WorldTest
{
    private readonly List<string> steps = [];

    [Fact]
    public void A_routine_steps_in_the_same_frames_and_order_as_the_iterator_it_stands_for()
    {
        var r = new SceneObject("a").AddBehaviour<Recorder>();
        // One wait object serves both the iterator and the routine at the same time. Begun in
        // frame 1, it ends in frame 4 for each.
        var wait = new WaitSeconds(0.05f);
        var routine = new Counting(r, steps, "routine", [WaitFrame.Instance, wait, WaitFrame.Instance]);

        r.StartSequence(Iterator("iterator", WaitFrame.Instance, wait, WaitFrame.Instance));
        routine.Start();
        Step(10);

        Assert.Equal(
            ["0 iterator.1", "0 routine.1", "1 iterator.2", "1 routine.2", "4 iterator.3", "4 routine.3", "5 iterator.4", "5 routine.4"],
            steps);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Starting_a_routine_again_begins_it_afresh_and_the_run_before_stops()
    {
        var r = new SceneObject("a").AddBehaviour<Recorder>();
        var routine = new Counting(r, steps, "a", [WaitFrame.Instance, WaitFrame.Instance, WaitFrame.Instance]);
        routine.Start();
        Step();

        // The new run takes step 1 immediately, still in frame 1. Had the old run gone on, a
        // second line would appear in frame 2.
        routine.Start();
        Step(4);

        Assert.Equal(["0 a.1", "1 a.2", "1 a.1", "2 a.2", "3 a.3", "4 a.4"], steps);
    }

    [Fact]
    public void A_routine_does_nothing_on_an_inactive_object_and_ends_with_it()
    {
        var r = new SceneObject("a").AddBehaviour<Recorder>();
        var routine = new Counting(r, steps, "a", [WaitFrame.Instance, WaitFrame.Instance]);
        r.SceneObject.SetActive(false);

        // A refused start takes no step either: the log holds a single "0 a.1", from the start
        // that succeeds.
        Assert.False(routine.Start());
        r.SceneObject.SetActive(true);
        Assert.True(routine.Start());
        Step();
        // Switching off ends the run for good; showing the object again does not resume it.
        r.SceneObject.SetActive(false);
        r.SceneObject.SetActive(true);
        Step(3);

        Assert.Equal(["0 a.1", "1 a.2"], steps);
        Assert.False(routine.IsRunning);
    }

    /// <summary>
    /// The point of a routine: once one run has been made, starting runs again and again, of this
    /// routine and of others in turn, allocates nothing.
    /// </summary>
    [Fact]
    public void Running_routines_again_and_again_allocates_nothing()
    {
        var r = new SceneObject("a").AddBehaviour<Quiet>();
        var first = new Counting(r, null, "a", [WaitFrame.Instance, WaitFrame.Instance]);
        var second = new Counting(r, null, "b", [WaitFrame.Instance]);
        // The warm-up run makes whatever is allocated once, so that the measured loop is left with
        // repeated work alone.
        first.Start();
        second.Start();
        Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            first.Start();
            // One frame apart, so the second routine starts while the first is still running; the
            // three frames after that let both finish.
            Step();
            second.Start();
            Step(3);
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        // A run of first takes 3 steps and one of second takes 2, a step per wait plus the last.
        // That is 5 for the warm-up and 500 for the loop, which proves the runs really happened.
        Assert.Equal(5 + (100 * 5), first.Steps + second.Steps);
    }

    /// <summary>
    /// Writes one line more than it has waits: the first before any wait, then one after each.
    /// </summary>
    private IEnumerator Iterator(string label, params Wait[] waits)
    {
        steps.Add($"{World.Clock.FrameCount} {label}.1");
        for (var i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            steps.Add($"{World.Clock.FrameCount} {label}.{i + 2}");
        }
    }

    /// <summary>An owner that writes nothing, so that the frames themselves allocate nothing.</summary>
    private sealed class Quiet : Behaviour
    {
    }

    /// <summary>Writes its step number (when given a list), then yields the next of its waits.</summary>
    private sealed class Counting(Behaviour owner, List<string>? steps, string label, Wait[] waits) : Routine(owner)
    {
        /// <summary>
        /// Index of the wait to hand out next, and so also the number of steps this run has
        /// completed until the waits are used up.
        /// </summary>
        private int next;

        public int Steps { get; private set; }

        /// <summary>
        /// Steps is left alone, so it goes on counting across runs.
        /// </summary>
        protected override void Restart() => next = 0;

        protected internal override Wait? Next()
        {
            Steps++;
            steps?.Add($"{World.Clock.FrameCount} {label}.{next + 1}");
            // Null once the waits are used up, which ends the run; next then stays at the end
            // until Restart.
            return next < waits.Length ? waits[next++] : null;
        }
    }
}
