using System.Numerics;
using System.Text;
using Morvellant.Engine.Ui;
using Raylib_cs;

namespace Morvellant.Desktop.Rendering;

/// <summary>Text in the game's typeface, wrapped to its rectangle and placed as the interface lays it out.</summary>
internal sealed class TextDrawer
{
    // A touch of air between letters: the rounded typeface crowds at small sizes without it.
    private const float SpacingPerSize = 0.03f;

    // Line pitch as a share of the text size: enough air that capitals on one line clear the next.
    internal const float LinePitchPerSize = 1.2f;

    // Labels come and go (a score that counts up leaves a trail of texts); past this many wrappings
    // the cache starts afresh rather than growing for as long as the game runs.
    private const int MaxCachedWrappings = 256;

    // Bytes of UTF-8 a text drawn from its characters may take on the stack.
    private const int MaxStackText = 512;

    // Text grown past its designed size that does not fit its rectangle comes down in these steps,
    // and keeps this share of the rectangle's width, so it does not run into its neighbours.
    private const float ShrinkStep = 0.9f;
    private const float GrownWidthShare = 0.9f;

    // An outline is the text drawn this far out in eight directions under the letters: thick
    // enough to frame every stroke, thin enough to keep the counters of small letters open.
    private const float OutlinePerSize = 0.07f;
    private const float MinOutlinePixels = 2f;

    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly Font font;
    // Made at full size, so that adding a wrapping never grows it, and cleared rather than renewed.
    private readonly Dictionary<(string Text, float Width, float Size), WrappedText> wrappings = new(MaxCachedWrappings);

    public TextDrawer(Font font)
    {
        // The atlas is drawn well below its own size (labels of 15 to 50 pixels from a larger
        // atlas); mipmaps keep the small sizes smooth instead of shimmering.
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        this.font = font;
    }

    /// <summary>
    /// Each line aligned across the rectangle, the lines together centred down it; whole pixels
    /// keep the glyph edges crisp. Text the player asked to be larger (<paramref name="grow"/> over
    /// 1) is drawn as large as fits its rectangle, and never smaller than <paramref name="size"/>.
    /// An <paramref name="outline"/> that is not clear rims every letter.
    /// </summary>
    public void Draw(string text, Rectangle area, float size, TextAlignment alignment, Color colour, float grow = 1f, Color outline = default)
    {
        if (text.Length == 0 || size <= 0f || colour.A == 0)
        {
            return;
        }

        size = Fitted(text, area, size, grow);

        var spacing = size * SpacingPerSize;
        var wrapped = Wrapped(text, area.Width, size, spacing);
        var pitch = size * LinePitchPerSize;
        var lineCount = wrapped.Lines?.Length ?? 1;
        var blockHeight = ((lineCount - 1) * pitch) + size;
        var y = area.Y + ((area.Height - blockHeight) / 2f);
        for (var i = 0; i < lineCount; i++)
        {
            var line = wrapped.Lines?[i] ?? text;
            var width = wrapped.Widths?[i] ?? wrapped.Width;
            var x = AlignedX(area, width, alignment);
            if (outline.A > 0)
            {
                Rim(line, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, outline);
            }

            Raylib.DrawTextEx(font, line, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, colour);
            y += pitch;
        }
    }

    /// <summary>
    /// Characters with no string of their own, such as a score written into its label: measured
    /// and drawn as they are, each frame, through a UTF-8 copy on the stack. Those that would wrap
    /// are drawn as a string like any other text.
    /// </summary>
    public unsafe void Draw(ReadOnlySpan<char> text, Rectangle area, float size, TextAlignment alignment, Color colour, float grow = 1f, Color outline = default)
    {
        if (text.Length == 0 || size <= 0f || colour.A == 0)
        {
            return;
        }

        var byteCount = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (byteCount > MaxStackText)
        {
            Draw(text.ToString(), area, size, alignment, colour, grow, outline);
            return;
        }

        Span<byte> utf8 = stackalloc byte[byteCount];
        utf8[Encoding.UTF8.GetBytes(text, utf8)] = 0;
        fixed (byte* bytes = utf8)
        {
            // Grown, it stays one line: as large as fits, down to its own size.
            var designed = size;
            var spacing = size * SpacingPerSize;
            var width = Raylib.MeasureTextEx(font, (sbyte*)bytes, size, spacing).X;
            for (var grown = designed * grow; grown > designed; grown = MathF.Max(designed, grown * ShrinkStep))
            {
                var grownSpacing = grown * SpacingPerSize;
                var grownWidth = Raylib.MeasureTextEx(font, (sbyte*)bytes, grown, grownSpacing).X;
                if (grownWidth <= area.Width * GrownWidthShare && grown <= area.Height)
                {
                    (size, spacing, width) = (grown, grownSpacing, grownWidth);
                    break;
                }
            }

            if (!TextWrap.StaysOneLine(text, width <= area.Width))
            {
                Draw(text.ToString(), area, designed, alignment, colour, outline: outline);
                return;
            }

            var x = AlignedX(area, width, alignment);
            var y = area.Y + ((area.Height - size) / 2f);
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (outline.A > 0)
            {
                Rim((sbyte*)bytes, at, size, spacing, outline);
            }

            Raylib.DrawTextEx(font, (sbyte*)bytes, at, size, spacing, colour);
        }
    }

    /// <summary>The size between <paramref name="size"/> and <paramref name="grow"/> times it at which the text, wrapped, fits the rectangle.</summary>
    private float Fitted(string text, Rectangle area, float size, float grow)
    {
        for (var grown = size * grow; grown > size; grown = MathF.Max(size, grown * ShrinkStep))
        {
            var (widest, height) = Measure(text, area.Width, grown);
            if (height <= area.Height && widest <= area.Width * GrownWidthShare)
            {
                return grown;
            }
        }

        return size;
    }

    /// <summary>How much room the text takes drawn at <paramref name="size"/> in a rectangle <paramref name="width"/> wide: its widest line and all its lines' height.</summary>
    public (float Width, float Height) Measure(string text, float width, float size)
    {
        var wrapped = Wrapped(text, width, size, size * SpacingPerSize);
        var lineCount = wrapped.Lines?.Length ?? 1;
        return (wrapped.Widths?.Max() ?? wrapped.Width, ((lineCount - 1) * size * LinePitchPerSize) + size);
    }

    // Wrapping and measuring text takes many small strings; the same label is drawn every frame, so
    // the result is kept for its text, width and size.
    private WrappedText Wrapped(string text, float width, float size, float spacing)
    {
        if (wrappings.TryGetValue((text, width, size), out var wrapped))
        {
            return wrapped;
        }

        if (wrappings.Count >= MaxCachedWrappings)
        {
            wrappings.Clear();
        }

        wrapped = Wrap(text, width, size, spacing);
        wrappings[(text, width, size)] = wrapped;
        return wrapped;
    }

    // A text that stays one line as it is, as every score and caption does, is kept as itself and
    // its width: a new score then costs nothing to draw. Wrapping proper is apart from the lookup,
    // so that its closures are made only when a wrapping is new: captured parameters would cost
    // their closure on every call of the method that holds them.
    private WrappedText Wrap(string text, float width, float size, float spacing)
    {
        var whole = Raylib.MeasureTextEx(font, text, size, spacing).X;
        if (TextWrap.StaysOneLine(text, whole <= width))
        {
            return new WrappedText(null, null, whole);
        }

        var lines = TextWrap.Lines(text, width, run => Raylib.MeasureTextEx(font, run, size, spacing).X).ToArray();
        return new WrappedText(lines, Array.ConvertAll(lines, line => Raylib.MeasureTextEx(font, line, size, spacing).X), 0f);
    }

    /// <summary>The lines and their widths; for a text drawn as one line as it is, no lines and its width.</summary>
    private readonly record struct WrappedText(string[]? Lines, float[]? Widths, float Width);

    private unsafe void Rim(string line, Vector2 at, float size, float spacing, Color outline)
    {
        // A line that wrapped is drawn from its string; its rim, like the rest, from UTF-8 bytes.
        var bytes = Encoding.UTF8.GetBytes(line + "\0");
        fixed (byte* utf8 = bytes)
        {
            Rim((sbyte*)utf8, at, size, spacing, outline);
        }
    }

    private unsafe void Rim(sbyte* utf8, Vector2 at, float size, float spacing, Color outline)
    {
        var reach = MathF.Max(MinOutlinePixels, size * OutlinePerSize);
        foreach (var direction in OutlineDirections)
        {
            Raylib.DrawTextEx(font, utf8, at + (direction * reach), size, spacing, outline);
        }
    }

    private static float AlignedX(Rectangle area, float width, TextAlignment alignment) => alignment switch
    {
        TextAlignment.Left => area.X,
        TextAlignment.Right => area.X + area.Width - width,
        _ => area.X + ((area.Width - width) / 2f),
    };
}
