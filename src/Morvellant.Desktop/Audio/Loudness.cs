using Morvellant.Engine.Audio;

namespace Morvellant.Desktop.Audio;

/// <summary>The mixer speaks decibels; raylib's volumes are linear.</summary>
internal static class Loudness
{
    /// <summary>The linear gain of a level in decibels; the mixer's silence is exactly 0.</summary>
    public static float GainOf(float decibels) =>
        decibels <= AudioMixer.Silent || float.IsNaN(decibels) ? 0f : MathF.Pow(10f, decibels / 20f);
}
