using Morvellant.Game;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;
using static Morvellant.Tiles.Core.HexTileColour;
using Morvellant.Tests.Tiles.Core;

namespace Morvellant.Tests.Tiles.Kinds;

public class RandomTileTests
{
    private static BoardFixture OverDeadRing()
    {
        var board = BoardFixture.Create();
        board.FillRings(board.Kinds.Dead, 1);
        return board;
    }

    /// <summary>A random tile handed out by the pool but not placed, with its options built from the board's generator.</summary>
    private static HexTile_Random Unplaced(BoardFixture board)
    {
        var tile = Assert.IsType<HexTile_Random>(board.Generator.InstantiateHex(board.Kinds.Random, default));
        tile.BuildSpawnOptions();
        return tile;
    }

    private static Dictionary<int, int> CountDraws(HexTile_Random tile, int draws)
    {
        var counts = new Dictionary<int, int>();
        for (var i = 0; i < draws; i++)
        {
            var index = Array.IndexOf(tile.spawnOptions, tile.DrawSpawnOption());
            counts[index] = counts.GetValueOrDefault(index) + 1;
        }

        return counts;
    }

    [Fact]
    public void With_three_specials_and_four_colours_each_of_the_seven_reachable_options_is_drawn_alike()
    {
        var board = BoardFixture.Create(seed: 7);
        DifficultyController.currColours = 4;
        var tile = Unplaced(board);
        Assert.Equal(3 + 6, tile.spawnOptions.Length);

        // 7000 draws on a fixed seed: each option expects 1000 with a spread of about 30, so the
        // bounds sit seven spreads out and only a broken draw can leave them.
        var counts = CountDraws(tile, 7000);
        Assert.Equal(Enumerable.Range(0, 7), counts.Keys.Order());
        Assert.All(counts.Values, c => Assert.InRange(c, 800, 1200));
    }

    [Theory]
    [InlineData(3, 3, 9, 9)]
    [InlineData(5, 2, 6, 8)]
    [InlineData(1, 3, 2, 3)]
    [InlineData(int.MaxValue, 3, 6, 9)]
    [InlineData(-8, 3, 4, 0)]
    [InlineData(3, 3, int.MinValue, 0)]
    public void The_draw_never_leaves_the_options_whatever_the_start_index_and_colour_count(int start, int specials, int colours, int reachable)
    {
        var board = BoardFixture.Create();
        DifficultyController.currColours = colours;
        var tile = Unplaced(board);
        tile.nonPlainOptionsToSpawn = [.. new[] { board.Kinds.Bomb, board.Kinds.Rainbow, board.Kinds.Shuffle }.Take(specials)];
        tile.spawnOptions = [.. tile.nonPlainOptionsToSpawn, .. board.Generator.PlainHex];
        tile.plainHexIndexStart = start;

        var counts = CountDraws(tile, 2000);

        // Every option up to the cut can still come up, and nothing past it or past the list.
        var expected = reachable == 0 ? [-1] : Enumerable.Range(0, reachable);
        Assert.Equal(expected, counts.Keys.Order());
    }

    [Fact]
    public void A_random_tile_that_draws_a_colour_becomes_that_plain_tile_and_completes_a_chain_in_the_same_turn()
    {
        var board = OverDeadRing();
        var reds = Enumerable.Range(0, 3).Select(i => board.Plain(Red, 2, i)).ToList();
        board.Settle();

        var random = (HexTile_Random)board.Place(board.Kinds.Random, 2, 3);
        random.BuildSpawnOptions();
        random.spawnOptions = [board.PlainTemplate(Red)];
        board.Settle();

        // The copy joined the three reds and the chain of four broke at multiplier 2.
        Assert.True(random.IsTileDestroyed);
        Assert.All(reds, r => Assert.True(r.IsTileDestroyed));
        Assert.Equal(4 * HexTile_Plain.destructionScore * 2, board.Score);
    }

    [Fact]
    public void An_empty_draw_leaves_the_random_tile_in_place_until_it_is_checked_again()
    {
        var board = OverDeadRing();
        var random = (HexTile_Random)board.Place(board.Kinds.Random, 2, 3);
        var beside = board.Place(board.Kinds.Dead, 2, 4);
        random.BuildSpawnOptions();
        random.spawnOptions = [null];
        board.Settle();
        Assert.Same(random, board.Node(2, 3).occupyingHexTile);

        // Losing a neighbour re-checks it, and this time it draws a colour.
        random.spawnOptions = [board.PlainTemplate(Teal)];
        HexTile.MarkForRemoval(beside);
        board.Settle();
        Assert.True(random.IsTileDestroyed);
        Assert.Equal("Teal", KindBoards.KindOn(board.Node(2, 3)));
    }

    [Fact]
    public void A_random_tile_with_nothing_reachable_stays_a_random_tile()
    {
        var board = OverDeadRing();
        DifficultyController.currColours = 0;
        var random = (HexTile_Random)board.Place(board.Kinds.Random, 2, 3);
        random.plainHexIndexStart = 0;
        board.Settle();

        Assert.Same(random, board.Node(2, 3).occupyingHexTile);
    }
}
