using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;
using static Morvellant.Engine.Ui.Anchors;

namespace Morvellant.Scenes;

/// <summary>
/// The pages of "how to play", one idea each, in the order a new player meets them. Lines are
/// broken by hand so that each fits the page at its size.
/// </summary>
public static class HowToPlayPages
{
    private const float HeadingSize = 64f;
    private const float BodySize = 42f;
    private const float NameSize = 46f;
    private const float DescriptionSize = 38f;
    private const float PictureSide = 130f;
    private const float LegendTextLeft = PictureSide + 40f;
    private const float LegendTextWidth = 470f;
    private const float LegendWidth = LegendTextLeft + LegendTextWidth;

    // A fourth row would run past the page's lower edge in a wide window.
    private const int LegendRowsPerPage = 3;

    /// <summary>The pages' area in a wide window: the pictures go to the left of the words instead of above them.</summary>
    public static readonly Vec2 WideArea = new(1560f, 760f);

    /// <summary>The pages' area in a square window: laid out as in a wide one, narrower.</summary>
    public static readonly Vec2 SquareArea = new(1200f, 880f);

    private const float WidePictureX = -560f;
    private const float WideBodyX = 180f;
    private const float SquarePictureX = -470f;
    private const float SquareBodyX = 90f;

    // The words stand below the heading, and in a wide or square window end above the row of
    // buttons under the pages.
    private static readonly Vec2 WideBodySize = new(1000f, 620f);
    private const float WideBodyY = -420f;

    /// <summary>
    /// The keys of the controls page, with the player's own filled in: the keys, or the pad's
    /// buttons once a pad was used. They are changed under OPTIONS, CONTROLS.
    /// </summary>
    public const string ControlsText =
        "SLIDE: {Left} / {Right}\nPUSH IN: {Down}\nPAUSE: {Pause}\n\nCHANGE KEYS IN OPTIONS, CONTROLS.";

    /// <summary>How many pages there are: the legend takes as many as the kinds need.</summary>
    public static int Count => Pages().Count();

    /// <summary>Builds every page inside <paramref name="area"/>; only the first is shown.</summary>
    public static SceneObject[] Build(SceneObject area) => [.. Pages().Select(page => page(area))];

    /// <summary>What builds each page, in order.</summary>
    private static IEnumerable<Func<SceneObject, SceneObject>> Pages() =>
    [
        area => TextPage(area, "FallingTile", "THE FALLING TILE", [TileKinds.PlainPicture(HexTileColour.Teal)],
            "EACH TILE ENTERS AT THE TOP\nOF THE OUTER RING AND FALLS\nONE RING AT A TIME TOWARDS\nTHE CENTRE.\n\n"
            + "SLIDE IT ROUND ITS RING, OR\nPUSH IT DOWN A RING. IT LOCKS\nWHEN IT CAN FALL NO FURTHER."),
        area => TextPage(area, "Controls", "CONTROLS", [Pictures.IconLeft, Pictures.IconDown, Pictures.IconRight],
            "MOUSE OR TOUCH: SWIPE LEFT OR\nRIGHT TO SLIDE, SWIPE DOWN TO\nPUSH IN (OR CHOOSE BUTTONS\nIN OPTIONS).\n\n"
            + ControlsText),
        area => TextPage(area, "Chains", "CHAINS", [TileKinds.PlainPicture(HexTileColour.Red), TileKinds.PlainPicture(HexTileColour.Red), TileKinds.PlainPicture(HexTileColour.Red), TileKinds.PlainPicture(HexTileColour.Red)],
            "TILES OF ONE COLOUR THAT TOUCH\nJOIN INTO A CHAIN.\n\n"
            + "A CHAIN OF FOUR BREAKS AND\nSCORES. TILES ABOVE SETTLE\nINTO THE GAP, AND EVERY\nCASCADE RAISES THE MULTIPLIER."),
        .. LegendPages(),
        area => TextPage(area, "Centre", "BARRIERS AND CENTRE", [TileKinds.Barrier.Picture, TileKinds.Centre.Picture, TileKinds.Barrier.Picture],
            "BARRIERS RING THE CENTRE AT\nTHE START OF EACH LEVEL.\nCHAINS BROKEN NEXT TO THEM\nWEAR THEM DOWN.\n\n"
            + "BRING A TILE TO REST NEXT TO\nTHE CENTRE TO COMPLETE THE\nLEVEL."),
        area => TextPage(area, "Levels", "LEVELS AND GAME OVER", [],
            "EVERY LEVEL IS FASTER, WITH\nMORE COLOURS, MORE DEAD TILES\nAND TOUGHER BARRIERS.\n\n"
            + "THE GAME ENDS WHEN THE PLACE\nWHERE THE NEXT TILE ENTERS\nIS TAKEN.\n\n"
            + "REACH LEVEL 20 TO UNLOCK\nMEDIUM, AND LEVEL 40 FOR HARD."),
    ];

    /// <summary>A heading, a row of pictures, and a paragraph below them.</summary>
    private static SceneObject TextPage(SceneObject area, string name, string heading, string[] pictures, string body)
    {
        var page = Page(area, name, heading);
        var spacing = PictureSide + 30f;
        var firstX = -(pictures.Length - 1) * spacing / 2f;
        for (var i = 0; i < pictures.Length; i++)
        {
            var picture = UiFactory.Place("Picture", page, TopCentre, new Vec2(firstX + (i * spacing), -230f), new Vec2(PictureSide, PictureSide));
            var columnY = -200f - (i * (PictureSide + 20f)) + ((pictures.Length - 1) * (PictureSide + 20f) / 2f) - 220f;
            UiFactory.Wide(picture, TopCentre, new Vec2(WidePictureX, columnY), new Vec2(PictureSide, PictureSide));
            UiFactory.Square(picture, TopCentre, new Vec2(SquarePictureX, columnY), new Vec2(PictureSide, PictureSide));
            UiFactory.Image(picture, pictures[i], Colour.White);
        }

        // Below the row of pictures in a tall window, clear of its lower edge.
        var text = UiFactory.Text("Body", page, TopCentre, new Vec2(0f, pictures.Length == 0 ? -560f : -710f), new Vec2(940f, 800f), body, BodySize, UiFactory.Ink);
        if (body.Contains('{', StringComparison.Ordinal))
        {
            UiFactory.Prompt(text, body);
        }

        UiFactory.Wide(text, TopCentre, new Vec2(pictures.Length == 0 ? 0f : WideBodyX, WideBodyY), WideBodySize);
        UiFactory.Square(text, TopCentre, new Vec2(pictures.Length == 0 ? 0f : SquareBodyX, WideBodyY), new Vec2(pictures.Length == 0 ? SquareArea.x - 40f : 960f, WideBodySize.y));
        return page;
    }

    /// <summary>
    /// The legend of the kinds, in the order of the list of kinds, as many rows to a page as fit at
    /// every shape of window: the first page of specials, then as many more as the kinds need.
    /// </summary>
    private static IEnumerable<Func<SceneObject, SceneObject>> LegendPages()
    {
        var rows = TileKinds.All.Where(k => k.Legend is not null).Select(k => (k.Picture, k.Legend!.Value.Name, k.Legend.Value.Does)).ToArray();
        for (var first = 0; first < rows.Length; first += LegendRowsPerPage)
        {
            var page = first / LegendRowsPerPage;
            var name = page == 0 ? "SpecialTiles" : page == 1 ? "MoreTiles" : $"MoreTiles{page}";
            var entries = rows[first..System.Math.Min(rows.Length, first + LegendRowsPerPage)];
            yield return area => LegendPage(area, name, page == 0 ? "SPECIAL TILES" : "MORE TILES", entries);
        }
    }

    /// <summary>A heading and one row per tile: its picture, its name and what it does.</summary>
    private static SceneObject LegendPage(SceneObject area, string name, string heading, (string Picture, string Name, string Does)[] entries)
    {
        var page = Page(area, name, heading);
        for (var i = 0; i < entries.Length; i++)
        {
            var (picture, tileName, does) = entries[i];
            // Only as wide as a picture and its longest description, so the column sits in the
            // middle of the page rather than hugging its left side.
            var row = UiFactory.Place(tileName, page, TopCentre, new Vec2(0f, -300f - (i * 260f)), new Vec2(LegendWidth, 220f));
            UiFactory.Wide(row, TopCentre, new Vec2(0f, -220f - (i * 215f)), new Vec2(LegendWidth, 210f));
            UiFactory.Square(row, TopCentre, new Vec2(0f, -220f - (i * 215f)), new Vec2(LegendWidth, 210f));
            UiFactory.Image(UiFactory.Place("Picture", row, new Vec2(0f, 0.5f), new Vec2(PictureSide / 2f, 0f), new Vec2(PictureSide, PictureSide)), picture, Colour.White);
            UiFactory.Text("Name", row, new Vec2(0f, 0.5f), new Vec2(LegendTextLeft + (LegendTextWidth / 2f), 55f), new Vec2(LegendTextWidth, 60f), tileName, NameSize, UiFactory.Accent, TextAlignment.Left);
            UiFactory.Text("Does", row, new Vec2(0f, 0.5f), new Vec2(LegendTextLeft + (LegendTextWidth / 2f), -35f), new Vec2(LegendTextWidth, 100f), does, DescriptionSize, UiFactory.Ink, TextAlignment.Left);
        }

        return page;
    }

    private static SceneObject Page(SceneObject area, string name, string heading)
    {
        // Every page but the first waits hidden until the cycler turns to it.
        var page = UiFactory.Stretch(name, area, active: area.Children.Count == 0);
        var text = UiFactory.Text("Heading", page, TopCentre, new Vec2(0f, -60f), new Vec2(940f, 100f), heading, HeadingSize, UiFactory.Accent);
        UiFactory.Wide(text, TopCentre, new Vec2(0f, -50f), new Vec2(1400f, 100f));
        UiFactory.Square(text, TopCentre, new Vec2(0f, -50f), new Vec2(SquareArea.x, 100f));
        return page;
    }
}
