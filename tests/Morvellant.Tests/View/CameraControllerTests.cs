using Morvellant.Engine.Math;
using Morvellant.Settings;
using Morvellant.Tests.Input;
using Morvellant.View;

namespace Morvellant.Tests.View;

/// <summary>
/// The rig of <see cref="InputScene"/>: portrait size 9 (whole board 14) turning at rate 2,
/// landscape size 6 (whole board 9.5) turning at rate 3. Outer node 27 lies at −x, node 9 at +x.
/// </summary>
public class CameraControllerTests
{
    /// <summary>
    /// The angle is the counterclockwise turn about z that brings the rig's up direction onto the
    /// point: 90 degrees takes (0, 1) to (-1, 0), so a point at -x expects 90 and one at +x expects
    /// -90.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(1f, 0f, -90f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -1f, 180f)]
    public void FollowPoint_aims_the_rig_up_at_the_point(float x, float y, float degrees)
    {
        var rig = InputScene.Build().Rig;

        rig.FollowPoint(new Vec3(x, y, 0f));

        Assert.Equal(degrees, rig.angleToSlewTowards, 1e-4f);
    }

    /// <summary>
    /// A square screen counts as portrait, which the 1000 by 1000 case pins down.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, CameraController.Orientation.Portrait, 9f, 2f)]
    [InlineData(1920, 1080, CameraController.Orientation.Landscape, 6f, 3f)]
    [InlineData(1000, 1000, CameraController.Orientation.Portrait, 9f, 2f)]
    public void The_screen_shape_chooses_size_offset_and_rate(int width, int height, CameraController.Orientation orientation, float size, float rate)
    {
        var scene = InputScene.Build(width, height);

        Assert.Equal(orientation, CameraController.GetOrientation());
        Assert.Equal(orientation, scene.Rig.lastOrientation);
        Assert.Equal(size, scene.Camera.OrthographicSize);
        // The camera is raised along the rig by the same amount as its size, 9 in portrait and 6
        // in landscape.
        Assert.Equal(size, scene.Camera.SceneObject.LocalPosition.y);
        Assert.Equal(rate, scene.Rig.rotationRate);
    }

    [Fact]
    public void Turning_the_screen_during_a_pause_applies_its_layout_at_once_but_the_rig_waits()
    {
        var scene = InputScene.Build();
        InputScene.Pause();
        // Set only after the pause, so no frame of running time can begin the turn before the
        // layout is checked.
        scene.Player.cameraTarget = scene.Outer(27);

        // The new size is picked up in the next step, paused or not. The corner expected below is
        // 64 units in from each side: 64 / 2048 = 0.03125 and 64 / 1024 = 0.0625.
        scene.Host.SetScreenSize(2048, 1024);
        scene.Step();

        Assert.Equal(CameraController.Orientation.Landscape, scene.Rig.lastOrientation);
        Assert.Equal(6f, scene.Camera.OrthographicSize);
        Assert.Equal(6f, scene.Camera.SceneObject.LocalPosition.y);
        Assert.Equal(3f, scene.Rig.rotationRate);

        // The canvas is now 2048 × 1024 units, so the left button's corner is a different fraction.
        Assert.Equal(new Vec2(0.03125f, 0.0625f), scene.Player.startLeftButton);
        Assert.Equal(0f, scene.Rig.SceneObject.EulerAngles.z);

        InputScene.Resume();
        scene.Step();

        // One running step is enough to aim at node 27 and begin the turn; the lower bound below
        // proves the rig moved, the upper one that it did not overshoot.
        Assert.Equal(90f, scene.Rig.angleToSlewTowards, 1e-3f);
        Assert.InRange(scene.Rig.SceneObject.EulerAngles.z, 1e-4f, 90f);
    }

    [Fact]
    public void The_turn_quickens_with_game_time_and_snaps_once_rate_times_time_reaches_1000()
    {
        // With the usual rate of 2 the product would reach 1000 only after 500 s; a rate of 600
        // brings that down to about 1.67 s.
        var scene = InputScene.Build(rig: c => c.rotationRatePortrait = 600f);
        scene.Player.cameraTarget = scene.Outer(27);

        scene.Step();
        Assert.InRange(scene.Rig.SceneObject.EulerAngles.z, 0.1f, 5f);

        scene.Step(100); // game time past 1000 / 600 s
        scene.Player.cameraTarget = scene.Outer(9);
        scene.Step();

        // Node 9 lies at +x, a target of -90 degrees, which reads back as 270. Arriving there from
        // the other side in a single step is the snap.
        Assert.Equal(270f, scene.Rig.SceneObject.EulerAngles.z, 1e-2f);
    }

    [Fact]
    public void With_dontFollowHex_the_rig_never_turns_though_its_target_angle_follows()
    {
        var scene = InputScene.Build(rig: c => c.dontFollowHex = true);
        scene.Player.cameraTarget = scene.Outer(27);

        scene.Step(120);

        Assert.Equal(0f, scene.Rig.SceneObject.EulerAngles.z);
        // The option stops only the turning: the aim is still worked out from the target, so it
        // stands at 90 while the rig stays at 0.
        Assert.Equal(90f, scene.Rig.angleToSlewTowards, 1e-3f);
    }

    [Fact]
    public void With_seeWholeMap_the_camera_sits_on_the_pivot_with_the_whole_board_size_and_still_turns()
    {
        var scene = InputScene.Build(rig: c => c.seeWholeMap = true);
        scene.Player.cameraTarget = scene.Outer(27);

        scene.Step(120);

        Assert.Equal(14f, scene.Camera.OrthographicSize);
        Assert.Equal(0f, scene.Camera.SceneObject.LocalPosition.y);
        Assert.InRange(scene.Rig.SceneObject.EulerAngles.z, 1f, 90.01f);
    }

    [Fact]
    public void With_motion_reduced_the_rig_turns_as_without_and_only_the_view_eases_after_it()
    {
        var plain = TurnsOfRigAndView(reduced: false);
        var reduced = TurnsOfRigAndView(reduced: true);

        // Where tiles enter follows the rig, so it must not notice the setting.
        Assert.Equal(plain.Rig, reduced.Rig);
        Assert.Equal(plain.Rig, plain.View);

        // Ten minutes in, the rig snaps round in one frame; the eased view takes a good part of a second.
        Assert.Equal(1, FramesToSettle(reduced.Rig, 0f));
        Assert.InRange(FramesToSettle(reduced.View, 0f), 20, 60);
    }

    /// <summary>The rig's and the drawn view's turn, frame by frame, over a turn at the start and one ten minutes in.</summary>
    private static (List<float> Rig, List<float> View) TurnsOfRigAndView(bool reduced)
    {
        var scene = InputScene.Build();
        InputScene.Settings.Set(OptionTable.ReduceMotion, OptionSetting.Of(reduced));
        var rig = new List<float>();
        var view = new List<float>();
        void Record(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                scene.Step();
                rig.Add(scene.Rig.SceneObject.EulerAngles.z);
                view.Add(scene.Camera.SceneObject.EulerAngles.z);
            }
        }

        scene.Player.cameraTarget = scene.Outer(27);
        Record(120);
        scene.Step(60 * 600);
        scene.Player.cameraTarget = scene.Outer(0);
        rig.Clear();
        view.Clear();
        Record(120);
        return (rig, view);
    }

    /// <summary>Frames of <paramref name="turns"/> until the turn stands within half a degree of <paramref name="degrees"/>.</summary>
    private static int FramesToSettle(List<float> turns, float degrees)
    {
        var frames = turns.FindIndex(z => MathF.Abs((((z - degrees) % 360f) + 540f) % 360f - 180f) < 0.5f);
        return frames < 0 ? int.MaxValue : frames + 1;
    }
}
