/*
 * Builds hex maps of several sizes and checks node positions, neighbour links, the way each node
 * falls and the spawn node. BuildMap starts a host and attaches a map, whose rings can be read at
 * once without stepping a frame. Ring 0 is the centre; ring r has 6r nodes numbered clockwise from
 * the top, so its corners are the multiples of r. A map of size n holds rings 0 to n − 1.
 */
using Morvellant.Board;
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Math;
using Morvellant.View;

namespace Morvellant.Tests.Board;

public class HexNodeMapTests
{
    private static HexNodeMap BuildMap(int mapSize)
    {
        HeadlessHost.Start();
        var holder = new SceneObject("map");
        // The size is set in the callback, not after the call, because the map is already built
        // when AddBehaviour returns.
        return holder.AddBehaviour<HexNodeMap>(m => m.mapSize = mapSize);
    }

    /// <summary>
    /// Expects every node to be present: a missing neighbour throws here and fails the test.
    /// </summary>
    private static int[] Numbers(IEnumerable<HexNode?> nodes) => [.. nodes.Select(n => n!.Index)];

    [Fact]
    public void A_single_ring_map_is_the_centre_alone()
    {
        var map = BuildMap(1);
        var centre = Assert.Single(map.outerHexNodes);
        Assert.True(centre.IsCenter);
        Assert.Same(centre, map.GetSpawnHex());
        Assert.Null(map.GetHexRing(1));
    }

    [Fact]
    public void Ring_one_is_six_corners_falling_on_the_centre()
    {
        var map = BuildMap(2);
        var ring = map.GetHexRing(1)!;
        Vec3[] expected =
        [
            new(0f, 1.7320508f, 0f), new(1.5f, 0.8660254f, 0f), new(1.5f, -0.8660254f, 0f),
            new(0f, -1.7320508f, 0f), new(-1.5f, -0.8660254f, 0f), new(-1.5f, 0.8660254f, 0f),
        ];
        for (var k = 0; k < 6; k++)
        {
            Assert.Equal(expected[k].x, ring[k].position.x, 5);
            Assert.Equal(expected[k].y, ring[k].position.y, 5);
            Assert.True(ring[k].fallsOnFlatEdge);
            Assert.False(ring[k].fallsClockwise);
            Assert.Same(map.GetHexRing(0)![0], ring[k].lowerRowNeighbour);
            Assert.Null(ring[k].upperRowNeighbour);
            Assert.Same(ring[(k + 1) % 6], ring[k].clockwiseNeighbour);
            // Adding 5 modulo 6 steps back by one without going negative: node 0 has node 5 on its
            // anticlockwise side.
            Assert.Same(ring[(k + 5) % 6], ring[k].antiClockwiseNeighbour);
        }

        Assert.Null(map.GetHexRing(0)![0].upperRowNeighbour);
    }

    [Fact]
    public void Rings_two_and_three_fall_and_link_as_the_board_defines()
    {
        var map = BuildMap(4);
        var ring2 = map.GetHexRing(2)!;
        var ring3 = map.GetHexRing(3)!;

        // Corner 2k falls straight onto ring-1 node k. A node between corners has two candidates:
        // node 1 could fall to 0 or 1 and takes 1, the clockwise one, while node 3 could fall to 1
        // or 2 and takes 1, the anticlockwise one.
        Assert.Equal([0, 1, 1, 1, 2, 2, 3, 3, 4, 4, 5, 5], Numbers(ring2.Select(n => n.lowerRowNeighbour)));
        Assert.Equal([0, 2, 4, 6, 8, 10], ring2.Where(n => n.fallsOnFlatEdge).Select(n => n.Index));
        Assert.Equal([1], ring2.Where(n => n.fallsClockwise).Select(n => n.Index));

        Assert.Equal([0, 1, 1, 2, 3, 3, 4, 5, 5, 6, 7, 7, 8, 9, 9, 10, 11, 11], Numbers(ring3.Select(n => n.lowerRowNeighbour)));
        // On ring 3, position 1 of a side falls clockwise and position 2 anticlockwise, so both
        // meet: nodes 1 and 2 each land on ring-2 node 1.
        Assert.Equal([1, 4, 7, 10, 13, 16], ring3.Where(n => n.fallsClockwise).Select(n => n.Index));

        // The upward link names one node even where two fall onto the same place. Ring-2 node 1
        // receives nodes 1 and 2 of ring 3 but points up to 2 only.
        Assert.Equal([0, 2, 3, 5, 6, 8, 9, 11, 12, 14, 15, 17], Numbers(ring2.Select(n => n.upperRowNeighbour)));
        // Ring-1 node k reaches up to ring-2 node 2k + 1 (a non-corner), node 0 to node 0.
        Assert.Equal([0, 3, 5, 7, 9, 11], Numbers(map.GetHexRing(1)!.Select(n => n.upperRowNeighbour)));
    }

    [Fact]
    public void The_angle_test_gives_exactly_the_tie_rule_on_every_ring()
    {
        (int Ring, int Side)[] clockwiseTies = [(2, 1), (6, 3), (8, 1), (10, 6), (12, 4), (14, 1), (14, 4)];
        var map = BuildMap(15);
        for (var r = 2; r <= 14; r++)
        {
            var ring = map.GetHexRing(r)!;
            for (var c = 1; c < ring.Count - 1; c++)
            {
                // Turns the node number into a side from 1 to 6 and a position from 1 to r along
                // it. On ring 3, node 8 gives side 7 / 3 + 1 = 3 and position 8 − 6 = 2; node 9
                // gives side 3 and position 3, a corner.
                var side = ((c - 1) / r) + 1;
                var j = c - ((side - 1) * r);
                if (j == r)
                {
                    continue;
                }

                // Nodes in the first half of a side fall clockwise and those in the second half do
                // not. An exact middle exists only on even rings and falls clockwise just for the
                // listed pairs: ring 6, side 3, position 3 is node 15 and does.
                var expected = 2 * j < r || (2 * j == r && clockwiseTies.Contains((r, side)));
                Assert.True(expected == ring[c].fallsClockwise, $"ring {r} node {c} (side {side}, position {j})");
            }
        }
    }

    [Theory]
    [InlineData(4, 2, false)]
    [InlineData(6, 3, true)]
    public void Middle_of_a_side_ties(int ring, int side, bool sideFallsClockwise)
    {
        var map = BuildMap(ring + 1);
        var nodes = map.GetHexRing(ring)!;
        // All six sides are checked, so the named side may be the only one whose middle falls
        // clockwise; on ring 4 none may.
        for (var s = 1; s <= 6; s++)
        {
            var c = ((s - 1) * ring) + (ring / 2);
            Assert.Equal(s == side && sideFallsClockwise, nodes[c].fallsClockwise);
        }
    }

    /// <summary>
    /// The expected nodes fit equal shares of the circle, rounded to the nearest. Size 6 has 30
    /// nodes on its outer ring, 12 degrees each, so 6.5 gives 1 and 17.9 still gives 1. At 359 the
    /// answer is the last node, 29, with no wrap to 0.
    /// </summary>
    [Theory]
    [InlineData(6, 0f, 0)]
    [InlineData(6, 6.5f, 1)]
    [InlineData(6, 17.9f, 1)]
    [InlineData(6, 60f, 5)]
    [InlineData(6, 180f, 15)]
    [InlineData(6, 359f, 29)]
    [InlineData(8, 120f, 14)]
    public void The_spawn_node_follows_the_top_of_the_view(int mapSize, float angle, int expected)
    {
        var map = BuildMap(mapSize);
        // The rig is made and turned after the map is built, so the angle has to be read when the
        // spawn node is asked for.
        var rig = new SceneObject("rig");
        rig.AddBehaviour<CameraController>();
        // The spawn angle is measured clockwise on screen, so the rig turns the other way round.
        rig.LocalRotation = Quat.Euler(0f, 0f, -angle);
        Assert.Equal(expected, map.GetSpawnHex().Index);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(16, 15)]
    public void A_map_size_out_of_range_is_clamped_and_logged(int requested, int used)
    {
        var map = BuildMap(requested);
        Assert.Equal(used, map.mapSize);
        Assert.Equal(used, map.hexNodes.Count);
        Assert.Contains(World.Log.Lines, l => l.Contains("mapSize", StringComparison.Ordinal));
    }
}
