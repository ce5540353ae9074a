namespace Morvellant.Desktop;

/// <summary>A width and height in pixels, as typed on the command line ("640x480").</summary>
internal readonly record struct PixelSize(int Width, int Height)
{
    public override string ToString() => $"{Width}x{Height}";
}
