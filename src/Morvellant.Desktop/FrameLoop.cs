using Raylib_cs;

namespace Morvellant.Desktop;

/// <summary>Draws frame after frame until the window closes or enough frames were drawn.</summary>
internal static class FrameLoop
{
    /// <returns>True when the run ended by reaching the frame limit, false when the window was closed.</returns>
    public static bool Run(DesktopWindow window, TitleScreen screen, int? frameLimit)
    {
        var drawn = 0;
        while (!window.ShouldClose)
        {
            if (drawn == frameLimit)
            {
                return true;
            }

            window.HandleFullscreenKey();
            Raylib.BeginDrawing();
            screen.Draw(window.Width, window.Height);
            Raylib.EndDrawing();
            drawn++;
        }

        return false;
    }
}
