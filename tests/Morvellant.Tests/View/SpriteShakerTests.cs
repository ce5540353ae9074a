/*
 * Checks SpriteShaker by stepping a headless host frame by frame and reading where the shaken
 * object stands. Each test gets its object from Shaker, resting away from the origin, so that a
 * return to rest can be told from a position merely set to zero. The tests cover a repeated start,
 * a held clock and the reduced-motion setting.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Math;
using Morvellant.Settings;
using Morvellant.View;

namespace Morvellant.Tests.View;

public class SpriteShakerTests
{
    private static readonly Vec3 Rest = new(1f, 2f, 3f);

    private static SpriteShaker Shaker()
    {
        var model = new SceneObject("model") { LocalPosition = Rest };
        return model.AddBehaviour<SpriteShaker>(s => s.objectToShake = model);
    }

    [Fact]
    public void A_second_shake_does_not_lengthen_the_first_and_a_flat_shake_ends_on_its_resting_place()
    {
        var host = HeadlessHost.Start();
        var shaken = Shaker();
        // Started together with the other but never started again, this one gives the length to
        // compare with: if the call at frame 10 added time, the two shaking flags would part.
        var reference = Shaker();
        shaken.ShakeObject(true);
        reference.ShakeObject(true);
        var moved = false;
        // The cap of 600 frames keeps an endless shake from hanging the test; the check on
        // reference.shaking after the loop then fails instead.
        for (var frame = 0; frame < 600 && reference.shaking; frame++)
        {
            host.Step();
            if (frame == 10)
            {
                shaken.ShakeObject(true);
            }

            var p = shaken.objectToShake!.LocalPosition;
            Assert.Equal(Rest.z, p.z);
            moved |= p != Rest;
            Assert.Equal(reference.shaking, shaken.shaking);
        }

        Assert.True(moved);
        Assert.False(reference.shaking);
        Assert.Equal(Rest, shaken.objectToShake!.LocalPosition);
    }

    [Fact]
    public void A_paused_shake_keeps_jolting_without_ending_and_stopping_puts_it_back()
    {
        var host = HeadlessHost.Start();
        var shaker = Shaker();
        shaker.ShakeObject(true);
        // With the clock held through all 120 frames the shake does not run out, so it takes
        // StopShaking to end it.
        World.Clock.Stops.Hold("the test");
        var positions = new HashSet<Vec3>();
        for (var frame = 0; frame < 120; frame++)
        {
            host.Step();
            positions.Add(shaker.objectToShake!.LocalPosition);
        }

        Assert.True(shaker.shaking);
        Assert.True(positions.Count > 1);

        shaker.StopShaking();
        Assert.False(shaker.shaking);
        Assert.Equal(Rest, shaker.objectToShake!.LocalPosition);
    }

    [Fact]
    public void With_motion_reduced_nothing_shakes()
    {
        var host = HeadlessHost.Start();
        new SceneObject("settings").AddBehaviour<GameSettings>().Set(OptionTable.ReduceMotion, 1f);
        var shaker = Shaker();

        shaker.ShakeObject(true);
        host.Step(30);

        Assert.False(shaker.shaking);
        Assert.Equal(Rest, shaker.objectToShake!.LocalPosition);
    }
}
