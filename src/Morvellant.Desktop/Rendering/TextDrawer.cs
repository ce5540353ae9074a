using System.Numerics;
using Morvellant.Engine.Ui;
using Raylib_cs;

namespace Morvellant.Desktop.Rendering;

/// <summary>Lines of text in the game's typeface, placed in a rectangle as the interface lays them out.</summary>
internal sealed class TextDrawer
{
    // A touch of air between letters: the rounded typeface crowds at small sizes without it.
    private const float SpacingPerSize = 0.03f;

    private readonly Font font;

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

    /// <summary>One line, aligned across the rectangle and centred down it; whole pixels keep the glyph edges crisp.</summary>
    public void Draw(string text, Rectangle area, float size, TextAlignment alignment, Color colour)
    {
        if (text.Length == 0 || size <= 0f || colour.A == 0)
        {
            return;
        }

        var spacing = size * SpacingPerSize;
        var extent = Raylib.MeasureTextEx(font, text, size, spacing);
        var x = alignment switch
        {
            TextAlignment.Left => area.X,
            TextAlignment.Right => area.X + area.Width - extent.X,
            _ => area.X + ((area.Width - extent.X) / 2f),
        };
        var y = area.Y + ((area.Height - extent.Y) / 2f);
        Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, colour);
    }
}
