namespace Morvellant.Desktop;

/// <summary>A width and height in pixels, as typed on the command line ("640x480").</summary>
internal readonly record struct PixelSize(int Width, int Height)
{
    /// <summary>The same size on a display that draws <paramref name="scale"/> pixels for each of these.</summary>
    public PixelSize Scaled(float scale) => new((int)MathF.Round(Width * scale), (int)MathF.Round(Height * scale));

    public override string ToString() => $"{Width}x{Height}";
}
