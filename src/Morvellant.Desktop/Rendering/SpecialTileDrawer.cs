using System.Numerics;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;
using Raylib_cs;

namespace Morvellant.Desktop.Rendering;

/// <summary>The tiles that are not a plain colour: the goal at the centre, barriers, dead tiles, bombs and rainbows.</summary>
internal static class SpecialTileDrawer
{
    private const int Sides = 6;
    private const int HaloLayers = 8;

    private static readonly Color DeadInk = new(52, 52, 60, 255);
    private static readonly Color SteelPlate = new(70, 84, 110, 255);
    private static readonly Color Rivet = new(176, 194, 222, 255);
    private static readonly Color BombHighlight = new(120, 118, 140, 255);
    private static readonly Color Fuse = new(206, 172, 120, 255);
    private static readonly HexTileColour[] Colours = Enum.GetValues<HexTileColour>();

    /// <summary>A riveted steel plate, turning with the tile; the tint's opacity shows how many hits it has left.</summary>
    public static readonly TilePicture Barrier = new(Palette.Steel, DrawPlate, markStandsUpright: false, markReach: 0.67f);

    /// <summary>A cracked grey tile with a sad face: nothing more will come of it.</summary>
    public static readonly TilePicture Dead = new(Palette.DeadGrey, DrawSadFace, markStandsUpright: true, markReach: 0.8f);

    /// <summary>A round black bomb on a dark tile, its fuse lit.</summary>
    public static readonly TilePicture Bomb = new(Palette.BombBody, DrawBomb, markStandsUpright: true, markReach: 0.8f);

    /// <summary>The goal: a gold tile with a white light at its heart and a halo beyond its edge.</summary>
    /// <summary>The tiles here whose mark can be drawn once and copied, by the picture their kind names.</summary>
    public static readonly (string Picture, TilePicture Tile)[] Tiles =
    [
        (TileKinds.Barrier.Picture, Barrier),
        (TileKinds.Dead.Picture, Dead),
        (TileKinds.Bomb.Picture, Bomb),
    ];

    public static void Centre(in PictureFrame frame)
    {
        // The halo: layers of saturated gold, each a little smaller, so it brightens towards the
        // tile like light; one flat ring of a pale gold mixed with the night into a muddy grey.
        for (var layer = 0; layer < HaloLayers; layer++)
        {
            Shapes.Hex(frame, 1.3f - (layer * 0.035f), frame.Paint(ColourMath.Fade(Palette.Gold, 0.08f)));
        }

        HexTileDrawer.Draw(frame, Palette.Gold);
        Shapes.Circle(frame, 0f, 0f, 0.56f, frame.Paint(ColourMath.Fade(Palette.White, 0.22f)));
        Shapes.Circle(frame, 0f, 0f, 0.44f, frame.Paint(ColourMath.Fade(Palette.White, 0.35f)));
        Shapes.Circle(frame, 0f, 0f, 0.32f, frame.Paint(Palette.White));
        Shapes.Ring(frame, 0.2f, 0.05f, frame.Paint(Palette.Gold));
    }

    private static void DrawPlate(in PictureFrame frame)
    {
        Shapes.HexOutline(frame, 0.6f, 0.07f, frame.Paint(SteelPlate));
        Shapes.Box(frame, -0.36f, -0.05f, 0.36f, 0.05f, frame.Paint(SteelPlate));
        Span<Vector2> rivets = stackalloc Vector2[Sides];
        Shapes.Around(rivets, 0.59f, 0f);
        foreach (var rivet in rivets)
        {
            Shapes.Circle(frame, rivet.X, rivet.Y, 0.06f, frame.Paint(Rivet));
        }
    }

    private static void DrawSadFace(in PictureFrame frame)
    {
        var ink = frame.Paint(DeadInk);
        Shapes.Circle(frame, -0.2f, -0.1f, 0.075f, ink);
        Shapes.Circle(frame, 0.2f, -0.1f, 0.075f, ink);
        Shapes.Arc(frame, 0f, 0.42f, 0.19f, 0.26f, 215f, 325f, ink);
        Shapes.Path(frame, [new(0.18f, -0.74f), new(0.08f, -0.52f), new(0.2f, -0.4f), new(0.12f, -0.28f)], 0.035f, ink);
    }

    private static void DrawBomb(in PictureFrame frame)
    {
        Shapes.Path(frame, [new(0.18f, -0.22f), new(0.3f, -0.38f), new(0.44f, -0.42f)], 0.05f, frame.Paint(Fuse));
        Shapes.Box(frame, 0.07f, -0.3f, 0.25f, -0.14f, frame.Paint(Palette.Soot));
        Shapes.Circle(frame, -0.05f, 0.08f, 0.34f, frame.Paint(Palette.Soot));
        Shapes.Circle(frame, -0.16f, -0.04f, 0.08f, frame.Paint(BombHighlight));
        Shapes.Sparkle(frame, 0.47f, -0.44f, 0.17f, frame.Paint(Palette.Flame));
        Shapes.Sparkle(frame, 0.47f, -0.44f, 0.09f, frame.Paint(Palette.Spark));
    }

    /// <summary>A face split into the six colours, since it can join any of them.</summary>
    public static void Rainbow(in PictureFrame frame)
    {
        HexTileDrawer.DrawRim(frame, Palette.Ink);
        Span<Vector2> corners = stackalloc Vector2[Sides];
        Shapes.Around(corners, HexTileDrawer.FaceRadius, 0f);
        var colours = Colours;
        for (var side = 0; side < Sides; side++)
        {
            var a = corners[side];
            var b = corners[(side + 1) % Sides];
            Shapes.Fan(frame, [Vector2.Zero, a, b], frame.Paint(Palette.Of(colours[side % colours.Length])));
        }

        Shapes.Circle(frame, 0f, 0f, 0.18f, frame.Paint(Palette.White));
    }
}
