using Morvellant.Engine.Math;
using Morvellant.Game;

namespace Morvellant.Board;

/// <summary>
/// Covers rings of the board with resting plain tiles that make no chain, for benchmarks that want a
/// full board that stays full: three colours laid so that no two neighbours share one (the hex grid
/// takes three colours that way), so nothing breaks and nothing falls.
/// </summary>
public static class ChainFreeFill
{
    private const int ColoursNeeded = 3;

    /// <summary>Places a tile on every free node of rings 1 to <paramref name="lastRing"/>.</summary>
    /// <returns>How many tiles were placed.</returns>
    public static int Fill(HexNodeMap map, HexGenerator generator, int lastRing)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(generator);
        if (generator.plainHex.Length < ColoursNeeded)
        {
            throw new InvalidOperationException($"A chain-free fill needs {ColoursNeeded} plain colours.");
        }

        var placed = 0;
        for (var ring = 1; ring <= lastRing && ring < map.hexNodes.Count; ring++)
        {
            foreach (var node in map.hexNodes[ring])
            {
                if (generator.SpawnHex(generator.plainHex[ColourOf(node.position)], node, false))
                {
                    placed++;
                }
            }
        }

        return placed;
    }

    // Nodes sit on a grid of 1.5 across and half a row up per column; in those axial steps,
    // (column - row) mod 3 differs between every pair of neighbours.
    private static int ColourOf(Vec3 position)
    {
        var column = (int)MathF.Round(position.x / 1.5f);
        var row = (int)MathF.Round(((position.y / HexNodeMap.innerRadius) - column) / 2f);
        return (((column - row) % ColoursNeeded) + ColoursNeeded) % ColoursNeeded;
    }
}
