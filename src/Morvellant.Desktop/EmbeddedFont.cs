using Raylib_cs;

namespace Morvellant.Desktop;

/// <summary>The game's typeface, carried inside the program so it looks the same on every machine.</summary>
internal sealed class EmbeddedFont : IDisposable
{
    public const string TitleResource = "Fonts/Comfortaa-Bold.ttf";

    // Text is drawn up to about this height; scaling a smaller atlas up would look pixelated.
    private const int AtlasPixelSize = 96;

    // A glyph that is not in the atlas draws as '?', so every character the game shows must be here.
    // Past ASCII: the multiplication sign of the score pop-ups' "×2".
    private static readonly int[] Codepoints = [.. Enumerable.Range(' ', '~' - ' ' + 1), '×'];

    private EmbeddedFont(Font font) => Font = font;

    public Font Font { get; }

    /// <summary>Loads a font resource; needs an open window, since the atlas is a texture.</summary>
    public static EmbeddedFont Load(string resourceName)
    {
        var bytes = EmbeddedResources.Read(resourceName);
        var font = Raylib.LoadFontFromMemory(".ttf", bytes, AtlasPixelSize, Codepoints, Codepoints.Length);
        if (!Raylib.IsFontValid(font))
        {
            throw new InvalidOperationException($"The font '{resourceName}' could not be loaded.");
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new EmbeddedFont(font);
    }

    public void Dispose() => Raylib.UnloadFont(Font);
}
