namespace Morvellant.Engine.Services;

/// <summary>A display that only remembers what it was asked, for tests and headless runs.</summary>
public sealed class HeadlessDisplay : IDisplay
{
    public bool IsFullscreen { get; private set; }

    public WindowSize Size { get; private set; } = new(1280, 720);

    public IReadOnlyList<WindowSize> SizeChoices { get; set; } = [new(960, 540), new(1280, 720), new(1600, 900), new(1920, 1080)];

    public void SetFullscreen(bool fullscreen) => IsFullscreen = fullscreen;

    public void SetSize(WindowSize size)
    {
        IsFullscreen = false;
        Size = size;
    }
}
