using Morvellant.Engine.Core;
using Morvellant.Engine.Math;

namespace Morvellant.Board;

/// <summary>
/// Builds the rings of nodes once, links each node to its ring neighbours and to the node one ring in
/// that a tile on it falls to, and answers which nodes make up a ring and where a new tile enters.
/// </summary>
public sealed class HexNodeMap : Behaviour
{
    public const float outerRadius = 1.0f;
    public const float innerRadius = 0.8660253882408142f;
    public const int MinMapSize = 1;
    public const int MaxMapSize = 15;

    private const float RowStep = 2f * innerRadius;
    private const float SideStepX = 1.5f * outerRadius;

    // Per-step offsets of the six sides of a ring, walking clockwise from the top corner.
    private static readonly Vec3[] SideSteps =
    [
        new(SideStepX, -innerRadius, 0f),
        new(0f, -RowStep, 0f),
        new(-SideStepX, -innerRadius, 0f),
        new(-SideStepX, innerRadius, 0f),
        new(0f, RowStep, 0f),
        new(SideStepX, innerRadius, 0f),
    ];

    public static HexNodeMap? instance;

    public int mapSize = 9;
    public List<List<HexNode>> hexNodes = [];
    public HexNode[] outerHexNodes = [];

    /// <summary>
    /// What the player looks through (the camera rig, which sets itself here as it wakes): a new tile
    /// enters at the top of its view. With none the view is upright.
    /// </summary>
    public Behaviour? viewpoint;

    private EntryColumns entryColumns = new(1);

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this))
        {
            return;
        }

        GenerateHexNodeMap();
    }

    /// <summary>The nodes of one ring in ring order, or null past the last ring.</summary>
    public List<HexNode>? GetHexRing(int ringIndex) =>
        ringIndex >= 0 && ringIndex < hexNodes.Count ? hexNodes[ringIndex] : null;

    /// <summary>The outer-ring node nearest the top of the current view, free or not (ties as <see cref="EntryColumns"/> says).</summary>
    public HexNode GetSpawnHex()
    {
        var rig = viewpoint;
        var rigUp = rig.IsAlive() ? rig.SceneObject.Up : Vec3.Up;
        var rigForward = rig.IsAlive() ? rig.SceneObject.Forward : Vec3.Forward;
        return outerHexNodes[entryColumns.IndexOf(rigUp, rigForward)];
    }

    internal void GenerateHexNodeMap()
    {
        if (mapSize is < MinMapSize or > MaxMapSize)
        {
            var clamped = System.Math.Clamp(mapSize, MinMapSize, MaxMapSize);
            World.Log.Write($"HexNodeMap: mapSize {mapSize} is outside {MinMapSize} to {MaxMapSize}; using {clamped}");
            mapSize = clamped;
        }

        hexNodes = [];
        for (var r = 0; r < mapSize; r++)
        {
            hexNodes.Add(GenerateHexRing(r, Vec3.Zero));
        }

        outerHexNodes = [.. hexNodes[^1]];
        entryColumns = new EntryColumns(outerHexNodes.Length);
        for (var r = 1; r < mapSize; r++)
        {
            LinkToInnerRing(r);
        }
    }

    internal static List<HexNode> GenerateHexRing(int ringIndex, Vec3 originPos)
    {
        if (ringIndex == 0)
        {
            return [new HexNode(Vec3.Zero)];
        }

        var ring = new List<HexNode>(6 * ringIndex);
        var position = new Vec3(originPos.x, originPos.y + (ringIndex * RowStep), originPos.z);
        Append(new HexNode(position) { fallsOnFlatEdge = true, Ring = ringIndex, Index = 0 });
        for (var side = 0; side < 6; side++)
        {
            var steps = side == 5 ? ringIndex - 1 : ringIndex;
            for (var s = 1; s <= steps; s++)
            {
                // Accumulated step by step in single precision, as the fall rule was tuned on.
                position += SideSteps[side];
                Append(new HexNode(position)
                {
                    fallsOnFlatEdge = s == ringIndex && side < 5,
                    Ring = ringIndex,
                    Index = ring.Count,
                });
            }
        }

        ring[0].antiClockwiseNeighbour = ring[^1];
        ring[^1].clockwiseNeighbour = ring[0];
        return ring;

        void Append(HexNode node)
        {
            if (ring.Count > 0)
            {
                node.antiClockwiseNeighbour = ring[^1];
                ring[^1].clockwiseNeighbour = node;
            }

            ring.Add(node);
        }
    }

    /// <summary>True when the tile on <paramref name="curr"/> falls to the anticlockwise candidate; ties go anticlockwise.</summary>
    internal static bool IsDecentNodeLeft(HexNode curr, HexNode left, HexNode right, Vec3 origin) =>
        Angles.Unsigned(curr.position + origin, left.position + origin) <= Angles.Unsigned(curr.position + origin, right.position + origin);

    private void LinkToInnerRing(int r)
    {
        var outer = hexNodes[r];
        var inner = hexNodes[r - 1];
        if (r == 1)
        {
            foreach (var node in outer)
            {
                node.lowerRowNeighbour = inner[0];
            }

            return;
        }

        for (var c = 0; c < outer.Count; c++)
        {
            var node = outer[c];
            HexNode lower;
            if (c == 0)
            {
                lower = inner[0];
            }
            else
            {
                var side = ((c - 1) / r) + 1;
                var j = c - ((side - 1) * r);
                var a = inner[((side - 1) * (r - 1)) + j - 1];
                var isCorner = j == r && side <= 5;
                if (isCorner || c == outer.Count - 1)
                {
                    lower = a;
                }
                else
                {
                    var b = inner[((side - 1) * (r - 1)) + j];
                    if (IsDecentNodeLeft(node, a, b, Vec3.Zero))
                    {
                        lower = a;
                    }
                    else
                    {
                        lower = b;
                        node.fallsClockwise = true;
                    }
                }
            }

            node.lowerRowNeighbour = lower;
            lower.upperRowNeighbour = node;
        }
    }
}
