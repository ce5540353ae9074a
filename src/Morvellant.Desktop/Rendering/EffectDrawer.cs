using System.Numerics;
using Raylib_cs;

namespace Morvellant.Desktop.Rendering;

/// <summary>
/// The short animations, drawn from how far they have played (the frame's progress, 0 to 1):
/// each grows outwards and fades to nothing by its end.
/// </summary>
internal static class EffectDrawer
{
    private const int Shards = 6;
    private const int Rays = 8;
    private const int Twinkles = 8;
    private const int Waves = 3;

    // Each wave of the level-complete ring starts this much later than the one before.
    private const float WaveDelay = 0.18f;

    private static readonly Color Fire = new(255, 120, 40, 255);

    /// <summary>A barrier arriving: a pale steel ring opening out.</summary>
    public static void BarrierSpawn(in PictureFrame frame)
    {
        var p = frame.Progress;
        var fade = 1f - p;
        Shapes.Ring(frame, Lerp(0.3f, 0.95f, EaseOut(p)), 0.03f + (0.12f * fade), Faded(frame, Palette.PaleSteel, fade));
    }

    /// <summary>A barrier breaking: steel shards flung out and tumbling, and a ring fading behind them.</summary>
    public static void BarrierBreak(in PictureFrame frame)
    {
        var p = frame.Progress;
        var fade = 1f - p;
        var spread = EaseOut(p);
        Shapes.Ring(frame, Lerp(0.45f, 0.8f, spread), 0.06f * fade, Faded(frame, Palette.PaleSteel, 0.6f * fade));
        var shard = Faded(frame, Palette.PaleSteel, fade);
        var size = 0.16f * (1f - (0.5f * p));
        Span<Vector2> corners = stackalloc Vector2[3];
        for (var i = 0; i < Shards; i++)
        {
            var direction = ((i * 60f) + 30f) * (MathF.PI / 180f);
            var centre = new Vector2(MathF.Cos(direction), MathF.Sin(direction)) * Lerp(0.3f, 0.9f, spread);
            Shapes.Around(corners, size, (i * 47f) + (p * 200f), centre.X, centre.Y);
            Shapes.Fan(frame, corners, shard);
        }
    }

    /// <summary>A bomb going off: a fireball that swells and thins, a hot shock ring and rays.</summary>
    public static void Explosion(in PictureFrame frame) => Glowing(frame, DrawExplosion);

    /// <summary>A special tile at work: a ring of twinkles turning as it opens.</summary>
    public static void Touch(in PictureFrame frame) => Glowing(frame, DrawTouch);

    /// <summary>A level won: golden rings rolling out from the centre, one after another, after a flash.</summary>
    public static void LevelComplete(in PictureFrame frame) => Glowing(frame, DrawLevelComplete);

    /// <summary>Light adds to what is under it, so fire and sparkles brighten the tiles instead of muddying them.</summary>
    private static void Glowing(in PictureFrame frame, PictureDrawer draw)
    {
        Raylib.BeginBlendMode(BlendMode.Additive);
        try
        {
            draw(frame);
        }
        finally
        {
            Raylib.EndBlendMode();
        }
    }

    private static void DrawExplosion(in PictureFrame frame)
    {
        var p = frame.Progress;
        var fade = 1f - p;
        var spread = EaseOut(p);
        Shapes.Circle(frame, 0f, 0f, Lerp(0.15f, 0.7f, spread), Faded(frame, Fire, 0.75f * fade * fade));
        Shapes.Circle(frame, 0f, 0f, Lerp(0.1f, 0.4f, spread), Faded(frame, Palette.Spark, 0.8f * fade * fade));
        Shapes.Ring(frame, Lerp(0.2f, 1f, spread), 0.02f + (0.08f * fade), Faded(frame, Palette.Spark, fade));
        var ray = Faded(frame, Palette.PaleGold, fade);
        for (var i = 0; i < Rays; i++)
        {
            var radians = ((i * 45f) + 22.5f) * (MathF.PI / 180f);
            var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
            Shapes.Stroke(frame, direction * Lerp(0.25f, 0.75f, spread), direction * Lerp(0.4f, 1f, spread), 0.05f * fade, ray);
        }
    }

    private static void DrawTouch(in PictureFrame frame)
    {
        var p = frame.Progress;
        var fade = 1f - p;
        var radius = Lerp(0.2f, 0.8f, EaseOut(p));
        Shapes.Ring(frame, radius, 0.03f, Faded(frame, Palette.White, 0.5f * fade));
        Span<Vector2> twinkles = stackalloc Vector2[Twinkles];
        Shapes.Around(twinkles, radius, p * 60f);
        var colour = Faded(frame, Palette.PaleGold, fade);
        foreach (var at in twinkles)
        {
            Shapes.Sparkle(frame, at.X, at.Y, 0.02f + (0.12f * fade), colour);
        }
    }

    private static void DrawLevelComplete(in PictureFrame frame)
    {
        var p = frame.Progress;
        var flash = 1f - (p * 3f);
        if (flash > 0f)
        {
            Shapes.Circle(frame, 0f, 0f, 0.25f, Faded(frame, Palette.White, 0.8f * flash));
        }

        for (var wave = 0; wave < Waves; wave++)
        {
            var q = (p - (wave * WaveDelay)) / (1f - ((Waves - 1) * WaveDelay));
            if (q is <= 0f or >= 1f)
            {
                continue;
            }

            var fade = 1f - q;
            Shapes.Ring(frame, Lerp(0.1f, 1f, EaseOut(q)), 0.01f + (0.05f * fade), Faded(frame, Palette.PaleGold, fade));
        }
    }

    private static Color Faded(in PictureFrame frame, Color colour, float opacity) => frame.Paint(ColourMath.Fade(colour, opacity));

    private static float EaseOut(float t) => 1f - ((1f - t) * (1f - t));

    private static float Lerp(float from, float to, float t) => from + ((to - from) * t);
}
