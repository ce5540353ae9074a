using Raylib_cs;

namespace Morvellant.Desktop;

/// <summary>The colours the backend paints with before any scene says otherwise.</summary>
internal static class DesktopPalette
{
    /// <summary>A deep blue-violet night that bright tiles stand out against.</summary>
    public static readonly Color Night = new(22, 24, 48, 255);

    public static readonly Color TitleText = new(236, 226, 255, 255);

    // A shade darker than the night, so the title reads as lifted off the background.
    public static readonly Color TitleShadow = new(10, 10, 24, 255);
}
