/*
 * Checks how FixedStepper turns frame times into whole numbers of steps. A stepper carries state
 * from one call to the next, so each test makes its own and the order of calls matters.
 */
using Morvellant.Desktop;

namespace Morvellant.Tests.Desktop;

public sealed class FixedStepperTests
{
    [Theory]
    [InlineData(60)]
    [InlineData(75)]
    [InlineData(144)]
    [InlineData(30)]
    [InlineData(24)]
    public void Ten_seconds_of_frames_make_six_hundred_steps_at_any_refresh_rate(int framesPerSecond)
    {
        var stepper = new FixedStepper();

        var steps = Enumerable.Range(0, framesPerSecond * 10).Sum(_ => stepper.StepsFor(1.0 / framesPerSecond));

        // One step either way is allowed for time still owed at the end and for rounding of the
        // fractions.
        Assert.InRange(steps, 599, 601);
    }

    [Fact]
    public void A_display_at_the_step_rate_gets_one_step_every_frame_despite_jitter()
    {
        var stepper = new FixedStepper();
        // Offsets in seconds that add up to zero, so the frames average exactly one step.
        double[] wobble = [-0.0007, 0.0004, 0.0009, -0.0011, 0.0002, 0.0006, -0.0003];

        // The sequence is lazy and each item advances the stepper, so it must be enumerated only
        // once.
        var steps = Enumerable.Range(0, 700).Select(i => stepper.StepsFor(FixedStepper.StepSeconds + wobble[i % wobble.Length]));

        Assert.All(steps, count => Assert.Equal(1, count));
    }

    [Fact]
    public void A_stall_moves_on_by_the_most_steps_allowed_and_then_forgets_the_rest()
    {
        var stepper = new FixedStepper();

        Assert.Equal(FixedStepper.MaxStepsPerFrame, stepper.StepsFor(2.0));
        Assert.Equal(1, stepper.StepsFor(FixedStepper.StepSeconds));
        Assert.Equal(1, stepper.StepsFor(FixedStepper.StepSeconds));
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(-1.0)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void A_frame_time_that_is_no_time_or_nonsense_takes_no_step_and_owes_nothing(double elapsed)
    {
        var stepper = new FixedStepper();

        Assert.Equal(0, stepper.StepsFor(elapsed));
        // Exactly one step shows that the odd value left nothing behind.
        Assert.Equal(1, stepper.StepsFor(FixedStepper.StepSeconds));
    }
}
