using Morvellant.Engine.Core;
using Morvellant.Game;

namespace Morvellant.Tiles.Core;

/// <summary>The end-of-turn resolution: three queues worked through in passes by the centre tile.</summary>
public abstract partial class HexTile
{
    // Room for a level's clearing from the start: a queue that grows makes a new array.
    public static readonly Queue<HexTile> hexTilesToBeChecked = new(256);
    public static readonly Queue<HexTile> hexTilesToBeActioned = new(256);
    public static readonly Queue<HexTile> hexTilesToBeRemoved = new(256);

    /// <summary>The board is busy: set when a tile is placed, cleared when a resolution finishes.</summary>
    public static bool hexesAreActive;

    public static bool actionCoroutineRunning;

    /// <summary>The turn multiplier: 1 at rest, one more for every pass that carries out actions.</summary>
    public static int currentMultiplier = 1;

    private WaitSeconds? activeHexesWait;
    private ActionCoroutine? actionCoroutine;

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

    private void StartResolution() => (actionCoroutine ??= new ActionCoroutine(this)).Start();

    /// <summary>Settles a tile that has come to rest: it joins its neighbours and its kind has its say.</summary>
    private static void FinishChecking(HexTile hex)
    {
        hex.AttachToNeighbouringHexTiles();
        GameSession.Announce?.Placed(hex.SceneObject.Position);
        hex.OnHexFinishAttaching();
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

    private static void FinishResolution()
    {
        actionCoroutineRunning = false;
        hexesAreActive = false;
        PlayerAchievements.instance?.ReportCombo(currentMultiplier - 1);
        Statistics.GameTally.instance?.Combo(currentMultiplier - 1);
        currentMultiplier = 1;
    }

    /// <summary>
    /// The end-of-turn resolution: passes of settling, actions and removals until no tile needs
    /// anything, each pass with actions raising the multiplier, then the board is at rest. A pass
    /// lets every queued tile fall as far as it can, a node per wait, and join its neighbours; then
    /// the actions; then the marked tiles leave the board one per wait, each counted for the
    /// achievements.
    /// </summary>
    private sealed class ActionCoroutine(HexTile centre) : Routine(centre)
    {
        private Step step;
        private HexTile? hex;

        private enum Step
        {
            Begin,
            NextPass,
            NextCheck,
            Falling,
            NextRemoval,
        }

        protected override void Restart()
        {
            step = Step.Begin;
            hex = null;
        }

        protected override Wait? Next()
        {
            while (true)
            {
                switch (step)
                {
                    case Step.Begin:
                        actionCoroutineRunning = true;
                        hexesAreActive = true;
                        centre.activeHexesWait ??= new WaitSeconds(centre.activeHexesWaitDelay_sec);
                        step = Step.NextPass;
                        break;
                    case Step.NextPass:
                        if (!HexTilesRequireAction)
                        {
                            hex = null;
                            FinishResolution();
                            return null;
                        }

                        step = Step.NextCheck;
                        break;
                    case Step.NextCheck:
                        if (hexTilesToBeChecked.Count == 0)
                        {
                            ActioningPhase();
                            step = Step.NextRemoval;
                            break;
                        }

                        var next = GetNextCheckingHex();
                        if (next.IsTileDestroyed)
                        {
                            break;
                        }

                        if (next.CanDecend)
                        {
                            next.DetachFromNeighbouringHexTiles();
                            hex = next;
                            step = Step.Falling;
                            break;
                        }

                        FinishChecking(next);
                        break;
                    case Step.Falling:
                        if (hex!.CanDecend)
                        {
                            hex.MoveToLowerNode(false);
                            return centre.activeHexesWait;
                        }

                        if (!hex.IsTileDestroyed)
                        {
                            FinishChecking(hex);
                        }

                        hex = null;
                        step = Step.NextCheck;
                        break;
                    case Step.NextRemoval:
                        if (hexTilesToBeRemoved.Count == 0)
                        {
                            step = Step.NextPass;
                            break;
                        }

                        var leaving = GetNextRemovalHex();
                        if (leaving.IsTileDestroyed)
                        {
                            break;
                        }

                        var kind = leaving.HexType;
                        leaving.DestroyHexTile();
                        PlayerAchievements.hexesDestroyed++;
                        Statistics.GameTally.instance?.Broke(kind);
                        return centre.activeHexesWait;
                }
            }
        }
    }
}
