namespace Morvellant.Tiles.Core;

/// <summary>The kind of a tile (both spin directions are <see cref="Spin"/>).</summary>
public enum HexType
{
    Center = 0,
    Barrier = 1,
    Plain = 2,
    Dead = 3,
    Rainbow = 4,
    Bomb = 5,
    Random = 6,
    Spin = 7,
    Shuffle = 8,
}
