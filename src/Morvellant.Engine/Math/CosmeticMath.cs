namespace Morvellant.Engine.Math;

/// <summary>
/// The platform's math library, for what is only drawn or shown: a pulse, an ease of the view,
/// where a point of the board shows on the interface, the zeros that pad the score. Its last bit differs between systems, so nothing that decides the game
/// may use it (the rules take <see cref="PortableMath"/>). Every result passes through
/// <see cref="Library"/>, which a test replaces to move each one by a unit in the last place and
/// so show that the game does not notice.
/// </summary>
public static class CosmeticMath
{
    /// <summary>Applied to each result; the identity but in a test.</summary>
    internal static Func<float, float> Library { get; set; } = static v => v;

#pragma warning disable RS0030 // The one door to the library's transcendental functions.
    public static float Sin(float radians) => Library(MathF.Sin(radians));

    public static float Cos(float radians) => Library(MathF.Cos(radians));

    public static float Exp(float x) => Library(MathF.Exp(x));

    public static float Log10(float x) => Library(MathF.Log10(x));
#pragma warning restore RS0030
}
