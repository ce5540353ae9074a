using Morvellant.Engine.Math;

namespace Morvellant.Tests.Engine.Core;

/// <summary>Equality of vectors, angles and rotations within single-precision slack.</summary>
internal static class Approx
{
    private const float Slack = 1e-4f;

    public static void Equal(Vec3 expected, Vec3 actual)
    {
        if (Vec3.Distance(expected, actual) > Slack)
        {
            Assert.Fail($"Expected {expected}, got {actual}.");
        }
    }

    /// <summary>The same rotation: q and −q turn every vector alike.</summary>
    public static void SameRotation(Quat expected, Quat actual)
    {
        if (1f - MathF.Abs(Quat.Dot(expected, actual)) > Slack)
        {
            Assert.Fail($"Expected the rotation {expected}, got {actual}.");
        }
    }
}
