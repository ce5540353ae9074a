using System.Globalization;

namespace Morvellant.Engine.Services;

/// <summary>A window's width and height, in the pixels of the player's desktop.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width} x {Height}");
}
