/*
 * Moves the active tile one node at a time, on the player's command or on the drop timer, until it
 * locks. StartHexControlledDecent gives control to one tile through the static activeHex and
 * starts its timed routine. Commands and timer both end in MoveTo, which changes the occupied node
 * at once while the picture may glide after it. When control ends, the tile joins the checking
 * queue, and the centre tile's resolution takes over, using MoveToLowerNode itself for further
 * falls.
 */
using Morvellant.Board;
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Game;

namespace Morvellant.Tiles.Core;

/// <summary>The falling tile under the player's control, and the one-node moves.</summary>
public abstract partial class HexTile
{
    private const float TurnStepDegrees = 60f;

    /// <summary>The tile under player control, or null.</summary>
    public static HexTile? activeHex;

    private readonly HexDecentCoroutine descent;

    /// <summary>
    /// False also when the tile stands on no node or the neighbour is missing, since the pattern
    /// fails on null. The move methods dereference both, so test this first.
    /// </summary>
    public bool CanMoveLeft => currNode?.antiClockwiseNeighbour is { IsOccupied: false };

    public bool CanMoveRight => currNode?.clockwiseNeighbour is { IsOccupied: false };

    public bool CanDecend => currNode?.lowerRowNeighbour is { IsOccupied: false };

    public void StartHexControlledDecent()
    {
        // Set before the routine starts, because its first step already reads the flag to decide
        // whether to go on.
        hexIsControllable = true;
        activeHex = this;
        descent.Start();
    }

    public void CommandHexLeft()
    {
        if (CanMoveLeft)
        {
            MoveToLeftNode(false);
        }
        else
        {
            // A blocked sideways command locks the tile even with free space below; the resolution
            // then lets it fall the rest of the way.
            HexFinishControlledDecent();
        }
    }

    public void CommandHexRight()
    {
        if (CanMoveRight)
        {
            MoveToRightNode(false);
        }
        else
        {
            HexFinishControlledDecent();
        }
    }

    public void CommandHexDown()
    {
        if (CanDecend)
        {
            MoveToLowerNode(false);
        }
        else
        {
            HexFinishControlledDecent();
        }
    }

    /// <summary>Ends player control: the tile locks where it is and is handed to the resolution.</summary>
    public void HexFinishControlledDecent()
    {
        MarkForChecking(this);
        if (shakerScript.IsAlive())
        {
            shakerScript.ShakeObject(true);
        }

        hexIsControllable = false;
        activeHex = null;
    }

    public void MoveToLeftNode(bool snapMovement) => MoveTo(currNode!.antiClockwiseNeighbour!, -TurnStepDegrees, snapMovement);

    public void MoveToRightNode(bool snapMovement) => MoveTo(currNode!.clockwiseNeighbour!, TurnStepDegrees, snapMovement);

    public void MoveToLowerNode(bool snapMovement)
    {
        var node = currNode!;
        // A flat-edge fall keeps the orientation; otherwise the picture turns 60° clockwise or
        // back, matching the side it falls to.
        var turn = node.fallsOnFlatEdge ? 0f : node.fallsClockwise ? TurnStepDegrees : -TurnStepDegrees;
        MoveTo(node.lowerRowNeighbour!, turn, snapMovement);
    }

    /// <summary>Turns the picture +60° about its own viewing axis.</summary>
    public void HexRotateLeft() => TurnModel(TurnStepDegrees);

    /// <summary>Turns the picture −60° about its own viewing axis.</summary>
    public void HexRotateRight() => TurnModel(-TurnStepDegrees);

    public void UpdatePathHighlighter()
    {
        if (currNode is not null)
        {
            PathHighlighter.instance?.HighlightPath(currNode);
        }
    }

    private void MoveTo(HexNode target, float turn, bool snapMovement)
    {
        GameSession.Announce?.Moved(SceneObject.Position);
        if (turn > 0f)
        {
            HexRotateLeft();
        }
        else if (turn < 0f)
        {
            HexRotateRight();
        }

        // Leave before attaching: detaching clears whichever node is current, so the reverse order
        // would empty the target and leave the tile on no node.
        DetachFromNode();
        AttachToNode(target, snapMovement);
        if (hexIsControllable)
        {
            UpdatePathHighlighter();
        }
    }

    private void TurnModel(float degrees)
    {
        if (hexModel.IsAlive())
        {
            // Normalised so that rounding errors do not build up over repeated turns.
            hexModel.Rotation = (hexModel.Rotation * Quat.AngleAxis(degrees, Vec3.Forward)).Normalized;
        }
    }

    /// <summary>While the tile is under control, a node lower at every drop delay, locking where it can fall no further.</summary>
    private sealed class HexDecentCoroutine(HexTile tile) : Routine(tile)
    {
        private bool begun;

        protected override void Restart() => begun = false;

        protected override Wait? Next()
        {
            if (!begun)
            {
                // The first step only shows the path, so the tile waits one delay before its first
                // drop.
                begun = true;
                tile.UpdatePathHighlighter();
            }
            else if (!tile.hexIsControllable)
            {
                return null;
            }
            else if (tile.CanDecend)
            {
                tile.MoveToLowerNode(false);
            }
            else
            {
                tile.HexFinishControlledDecent();
            }

            // Read again after the move, so a tile that has just locked ends the routine at once;
            // with no drop delay set, it steps every frame.
            return tile.hexIsControllable ? DifficultyController.hexDropDelay ?? (Wait)WaitFrame.Instance : null;
        }
    }
}
