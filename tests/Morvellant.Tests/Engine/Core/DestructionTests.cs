/*
 * Checks the two stages of destruction: IsAlive turns false as soon as World.Destroy returns,
 * while OnDisable and removal from the world wait for the end of the frame. Recorders write their
 * lifecycle calls to the shared list, and the tests compare it line for line, so both order and
 * frame number count. Tests clear the list after the setup to drop the Awake and Start lines.
 */
using Morvellant.Engine.Core;

namespace Morvellant.Tests.Engine.Core;

public class DestructionTests : WorldTest
{
    private readonly List<string> calls = [];

    [Fact]
    public void A_destroyed_object_is_none_at_once_and_torn_down_at_the_end_of_the_frame()
    {
        var doomed = NewRecorder("doomed");
        var child = NewRecorder("child", doomed.SceneObject);
        NewRecorder("killer").OnUpdate = self =>
        {
            // Frame 1 lets all three start, so the destruction falls in a frame where they merely
            // update.
            if (World.Clock.FrameCount == 2)
            {
                World.Destroy(doomed.SceneObject);
                // Only the parent was passed to Destroy, yet the child must report itself dead at
                // the same moment.
                self.Write($"sees doomed {doomed.SceneObject.IsAlive()}, child {child.IsAlive()}");
            }
        };
        Step();
        calls.Clear();

        Step();

        // Destroyed in the killer's update, after its own update of the frame had already run.
        Assert.Equal(
            [
                "2 doomed.Update", "2 child.Update", "2 killer.Update", "2 killer.sees doomed False, child False",
                "2 killer.LateUpdate", "2 doomed.OnDisable", "2 child.OnDisable",
            ],
            calls);
        Assert.DoesNotContain(doomed.SceneObject, World.Objects);
        Assert.DoesNotContain(child.SceneObject, World.Objects);
        Assert.False(doomed.IsAlive());
    }

    [Fact]
    public void Destroying_a_behaviour_leaves_its_object_and_the_other_behaviours()
    {
        var o = new SceneObject("o");
        var first = o.AddBehaviour<Recorder>(r => r.Calls = calls);
        // This recorder keeps its own default list, so the shared one shows the first behaviour
        // alone.
        var second = o.AddBehaviour<Recorder>();
        Step();
        calls.Clear();

        World.Destroy(first);
        Assert.False(first.IsAlive());
        // No frame has run since Destroy, so the lookup itself has to pass over the dead
        // behaviour.
        Assert.Same(second, o.GetBehaviour<Recorder>());
        Step();

        // OnDisable carries frame 2, not 1, because the teardown happens within the next Step.
        Assert.Equal(["2 o.OnDisable"], calls);
        Assert.True(o.IsAlive());
        Assert.Equal([second], o.Behaviours);
    }

    [Fact]
    public void Only_objects_that_were_active_get_OnDisable()
    {
        var root = new SceneObject("root");
        var middle = new SceneObject("middle", root);
        NewRecorder("leaf", middle);
        var hiddenLeaf = NewRecorder("hidden", middle);
        calls.Clear();

        hiddenLeaf.SceneObject.SetActive(false);
        middle.SetActive(false);
        root.SetActive(false);
        // Switching the root on again wakes nothing, since middle is still off by its own flag.
        root.SetActive(true);
        World.Destroy(root);
        Step();

        // Each leaf once, when it or its parent is switched off; not again when the already
        // inactive branch is switched off from above or destroyed.
        Assert.Equal(["0 hidden.OnDisable", "0 leaf.OnDisable"], calls);
    }

    private Recorder NewRecorder(string name, SceneObject? parent = null) =>
        new SceneObject(name, parent).AddBehaviour<Recorder>(r => r.Calls = calls);
}
