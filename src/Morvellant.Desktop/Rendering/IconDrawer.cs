using System.Numerics;

namespace Morvellant.Desktop.Rendering;

/// <summary>The interface's icons, drawn in the frame's tint.</summary>
internal static class IconDrawer
{
    private const float WaveThickness = 0.1f;

    // Half the thickness of the bars of plus and minus: as bold as the arrows' shafts.
    private const float BarHalfWidth = 0.13f;
    private const float BarHalfLength = 0.5f;

    public static void Pause(in PictureFrame frame)
    {
        var ink = frame.Tint;
        Shapes.Box(frame, -0.4f, -0.5f, -0.12f, 0.5f, ink);
        Shapes.Box(frame, 0.12f, -0.5f, 0.4f, 0.5f, ink);
    }

    public static void Sound(in PictureFrame frame)
    {
        Speaker(frame);
        Shapes.Arc(frame, -0.05f, 0f, 0.25f, 0.25f + WaveThickness, -50f, 50f, frame.Tint);
        Shapes.Arc(frame, -0.05f, 0f, 0.45f, 0.45f + WaveThickness, -50f, 50f, frame.Tint);
    }

    public static void Muted(in PictureFrame frame)
    {
        Speaker(frame);
        Shapes.Stroke(frame, new(0.18f, -0.2f), new(0.52f, 0.2f), WaveThickness, frame.Tint);
        Shapes.Stroke(frame, new(0.18f, 0.2f), new(0.52f, -0.2f), WaveThickness, frame.Tint);
    }

    public static void Left(in PictureFrame frame) => Arrow(frame, new Vector2(-1f, 0f));

    public static void Right(in PictureFrame frame) => Arrow(frame, new Vector2(1f, 0f));

    public static void Down(in PictureFrame frame) => Arrow(frame, new Vector2(0f, 1f));

    public static void Plus(in PictureFrame frame)
    {
        const float W = BarHalfWidth;
        const float L = BarHalfLength;
        Shapes.StarShape(
            frame,
            [new(-W, -L), new(W, -L), new(W, -W), new(L, -W), new(L, W), new(W, W), new(W, L), new(-W, L), new(-W, W), new(-L, W), new(-L, -W), new(-W, -W)],
            frame.Tint);
    }

    public static void Minus(in PictureFrame frame) => Shapes.Box(frame, -BarHalfLength, -BarHalfWidth, BarHalfLength, BarHalfWidth, frame.Tint);

    /// <summary>A head and shoulders: the player's own account.</summary>
    public static void SignIn(in PictureFrame frame)
    {
        Shapes.Circle(frame, 0f, -0.32f, 0.25f, frame.Tint);
        Shapes.Arc(frame, 0f, 0.58f, 0f, 0.52f, 180f, 360f, frame.Tint);
    }

    /// <summary>A trophy: a bowl with a rim and two handles, on a stem and a foot.</summary>
    public static void Achievements(in PictureFrame frame)
    {
        var ink = frame.Tint;
        Shapes.Box(frame, -0.45f, -0.58f, 0.45f, -0.46f, ink);
        Shapes.Arc(frame, 0f, -0.46f, 0f, 0.45f, 0f, 180f, ink);
        Shapes.Arc(frame, -0.42f, -0.3f, 0.1f, 0.2f, 90f, 270f, ink);
        Shapes.Arc(frame, 0.42f, -0.3f, 0.1f, 0.2f, -90f, 90f, ink);
        Shapes.Box(frame, -0.09f, -0.02f, 0.09f, 0.36f, ink);
        Shapes.Box(frame, -0.34f, 0.36f, 0.34f, 0.52f, ink);
    }

    /// <summary>A podium: first place in the middle, the highest.</summary>
    public static void Leaderboard(in PictureFrame frame)
    {
        var ink = frame.Tint;
        Shapes.Box(frame, -0.62f, -0.04f, -0.24f, 0.52f, ink);
        Shapes.Box(frame, -0.19f, -0.52f, 0.19f, 0.52f, ink);
        Shapes.Box(frame, 0.24f, 0.16f, 0.62f, 0.52f, ink);
    }

    /// <summary>A padlock: a shackle over a solid body.</summary>
    public static void Lock(in PictureFrame frame)
    {
        var ink = frame.Tint;
        Shapes.Arc(frame, 0f, -0.08f, 0.2f, 0.33f, 180f, 360f, ink);
        Shapes.Box(frame, -0.33f, -0.08f, -0.2f, 0.02f, ink);
        Shapes.Box(frame, 0.2f, -0.08f, 0.33f, 0.02f, ink);
        Shapes.Box(frame, -0.45f, 0.02f, 0.45f, 0.58f, ink);
    }

    /// <summary>The tick of a toggle that is on.</summary>
    public static void Check(in PictureFrame frame) =>
        Shapes.Path(frame, [new(-0.5f, 0f), new(-0.15f, 0.36f), new(0.52f, -0.4f)], 0.2f, frame.Tint);

    private static void Speaker(in PictureFrame frame)
    {
        Shapes.Box(frame, -0.6f, -0.18f, -0.34f, 0.18f, frame.Tint);
        Shapes.Fan(frame, [new(-0.36f, -0.18f), new(-0.06f, -0.46f), new(-0.06f, 0.46f), new(-0.36f, 0.18f)], frame.Tint);
    }

    /// <summary>A bold arrow pointing one way: a shaft and a wide head.</summary>
    private static void Arrow(in PictureFrame frame, Vector2 pointing)
    {
        var side = new Vector2(-pointing.Y, pointing.X);
        const float Shaft = 0.15f;
        var tail = pointing * -0.5f;
        var neck = pointing * 0.02f;
        Shapes.Fan(frame, [tail + (side * Shaft), neck + (side * Shaft), neck - (side * Shaft), tail - (side * Shaft)], frame.Tint);
        Shapes.Fan(frame, [pointing * 0.55f, neck + (side * 0.45f), neck - (side * 0.45f)], frame.Tint);
    }
}
