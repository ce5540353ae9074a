/*
 * Holds the game's palette to minimum CIEDE2000 differences under normal vision and each simulated
 * dichromacy. One test compares the tile colours with each other, the other compares a wider set
 * of faces with the night background. Both look only at the closest case, since if that one passes
 * the rest do, and name it in the failure message.
 */
using Morvellant.Desktop.Rendering;
using Morvellant.Scenes;
using Morvellant.Tiles.Core;
using Raylib_cs;
using static Morvellant.Tests.Desktop.Rendering.ColourScience;

namespace Morvellant.Tests.Desktop.Rendering;

public class PaletteContrastTests
{
    /// <summary>The least CIEDE2000 difference every pair of these tile colours keeps, by vision.</summary>
    public static TheoryData<Vision, double> PairMinimum => new()
    {
        { Vision.Normal, 15 },
        { Vision.Protan, 15 },
        { Vision.Deutan, 15 },
        { Vision.Tritan, 10 },
    };

    /// <summary>
    /// Must stay above TileFaces: static initialisers run in textual order, and that one spreads
    /// this array.
    /// </summary>
    private static readonly (string Name, Color Colour)[] TellApart =
    [
        .. Enum.GetValues<HexTileColour>().Select(c => (c.ToString(), Palette.Of(c))),
        ("centre gold", Palette.Gold),
        ("bomb body", Palette.BombBody),
    ];

    // Every face a tile can show against the night: the colours above, the barrier, the dead tile and the symbol tiles.
    private static readonly (string Name, Color Colour)[] TileFaces =
        [.. TellApart, ("barrier steel", Palette.Steel), ("dead grey", Palette.DeadGrey), ("symbol slate", Palette.Slate)];

    [Theory]
    [MemberData(nameof(PairMinimum))]
    public void Every_pair_of_tile_colours_stays_apart(Vision vision, double minimum)
    {
        var pairs = TellApart.SelectMany((x, i) => TellApart.Skip(i + 1).Select(y => (x, y))).ToList();
        // Eight colours make 8 × 7 / 2 = 28 pairs. A ninth would make 36 and fail here until the
        // count is updated.
        Assert.Equal(28, pairs.Count);
        var closest = pairs.Select(p => (p.x.Name, Other: p.y.Name, Difference: Difference(Rgb(p.x.Colour), Rgb(p.y.Colour), vision))).MinBy(p => p.Difference);
        Assert.True(closest.Difference >= minimum, $"{vision}: {closest.Name} and {closest.Other} are only {closest.Difference:0.0} apart");
    }

    [Theory]
    [InlineData(Vision.Normal)]
    [InlineData(Vision.Protan)]
    [InlineData(Vision.Deutan)]
    [InlineData(Vision.Tritan)]
    public void Every_tile_face_stands_off_the_night(Vision vision)
    {
        var c = MainScene.NightColour;
        // The night colour has float channels, scaled here from 0–1 to bytes; rounding avoids the
        // loss of a step that a bare cast could cause.
        var night = ((byte)Math.Round(c.r * 255), (byte)Math.Round(c.g * 255), (byte)Math.Round(c.b * 255));
        var closest = TileFaces.Select(f => (f.Name, Difference: Difference(Rgb(f.Colour), night, vision))).MinBy(f => f.Difference);
        Assert.True(closest.Difference >= 20, $"{vision}: {closest.Name} is only {closest.Difference:0.0} from the night");
    }

    private static (byte, byte, byte) Rgb(Color c) => (c.R, c.G, c.B);
}
