/*
 * Checks what a rainbow tile turns into, which depends on the neighbours it is linked to when it
 * is checked. Most tests stand it at node 5 of ring 2 over a ring of dead tiles, arrange the two
 * tiles beside it, and read the node again after settling, because the rainbow is destroyed and a
 * new tile takes its place. The remaining tests cover the cases where it does not copy: a bomb
 * beside it, or landing on ring 1, which completes the level.
 */
using Morvellant.Engine.Core;
using Morvellant.Game;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;
using static Morvellant.Tiles.Core.HexTileColour;
using Morvellant.Tests.Tiles.Core;

namespace Morvellant.Tests.Tiles.Kinds;

public class RainbowTileTests
{
    // On ring 2 above a ring of dead tiles, node 5 is not a corner: it attaches to its clockwise
    // neighbour (node 6) first, then its anticlockwise one (node 4), then the two dead tiles below.
    private const int RainbowIndex = 5;

    /// <summary>
    /// The break limit is the chain length at which plain tiles break; a test that wants to inspect
    /// a longer chain has to raise it.
    /// </summary>
    private static BoardFixture OverDeadRing(int breakLimit = 4)
    {
        var board = BoardFixture.Create(breakLimit: breakLimit);
        board.FillRings(board.Kinds.Dead, 1);
        return board;
    }

    private static HexTile_Plain PlainOn(BoardFixture board, int ring, int index) =>
        Assert.IsType<HexTile_Plain>(board.Node(ring, index).occupyingHexTile);

    /// <summary>
    /// The clockwise chain is red and the other teal. In the last row both have three tiles, and
    /// red wins because node 6 is attached first.
    /// </summary>
    [Theory]
    [InlineData(3, 5, Teal)]
    [InlineData(5, 3, Red)]
    [InlineData(3, 3, Red)]
    public void The_rainbow_copies_the_longest_chain_and_the_earlier_neighbour_on_a_tie(int clockwiseChain, int antiClockwiseChain, HexTileColour expected)
    {
        // The longest chain here becomes 5 + 1 = 6 with the copy. At the default limit of four
        // even the tie, 3 + 1 = 4, would break before it could be read.
        var board = OverDeadRing(breakLimit: 8);
        for (var i = 1; i <= clockwiseChain; i++)
        {
            board.Plain(Red, 2, RainbowIndex + i);
        }

        for (var i = 1; i <= antiClockwiseChain; i++)
        {
            board.Plain(Teal, 2, RainbowIndex - i);
        }

        board.Settle();
        var rainbow = board.Place(board.Kinds.Rainbow, 2, RainbowIndex);
        board.Settle();

        Assert.True(rainbow.IsTileDestroyed);
        var copy = PlainOn(board, 2, RainbowIndex);
        Assert.Equal(expected, copy.TileColour);
        // The extra one is the copy itself, which must have joined the chain it was copied from.
        Assert.Equal((expected == Red ? clockwiseChain : antiClockwiseChain) + 1, copy.HexChain.Count);
        // Zero shows that no chain broke and that the rainbow's own removal scores nothing.
        Assert.Equal(0, board.Score);
    }

    /// <summary>
    /// First stands on the clockwise side and is attached first. The dead ring below is linked too,
    /// so a dead neighbour is present in each row and must lose to the better kind; the last two
    /// rows swap the sides to show that order does not decide it.
    /// </summary>
    [Theory]
    [InlineData(HexType.Barrier, HexType.Plain, "Red")]
    [InlineData(HexType.Dead, HexType.Plain, "Red")]
    [InlineData(HexType.Dead, HexType.Barrier, "Barrier")]
    [InlineData(HexType.Barrier, HexType.Dead, "Barrier")]
    public void A_plain_neighbour_beats_a_barrier_and_a_barrier_beats_a_dead_tile_whatever_their_order(HexType first, HexType second, string expected)
    {
        var board = OverDeadRing();
        board.Place(Template(board, first), 2, RainbowIndex + 1);
        board.Place(Template(board, second), 2, RainbowIndex - 1);
        board.Settle();

        board.Place(board.Kinds.Rainbow, 2, RainbowIndex);
        board.Settle();

        Assert.Equal(expected, KindBoards.KindOn(board.Node(2, RainbowIndex)));
    }

    [Fact]
    public void A_rainbow_touching_only_barriers_becomes_a_barrier_at_full_strength()
    {
        var board = BoardFixture.Create();
        board.FillRings(board.Kinds.Barrier, 1);
        var worn = Assert.IsType<HexTile_Barrier>(board.Node(1, 0).occupyingHexTile);
        // Hits and transparency are both worn down by hand, so a copy that took over the
        // neighbour's state would fail one of the asserts below.
        worn.hitsRemaining = 1;
        worn.SetSpriteTransparency(1f / 3f);

        // Node 0 of ring 2 is a corner: its only neighbour is the worn barrier below it.
        board.Place(board.Kinds.Rainbow, 2, 0);
        board.Settle();

        var copy = Assert.IsType<HexTile_Barrier>(board.Node(2, 0).occupyingHexTile);
        Assert.Equal(DifficultyController.currBarrierHits, copy.hitsRemaining);
        Assert.Equal(1f, copy.Transparency);
    }

    [Fact]
    public void A_rainbow_touching_only_dead_tiles_becomes_a_dead_tile_and_shows_its_effect()
    {
        var board = OverDeadRing();
        board.Place(board.Kinds.Rainbow, 2, RainbowIndex);
        // One frame is enough for the swap, and the effect has to be looked up while it is still
        // active.
        board.Host.Step();

        Assert.Equal("Dead", KindBoards.KindOn(board.Node(2, RainbowIndex)));
        // The effect is found among the world's objects by its template's name, and Single also
        // rules out a second one.
        var effect = Assert.Single(World.Objects, o => o.Name == board.Kinds.Touch.Name && o.ActiveInHierarchy);
        Assert.Equal(board.Node(2, RainbowIndex).position.x, effect.Position.x, 4);
        Assert.Equal(board.Node(2, RainbowIndex).position.y, effect.Position.y, 4);
    }

    [Fact]
    public void A_bomb_beside_holds_the_rainbow_back_even_after_a_plain_neighbour()
    {
        var board = OverDeadRing();
        // The red tile is on the side attached first, so a rainbow that settled on its first plain
        // neighbour would copy it before looking at the bomb.
        board.Plain(Red, 2, RainbowIndex + 1);
        board.Place(board.Kinds.Bomb, 2, RainbowIndex - 1);
        var rainbow = board.Place(board.Kinds.Rainbow, 2, RainbowIndex);

        // One frame: every tile is checked and the bomb has acted, before its blast removes the rainbow.
        board.Host.Step();
        Assert.Same(rainbow, board.Node(2, RainbowIndex).occupyingHexTile);
        // The mark comes from the bomb: the rainbow is still itself but is due to go with the
        // blast.
        Assert.True(rainbow.MarkedForRemoval);

        board.Settle();
        Assert.True(rainbow.IsTileDestroyed);
        // The node may be empty or refilled, but no plain copy may stand there.
        Assert.DoesNotContain(HexTile.tileRegister, t => t.CurrNode == board.Node(2, RainbowIndex) && t.HexType == HexType.Plain);
    }

    [Fact]
    public void A_rainbow_landing_on_ring_one_completes_the_level_as_a_rainbow_and_is_cleared_as_one()
    {
        var board = BoardFixture.Create();
        // Signing in comes before the tile lands, because the achievement report is read back from
        // the service's calls.
        board.Host.GameServices.SignIn(_ => { });
        var rainbow = board.Place(board.Kinds.Rainbow, 1, 0);
        board.Settle();

        // The report shows that the tile still counted as a rainbow when the level was completed,
        // and had not been swapped for a copy first.
        Assert.Contains($"ReportProgress({PlayerAchievements.achievement_rainbow_joy}, 100)", board.Host.GameServices.Calls);
        Assert.True(rainbow.IsTileDestroyed);
        Assert.Equal([board.Centre], HexTile.tileRegister);
        Assert.Equal(1, DifficultyController.currentLevel);
    }

    /// <summary>
    /// Plain is red to match the "Red" that KindOn returns for it; a kind other than plain or
    /// barrier gives a dead tile.
    /// </summary>
    private static Template Template(BoardFixture board, HexType kind) => kind switch
    {
        HexType.Plain => board.PlainTemplate(Red),
        HexType.Barrier => board.Kinds.Barrier,
        _ => board.Kinds.Dead,
    };
}
