using System.Numerics;
using Raylib_cs;

namespace Morvellant.Desktop;

/// <summary>The game's name on the night background: what the window shows until scenes are drawn.</summary>
internal sealed class TitleScreen(EmbeddedFont font)
{
    private const string Title = "Morvellant";

    // Sized from the window's shorter side, so the title fits a portrait window as well as a wide one.
    private const float TitleHeightPerShortSide = 0.12f;

    private const float LetterSpacingPerHeight = 0.04f;

    private const float ShadowOffsetPerHeight = 0.05f;

    public void Draw(int screenWidth, int screenHeight)
    {
        Raylib.ClearBackground(DesktopPalette.Night);

        var height = Math.Min(screenWidth, screenHeight) * TitleHeightPerShortSide;
        var spacing = height * LetterSpacingPerHeight;
        var extent = Raylib.MeasureTextEx(font.Font, Title, height, spacing);

        // Whole pixels keep the glyph edges crisp.
        var topLeft = new Vector2(
            MathF.Round((screenWidth - extent.X) / 2),
            MathF.Round((screenHeight - extent.Y) / 2));
        var shadow = new Vector2(MathF.Round(height * ShadowOffsetPerHeight));

        Raylib.DrawTextEx(font.Font, Title, topLeft + shadow, height, spacing, DesktopPalette.TitleShadow);
        Raylib.DrawTextEx(font.Font, Title, topLeft, height, spacing, DesktopPalette.TitleText);
    }
}
