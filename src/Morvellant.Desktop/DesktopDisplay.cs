/*
 * Carries the engine's display options out on the game's one window, with sizes in logical pixels
 * both ways.
 */
using Morvellant.Engine.Services;

namespace Morvellant.Desktop;

/// <summary>The game's window, as the display options change it.</summary>
internal sealed class DesktopDisplay(DesktopWindow window) : IDisplay
{
    public bool IsFullscreen => window.IsFullscreen;

    public WindowSize Size => new(window.LogicalSize.Width, window.LogicalSize.Height);

    public IReadOnlyList<WindowSize> SizeChoices =>
        [.. WindowSizePolicy.Choices(window.MonitorLogicalSize).Select(static p => new WindowSize(p.Width, p.Height))];

    public void SetFullscreen(bool fullscreen)
    {
        // The window can only toggle, so a request for the present state must do nothing.
        if (fullscreen != window.IsFullscreen)
        {
            window.ToggleFullscreen();
        }
    }

    public void SetSize(WindowSize size)
    {
        // Leaves fullscreen first, so the new size applies to an ordinary window.
        SetFullscreen(false);
        window.Resize(new PixelSize(size.Width, size.Height));
    }
}
