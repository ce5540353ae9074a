/*
 * Checks that decibels become a gain of 10^(dB / 20), so −20 gives 0.1, while −80 and below, or a
 * value that is not a number, give 0.
 */
using Morvellant.Desktop.Audio;

namespace Morvellant.Tests.Desktop.Audio;

public sealed class LoudnessTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-79.9f, 0.000101f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Turns_decibels_into_a_linear_gain_with_the_mixer_floor_silent(float decibels, float gain) =>
        Assert.Equal(gain, Loudness.GainOf(decibels), 0.000002f);
}
