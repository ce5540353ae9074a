/*
 * Walks the lowerRowNeighbour links from a node and sets a pooled marker on each free node,
 * stopping at the first occupied one or where the links end. HighlightPath clears the previous
 * marks before placing new ones, so currPath holds just the latest path. The enable and disable
 * methods write the setting that IsOn reads, then draw or clear the marks to match.
 */
using Morvellant.Board;
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Game;
using Morvellant.Settings;

namespace Morvellant.Tiles.Core;

/// <summary>A beginner's aid: marks the free nodes straight below the falling tile, up to level 10.</summary>
public sealed class PathHighlighter : Behaviour
{
    public const int LastHighlightedLevel = 10;

    public static PathHighlighter? instance;

    public Template? highlightTemplate;

    // Room for a path across every ring at once: a queue that grows makes a new array.
    private readonly Queue<SceneObject> currPath = new(32);

    public int MarkerCount => currPath.Count;

    public IEnumerable<SceneObject> Markers => currPath;

    public void HighlightPath(HexNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (!IsOn)
        {
            return;
        }

        // Past the beginner levels the aid goes, and so do marks a tile left behind when it locked.
        UnHighlightPath();
        if (DifficultyController.currentLevel > LastHighlightedLevel)
        {
            return;
        }

        var pool = ObjectPool.Instance;
        if (pool is null || highlightTemplate is null)
        {
            return;
        }

        var rotation = HexGenerator.instance.IsAlive() && HexGenerator.instance.hexContainer.IsAlive()
            ? HexGenerator.instance.hexContainer.Rotation
            : Quat.Identity;
        // The starting node gets no marker itself. With three free nodes below it and a tile on
        // the fourth, the loop tries three markers and stops.
        for (var n = node; n.lowerRowNeighbour is { IsOccupied: false } lower; n = lower)
        {
            if (pool.ReuseObject(highlightTemplate, lower.position, rotation) is { } marker)
            {
                currPath.Enqueue(marker);
            }
        }
    }

    public void UnHighlightPath()
    {
        while (currPath.Count > 0)
        {
            currPath.Dequeue().SetActive(false);
        }
    }

    public void EnablePathHighlighting()
    {
        if (GameSettings.instance.IsAlive())
        {
            GameSettings.instance.ShowPathHighlight = true;
        }

        // Draws the current tile's path at once; the setting is written first because
        // HighlightPath returns early while IsOn is false.
        if (HexTile.activeHex.IsAlive() && HexTile.activeHex.CurrNode is { } node)
        {
            HighlightPath(node);
        }
    }

    public void DisablePathHighlighting()
    {
        if (GameSettings.instance.IsAlive())
        {
            GameSettings.instance.ShowPathHighlight = false;
        }

        // Needed here because HighlightPath returns before its own clearing once the setting is
        // off.
        UnHighlightPath();
    }

    public void ToggleHighlighting()
    {
        if (IsOn)
        {
            DisablePathHighlighting();
        }
        else
        {
            EnablePathHighlighting();
        }
    }

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this))
        {
            return;
        }
    }

    /// <summary>
    /// A missing or no longer living settings object counts as on.
    /// </summary>
    private static bool IsOn => GameSettings.instance is not { } settings || !settings.IsAlive() || settings.ShowPathHighlight;
}
