using System.Collections;
using Morvellant.Audio;
using Morvellant.Engine.Core;
using Morvellant.Game;

namespace Morvellant.Tiles.Core;

/// <summary>The end-of-turn resolution: three queues worked through in passes by the centre tile.</summary>
public abstract partial class HexTile
{
    public static readonly Queue<HexTile> hexTilesToBeChecked = new();
    public static readonly Queue<HexTile> hexTilesToBeActioned = new();
    public static readonly Queue<HexTile> hexTilesToBeRemoved = new();

    /// <summary>The board is busy: set when a tile is placed, cleared when a resolution finishes.</summary>
    public static bool hexesAreActive;

    public static bool actionCoroutineRunning;

    /// <summary>The turn multiplier: 1 at rest, one more for every pass that carries out actions.</summary>
    public static int currentMultiplier = 1;

    private WaitSeconds? activeHexesWait;

    public bool MarkedForChecking { get; private set; }
    public bool MarkedForActioning { get; private set; }
    public bool MarkedForRemoval { get; private set; }

    public static bool HexTilesRequireAction =>
        hexTilesToBeChecked.Count > 0 || hexTilesToBeActioned.Count > 0 || hexTilesToBeRemoved.Count > 0;

    public static bool ActionCoroutineRequired => HexTilesRequireAction && !actionCoroutineRunning;

    public static void MarkForChecking(HexTile hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        if (hex.MarkedForChecking || hex.MarkedForRemoval || hex.HexType == HexType.Center)
        {
            return;
        }

        hex.MarkedForChecking = true;
        hexTilesToBeChecked.Enqueue(hex);
    }

    public static void MarkForActioning(HexTile hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        if (hex.MarkedForActioning || hex.MarkedForRemoval || hex.HexType == HexType.Center)
        {
            return;
        }

        hex.MarkedForActioning = true;
        hexTilesToBeActioned.Enqueue(hex);
    }

    public static void MarkForRemoval(HexTile hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        if (hex.MarkedForRemoval || hex.HexType == HexType.Center)
        {
            return;
        }

        hex.MarkedForRemoval = true;
        hexTilesToBeRemoved.Enqueue(hex);
    }

    /// <summary>
    /// Empties the register and the queues and brings the board to rest for a new game. A game left
    /// in the middle of a resolution never ran its finish, so the running flag and the multiplier are
    /// put back to rest here too.
    /// </summary>
    public static void ResetAllStaticLists()
    {
        tileRegister.Clear();
        hexTilesToBeChecked.Clear();
        hexTilesToBeActioned.Clear();
        hexTilesToBeRemoved.Clear();
        activeHex = null;
        hexesAreActive = false;
        actionCoroutineRunning = false;
        currentMultiplier = 1;
    }

    public void RemoveMarks()
    {
        MarkedForChecking = false;
        MarkedForActioning = false;
        MarkedForRemoval = false;
    }

    private static HexTile GetNextCheckingHex()
    {
        var hex = hexTilesToBeChecked.Dequeue();
        hex.MarkedForChecking = false;
        return hex;
    }

    private static HexTile GetNextActioningHex()
    {
        var hex = hexTilesToBeActioned.Dequeue();
        hex.MarkedForActioning = false;
        return hex;
    }

    private static HexTile GetNextRemovalHex()
    {
        var hex = hexTilesToBeRemoved.Dequeue();
        hex.MarkedForRemoval = false;
        return hex;
    }

    /// <summary>
    /// The end-of-turn resolution: passes of settling, actions and removals until no tile needs
    /// anything, each pass with actions raising the multiplier, then the board is at rest.
    /// </summary>
    private IEnumerator ActionCoroutine()
    {
        actionCoroutineRunning = true;
        hexesAreActive = true;
        activeHexesWait ??= new WaitSeconds(activeHexesWaitDelay_sec);
        while (HexTilesRequireAction)
        {
            foreach (var wait in CheckingPhase())
            {
                yield return wait;
            }

            ActioningPhase();
            foreach (var wait in RemovalPhase())
            {
                yield return wait;
            }
        }

        FinishResolution();
    }

    /// <summary>Every queued tile falls as far as it can, a step per wait, then joins its neighbours.</summary>
    private IEnumerable<WaitSeconds> CheckingPhase()
    {
        while (hexTilesToBeChecked.Count > 0)
        {
            var hex = GetNextCheckingHex();
            if (hex.IsTileDestroyed)
            {
                continue;
            }

            if (hex.CanDecend)
            {
                hex.DetachFromNeighbouringHexTiles();
                while (hex.CanDecend)
                {
                    hex.MoveToLowerNode(false);
                    yield return activeHexesWait!;
                }

                if (hex.IsTileDestroyed)
                {
                    continue;
                }
            }

            hex.AttachToNeighbouringHexTiles();
            AudioController.instance?.PlayHexPlace();
            hex.OnHexFinishAttaching();
        }
    }

    private static void ActioningPhase()
    {
        if (hexTilesToBeActioned.Count > 0)
        {
            currentMultiplier++;
        }

        while (hexTilesToBeActioned.Count > 0)
        {
            var hex = GetNextActioningHex();
            if (!hex.IsTileDestroyed)
            {
                hex.OnHexEndOfTurnActionCallback();
            }
        }
    }

    /// <summary>The marked tiles leave the board one per wait, each counted for the achievements.</summary>
    private IEnumerable<WaitSeconds> RemovalPhase()
    {
        while (hexTilesToBeRemoved.Count > 0)
        {
            var hex = GetNextRemovalHex();
            if (hex.IsTileDestroyed)
            {
                continue;
            }

            hex.DestroyHexTile();
            PlayerAchievements.hexesDestroyed++;
            yield return activeHexesWait!;
        }
    }

    private static void FinishResolution()
    {
        actionCoroutineRunning = false;
        hexesAreActive = false;
        PlayerAchievements.instance?.ReportCombo(currentMultiplier - 1);
        currentMultiplier = 1;
    }
}
