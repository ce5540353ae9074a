/*
 * Fixes the order in which a frame calls behaviours: starts, updates, sequences, then late
 * updates, with creation order inside a phase. Recorders write "frame name.Call" to a shared list,
 * and their hooks let a test create, show or hide objects at a chosen point of the frame. Awake
 * comes at creation or first activation, in frame 0 if no Step has run yet, while Start waits for
 * the next frame. The expected lists are exact, so an extra call fails a test as surely as a
 * missing one.
 */
using System.Collections;
using Morvellant.Engine.Core;

namespace Morvellant.Tests.Engine.Core;

public class FrameLoopTests : WorldTest
{
    private readonly List<string> calls = [];

    [Fact]
    public void A_frame_runs_starts_then_updates_then_sequences_then_late_updates_in_creation_order()
    {
        World.RegisterScene("S", () =>
        {
            new SceneObject("a").AddBehaviour<Recorder>(r =>
            {
                r.Calls = calls;
                // A sequence runs up to its first yield as soon as it is started, so "1 a.tick"
                // directly follows "1 a.Start". Later ticks come in the sequence phase, after all
                // updates.
                r.OnStart = self => self.StartSequence(Ticks(self));
            });
            new SceneObject("b").AddBehaviour<Recorder>(r => r.Calls = calls);
        });
        World.LoadSceneNow("S");

        Step(2);

        Assert.Equal(
            [
                "0 a.Awake", "0 b.Awake",
                "1 a.Start", "1 a.tick", "1 b.Start", "1 a.Update", "1 b.Update", "1 a.LateUpdate", "1 b.LateUpdate",
                "2 a.Update", "2 b.Update", "2 a.tick", "2 a.LateUpdate", "2 b.LateUpdate",
            ],
            calls);
    }

    [Theory]
    [InlineData(FramePhase.Start)]
    [InlineData(FramePhase.Update)]
    [InlineData(FramePhase.Sequence)]
    [InlineData(FramePhase.LateUpdate)]
    public void An_object_created_during_a_frame_starts_in_the_next_frame(FramePhase phase)
    {
        // The creator writes to its own default list, which leaves the shared one to the new
        // object.
        var creator = new SceneObject("creator").AddBehaviour<Recorder>();
        InFirstFrame(creator, phase, () => new SceneObject("new").AddBehaviour<Recorder>(r => r.Calls = calls));

        Step(2);

        // There is no "1 new.LateUpdate" even when the object is made in the Start phase: after
        // Awake, the rest of frame 1 passes it by.
        Assert.Equal(["1 new.Awake", "2 new.Start", "2 new.Update", "2 new.LateUpdate"], calls);
    }

    [Theory]
    [InlineData(FramePhase.Start)]
    [InlineData(FramePhase.Update)]
    [InlineData(FramePhase.Sequence)]
    [InlineData(FramePhase.LateUpdate)]
    public void An_object_activated_during_a_frame_starts_in_the_next_frame(FramePhase phase)
    {
        var activator = new SceneObject("activator").AddBehaviour<Recorder>();
        // Created after the activator, so the frame loop has not yet passed it when it is switched on.
        var later = new SceneObject("later", active: false);
        later.AddBehaviour<Recorder>(r => r.Calls = calls);
        InFirstFrame(activator, phase, () => later.SetActive(true));

        Step(2);

        Assert.Equal(["1 later.Awake", "2 later.Start", "2 later.Update", "2 later.LateUpdate"], calls);
    }

    [Fact]
    public void Creation_calls_wait_until_the_template_tree_is_built()
    {
        var template = new Template("T", root =>
        {
            var recorder = root.AddBehaviour<Recorder>(r => r.Calls = calls);
            // The hook, the child and the note are all set after AddBehaviour has returned. Awake
            // sees them only if it is held back until the builder has finished, whereas on an
            // object made outside a template it runs during AddBehaviour.
            recorder.OnAwake = self => self.Write($"sees note '{self.Note}' and {self.SceneObject.Children.Count} child");
            _ = new SceneObject("child", root);
            recorder.Note = "set by the builder";
        });

        template.Instantiate();

        Assert.Equal(["0 T.Awake", "0 T.sees note 'set by the builder' and 1 child"], calls);
    }

    [Fact]
    public void An_inactive_object_is_created_on_first_activation_and_started_once()
    {
        var template = new Template("T", root =>
        {
            var child = new SceneObject("hidden", root, active: false);
            child.AddBehaviour<Recorder>(r => r.Calls = calls);
        });
        var hidden = template.Instantiate().FindChild("hidden")!;
        Step();
        // A frame has passed, and the hidden object has not even had its Awake.
        Assert.Empty(calls);

        hidden.SetActive(true);
        Step();
        // Hiding and showing between frames writes OnDisable, but Awake and Start are not
        // repeated; frame 3 goes straight to Update.
        hidden.SetActive(false);
        hidden.SetActive(true);
        Step();

        Assert.Equal(
            ["1 hidden.Awake", "2 hidden.Start", "2 hidden.Update", "2 hidden.LateUpdate", "2 hidden.OnDisable", "3 hidden.Update", "3 hidden.LateUpdate"],
            calls);
    }

    [Fact]
    public void Objects_shown_after_a_long_time_hidden_start_and_update_in_creation_order()
    {
        var a = new SceneObject("a", active: false);
        a.AddBehaviour<Recorder>(r => r.Calls = calls);
        new SceneObject("b").AddBehaviour<Recorder>(r => r.Calls = calls);
        var c = new SceneObject("c", active: false);
        c.AddBehaviour<Recorder>(r => r.Calls = calls);
        // Five frames with b alone running, so a and c have to be fitted in around a behaviour
        // that is already being called.
        Step(5);
        calls.Clear();

        // Shown in the reverse of creation order: the Awake calls follow the order of activation
        // (c, a), while the starts and updates of frame 6 go back to creation order (a, c).
        c.SetActive(true);
        a.SetActive(true);
        Step(2);

        Assert.Equal(
            [
                "5 c.Awake", "5 a.Awake",
                "6 a.Start", "6 c.Start", "6 a.Update", "6 b.Update", "6 c.Update", "6 a.LateUpdate", "6 b.LateUpdate", "6 c.LateUpdate",
                "7 a.Update", "7 b.Update", "7 c.Update", "7 a.LateUpdate", "7 b.LateUpdate", "7 c.LateUpdate",
            ],
            calls);
    }

    // A behaviour switched on again in the middle of a phase is called in that phase when the
    // phase has not yet passed its place, and only then, as if it had never been left out.
    [Theory]
    [InlineData("a", new[] { "3 a.Update", "3 b.Update", "3 c.Update", "3 a.LateUpdate", "3 b.LateUpdate", "3 c.LateUpdate" })]
    [InlineData("c", new[] { "3 a.Update", "3 c.Update", "3 a.LateUpdate", "3 b.LateUpdate", "3 c.LateUpdate" })]
    public void A_behaviour_shown_again_during_the_updates_is_called_once_in_its_place(string shower, string[] expected)
    {
        // Created in the order a, b, c, which is also their order within each phase.
        var recorders = new[] { "a", "b", "c" }.Select(n => new SceneObject(n).AddBehaviour<Recorder>(r => r.Calls = calls)).ToArray();
        var b = recorders[1].SceneObject;
        Step();
        b.SetActive(false);
        Step(); // b is left out of the frame's calls from here on
        calls.Clear();
        // When a shows b, the updates have not reached b's place, so b updates in frame 3. When c
        // does it, that place has been passed, and b joins at LateUpdate.
        recorders.Single(r => r.Name == shower).OnUpdate = _ => b.SetActive(true);

        Step();

        Assert.Equal(expected, calls);
    }

    /// <summary>
    /// Writes once when started and once at each resumption, and never ends by itself.
    /// </summary>
    private static IEnumerator Ticks(Recorder r)
    {
        while (true)
        {
            r.Write("tick");
            yield return null;
        }
    }

    /// <summary>
    /// The leading yield keeps the action out of the StartSequence call, which would otherwise run
    /// it at once, before frame 1.
    /// </summary>
    private static IEnumerator AfterOneFrame(Action act)
    {
        yield return null;
        act();
    }

    /// <summary>Runs <paramref name="act"/> once, from inside the given phase of frame 1.</summary>
    private static void InFirstFrame(Recorder actor, FramePhase phase, Action act)
    {
        // Update and LateUpdate hooks are called every frame, so the frame check keeps the action
        // from being repeated in frame 2.
        Action<Recorder> once = self =>
        {
            if (World.Clock.FrameCount == 1)
            {
                act();
            }
        };
        switch (phase)
        {
            case FramePhase.Start:
                actor.OnStart = once;
                break;
            case FramePhase.Update:
                actor.OnUpdate = once;
                break;
            case FramePhase.Sequence:
                // Started before frame 1, so its first resumption falls in frame 1's sequence phase.
                actor.StartSequence(AfterOneFrame(act));
                break;
            case FramePhase.LateUpdate:
                actor.OnLateUpdate = once;
                break;
            default:
                // A phase added to the enum without a case here fails loudly instead of leaving
                // the action unrun.
                throw new ArgumentOutOfRangeException(nameof(phase));
        }
    }
}
