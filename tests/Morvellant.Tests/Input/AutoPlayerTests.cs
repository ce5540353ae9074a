/*
 * Checks the autoplayer at two levels. The first tests load the main scene and let it play real
 * tiles, watching the level reached and the nodes a tile passes through. The later ones skip the
 * scene: BarrierRings lays out a small board, and NextCommandFor drops a tile on it and asks
 * AutoPlayerStrategy for a single command. The active tile and the difficulty values are static,
 * so a board must be set up before its tile is dropped.
 */
using Morvellant.Board;
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Game;
using Morvellant.Input;
using Morvellant.Settings;
using Morvellant.Tests.Scenes;
using Morvellant.Tests.Tiles.Core;
using Morvellant.Tiles.Core;
using static Morvellant.Tiles.Core.HexTileColour;

namespace Morvellant.Tests.Input;

public sealed class AutoPlayerTests
{
    // Seven rings at two seconds each, with room to spare.
    private const int MaxFramesPerTile = 60 * 20;

    [Theory]
    [InlineData(1UL, 0)]
    [InlineData(2UL, 25)] // three barrier rows of six hits, all six colours and dead tiles
    public void Plays_a_seeded_game_through_levels_to_game_over(ulong seed, int startLevel)
    {
        var host = LoadMain(seed, autoplay: true);
        GameSettings.instance!.StartLevel = startLevel;

        // At 60 frames a second the limit is an hour of play, enough for a game that runs through
        // many levels.
        host.StepUntil(() => MainSceneFixture.IsGameOver, 60 * 60 * 60);

        // The game begins at startLevel, so only the difference counts levels that were completed:
        // from 25, at least level 28 must be reached.
        var completed = DifficultyController.currentLevel - startLevel;
        Assert.True(completed >= 3, $"only {completed} levels completed");
        Assert.False(HexGenerator.dropHexes_flag);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)] // with no player input to go through, it has no way to steer
    [InlineData(false, true, false)]
    public void Steers_only_when_enabled_and_only_through_player_input(bool autoplay, bool keepPlayerInput, bool steers)
    {
        var host = LoadMain(seed: 1, autoplay);
        if (!keepPlayerInput)
        {
            // Removes the input alone; the autoplayer stays enabled, which shows that it has no
            // other way to move a tile.
            World.Destroy(PlayerInput.Instance);
        }

        // Four tiles: left to fall straight in, the fifth would find the way in blocked.
        var sideways = 0;
        for (var tiles = 0; tiles < 4; tiles++)
        {
            var tile = NextFallingTile(host);
            var node = tile.CurrNode!;
            for (var frames = 0; tile.hexIsControllable; frames++)
            {
                // Keeps a tile that never lands from hanging the test.
                Assert.True(frames < MaxFramesPerTile, $"{tile} still falling");
                host.Step();
                // CurrNode can be null, and then there is no move to judge; node keeps the last
                // known place.
                if (tile.CurrNode is { } now && now != node)
                {
                    // A move within the ring is a sideways step, which falling alone does not
                    // produce. Moving from ring 6 to ring 5 adds nothing.
                    sideways += now.Ring == node.Ring ? 1 : 0;
                    // A tile may go along its ring or one node inward, to the lowerRowNeighbour.
                    // Anything else would be a jump, which steering must not cause.
                    Assert.True(now.Ring == node.Ring || now == node.lowerRowNeighbour, $"{node} to {now}");
                    node = now;
                }
            }
        }

        Assert.Equal(steers, sideways > 0);
    }

    [Fact]
    public void Does_nothing_while_the_game_is_paused()
    {
        var host = LoadMain(seed: 1, autoplay: true);
        var tile = NextFallingTile(host);
        var spawn = tile.CurrNode;

        World.Clock.Stops.Hold("the test");
        // At 60 frames a second this is two seconds, more than an active autoplayer needs for its
        // first move, as the 40 frames below show.
        host.Step(120);
        Assert.Same(spawn, tile.CurrNode);

        // Well inside the first two-second drop, so only the autoplayer can have moved it.
        World.Clock.Stops.Release("the test");
        host.Step(40);
        Assert.NotSame(spawn, tile.CurrNode);
    }

    /// <summary>
    /// The tile is dropped at 0 and the outer ring has 36 nodes, so 6 and 30 lie equally far from
    /// it, one on each side. The direction therefore comes from where the hole is.
    /// </summary>
    [Theory]
    [InlineData(HexType.Plain, 6, SteerCommand.Right)]
    [InlineData(HexType.Plain, 30, SteerCommand.Left)]
    [InlineData(HexType.Bomb, 6, SteerCommand.Right)]
    [InlineData(HexType.Dead, 6, SteerCommand.Down)] // a dead tile would only plug the hole
    public void Heads_for_a_hole_through_the_barriers_with_a_tile_that_completes_the_level(HexType kind, int holeUnder, SteerCommand expected)
    {
        var board = BarrierRings(hole: holeUnder);
        var template = kind switch
        {
            HexType.Bomb => board.Kinds.Bomb,
            HexType.Dead => board.Kinds.Dead,
            _ => board.PlainTemplate(Red),
        };

        Assert.Equal(expected, NextCommandFor(board, template));
    }

    [Theory]
    [InlineData(Red, SteerCommand.Left)]
    [InlineData(Teal, SteerCommand.Right)] // elsewhere, the nearest place against two barriers
    public void Heads_for_where_its_colour_breaks_a_chain(HexTileColour colour, SteerCommand expected)
    {
        var board = BarrierRings(hole: null);
        // Rings 1 and 2 are closed by barriers, so a tile falling in from outer node 30 comes to
        // rest on ring 3.
        var landing = AutoPlayerStrategy.RestingNode(board.Node(6, 30));
        // Lays three red tiles in a row, starting beside the landing node and going away from it.
        // The landing node stays empty, so a red tile falling there joins them.
        for (var (node, placed) = (landing.antiClockwiseNeighbour!, 0); placed < 3; (node, placed) = (node.antiClockwiseNeighbour!, placed + 1))
        {
            board.Plain(Red, node.Ring, node.Index);
        }

        board.Settle();

        Assert.Equal(expected, NextCommandFor(board, board.PlainTemplate(colour)));
    }

    private static HeadlessHost LoadMain(ulong seed, bool autoplay) => MainSceneFixture.Load(seed, autoplay);

    /// <summary>The next tile under control.</summary>
    private static HexTile NextFallingTile(HeadlessHost host)
    {
        host.StepUntil(() => HexTile.activeHex.IsAlive(), 3000);
        return HexTile.activeHex!;
    }

    /// <summary>A seven-ring board with barriers on rings 1 and 2, but for the way straight in from outer node <paramref name="hole"/>.</summary>
    private static BoardFixture BarrierRings(int? hole)
    {
        var board = BoardFixture.Create();
        // Must agree with the two rings of barriers placed below.
        DifficultyController.currNumRows = 2;
        var path = new HashSet<HexNode>();
        // Walks inward from the outer node to just before the centre, collecting the nodes to keep
        // open. Without a hole it starts from null, the path stays empty and both rings are closed
        // all round.
        for (var node = hole is { } h ? board.Node(6, h) : null; node is { IsCenter: false }; node = node.lowerRowNeighbour)
        {
            path.Add(node);
        }

        // The path crosses rings 1 and 2 at one node each, and those two get no barrier.
        foreach (var node in board.Map.hexNodes[1].Concat(board.Map.hexNodes[2]).Where(n => !path.Contains(n)))
        {
            board.Place(board.Kinds.Barrier, node.Ring, node.Index);
        }

        board.Settle();
        return board;
    }

    private static SteerCommand NextCommandFor(BoardFixture board, Template template)
    {
        // Dropping makes the tile the active one, which is then handed to a new strategy, so no
        // earlier decision can affect the command.
        board.Drop(template, 0);
        var strategy = new AutoPlayerStrategy(new BoardAdjacency(board.Map));
        return strategy.NextCommand(HexTile.activeHex!);
    }
}
