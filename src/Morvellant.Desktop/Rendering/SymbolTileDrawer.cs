using System.Numerics;
using Morvellant.Tiles.Kinds;

namespace Morvellant.Desktop.Rendering;

/// <summary>
/// The special tiles told by a symbol: a bright mark on a dark slate face says what each will do,
/// so they stand apart from every plain colour. Symbols stand upright whichever way the tile is turned.
/// </summary>
internal static class SymbolTileDrawer
{
    private const float Line = 0.1f;

    /// <summary>A question mark: it becomes a tile of a colour nobody knows yet.</summary>
    public static readonly TilePicture Random = Symbol(DrawQuestionMark, 0.5f);

    /// <summary>Two crossing arrows: it shuffles the tiles around it.</summary>
    public static readonly TilePicture Shuffle = Symbol(DrawCrossingArrows, 0.64f);

    /// <summary>A curved arrow round the face, clockwise as the tile turns its neighbours.</summary>
    public static readonly TilePicture SpinClockwise = Symbol(static (in PictureFrame frame) => DrawSpin(frame, clockwise: true), 0.55f);

    /// <summary>The same arrow mirrored, for the tile that turns its neighbours anticlockwise.</summary>
    public static readonly TilePicture SpinAntiClockwise = Symbol(static (in PictureFrame frame) => DrawSpin(frame, clockwise: false), 0.55f);

    /// <summary>Each symbol tile by the picture its kind names.</summary>
    public static readonly (string Picture, TilePicture Tile)[] Tiles =
    [
        (TileKinds.Random.Picture, Random),
        (TileKinds.Shuffle.Picture, Shuffle),
        (TileKinds.SpinClockwise.Picture, SpinClockwise),
        (TileKinds.SpinAntiClockwise.Picture, SpinAntiClockwise),
    ];

    private static TilePicture Symbol(PictureDrawer mark, float reach) => new(Palette.Slate, mark, markStandsUpright: true, reach);

    private static void DrawQuestionMark(in PictureFrame frame)
    {
        var ink = frame.Paint(Palette.PaleGold);
        Shapes.Arc(frame, 0f, -0.18f, 0.16f, 0.27f, 160f, 405f, ink);
        Shapes.Path(frame, [new(0.15f, -0.03f), new(0f, 0.08f), new(0f, 0.16f)], 0.11f, ink);
        Shapes.Circle(frame, 0f, 0.35f, 0.08f, ink);
    }

    private static void DrawCrossingArrows(in PictureFrame frame)
    {
        var ink = frame.Paint(Palette.Ink);
        for (var lane = -1; lane <= 1; lane += 2)
        {
            var from = 0.2f * lane;
            Shapes.Path(frame, [new(-0.44f, from), new(-0.2f, from), new(0.12f, -from), new(0.28f, -from)], Line, ink);
            Shapes.Fan(frame, [new(0.48f, -from), new(0.26f, -from - 0.14f), new(0.26f, -from + 0.14f)], ink);
        }
    }

    private static void DrawSpin(in PictureFrame frame, bool clockwise)
    {
        var ink = frame.Paint(Palette.Ink);
        const float Radius = 0.36f;

        // The arrow's head sits at the top right (or, mirrored, the top left), pointing into the gap.
        var mirror = clockwise ? 1f : -1f;
        var head = clockwise ? 320f : 220f;
        var tail = clockwise ? 40f : 140f;
        Shapes.Arc(frame, 0f, 0f, Radius - (Line / 2f), Radius + (Line / 2f), clockwise ? tail : head, clockwise ? head : tail + 360f, ink);

        var radians = head * (MathF.PI / 180f);
        var outward = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var along = new Vector2(-outward.Y, outward.X) * mirror;
        var tip = (outward * Radius) + (along * 0.22f);
        var back = outward * Radius;
        Shapes.Fan(frame, [tip, back + (outward * 0.16f), back - (outward * 0.16f)], ink);
    }
}
