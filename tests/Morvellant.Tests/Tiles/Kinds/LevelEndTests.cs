using Morvellant.Engine.Core;
using Morvellant.Game;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;
using static Morvellant.Tiles.Core.HexTileColour;
using Morvellant.Tests.Tiles.Core;

namespace Morvellant.Tests.Tiles.Kinds;

public class LevelEndTests
{
    /// <summary>Dead, barrier and plain tiles on rings 1 and 2, leaving ring-1 node 0 free for the tile that counts.</summary>
    private static List<HexTile> Surroundings(BoardFixture board)
    {
        var placed = new List<HexTile>
        {
            board.Place(board.Kinds.Dead, 1, 1),
            board.Place(board.Kinds.Barrier, 1, 2),
            board.Place(board.Kinds.Dead, 1, 3),
        };
        board.Settle();
        placed.Add(board.Plain(Teal, 2, 2));
        placed.Add(board.Plain(Purple, 2, 3));
        board.Settle();
        return placed;
    }

    /// <summary>Steps through the clearing, noting the order in which tiles leave the board.</summary>
    private static List<HexTile> ClearingOrder(BoardFixture board, List<HexTile> watched)
    {
        var order = new List<HexTile>();
        board.Host.StepUntil(() =>
        {
            order.AddRange(watched.Where(t => t.IsTileDestroyed && !order.Contains(t)));
            return order.Count == watched.Count;
        }, 2000);
        return order;
    }

    [Fact]
    public void A_plain_tile_on_ring_one_completes_the_level_and_the_board_is_cleared_in_placement_order()
    {
        var board = BoardFixture.Create();
        var placed = Surroundings(board);
        var scoreBefore = board.Score;
        HexGenerator.dropHexes_flag = true;

        var winner = board.Plain(Red, 1, 0);
        placed.Add(winner);
        board.Host.Step();
        Assert.False(HexGenerator.dropHexes_flag);
        Assert.True(((HexTile_Center)board.Centre).onTouchEffect!.ActiveSelf);

        var order = ClearingOrder(board, placed);
        Assert.Equal(placed, order);
        Assert.Equal(0, DifficultyController.currentLevel);
        board.Settle();
        Assert.Equal(1, DifficultyController.currentLevel);
        Assert.Equal([board.Centre], HexTile.tileRegister);
        // Cleared with the multiplier at rest: plain 10, dead and barrier 50 each.
        Assert.Equal((3 * 10) + (2 * 50) + 50, board.Score - scoreBefore);
    }

    /// <summary>
    /// The level is announced complete once, with its number as shown, in the frame the counting tile
    /// reaches the centre: dropping has stopped and nothing is cleared yet. The barrier and dead tiles
    /// beside the centre before it announced nothing.
    /// </summary>
    [Fact]
    public void The_level_is_announced_complete_once_as_dropping_stops_and_before_the_clearing()
    {
        var board = BoardFixture.Create();
        var events = new SceneObject("Session").AddBehaviour<GameSession>().Events;
        var heard = new List<(int Level, long Frame, bool Dropping, bool Cleared)>();
        var placed = new List<HexTile>();
        events.LevelCompleted += level => heard.Add((level, World.Clock.FrameCount, HexGenerator.dropHexes_flag, placed.Exists(t => t.IsTileDestroyed)));
        placed.AddRange(Surroundings(board));
        Assert.Empty(heard);

        DifficultyController.currentLevel = 4;
        HexGenerator.dropHexes_flag = true;
        board.Plain(Red, 1, 0);
        board.Host.Step();
        Assert.Equal([(5, World.Clock.FrameCount, false, false)], heard);

        board.Settle();
        Assert.All(placed, t => Assert.True(t.IsTileDestroyed));
        Assert.Single(heard);
    }

    [Fact]
    public void A_bomb_on_ring_one_completes_the_level_and_its_blast_is_dropped()
    {
        var board = BoardFixture.Create();
        var placed = Surroundings(board);
        var bomb = board.Place(board.Kinds.Bomb, 1, 0);
        board.Settle();
        Assert.Equal(1, DifficultyController.currentLevel);
        Assert.Equal(0, PlayerAchievements.hexesDestroyedWithBomb);
        Assert.True(bomb.IsTileDestroyed);
        Assert.All(placed, t => Assert.True(t.IsTileDestroyed));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Barrier_and_dead_tiles_on_ring_one_do_not_count(bool barrier)
    {
        var board = BoardFixture.Create();
        var tile = board.Place(barrier ? board.Kinds.Barrier : board.Kinds.Dead, 1, 0);
        board.Settle();
        Assert.Equal(0, DifficultyController.currentLevel);
        Assert.False(tile.IsTileDestroyed);
    }

    /// <summary>The centre asks the kind, not its type: a kind of its own counts exactly when its entry says it does.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_kind_on_ring_one_completes_the_level_as_its_entry_says(bool completes)
    {
        var kind = TileKindsTests.NeverDealt(drawPlace: -1, completes);
        using var tried = TileKinds.Including(kind);
        var board = BoardFixture.Create();
        var tile = board.Place(board.Kinds.OfKind[kind][0], 1, 0);
        board.Settle();
        Assert.Equal(completes ? 1 : 0, DifficultyController.currentLevel);
        Assert.Equal(completes, tile.IsTileDestroyed);
    }

    [Fact]
    public void A_chain_completed_by_the_tile_that_reaches_the_centre_does_not_break()
    {
        var board = BoardFixture.Create();
        foreach (var i in new[] { 0, 1, 5 })
        {
            board.Place(board.Kinds.Dead, 1, i);
        }

        board.Settle();
        var reds = new[] { 11, 0, 1 }.Select(i => board.Plain(Red, 2, i)).ToList();
        board.Settle();
        Assert.Equal(0, board.Score);

        // A red takes the dead tile's place next to the centre and makes a chain of four with the reds above.
        board.Node(1, 0).occupyingHexTile!.ReplaceHexTile(board.PlainTemplate(Red));
        board.Settle();
        Assert.Equal(1, DifficultyController.currentLevel);
        // The replaced dead tile scores 50; then four reds are cleared at 10 each, not broken at 20,
        // with the two remaining dead tiles at 50.
        Assert.Equal(50 + (4 * 10) + (2 * 50), board.Score);
        Assert.All(reds, t => Assert.True(t.IsTileDestroyed));
    }
}
