using Morvellant.Audio;
using Morvellant.Board;
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Game;
using Morvellant.Settings;
using Morvellant.Tiles.Core;
using Morvellant.Ui.Game;

namespace Morvellant.View;

/// <summary>
/// Warns before a loss: while the lane below the entry node has only a few free nodes left, the
/// lane's free nodes and the entry pulse in the warning colour and a soft cue sounds as the danger
/// begins. It only looks at the board, so play goes on exactly as without it.
/// </summary>
public sealed class DangerWarning : Behaviour
{
    public static DangerWarning? instance;

    /// <summary>The warning shows while this many free nodes, or fewer, are left below the entry.</summary>
    public int dangerFreeNodes = 2;

    public Colour warningColour = Colour.FromBytes(255, 96, 64);

    /// <summary>Pulses per second of game time; the pulse holds while the game is paused.</summary>
    public float pulseRate = 1.5f;

    /// <summary>
    /// The entry is the node at the top of the view, so the lane in danger changes as the view turns
    /// and a crowded board flickers in and out of danger; the cue sounds again only after this long
    /// without any danger, so it stays a warning rather than a rhythm.
    /// </summary>
    public float cueRearm_sec = 4f;

    public SceneObject[] laneMarks = [];
    public SceneObject? entryMark;

    private readonly List<HexNode> freeNodes = [];
    private float calm_sec = float.PositiveInfinity;

    public bool InDanger { get; private set; }

    /// <summary>
    /// Fills <paramref name="into"/> with the free nodes a tile entering at <paramref name="entry"/>
    /// would fall through, top first, and returns how many there are. The falling tile does not
    /// count as a blocker: it is about to move on.
    /// </summary>
    public static int FreeNodesBelow(HexNode entry, List<HexNode> into)
    {
        ArgumentNullException.ThrowIfNull(entry);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        for (var n = entry.lowerRowNeighbour; n is not null && IsFree(n); n = n.lowerRowNeighbour)
        {
            into.Add(n);
        }

        return into.Count;
    }

    /// <summary>
    /// How few free nodes below an entry on ring <paramref name="entryRing"/> start the warning.
    /// Where the barrier rows leave the lanes little room, a fresh lane already has only a node
    /// or two free; the warning then waits until the lane has lost one, so it never sits on a
    /// healthy board.
    /// </summary>
    public static int WarnAt(int dangerFreeNodes, int entryRing, int barrierRows) =>
        System.Math.Max(0, System.Math.Min(dangerFreeNodes, entryRing - 1 - barrierRows - 1));

    protected override void Awake()
    {
        if (SingleInstance.Claim(ref instance, this))
        {
            Show(null);
        }
    }

    protected override void LateUpdate()
    {
        var entry = IsPlaying() ? HexNodeMap.instance?.GetSpawnHex() : null;
        var danger = entry is not null && IsFree(entry)
            && FreeNodesBelow(entry, freeNodes) <= WarnAt(dangerFreeNodes, entry.Ring, DifficultyController.currNumRows);
        if (danger && !InDanger && calm_sec >= cueRearm_sec)
        {
            AudioController.instance?.PlayDanger();
        }

        calm_sec = danger ? 0f : calm_sec + World.Clock.DeltaTime;

        InDanger = danger;
        Show(danger ? entry : null);
    }

    private static bool IsPlaying() =>
        HexGenerator.dropHexes_flag && !(UIManager.Instance?.gameOverPanel?.ActiveSelf ?? false);

    private static bool IsFree(HexNode node) => !node.IsOccupied || node.occupyingHexTile == HexTile.activeHex;

    private void Show(HexNode? entry)
    {
        var tint = warningColour.WithAlpha(PulseAlpha());
        Place(entryMark, entry, tint);
        for (var i = 0; i < laneMarks.Length; i++)
        {
            Place(laneMarks[i], entry is not null && i < freeNodes.Count ? freeNodes[i] : null, tint);
        }
    }

    private float PulseAlpha()
    {
        if (GameSettings.MotionReduced)
        {
            return 0.85f;
        }

        var wave = 0.5f + (0.5f * CosmeticMath.Cos(2f * MathF.PI * pulseRate * World.Clock.GameTime));
        return 0.45f + (0.55f * wave);
    }

    private static void Place(SceneObject? mark, HexNode? node, Colour tint)
    {
        if (!mark.IsAlive())
        {
            return;
        }

        mark.SetActive(node is not null);
        if (node is not null && mark.Visual is { } visual)
        {
            mark.Position = node.position;
            visual.Tint = tint;
        }
    }
}
