/*
 * Checks how local position, rotation and scale combine through parents into world placement, and
 * how world values are turned back into local ones. A child's local position is scaled by the
 * parent, then turned, then moved. Most cases turn about z, so the results can be worked out by
 * hand in the plane; Approx allows for single-precision error.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;

namespace Morvellant.Tests.Engine.Core;

public class PlacementTests : WorldTest
{
    [Fact]
    public void World_placement_goes_through_rotated_and_scaled_parents()
    {
        var parent = new SceneObject("parent")
        {
            LocalPosition = new Vec3(1f, 2f, 0f),
            LocalEulerAngles = new Vec3(0f, 0f, 90f),
            LocalScale = new Vec3(2f, 2f, 2f),
        };
        var child = new SceneObject("child", parent) { LocalPosition = new Vec3(1f, 0f, 0f), LocalEulerAngles = new Vec3(0f, 0f, 30f) };
        var grandchild = new SceneObject("grandchild", child) { LocalPosition = new Vec3(0f, 1f, 0f) };

        // The local (1, 0) doubles to (2, 0), turns 90° to (0, 2), and moves by the parent's (1,
        // 2) to (1, 4).
        Approx.Equal(new Vec3(1f, 4f, 0f), child.Position);
        // Turns about the same axis add up: 90 + 30.
        Approx.Equal(new Vec3(0f, 0f, 120f), child.EulerAngles);
        Approx.Equal(new Vec3(2f, 2f, 2f), child.LossyScale);
        // Two units (the parent's scale) along the child's turned up, which points 120° round from +y.
        Approx.Equal(new Vec3(1f - MathF.Sqrt(3f), 3f, 0f), grandchild.Position);
        Approx.Equal(new Vec3(-MathF.Sqrt(3f) / 2f, -0.5f, 0f), child.Up);
    }

    [Fact]
    public void A_non_uniform_parent_scale_stretches_along_the_parents_own_axes()
    {
        var parent = new SceneObject("parent") { LocalEulerAngles = new Vec3(0f, 0f, 90f), LocalScale = new Vec3(2f, 3f, 1f) };
        var child = new SceneObject("child", parent) { LocalPosition = new Vec3(1f, 1f, 0f) };

        // Scaling first gives (2, 3), and the quarter turn makes that (-3, 2). Turning first would
        // give (-2, 3), so the result tells the two orders apart.
        Approx.Equal(new Vec3(-3f, 2f, 0f), child.Position);
    }

    [Fact]
    public void Setting_the_world_placement_under_a_parent_reads_back()
    {
        var parent = new SceneObject("parent")
        {
            LocalPosition = new Vec3(-3f, 1f, 0f),
            LocalEulerAngles = new Vec3(0f, 0f, 45f),
            LocalScale = new Vec3(0.5f, 0.5f, 0.5f),
        };
        var child = new SceneObject("child", parent);

        // The parent's offset, turn and scale all have to be undone to find local values that land
        // on this world placement.
        child.SetPositionAndRotation(new Vec3(2f, 5f, 0f), Quat.Euler(0f, 0f, 10f));

        Approx.Equal(new Vec3(2f, 5f, 0f), child.Position);
        Approx.Equal(new Vec3(0f, 0f, 10f), child.EulerAngles);
        // 10 − 45 is −35, which reads back as 325.
        Approx.Equal(new Vec3(0f, 0f, 325f), child.LocalEulerAngles);
    }

    [Theory]
    [InlineData(true, 4f, 0f, 0f)]
    [InlineData(false, 1f, -4f, 270f)]
    public void Reparenting_keeps_the_world_placement_only_when_asked(bool keepWorldPlacement, float x, float y, float zAngle)
    {
        var newParent = new SceneObject("parent") { LocalPosition = new Vec3(1f, 0f, 0f), LocalEulerAngles = new Vec3(0f, 0f, 270f) };
        var o = new SceneObject("o") { LocalPosition = new Vec3(4f, 0f, 0f) };

        o.SetParent(newParent, keepWorldPlacement);

        // Without keeping, the local (4, 0) stays and is seen through the new parent: turned 270°
        // it is (0, -4), then moved to (1, -4). When kept, the object remains at (4, 0) with no
        // turn.
        Approx.Equal(new Vec3(x, y, 0f), o.Position);
        Approx.Equal(new Vec3(0f, 0f, zAngle), o.EulerAngles);
    }

    [Theory]
    [InlineData(0f, 0f, -90f, 0f, 0f, 270f)]
    [InlineData(0f, 0f, 450f, 0f, 0f, 90f)]
    [InlineData(-30f, 0f, 0f, 330f, 0f, 0f)]
    [InlineData(10f, -20f, -30f, 10f, 340f, 330f)]
    [InlineData(0f, 0f, -0.00001f, 0f, 0f, 0f)]
    public void Euler_angles_read_back_in_zero_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var o = new SceneObject("o") { EulerAngles = new Vec3(x, y, z) };

        var read = o.EulerAngles;

        Approx.Equal(new Vec3(ex, ey, ez), read);
        // The upper end is open. Adding 360 to −0.00001 rounds to exactly 360 in single precision,
        // and that must read back as 0.
        Assert.All([read.x, read.y, read.z], a => Assert.InRange(a, 0f, 359.9999f));
    }
}
