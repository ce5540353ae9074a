using System.Numerics;
using Raylib_cs;

namespace Morvellant.Desktop.Rendering;

/// <summary>
/// Drawing in a picture's own units (see <see cref="PictureFrame"/>): every shape follows the
/// frame's centre, size and turn. Colours are drawn as given; drawers paint them with the tint.
/// </summary>
internal static class Shapes
{
    private const int Hexagon = 6;

    /// <summary>A flat-topped hexagon (a corner on +x) turned with the frame.</summary>
    public static void Hex(in PictureFrame frame, float radius, Color colour, float extraTurn = 0f) =>
        Raylib.DrawPoly(frame.Centre, Hexagon, frame.Pixels(radius), frame.Rotation + extraTurn, colour);

    /// <summary>A hexagon's outline, drawn inside its radius.</summary>
    public static void HexOutline(in PictureFrame frame, float radius, float thickness, Color colour, float extraTurn = 0f) =>
        Raylib.DrawPolyLinesEx(frame.Centre, Hexagon, frame.Pixels(radius), frame.Rotation + extraTurn, frame.Pixels(thickness), colour);

    public static void Circle(in PictureFrame frame, float x, float y, float radius, Color colour) =>
        Raylib.DrawCircleV(frame.Point(x, y), frame.Pixels(radius), colour);

    /// <summary>
    /// Part of a ring; angles in degrees from +x towards +y (clockwise on screen), turned with the frame.
    /// </summary>
    public static void Arc(in PictureFrame frame, float x, float y, float inner, float outer, float fromDegrees, float toDegrees, Color colour) =>
        Raylib.DrawRing(
            frame.Point(x, y), frame.Pixels(inner), frame.Pixels(outer),
            frame.Rotation + fromDegrees, frame.Rotation + toDegrees, 0, colour);

    public static void Ring(in PictureFrame frame, float radius, float thickness, Color colour) =>
        Arc(frame, 0f, 0f, MathF.Max(0f, radius - (thickness / 2f)), radius + (thickness / 2f), 0f, 360f, colour);

    /// <summary>A straight stroke between two points, with round ends so strokes join cleanly.</summary>
    public static void Stroke(in PictureFrame frame, Vector2 from, Vector2 to, float thickness, Color colour)
    {
        var a = frame.Point(from.X, from.Y);
        var b = frame.Point(to.X, to.Y);
        var width = frame.Pixels(thickness);
        Raylib.DrawLineEx(a, b, width, colour);
        Raylib.DrawCircleV(a, width / 2f, colour);
        Raylib.DrawCircleV(b, width / 2f, colour);
    }

    /// <summary>Strokes through a run of points.</summary>
    public static void Path(in PictureFrame frame, ReadOnlySpan<Vector2> points, float thickness, Color colour)
    {
        for (var i = 1; i < points.Length; i++)
        {
            Stroke(frame, points[i - 1], points[i], thickness, colour);
        }
    }

    /// <summary>
    /// A polygon that every point of which can be seen from its first point (any convex shape, or a
    /// star with that first point at its middle), filled as a fan without overlaps.
    /// </summary>
    public static void Fan(in PictureFrame frame, ReadOnlySpan<Vector2> points, Color colour)
    {
        var hub = frame.Point(points[0].X, points[0].Y);
        for (var i = 1; i < points.Length - 1; i++)
        {
            Triangle(hub, frame.Point(points[i].X, points[i].Y), frame.Point(points[i + 1].X, points[i + 1].Y), colour);
        }
    }

    /// <summary>A closed star-shaped outline filled from the frame's centre (stars, crosses).</summary>
    public static void StarShape(in PictureFrame frame, ReadOnlySpan<Vector2> outline, Color colour) =>
        StarShapeAround(frame, Vector2.Zero, outline, colour);

    /// <summary>A closed outline filled from a point inside it from which all of it can be seen.</summary>
    public static void StarShapeAround(in PictureFrame frame, Vector2 hub, ReadOnlySpan<Vector2> outline, Color colour)
    {
        var centre = frame.Point(hub.X, hub.Y);
        for (var i = 0; i < outline.Length; i++)
        {
            var next = outline[(i + 1) % outline.Length];
            Triangle(centre, frame.Point(outline[i].X, outline[i].Y), frame.Point(next.X, next.Y), colour);
        }
    }

    public static void Box(in PictureFrame frame, float left, float top, float right, float bottom, Color colour) =>
        Fan(frame, [new(left, top), new(left, bottom), new(right, bottom), new(right, top)], colour);

    /// <summary>A four-pointed twinkle, its points up, down, left and right of the frame.</summary>
    public static void Sparkle(in PictureFrame frame, float x, float y, float radius, Color colour)
    {
        var waist = radius * 0.3f;
        StarShapeAround(
            frame,
            new Vector2(x, y),
            [
                new(x, y - radius), new(x + waist, y - waist), new(x + radius, y), new(x + waist, y + waist),
                new(x, y + radius), new(x - waist, y + waist), new(x - radius, y), new(x - waist, y - waist),
            ],
            colour);
    }

    /// <summary>A filled triangle in window pixels, in whichever order its corners come.</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color colour)
    {
        // Raylib culls triangles that do not turn anticlockwise as seen on screen.
        var turn = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (turn > 0f)
        {
            (b, c) = (c, b);
        }

        Raylib.DrawTriangle(a, b, c, colour);
    }

    /// <summary>Points evenly round a circle, starting at an angle (degrees, clockwise on screen).</summary>
    public static void Around(Span<Vector2> into, float radius, float startDegrees, float x = 0f, float y = 0f)
    {
        for (var i = 0; i < into.Length; i++)
        {
            var radians = (startDegrees + (360f * i / into.Length)) * (MathF.PI / 180f);
            into[i] = new Vector2(x + (radius * MathF.Cos(radians)), y + (radius * MathF.Sin(radians)));
        }
    }
}
