namespace Morvellant.Engine.Services;

/// <summary>The window the game is shown in, as far as the player may change it.</summary>
public interface IDisplay
{
    bool IsFullscreen { get; }

    /// <summary>The windowed size, as the player's desktop counts pixels.</summary>
    WindowSize Size { get; }

    /// <summary>The window sizes that fit the monitor the window is on, smallest first.</summary>
    IReadOnlyList<WindowSize> SizeChoices { get; }

    void SetFullscreen(bool fullscreen);

    /// <summary>Leaves fullscreen if need be and gives the window this size, centred on its monitor.</summary>
    void SetSize(WindowSize size);
}
