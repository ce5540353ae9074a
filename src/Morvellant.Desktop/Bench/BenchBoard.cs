using Morvellant.Board;
using Morvellant.Engine.Core;
using Morvellant.Game;
using Morvellant.Scenes;

namespace Morvellant.Desktop.Bench;

/// <summary>
/// Sets up the game a benchmark plays: the autoplayer's game with every ring but the two outer ones
/// covered, so a frame draws and checks a full board. The rings are covered once the barriers stand
/// and before the first tile drops: covered under a falling tile, their settling would let the
/// next tile in on top of it.
/// </summary>
internal static class BenchBoard
{
    // The outer ring is where tiles enter and the one inside it is where they are steered.
    private const int FreeOuterRings = 2;

    // The camera's fade and the barriers are done well within this.
    private const int MaxFramesToFirstTile = 600;

    public static void Prepare()
    {
        for (var i = 0; i < MaxFramesToFirstTile && !IsAboutToDrop; i++)
        {
            World.Step((float)FixedStepper.StepSeconds);
        }

        if (HexNodeMap.instance is not { } map || HexGenerator.instance is not { } generator)
        {
            throw new InvalidOperationException($"The \"{MainScene.Name}\" scene has no board to fill.");
        }

        ChainFreeFill.Fill(map, generator, map.hexNodes.Count - 1 - FreeOuterRings);
    }

    private static bool IsAboutToDrop => HexGenerator.dropHexes_flag && HexGenerator.instance?.nextHex is { } next && next.IsAlive();
}
