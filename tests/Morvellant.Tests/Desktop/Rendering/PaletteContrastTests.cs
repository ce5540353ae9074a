/*
 * Checks by calculation, with no window, that the game's colours can be told apart and its text
 * read. Differences come from ColourScience as CIEDE2000 values, for normal vision and three
 * simulated dichromacies, and legibility comes from its contrast ratio. The difference tests look
 * for the closest pair and hold only that one to the minimum, so a failure names the worst case.
 * Raylib and engine colours are both reduced to byte triples by Rgb, which drops alpha, so
 * translucent colours are blended over their background first.
 */
using Morvellant.Desktop.Rendering;
using Morvellant.Engine.Math;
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
    /// Static fields are initialised in the order they are written, so this must stay above
    /// TileFaces, which copies it.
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
        // Each colour is paired only with those after it, so no pair comes twice: 8 colours give 8
        // * 7 / 2 = 28. The count fails when a colour is added or removed, which makes such a
        // change a deliberate one.
        var pairs = TellApart.SelectMany((x, i) => TellApart.Skip(i + 1).Select(y => (x, y))).ToList();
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
        var night = Rgb(MainScene.NightColour);
        // The night is passed through the same simulated vision as the face, inside Difference.
        var closest = TileFaces.Select(f => (f.Name, Difference: Difference(Rgb(f.Colour), night, vision))).MinBy(f => f.Difference);
        Assert.True(closest.Difference >= 20, $"{vision}: {closest.Name} is only {closest.Difference:0.0} from the night");
    }

    [Theory]
    [InlineData(Vision.Normal)]
    [InlineData(Vision.Protan)]
    [InlineData(Vision.Deutan)]
    [InlineData(Vision.Tritan)]
    public void The_danger_warning_is_no_tile_colour_for_any_eye(Vision vision)
    {
        var warning = Rgb(FeedbackUi.WarningColour);
        // Only the tile colours are compared here, not the centre gold or the bomb body.
        var closest = Enum.GetValues<HexTileColour>().Select(c => (c, Difference: Difference(warning, Rgb(Palette.Of(c)), vision))).MinBy(t => t.Difference);
        Assert.True(closest.Difference >= 15, $"{vision}: the warning is only {closest.Difference:0.0} from {closest.c}");
    }

    [Fact]
    public void The_greys_of_barrier_dead_tile_and_bomb_stay_apart()
    {
        (string Name, Color Colour)[] greys = [("barrier steel", Palette.Steel), ("dead grey", Palette.DeadGrey), ("bomb body", Palette.BombBody)];
        // Three greys give three pairs, judged for normal vision only.
        var closest = greys.SelectMany((x, i) => greys.Skip(i + 1).Select(y => (x.Name, Other: y.Name, Difference: Difference(Rgb(x.Colour), Rgb(y.Colour), Vision.Normal)))).MinBy(p => p.Difference);
        Assert.True(closest.Difference >= 15, $"{closest.Name} and {closest.Other} are only {closest.Difference:0.0} apart");
    }

    /// <summary>What a pop-up can show over: every tile face, the barrier and the empty night.</summary>
    public static TheoryData<string> PopupSurfaces => [.. Surfaces.Keys];

    /// <summary>
    /// The keys become the theory's cases and the values their colours. Tile colours are listed by
    /// hand, so one added to the enum is not tested here until it gets an entry.
    /// </summary>
    private static readonly Dictionary<string, (byte, byte, byte)> Surfaces = new()
    {
        ["night"] = Rgb(MainScene.NightColour),
        ["barrier steel"] = Rgb(Palette.Steel),
        [HexTileColour.Red.ToString()] = Rgb(Palette.Of(HexTileColour.Red)),
        [HexTileColour.Teal.ToString()] = Rgb(Palette.Of(HexTileColour.Teal)),
        [HexTileColour.Purple.ToString()] = Rgb(Palette.Of(HexTileColour.Purple)),
        [HexTileColour.Orange.ToString()] = Rgb(Palette.Of(HexTileColour.Orange)),
        [HexTileColour.Pink.ToString()] = Rgb(Palette.Of(HexTileColour.Pink)),
        [HexTileColour.Green.ToString()] = Rgb(Palette.Of(HexTileColour.Green)),
    };

    [Theory]
    [MemberData(nameof(PopupSurfaces))]
    public void Pop_up_text_keeps_its_contrast_over_any_surface(string surface)
    {
        // Each letter is framed by its outline, which lies over the surface.
        var rim = Rgb(ColourMath.Over(ColourMath.From(FeedbackUi.PopupOutline), Opaque(Surfaces[surface])));
        // Both text colours are measured against the rim, the outline as blended over this
        // surface, since that is what touches the letters.
        foreach (var (name, text) in new[] { ("gold points", UiFactory.Accent), ("ink multiplier", UiFactory.Ink) })
        {
            // The ratio is (lighter + 0.05) / (darker + 0.05): luminances of 0.5 and 0.05 give
            // 0.55 / 0.10 = 5.5, which passes. 4.5 is the WCAG minimum for text of normal size.
            var contrast = Contrast(Rgb(text), rim);
            Assert.True(contrast >= 4.5, $"{name} over {surface}: {contrast:0.00}:1");
        }
    }

    [Fact]
    public void The_new_high_score_line_never_fades_below_three_to_one()
    {
        var panel = Opaque(Rgb(UiFactory.PanelColour));
        // Contrast knows nothing of alpha, so the text at its lowest alpha is first blended into
        // the panel to get the colour that is seen.
        var faintest = ColourMath.Over(ColourMath.From(UiFactory.Accent.WithAlpha(MainSceneUi.NewHighScoreLowestAlpha)), panel);
        var contrast = Contrast(Rgb(faintest), Rgb(panel));
        // 3 to 1 is the WCAG minimum for large text.
        Assert.True(contrast >= 3, $"at its faintest: {contrast:0.00}:1");
    }

    private static (byte, byte, byte) Rgb(Color c) => (c.R, c.G, c.B);

    private static (byte, byte, byte) Rgb(Colour c) => Rgb(ColourMath.From(c));

    /// <summary>
    /// Gives a surface full alpha, so that blending over it yields a solid colour.
    /// </summary>
    private static Color Opaque((byte R, byte G, byte B) c) => new(c.R, c.G, c.B, (byte)255);
}
