using System.Collections;
using Morvellant.Engine.Core;
using Morvellant.Game;
using Morvellant.Tiles.Core;

namespace Morvellant.Tiles.Kinds;

/// <summary>
/// The tile in the middle of the board, the goal of every level: a counting tile that comes to rest
/// next to it completes the level, and it clears the board before the next one.
/// </summary>
public sealed class HexTile_Center : HexTile
{
    public SceneObject? onTouchEffect;

    /// <summary>True from a level's completion until its clearing has restarted the barriers.</summary>
    public bool LevelCompleting { get; private set; }

    protected override void Awake() => HexType = HexType.Center;

    protected override void OnHexNeighbourConnected(HexTile otherHex)
    {
        ArgumentNullException.ThrowIfNull(otherHex);
        if (LevelCompleting)
        {
            // A tile made during the clearing (a random tile that turned on ring 1) is swept up with
            // the rest: each level completes once and the clearing leaves only the centre.
            MarkForRemoval(otherHex);
            return;
        }

        if (!TileKinds.Of(otherHex).CompletesLevel)
        {
            return;
        }

        LevelCompleting = true;
        var reporter = PlayerAchievements.instance;
        reporter?.ReportLevelCompletedTime(World.Clock.GameTime - reporter.gameStartTime);
        onTouchEffect?.SetActive(true);
        if (otherHex.HexType == HexType.Rainbow)
        {
            reporter?.ReportLevelCompletedByRainbow();
        }

        HexGenerator.StopGeneratingHexes();
        hexTilesToBeActioned.Clear();
        hexTilesToBeChecked.Clear();
        hexTilesToBeRemoved.Clear();
        GameSession.Announce?.Completed(DifficultyController.currentLevel + 1);
        StartSequence(EndGame());
    }

    protected override void OnHexInitiated() => LevelCompleting = false;

    protected override void OnHexFinishAttaching()
    {
    }

    protected override void OnHexEndOfTurnActionCallback()
    {
    }

    protected override void OnHexNeighbourRemoved(HexTile otherHex)
    {
    }

    protected override void OnHexDestroyed()
    {
    }

    private IEnumerator EndGame()
    {
        using (var tiles = new ListSnapshot<HexTile>(tileRegister))
        {
            foreach (var tile in tiles.Items)
            {
                if (tile.HexType != HexType.Center)
                {
                    MarkForRemoval(tile);
                }
            }
        }

        while (hexesAreActive)
        {
            yield return WaitFrame.Instance;
        }

        DifficultyController.IncreaseDifficulty();
        LevelCompleting = false;
        var generator = HexGenerator.instance;
        if (generator.IsAlive())
        {
            generator.StartSequence(generator.CreateBarrierHexes());
        }
    }
}
