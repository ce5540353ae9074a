namespace Morvellant.Tiles.Core;

/// <summary>The colour of a plain tile.</summary>
public enum HexTileColour
{
    Red = 0,
    Teal = 1,
    Purple = 2,
    Orange = 3,
    Pink = 4,
    Green = 5,
}
