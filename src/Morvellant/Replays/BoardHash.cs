using Morvellant.Board;
using Morvellant.Engine.Core;
using Morvellant.Engine.Storage;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;

namespace Morvellant.Replays;

/// <summary>
/// A short fingerprint of what lies on the board: for every node, ring by ring, the kind of its
/// tile (with the spin's direction and the barrier's remaining hits) and a plain tile's colour.
/// Two runs that agree on it hold the same tiles in the same places.
/// </summary>
public static class BoardHash
{
    public const string NoBoard = "none";

    private const byte Empty = 0xFF;

    public static string Of(HexNodeMap? map)
    {
        if (!map.IsAlive())
        {
            return NoBoard;
        }

        var bytes = new List<byte>(4 * 170);
        foreach (var ring in map.hexNodes)
        {
            foreach (var node in ring)
            {
                AddTile(bytes, node.IsOccupied ? node.occupyingHexTile : null);
            }
        }

        return Convert.ToHexStringLower(Sha256.Hash(bytes.ToArray()), 0, 4);
    }

    private static void AddTile(List<byte> bytes, HexTile? tile)
    {
        switch (tile)
        {
            case null:
                bytes.Add(Empty);
                break;
            case HexTile_Plain plain:
                bytes.Add((byte)plain.HexType);
                bytes.Add((byte)plain.TileColour);
                break;
            case HexTile_Barrier barrier:
                bytes.Add((byte)barrier.HexType);
                bytes.Add((byte)barrier.hitsRemaining);
                break;
            case HexTile_Spin spin:
                bytes.Add((byte)spin.HexType);
                bytes.Add(spin is HexTile_SpinClockwise ? (byte)1 : (byte)0);
                break;
            default:
                bytes.Add((byte)tile.HexType);
                break;
        }
    }
}
