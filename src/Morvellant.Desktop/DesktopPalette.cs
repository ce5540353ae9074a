using Raylib_cs;

namespace Morvellant.Desktop;

/// <summary>The colours the backend paints with before any scene says otherwise.</summary>
internal static class DesktopPalette
{
    /// <summary>A deep blue-violet night that bright tiles stand out against.</summary>
    public static readonly Color Night = new(22, 24, 48, 255);
}
