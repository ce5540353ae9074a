using Morvellant.Board;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Math;
using Morvellant.Game;
using Morvellant.Scenes;
using Morvellant.Tests.Scenes;
using Morvellant.View;

namespace Morvellant.Tests.View;

public class DangerWarningTests
{
    /// <summary>
    /// A game at level 1 before its first tile drops, with dead tiles stacked in the entry's lane
    /// from the barriers up until only <paramref name="free"/> nodes below the entry are left.
    /// </summary>
    private static (HeadlessHost Host, HexNode Entry) LaneWithFreeNodes(int free)
    {
        var host = MainSceneFixture.Load();
        host.StepUntil(() => HexGenerator.dropHexes_flag, 3000);
        var entry = HexNodeMap.instance!.GetSpawnHex();
        var lane = new List<HexNode>();
        DangerWarning.FreeNodesBelow(entry, lane);
        for (var i = lane.Count - 1; i >= free; i--)
        {
            Assert.True(HexGenerator.instance!.SpawnHex(HexGenerator.instance.deadHex!, lane[i], false));
        }

        host.Audio.Clear();
        host.Step(3);
        return (host, entry);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(2, true)]
    [InlineData(1, true)]
    public void The_lane_and_the_entry_are_marked_from_two_free_nodes_below_the_entry(int free, bool warned)
    {
        var (host, entry) = LaneWithFreeNodes(free);
        var warning = DangerWarning.instance!;

        Assert.Equal(warned, warning.InDanger);
        Assert.Equal(warned, warning.entryMark!.ActiveSelf);
        Assert.Equal(warned ? free : 0, warning.laneMarks.Count(m => m.ActiveSelf));
        Assert.Equal(warned ? 1 : 0, host.Audio.Played.Count(e => e.Clip == SoundNames.Danger));
        if (warned)
        {
            Assert.Equal(entry.position, warning.entryMark.Position);
            Assert.Equal(entry.lowerRowNeighbour!.position, warning.laneMarks[0].Position);
        }
    }

    [Fact]
    public void The_warning_sounds_once_as_the_danger_begins_and_goes_when_the_game_is_over()
    {
        var (host, _) = LaneWithFreeNodes(2);
        host.Step(120);
        Assert.Equal(1, host.Audio.Played.Count(e => e.Clip == SoundNames.Danger));

        host.StepUntil(() => MainSceneFixture.IsGameOver, 6000);
        host.Step();
        Assert.False(DangerWarning.instance!.InDanger);
        Assert.False(DangerWarning.instance.entryMark!.ActiveSelf);
    }

    [Fact]
    public void A_view_turning_in_and_out_of_a_lane_in_danger_sounds_the_cue_again_only_after_a_calm()
    {
        var (host, _) = LaneWithFreeNodes(2);
        var warning = DangerWarning.instance!;
        var rig = CameraController.instance!.SceneObject;
        var facing = rig.Rotation;
        int Cues() => host.Audio.Played.Count(e => e.Clip == SoundNames.Danger);

        // The entry is the node at the top of the view: turned half round, the view looks down a free lane.
        void LookAway(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                rig.Rotation = Quat.Euler(0f, 0f, 180f);
                host.Step();
            }
        }

        // Two frames: the warning queues its cue after the frame's updates, and it plays in the next.
        void LookBack()
        {
            for (var i = 0; i < 2; i++)
            {
                rig.Rotation = facing;
                host.Step();
            }
        }

        LookAway(10);
        Assert.False(warning.InDanger);
        LookBack();
        Assert.True(warning.InDanger);
        Assert.Equal(1, Cues());

        LookAway((int)(warning.cueRearm_sec * 60f) + 10);
        LookBack();
        Assert.True(warning.InDanger);
        Assert.Equal(2, Cues());
    }

    [Theory]
    [InlineData(2, 2)] // level 1: four free nodes in a fresh lane
    [InlineData(3, 2)]
    [InlineData(4, 1)] // two free in a fresh lane: warn once one is taken
    [InlineData(5, 0)] // one free: warn when the next tile will stop on the entry
    public void The_warning_waits_for_a_lane_to_fill_where_the_barriers_leave_little_room(int barrierRows, int warnAt)
    {
        Assert.Equal(warnAt, DangerWarning.WarnAt(2, MainScene.MapSize - 1, barrierRows));
    }
}
