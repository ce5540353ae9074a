using System.Globalization;

namespace Morvellant.Engine.Core;

/// <summary>
/// A seed as people type it: a whole number in the range the world's random sources take, the
/// same for the game and the soak tool, so any seed one prints the other can replay.
/// </summary>
public static class SeedText
{
    public const string Range = "0 to 18446744073709551615";

    public static bool TryParse(string? text, out ulong seed) =>
        ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out seed);
}
