using System.Buffers.Binary;
using System.Globalization;
using Morvellant.Board;
using Morvellant.Engine.Core;
using Morvellant.Engine.Storage;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;

namespace Morvellant.Replays;

/// <summary>
/// A short fingerprint of what lies on the board: for every node, ring by ring, the kind of its
/// tile (with the spin's direction and the barrier's remaining hits) and a plain tile's colour.
/// Two runs that agree on it hold the same tiles in the same places. Taking it allocates nothing,
/// so a replay can take it every step.
/// </summary>
public static class BoardHash
{
    public const string NoBoard = "none";

    private const byte Empty = 0xFF;

    // Two bytes a node on the largest board there can be.
    private static readonly int MaxBytes = 2 * (1 + (3 * HexNodeMap.MaxMapSize * (HexNodeMap.MaxMapSize - 1)));

    /// <summary>The fingerprint as the state line shows it: eight hexadecimal digits, or "none" without a board.</summary>
    public static string Of(HexNodeMap? map) =>
        map.IsAlive() ? Value(map).ToString("x8", CultureInfo.InvariantCulture) : NoBoard;

    /// <summary>The fingerprint as a number (the first four bytes of the hash, big-endian); 0 without a board.</summary>
    public static uint Value(HexNodeMap? map)
    {
        if (!map.IsAlive())
        {
            return 0;
        }

        Span<byte> bytes = stackalloc byte[MaxBytes];
        var length = 0;
        foreach (var ring in map.hexNodes)
        {
            foreach (var node in ring)
            {
                length += AddTile(bytes[length..], node.IsOccupied ? node.occupyingHexTile : null);
            }
        }

        Span<byte> hash = stackalloc byte[Sha256.HashBytes];
        Sha256.Hash(bytes[..length], hash);
        return BinaryPrimitives.ReadUInt32BigEndian(hash);
    }

    private static int AddTile(Span<byte> bytes, HexTile? tile)
    {
        switch (tile)
        {
            case null:
                bytes[0] = Empty;
                return 1;
            case HexTile_Plain plain:
                bytes[0] = (byte)plain.HexType;
                bytes[1] = (byte)plain.TileColour;
                return 2;
            case HexTile_Barrier barrier:
                bytes[0] = (byte)barrier.HexType;
                bytes[1] = (byte)barrier.hitsRemaining;
                return 2;
            case HexTile_Spin spin:
                bytes[0] = (byte)spin.HexType;
                bytes[1] = spin is HexTile_SpinClockwise ? (byte)1 : (byte)0;
                return 2;
            default:
                bytes[0] = (byte)tile.HexType;
                return 1;
        }
    }
}
