using Morvellant.Engine.Core;
using Morvellant.Board;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Prefs;
using Morvellant.Game;
using Morvellant.Input;
using Morvellant.Scenes;
using Morvellant.Tiles.Core;
using Morvellant.Ui.Game;

namespace Morvellant.Tests.Scenes;

/// <summary>The real game scene, loaded headless on a seeded world.</summary>
internal static class MainSceneFixture
{
    public static HeadlessHost Load(ulong seed = 1, bool autoplay = false, IPreferences? prefs = null)
    {
        var host = HeadlessHost.Start(seed, prefs);
        AutoPlayer.Enabled = autoplay;
        GameScenes.RegisterGameOnly();
        host.LoadScene(MainScene.Name);
        return host;
    }

    /// <summary>Steps until a tile is under the player's control.</summary>
    public static HexTile WaitForFallingTile(HeadlessHost host, int maxFrames = 3000)
    {
        host.StepUntil(() => HexTile.activeHex.IsAlive() || IsGameOver, maxFrames);
        return HexTile.activeHex!;
    }

    /// <summary>
    /// Plays level 1 for depth, each tile steered to its deepest drop, and every later tile straight
    /// down where it enters, until the game is over; <paramref name="everyFrame"/> sees each frame.
    /// Returns the number of tiles played.
    /// </summary>
    public static int PlayToGameOver(HeadlessHost host, Action? everyFrame = null, int maxTiles = 2000)
    {
        ArgumentNullException.ThrowIfNull(host);
        var tiles = 0;
        while (!IsGameOver && tiles < maxTiles)
        {
            host.StepUntil(
                () =>
                {
                    everyFrame?.Invoke();
                    return HexTile.activeHex.IsAlive() || IsGameOver;
                },
                3000);
            var tile = HexTile.activeHex;
            if (IsGameOver || tile is null)
            {
                break;
            }

            tiles++;
            if (DifficultyController.currentLevel == 0)
            {
                Steer(tile, DeepestDrop(tile));
            }
            else
            {
                while (tile.hexIsControllable)
                {
                    tile.CommandHexDown();
                }
            }

            host.Step();
        }

        return tiles;
    }

    public static bool IsGameOver => UIManager.Instance?.gameOverPanel?.ActiveSelf ?? false;

    /// <summary>The outer node from which a tile dropped straight down comes to rest deepest, nearest the tile on a tie.</summary>
    public static HexNode DeepestDrop(HexTile tile)
    {
        var outer = HexNodeMap.instance!.outerHexNodes;
        var from = tile.CurrNode!.Index;
        return outer
            .Where(n => !n.IsOccupied || n == tile.CurrNode)
            .OrderBy(RestingRing)
            .ThenBy(n => RingDistance(from, n.Index, outer.Length))
            .First();
    }

    /// <summary>Slides the falling tile to the node and pushes it down until it locks.</summary>
    public static void Steer(HexTile tile, HexNode target)
    {
        var n = HexNodeMap.instance!.outerHexNodes.Length;
        while (tile.hexIsControllable && tile.CurrNode!.Ring == target.Ring && tile.CurrNode.Index != target.Index)
        {
            var clockwise = ((target.Index - tile.CurrNode.Index) + n) % n;
            if (clockwise <= n / 2)
            {
                tile.CommandHexRight();
            }
            else
            {
                tile.CommandHexLeft();
            }
        }

        while (tile.hexIsControllable)
        {
            tile.CommandHexDown();
        }
    }

    private static int RestingRing(HexNode node)
    {
        var n = node;
        while (n.lowerRowNeighbour is { IsOccupied: false } lower)
        {
            n = lower;
        }

        return n.Ring;
    }

    private static int RingDistance(int a, int b, int n) => Math.Min((a - b + n) % n, (b - a + n) % n);
}
