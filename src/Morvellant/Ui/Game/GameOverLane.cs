using Morvellant.Audio;
using Morvellant.Board;
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;

namespace Morvellant.Ui.Game;

/// <summary>
/// Beside the game-over panel, the lane that ended the game: its nodes from the entry at the top
/// down to the centre, each showing the tile that filled it, so the loss is plain to see. It also
/// sounds the game-over cue as the panel opens.
/// </summary>
public sealed class GameOverLane : Behaviour
{
    public FadingPanel? panel;

    /// <summary>One picture per ring, the entry's first; a ring with no tile shows <see cref="emptyPicture"/>.</summary>
    public UiImage[] nodeImages = [];

    public string emptyPicture = string.Empty;
    public Colour emptyColour = Colour.White;

    private bool shown;

    /// <summary>The lane below <paramref name="entry"/>, the entry first and the centre last.</summary>
    public static List<HexNode> Lane(HexNode entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var lane = new List<HexNode>();
        for (HexNode? n = entry; n is not null; n = n.lowerRowNeighbour)
        {
            lane.Add(n);
        }

        return lane;
    }

    protected override void LateUpdate()
    {
        var over = UIManager.Instance?.gameOverPanel?.ActiveSelf ?? false;
        if (over == shown)
        {
            return;
        }

        shown = over;
        if (!over || !HexNodeMap.instance.IsAlive())
        {
            panel?.Hide();
            return;
        }

        Fill(Lane(HexNodeMap.instance.GetSpawnHex()));
        panel?.Hold();
        AudioController.instance?.PlayGameOver();
    }

    private void Fill(List<HexNode> lane)
    {
        for (var i = 0; i < nodeImages.Length; i++)
        {
            var image = nodeImages[i];
            if (!image.IsAlive())
            {
                continue;
            }

            var node = i < lane.Count ? lane[i] : null;
            image.SceneObject.SetActive(node is not null);
            var visual = node?.occupyingHexTile is { } tile && tile.IsAlive() ? tile.hexModel?.Visual : null;
            image.Picture = visual?.Picture ?? emptyPicture;
            image.Colour = visual?.Tint ?? emptyColour;
        }
    }
}
