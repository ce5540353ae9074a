using System.Numerics;
using Raylib_cs;

namespace Morvellant.Baseline;

/// <summary>
/// The game's benchmark frame drawn with the library alone: the same number of hexagon tiles, each
/// a filled polygon, an outline and a bevel, packed on a hex grid at the game's tile size and
/// turning slowly as the board does, and the same number of labels in the same typeface.
/// </summary>
internal sealed class BaselineScene(BaselineOptions options, Font font)
{
    // The game's tile rim and face as shares of a board unit, and its label sizes.
    private const float RimRadius = 0.95f;
    private const float FaceRadius = 0.76f;
    private const float TurnDegreesPerFrame = 0.05f;
    private static readonly string[] Texts = ["240", "0000000000240", "LEVEL", "1", "NEXT"];
    private static readonly Color Night = new(22, 24, 48, 255);
    private static readonly Color[] Faces =
        [new(230, 80, 90, 255), new(40, 190, 180, 255), new(235, 110, 200, 255)];

    private readonly Vector2[] centres = new Vector2[options.Hexagons];
    private float turn;

    /// <summary>Where every tile is this frame: the work the game's step would do.</summary>
    public void Update()
    {
        turn += TurnDegreesPerFrame;
        var unit = options.PixelsPerUnit;
        var radians = turn * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        var origin = new Vector2(options.Width / 2f, options.Height * 0.9f);
        var placed = 0;
        for (var ring = 0; placed < centres.Length; ring++)
        {
            for (var q = -ring; q <= ring && placed < centres.Length; q++)
            {
                var r = ring - Math.Abs(q);
                var x = 1.5f * q;
                var y = -2f * 0.8660254f * (r + (q / 2f));
                centres[placed++] = origin + (new Vector2((x * cos) - (y * sin), (x * sin) + (y * cos)) * unit);
            }
        }
    }

    public void Draw()
    {
        Raylib.ClearBackground(Night);
        var unit = options.PixelsPerUnit;
        for (var i = 0; i < centres.Length; i++)
        {
            var face = Faces[i % Faces.Length];
            Raylib.DrawPoly(centres[i], 6, RimRadius * unit, turn, face);
            Raylib.DrawPolyLinesEx(centres[i], 6, RimRadius * unit, turn, 0.19f * unit, Shade(face));
            Raylib.DrawPolyLinesEx(centres[i], 6, FaceRadius * unit, turn, 0.04f * unit, Lighten(face));
        }

        for (var i = 0; i < options.Labels; i++)
        {
            var size = i % 2 == 0 ? 40f : 24f;
            var position = new Vector2(40f + (i * 120f % (options.Width - 160f)), 20f + (i * 60f));
            Raylib.DrawTextEx(font, Texts[i % Texts.Length], position, size, size * 0.03f, Color.White);
        }
    }

    private static Color Shade(Color c) => new((byte)(c.R * 0.55f), (byte)(c.G * 0.55f), (byte)(c.B * 0.55f), c.A);

    private static Color Lighten(Color c) => new((byte)(c.R + ((255 - c.R) * 0.45f)), (byte)(c.G + ((255 - c.G) * 0.45f)), (byte)(c.B + ((255 - c.B) * 0.45f)), c.A);
}
