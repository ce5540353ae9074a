using Morvellant.Board;
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Game;

namespace Morvellant.Tiles.Core;

/// <summary>
/// The base of every tile: standing on a node, gliding to it, facing the centre, growing in and
/// shrinking away, the links to connected neighbours, and replacement by a tile of another kind.
/// The kinds fill the six hooks.
/// </summary>
public abstract partial class HexTile : PooledObject
{
    public const float hexMoveSlerpSpeed = 30.0f;

    private const float GlideEpsilonSqr = 9.9999994e-11f;

    /// <summary>Every tile on the board in placement order; the centre tile first.</summary>
    public static readonly List<HexTile> tileRegister = [];

    public SceneObject? hexModel;
    public Shaker? shakerScript;
    public bool hexIsControllable;
    public float activeHexesWaitDelay_sec = 0.1f;
    // Room for all six neighbours from the start, so that linking never grows the list.
    public readonly List<HexTile> attachedHexTiles = new(6);

    private HexNode? currNode;
    private Vec3 target;

    // Only the centre tile has anything to do after the updates; the others are left out of them.
    // A tile's sequences are made with it, so that handing a pooled tile out again makes nothing new.
    protected HexTile()
    {
        ReceivesLateUpdate = false;
        growIn = new GrowIn(this);
        shrinkAway = new ShrinkAway(this);
        descent = new HexDecentCoroutine(this);
    }

    /// <summary>Where the tile glides to; a resting tile wakes when it changes.</summary>
    public Vec3 targetPosition
    {
        get => target;
        set
        {
            target = value;
            WakeUp();
        }
    }

    public HexType HexType { get; protected set; } = HexType.Center;

    public HexNode? CurrNode => currNode;

    public bool HexInitiated { get; private set; }

    public bool CanDamageBarrier { get; set; }

    public bool IsTileDestroyed => currNode is null;

    /// <summary>Places this tile on <paramref name="node"/>, falling under player control or resting.</summary>
    public void InitHexTile(HexNode node, bool startFalling)
    {
        ArgumentNullException.ThrowIfNull(node);
        attachedHexTiles.Clear();
        tileRegister.Add(this);
        CanDamageBarrier = false;
        HexInitiated = true;
        hexIsControllable = false;
        hexesAreActive = true;
        MarkedForActioning = false;
        MarkedForChecking = false;
        MarkedForRemoval = false;
        AttachToNode(node, true);
        if (!node.IsCenter)
        {
            LookAtCenterTile();
        }

        StartGrowingIn();
        OnHexInitiated();
        if (startFalling)
        {
            StartHexControlledDecent();
            return;
        }

        MarkForChecking(this);
        GameSession.Announce?.Placed(SceneObject.Position);
    }

    /// <summary>Takes this tile off the board; only for a tile that stands on a node.</summary>
    public void DestroyHexTile()
    {
        if (currNode is not null && currNode.occupyingHexTile == this)
        {
            currNode.occupyingHexTile = null;
        }

        StandOn(null);
        tileRegister.Remove(this);
        DetachFromNeighbouringHexTiles();
        OnHexDestroyed();
        GameSession.Announce?.Destroyed(SceneObject.Position);
        StartShrinkingAway();
        if (shakerScript.IsAlive())
        {
            shakerScript.StopShaking();
        }
    }

    /// <summary>Puts a fresh tile made from <paramref name="newTile"/> on this tile's node in its place.</summary>
    public void ReplaceHexTile(Template newTile)
    {
        var node = currNode;
        var generator = HexGenerator.instance;
        if (node is null || !generator.IsAlive())
        {
            return;
        }

        DestroyHexTile();
        var replacement = generator.InstantiateHex(newTile, node.position);
        replacement?.InitHexTile(node, false);
    }

    public void AddNeighbourHexTile(HexTile neighbour)
    {
        if (!attachedHexTiles.Contains(neighbour))
        {
            attachedHexTiles.Add(neighbour);
        }
    }

    public void RemoveNeighbourHexTile(HexTile neighbour) => attachedHexTiles.Remove(neighbour);

    /// <summary>Called on a placed tile with the tile that is attaching to it.</summary>
    public void ConnectHex(HexTile otherHex)
    {
        ArgumentNullException.ThrowIfNull(otherHex);
        AddNeighbourHexTile(otherHex);
        otherHex.AddNeighbourHexTile(this);
        OnHexNeighbourConnected(otherHex);
    }

    /// <summary>Called on a neighbour with the tile that is leaving it.</summary>
    public void DisconnectHex(HexTile otherHex)
    {
        ArgumentNullException.ThrowIfNull(otherHex);
        RemoveNeighbourHexTile(otherHex);
        otherHex.RemoveNeighbourHexTile(this);
        OnHexNeighbourRemoved(otherHex);
        MarkForChecking(this);
    }

    /// <summary>Connects to every occupied neighbouring node's tile, in the board's fixed link order.</summary>
    public void AttachToNeighbouringHexTiles()
    {
        var p = currNode;
        if (p is null || p.IsCenter)
        {
            return;
        }

        ConnectTo(p.clockwiseNeighbour);
        ConnectTo(p.antiClockwiseNeighbour);
        var lower = p.lowerRowNeighbour!;
        ConnectTo(lower);
        if (!p.fallsOnFlatEdge)
        {
            ConnectTo(p.fallsClockwise ? lower.antiClockwiseNeighbour : lower.clockwiseNeighbour);
        }

        if (p.upperRowNeighbour is { } u)
        {
            ConnectTo(u);
            if (u.fallsOnFlatEdge)
            {
                ConnectTo(u.clockwiseNeighbour);
                ConnectTo(u.antiClockwiseNeighbour);
            }
            else
            {
                ConnectTo(u.fallsClockwise ? u.clockwiseNeighbour : u.antiClockwiseNeighbour);
            }
        }

        void ConnectTo(HexNode? q)
        {
            if (q is not null && q.IsOccupied)
            {
                q.occupyingHexTile!.ConnectHex(this);
            }
        }
    }

    public void DetachFromNeighbouringHexTiles()
    {
        using var neighbours = new ListSnapshot<HexTile>(attachedHexTiles);
        foreach (var neighbour in neighbours.Items)
        {
            neighbour.DisconnectHex(this);
        }

        attachedHexTiles.Clear();
    }

    /// <summary>Stands on <paramref name="node"/>; the caller has left the previous node first.</summary>
    public void AttachToNode(HexNode node, bool snapToLocation)
    {
        ArgumentNullException.ThrowIfNull(node);
        StandOn(node);
        node.occupyingHexTile = this;
        if (snapToLocation)
        {
            SceneObject.Position = node.position;
        }

        targetPosition = node.position;
    }

    public void DetachFromNode()
    {
        if (currNode is not null && currNode.occupyingHexTile == this)
        {
            currNode.occupyingHexTile = null;
        }

        StandOn(null);
    }

    /// <summary>Turns the picture, in 60° steps, to the orientation nearest the direction from the centre.</summary>
    public void LookAtCenterTile()
    {
        if (!hexModel.IsAlive())
        {
            return;
        }

        var p = hexModel.Position;
        var u = tileRegister.Count > 0 ? tileRegister[0].SceneObject.Up : Vec3.Up;
        var theta = Angles.Signed(p, u, new Vec3(0f, 0f, -1f));
        var k = MathUtil.RoundHalfEven(theta / 60f);
        var e = hexModel.EulerAngles;
        hexModel.Rotation = Quat.Euler(e.x, e.y, 60f * k);
    }

    public override void OnObjectReuse()
    {
        if (hexModel.IsAlive())
        {
            hexModel.SetActive(true);
            hexModel.Rotation = Quat.Identity;
        }

        HexInitiated = false;
    }

    protected override void Update()
    {
        if (!HexInitiated)
        {
            return;
        }

        var position = SceneObject.Position;
        if ((targetPosition - position).SqrMagnitude >= GlideEpsilonSqr)
        {
            SceneObject.Position = position + ((targetPosition - position) * MathF.Min(1f, World.Clock.DeltaTime * hexMoveSlerpSpeed));
        }
        else if (SceneObject.Parent?.Parent is null)
        {
            // Most tiles rest: one in its place sleeps, out of the frame's updates, until it or its
            // parent is moved or its target changes. Nothing further up wakes it, so a tile on a
            // deeper branch goes on looking every frame.
            SleepUntilMoved();
        }
    }

    protected override void LateUpdate()
    {
        if (currNode is { IsCenter: true } && ActionCoroutineRequired)
        {
            StartResolution();
        }
    }

    private void StandOn(HexNode? node)
    {
        currNode = node;
        ReceivesLateUpdate = node is { IsCenter: true };
    }

    protected abstract void OnHexInitiated();

    protected abstract void OnHexFinishAttaching();

    protected abstract void OnHexEndOfTurnActionCallback();

    protected abstract void OnHexNeighbourConnected(HexTile otherHex);

    protected abstract void OnHexNeighbourRemoved(HexTile otherHex);

    protected abstract void OnHexDestroyed();
}
