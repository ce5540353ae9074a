using Raylib_cs;

namespace Morvellant.Desktop;

/// <summary>The game's typeface, carried inside the program so it looks the same on every machine.</summary>
internal sealed class EmbeddedFont : IDisposable
{
    public const string TitleResource = "Fonts/Comfortaa-Bold.ttf";

    // Text is drawn up to about this height; scaling a smaller atlas up would look pixelated.
    private const int AtlasPixelSize = 96;

    // Space round each glyph in the atlas. Text at the smallest sizes is drawn from mipmaps an
    // eighth to a sixteenth of the atlas's size, where the usual few pixels shrink to nothing and
    // a neighbour's edge shows beside a letter; 16 keeps a pixel between them there.
    private const int GlyphPadding = 16;

    // A glyph that is not in the atlas draws as '?', so every character the game shows must be here.
    // Past ASCII: the multiplication sign of the score pop-ups' "×2".
    private static readonly int[] Codepoints = [.. Enumerable.Range(' ', '~' - ' ' + 1), '×'];

    private EmbeddedFont(Font font) => Font = font;

    public Font Font { get; }

    /// <summary>Loads a font resource; needs an open window, since the atlas is a texture.</summary>
    public static unsafe EmbeddedFont Load(string resourceName)
    {
        var bytes = EmbeddedResources.Read(resourceName);
        var font = new Font { BaseSize = AtlasPixelSize, GlyphCount = Codepoints.Length, GlyphPadding = GlyphPadding };
        fixed (byte* data = bytes)
        fixed (int* codepoints = Codepoints)
        {
            font.Glyphs = Raylib.LoadFontData(data, bytes.Length, AtlasPixelSize, codepoints, Codepoints.Length, FontType.Default);
        }

        if (font.Glyphs != null)
        {
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, AtlasPixelSize, GlyphPadding, 0);
            font.Recs = recs;
            font.Texture = Raylib.LoadTextureFromImage(atlas);
            Raylib.UnloadImage(atlas);
        }

        if (!Raylib.IsFontValid(font))
        {
            throw new InvalidOperationException($"The font '{resourceName}' could not be loaded.");
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new EmbeddedFont(font);
    }

    public void Dispose() => Raylib.UnloadFont(Font);
}
