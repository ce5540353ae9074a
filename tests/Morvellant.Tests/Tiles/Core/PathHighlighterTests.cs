/*
 * Checks which nodes PathHighlighter marks below the falling tile, and when the marks go away.
 * Create adds settings, a marker pool and the highlighter to a BoardFixture, and Marked turns
 * marker positions back into nodes. The markers are read straight after each command with no frame
 * between, so they have to change within the command itself.
 */
using Morvellant.Board;
using Morvellant.Engine.Core;
using Morvellant.Game;
using Morvellant.Scenes;
using Morvellant.Settings;
using Morvellant.Tiles.Core;

namespace Morvellant.Tests.Tiles.Core;

public class PathHighlighterTests
{
    private static (BoardFixture Board, PathHighlighter Highlighter, GameSettings Settings) Create()
    {
        var board = BoardFixture.Create(mapSize: 7);
        var settings = new SceneObject("settings").AddBehaviour<GameSettings>();
        settings.ShowPathHighlight = true;
        var marker = EffectTemplates.PathMarker();
        // Needs the ObjectPool that the board has just built. The pool starts at two markers while
        // the tests expect up to five at once, so it also has to serve more than its starting
        // size.
        ObjectPool.Instance!.CreatePool(new PoolObject(marker, 2));
        var highlighter = new SceneObject("highlighter").AddBehaviour<PathHighlighter>(h => h.highlightTemplate = marker);
        return (board, highlighter, settings);
    }

    /// <summary>
    /// Single throws unless exactly one node has the marker's position, so a marker off the grid
    /// fails the test.
    /// </summary>
    private static List<HexNode> Marked(BoardFixture board, PathHighlighter highlighter) =>
        [.. highlighter.Markers.Select(m => board.Map.hexNodes.SelectMany(r => r).Single(n => n.position == m.Position))];

    [Fact]
    public void Marks_the_free_nodes_below_the_falling_tile_and_follows_its_moves()
    {
        var (board, highlighter, _) = Create();
        board.Place(board.Kinds.Dead, 1, 0);
        // A column under ring-6 node 1, so a tile moved there has nothing free below it.
        for (var n = board.Node(6, 1).lowerRowNeighbour; n is { IsCenter: false }; n = n.lowerRowNeighbour)
        {
            board.Place(board.Kinds.Dead, n.Ring, n.Index);
        }

        board.Settle();

        var tile = board.Drop(board.Kinds.Dead, 0);
        // The dead tile on ring 1 ends the path, which leaves rings 5 to 2, listed from the tile
        // inwards.
        Assert.Equal([(5, 0), (4, 0), (3, 0), (2, 0)], Marked(board, highlighter).Select(n => (n.Ring, n.Index)));

        tile.CommandHexRight();
        Assert.Empty(highlighter.Markers);
        tile.CommandHexLeft();
        Assert.Equal(4, highlighter.MarkerCount);
        tile.CommandHexDown();
        // The tile now stands on ring 5 itself, so that node loses its mark.
        Assert.Equal([4, 3, 2], Marked(board, highlighter).Select(n => n.Ring));
        Assert.All(highlighter.Markers, m => Assert.True(m.ActiveInHierarchy));
    }

    [Fact]
    public void The_setting_switches_the_marks_at_once_and_past_level_ten_there_are_none()
    {
        var (board, highlighter, settings) = Create();
        board.Place(board.Kinds.Dead, 1, 0);
        board.Settle();
        var tile = board.Drop(board.Kinds.Dead, 0);
        // Copied before switching off, since the highlighter's own list is empty afterwards and
        // the objects must still be checked as inactive.
        var shown = highlighter.Markers.ToList();
        Assert.NotEmpty(shown);

        highlighter.ToggleHighlighting();
        Assert.False(settings.ShowPathHighlight);
        Assert.Empty(highlighter.Markers);
        Assert.All(shown, m => Assert.False(m.ActiveSelf));
        tile.CommandHexRight();
        Assert.Empty(highlighter.Markers);

        highlighter.ToggleHighlighting();
        Assert.True(settings.ShowPathHighlight);
        // The move right was made while highlighting was off. The tile now stands above a free
        // column, so all five rings below it are marked.
        Assert.Equal(5, highlighter.MarkerCount);

        DifficultyController.currentLevel = PathHighlighter.LastHighlightedLevel + 1;
        // The new level is set directly, and the move is what makes the highlighter look at it.
        tile.CommandHexLeft();
        Assert.Empty(highlighter.Markers);
    }
}
