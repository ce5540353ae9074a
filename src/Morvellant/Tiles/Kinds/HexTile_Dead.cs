using Morvellant.Game;
using Morvellant.Tiles.Core;
using Morvellant.Ui.Game;

namespace Morvellant.Tiles.Kinds;

/// <summary>Only blocks its node; scores well when something else removes it.</summary>
public sealed class HexTile_Dead : HexTile
{
    public const int destructionScore = 50;

    protected override void Awake() => HexType = HexType.Dead;

    protected override void OnHexDestroyed()
    {
        PlayerAchievements.sadTilesRemoved++;
        PlayerScore.instance?.UpdateScore(destructionScore * currentMultiplier);
        ScorePopups.Instance?.TileScored(SceneObject.Position, PlayerScore.AtCurrentLevel(destructionScore * currentMultiplier));
    }
}
