using Morvellant.Engine.Math;

namespace Morvellant.Ui.Options;

/// <summary>The ten-step scale the steppers show: step 1 at one end of a setting's range, step 10 at the other.</summary>
internal static class StepScale
{
    public const int Steps = 10;

    // A stepper writes step 2 of the music range as -35.555557 dB; read back in single precision
    // that is 1.99999964 steps and would truncate to 1. A ten-thousandth of a step of slack makes
    // every step read back as the step that wrote it, and moves no value a player could set by hand.
    private const float ReadBackSlack = 1e-4f;

    /// <summary>How far along the range a step lies, 0 for step 1 and 1 for step 10.</summary>
    public static float FractionOf(int step) => MathUtil.Clamp01((step - 1) / (float)(Steps - 1));

    /// <summary>The step a fraction of the range reads as: the whole part, step 1 to 10.</summary>
    public static int StepAt(float fraction) => (int)(1f + ((Steps - 1) * MathUtil.Clamp01(fraction)) + ReadBackSlack);
}
