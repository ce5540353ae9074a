using Morvellant.Board;
using Morvellant.Engine.Core;
using Morvellant.Replays;
using Morvellant.Tiles.Core;

namespace Morvellant.Input;

/// <summary>
/// Plays the game by itself, for demos and soak runs: it steers each falling tile with the same
/// left, right and down commands a person gives, through <see cref="PlayerInput"/>, at a person's
/// pace, towards the place <see cref="AutoPlayerStrategy"/> picks.
/// </summary>
public sealed class AutoPlayer : Behaviour
{
    /// <summary>Whether the game scene gets an autoplayer; set before the scene loads.</summary>
    public static bool Enabled { get; set; }

    // A moment to "look" at a new tile before touching it, and about ten commands a second after
    // that: quick for a person, slow enough to follow on screen.
    public float ThinkDelaySeconds { get; set; } = 0.4f;
    public float CommandIntervalSeconds { get; set; } = 0.1f;

    private AutoPlayerStrategy? strategy;
    private HexTile? steeredTile;
    private float secondsToNextCommand;

    protected override void Start()
    {
        if (HexNodeMap.instance.IsAlive())
        {
            strategy = new AutoPlayerStrategy(new BoardAdjacency(HexNodeMap.instance));
        }
    }

    protected override void Update()
    {
        var seconds = World.Clock.DeltaTime;
        var player = PlayerInput.Instance;
        // A continued game catching up plays its journal's commands, not the autoplayer's.
        if (!(seconds > 0f) || player is null || strategy is null || ReplayPlayback.IsPlaying)
        {
            return;
        }

        var tile = HexTile.activeHex;
        if (!tile.IsAlive() || !tile.hexIsControllable)
        {
            steeredTile = null;
            return;
        }

        if (tile != steeredTile)
        {
            steeredTile = tile;
            secondsToNextCommand = ThinkDelaySeconds;
        }

        secondsToNextCommand -= seconds;
        if (secondsToNextCommand > 0f)
        {
            return;
        }

        secondsToNextCommand = CommandIntervalSeconds;
        switch (strategy.NextCommand(tile))
        {
            case SteerCommand.Left:
                player.ShiftLeft();
                break;
            case SteerCommand.Right:
                player.ShiftRight();
                break;
            default:
                player.ShiftDown();
                break;
        }
    }
}
