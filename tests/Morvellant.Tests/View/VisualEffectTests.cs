/*
 * Runs SpriteShaker, ColourCycler, PingPongTextAlpha and RandomiseZ on a headless host and checks
 * the values they leave on their targets. The colour and pulse tests set FrameSeconds to 0.25, so
 * that a number of steps is an exact time and the result can be worked out by hand. Each test
 * starts its own host before it makes any objects.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;
using Morvellant.View;

namespace Morvellant.Tests.View;

public class VisualEffectTests
{
    private static readonly Colour Red = new(1f, 0f, 0f);
    private static readonly Colour Blue = new(0f, 0f, 1f);

    [Fact]
    public void A_shake_ignores_a_second_start_stays_flat_and_always_ends_at_rest()
    {
        var host = HeadlessHost.Start();
        var target = new SceneObject("model") { LocalPosition = new Vec3(1f, 2f, 3f) };
        var shaker = target.AddBehaviour<SpriteShaker>(s => s.objectToShake = target);
        shaker.ShakeObject(true);
        var frames = 0;
        while (shaker.shaking && frames < 100)
        {
            // At 60 frames a second 0.4 s is 24 frames; a shake begun afresh after 5 would last to
            // about frame 29, outside the range asserted below.
            if (frames == 5)
            {
                shaker.ShakeObject(true);
            }

            host.Step();
            frames++;
            Assert.Equal(3f, target.LocalPosition.z);
        }

        // About 0.2 s at full strength and 0.2 s fading, not restarted by the second call.
        Assert.InRange(frames, 22, 28);
        Assert.Equal(new Vec3(1f, 2f, 3f), target.LocalPosition);

        shaker.ShakeObject(false);
        host.Step(3);
        // Switching the object off in the middle of a shake must end it and put the object back at
        // once, as no further frame is stepped before the checks.
        target.SetActive(false);
        Assert.False(shaker.shaking);
        Assert.Equal(new Vec3(1f, 2f, 3f), target.LocalPosition);
    }

    [Fact]
    public void A_colour_cycle_blends_through_its_list_holds_while_paused_and_one_colour_stays_put()
    {
        var host = HeadlessHost.Start();
        var picture = new Visual("tile", Colour.White);
        new SceneObject("tile") { Visual = picture }.AddBehaviour<ColourCycler>(c =>
        {
            c.hexRenderer = picture;
            c.colorsToCycle = [Red, Blue];
            c.changeColourTime = 1f;
        });
        host.FrameSeconds = 0.25f;
        // Two frames of 0.25 s are half of the 1 s change from red to blue, so blue stands at 0.5.
        host.Step(2);
        Assert.Equal(0.5f, picture.Tint.b, 3);
        World.Clock.Stops.Hold("the test");
        host.Step(10);
        Assert.Equal(0.5f, picture.Tint.b, 3);

        var image = new SceneObject("image").AddBehaviour<UiImage>();
        new SceneObject("cycler").AddBehaviour<ColourCycler>(c =>
        {
            c.image = image;
            c.colorsToCycle = [Red];
        });
        // Time has to run again, or twenty frames would say nothing about a list of one colour.
        // The name is the one given to Hold.
        World.Clock.Stops.Release("the test");
        host.Step(20);
        Assert.Equal(Red, image.Colour);
    }

    [Fact]
    public void A_pulse_waits_at_its_start_opacity_then_rises_from_transparent()
    {
        var host = HeadlessHost.Start();
        var label = new SceneObject("label").AddBehaviour<Label>();
        new SceneObject("pulse").AddBehaviour<PingPongTextAlpha>(p =>
        {
            p.target = label;
            p.startDelay = 2f;
            p.startAlpha = 0.8f;
        });
        host.FrameSeconds = 0.25f;
        // Eight frames make up exactly the 2 s delay, with the start opacity still showing. The
        // ninth starts the pulse from 0 and gives 0.25, three more reach 1, and two more come back
        // down to 0.5.
        host.Step(8);
        Assert.Equal(0.8f, label.Colour.a, 3);
        host.Step();
        Assert.Equal(0.25f, label.Colour.a, 3);
        host.Step(3);
        Assert.Equal(1f, label.Colour.a, 3);
        host.Step(2);
        Assert.Equal(0.5f, label.Colour.a, 3);
    }

    [Fact]
    public void A_pulse_with_a_lowest_opacity_breathes_above_it()
    {
        var host = HeadlessHost.Start();
        var label = new SceneObject("label").AddBehaviour<Label>();
        new SceneObject("pulse").AddBehaviour<PingPongTextAlpha>(p =>
        {
            p.target = label;
            p.lowestAlpha = 0.6f;
        });
        host.FrameSeconds = 0.25f;
        var seen = new List<float>();
        // Sixteen frames cover 4 s, long enough to meet both ends of the pulse, so the lowest and
        // highest values seen are its bounds.
        for (var i = 0; i < 16; i++)
        {
            host.Step();
            seen.Add(label.Colour.a);
        }

        Assert.Equal(0.6f, seen.Min(), 3);
        Assert.Equal(1f, seen.Max(), 3);
    }

    [Fact]
    public void A_random_turn_is_a_whole_number_of_degrees_about_z_only()
    {
        var host = HeadlessHost.Start(seed: 4);
        var o = new SceneObject("effect") { LocalRotation = Quat.Euler(0f, 0f, 0f) };
        o.AddBehaviour<RandomiseZ>();
        host.Step();
        var z = o.LocalEulerAngles.z;
        // The angle is read back from a rotation, which costs some precision, so it is compared
        // with its rounded self to two decimals.
        Assert.Equal(MathF.Round(z), z, 2);
        Assert.Equal(0f, o.LocalEulerAngles.x, 3);
    }
}
