using Morvellant.Engine.Math;

namespace Morvellant.Ui.Options;

/// <summary>The scale the steppers show: step 1 at one end of a setting's range, the last step at the other.</summary>
internal static class StepScale
{
    // A stepper writes step 2 of the music range as -35.555557 dB; read back in single precision
    // that is 1.99999964 steps and would truncate to 1. A ten-thousandth of a step of slack makes
    // every step read back as the step that wrote it, and moves no value a player could set by hand.
    private const float ReadBackSlack = 1e-4f;

    /// <summary>How far along the range a step lies, 0 for step 1 and 1 for the last of <paramref name="steps"/>.</summary>
    public static float FractionOf(int step, int steps) => MathUtil.Clamp01((step - 1) / (float)(steps - 1));

    /// <summary>The step a fraction of the range reads as: the whole part, step 1 to <paramref name="steps"/>.</summary>
    public static int StepAt(float fraction, int steps) => (int)(1f + ((steps - 1) * MathUtil.Clamp01(fraction)) + ReadBackSlack);
}
