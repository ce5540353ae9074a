/*
 * Tests how a behaviour stops receiving Update, through SleepUntilMoved or the Receives switches,
 * and what brings the calls back. Recorder behaviours write their lifecycle calls to the shared
 * calls list as "frame object.method", and their OnUpdate hook lets a test act from inside an
 * update. Tests step the world, usually clear the list to drop the set-up calls, make one change
 * and compare what the following frames logged.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;

namespace Morvellant.Tests.Engine.Core;

public class SleepUntilMovedTests : WorldTest
{
    private readonly List<string> calls = [];

    /// <summary>
    /// Each row holds a label for the failure message, a change made to the object, its parent or
    /// its grandparent, and whether it should wake the sleeper. Writing a value equal to the
    /// present one does not count as a change. Moving the grandparent does not wake the sleeper
    /// either, even though it shifts the sleeper in the world: only the object's own placement and
    /// its direct parent's are watched.
    /// </summary>
    public static TheoryData<string, Action<SceneObject, SceneObject, SceneObject>, bool> Changes => new()
    {
        { "own position", (own, _, _) => own.LocalPosition = new Vec3(1f, 0f, 0f), true },
        { "own world position", (own, _, _) => own.Position = new Vec3(0f, 2f, 0f), true },
        { "own rotation", (own, _, _) => own.LocalRotation = Quat.Euler(0f, 0f, 30f), true },
        { "own parent", (own, _, grand) => own.SetParent(grand), true },
        { "parent's position", (_, parent, _) => parent.LocalPosition = new Vec3(0f, 0f, 3f), true },
        { "parent's rotation", (_, parent, _) => parent.Rotation = Quat.Euler(0f, 0f, 90f), true },
        { "parent's scale", (_, parent, _) => parent.LocalScale = new Vec3(2f, 2f, 2f), true },
        { "parent's parent", (_, parent, _) => parent.SetParent(null), true },
        { "own position set to what it is", (own, _, _) => own.LocalPosition = own.LocalPosition, false },
        { "parent's scale set to what it is", (_, parent, _) => parent.LocalScale = Vec3.One, false },
        { "a sibling moved", (_, parent, _) => parent.Children.Single(c => c.Name == "sibling").LocalPosition = new Vec3(5f, 0f, 0f), false },
        { "the grandparent moved", (_, _, grand) => grand.LocalPosition = new Vec3(4f, 0f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_sleeper_wakes_when_its_object_or_its_parent_changes_placement(string change, Action<SceneObject, SceneObject, SceneObject> act, bool wakes)
    {
        var grand = new SceneObject("grand");
        var parent = new SceneObject("parent", grand);
        _ = new SceneObject("sibling", parent);
        var own = new SceneObject("own", parent);
        // The hook asks for sleep in every update, so one waking gives exactly one Update entry.
        own.AddBehaviour<Recorder>(r =>
        {
            r.Calls = calls;
            r.OnUpdate = self => self.SleepUntilMoved();
        });
        Step(3);
        // The update in frame 1 puts it to sleep, so frames 2 and 3 add none. LateUpdate entries
        // are filtered out because they go on during sleep.
        Assert.Equal(["1 own.Update"], calls.Where(c => c.EndsWith(".Update", StringComparison.Ordinal)));
        calls.Clear();

        act(own, parent, grand);
        // The change falls between frames 3 and 4, so a woken sleeper updates in frame 4 and is
        // asleep again in frame 5.
        Step(2);

        // Woken, it is updated once and, having nothing to do, goes back to sleep.
        Assert.True(
            (wakes ? ["4 own.Update"] : Array.Empty<string>()).SequenceEqual(calls.Where(c => c.EndsWith(".Update", StringComparison.Ordinal))),
            $"{change}: {string.Join(", ", calls)}");
    }

    [Fact]
    public void A_sleeper_keeps_its_after_update_and_wakes_when_told()
    {
        var sleeper = new SceneObject("s").AddBehaviour<Recorder>(r =>
        {
            r.Calls = calls;
            r.OnUpdate = self => self.SleepUntilMoved();
        });
        Step(2);
        // Frame 2 had only a LateUpdate; after this call frame 3 has an Update again, with nothing
        // having moved.
        sleeper.WakeUp();
        Step();

        Assert.Equal(["0 s.Awake", "1 s.Start", "1 s.Update", "1 s.LateUpdate", "2 s.LateUpdate", "3 s.Update", "3 s.LateUpdate"], calls);
    }

    [Fact]
    public void Calls_turned_off_stop_at_once_and_turned_on_by_an_earlier_behaviour_run_in_the_same_frame()
    {
        var first = new SceneObject("first").AddBehaviour<Recorder>(r => r.Calls = calls);
        // Creation order matters: the switcher has to update after first and before target, so
        // that its changes land mid-frame ahead of target's turn. It gets no calls list and so
        // leaves no entries of its own.
        var switcher = new SceneObject("switcher").AddBehaviour<Recorder>();
        var target = new SceneObject("target").AddBehaviour<Recorder>(r => r.Calls = calls);
        Step();
        calls.Clear();

        // Turned off by an earlier behaviour in the same frame: not called even though still listed.
        switcher.OnUpdate = _ =>
        {
            target.ReceivesUpdate = false;
            target.ReceivesLateUpdate = false;
        };
        Step();
        // In frame 3 target's turn is still to come when the switches go on, so it gets both calls
        // in that same frame.
        switcher.OnUpdate = _ =>
        {
            target.ReceivesUpdate = true;
            target.ReceivesLateUpdate = true;
        };
        Step();

        Assert.Equal(["2 first.Update", "2 first.LateUpdate", "3 first.Update", "3 target.Update", "3 first.LateUpdate", "3 target.LateUpdate"], calls);
    }
}
