/*
 * Checks RandomSource for repeatable draws, correct bounds and an even enough spread. All seeds
 * are fixed, so a statistical check gives the same outcome on every run and cannot fail by chance.
 * A change to the generator's algorithm can therefore break the seeds that were searched for, and
 * may shift the measured counts.
 */
using Morvellant.Engine.Core;

namespace Morvellant.Tests.Engine.Core;

public class RandomSourceTests
{
    [Fact]
    public void A_seed_replays_the_same_draws_and_another_seed_does_not()
    {
        static List<float> Draws(ulong seed)
        {
            var random = new RandomSource(seed);
            List<float> draws = [];
            for (var i = 0; i < 50; i++)
            {
                var p = random.InsideUnitSphere();
                // Mixing the three kinds of draw makes the replay cover them together: 50 rounds
                // of 5 numbers.
                draws.AddRange([random.Range(-100, 100), random.Value(), p.x, p.y, p.z]);
            }

            return draws;
        }

        Assert.Equal(Draws(7), Draws(7));
        Assert.NotEqual(Draws(7), Draws(8));
        // Seed 0 must work as a seed of its own and not fall together with seed 1.
        Assert.NotEqual(Draws(0), Draws(1));
    }

    [Theory]
    [InlineData(0, 6)]
    [InlineData(-3, 2)]
    [InlineData(5, 6)]
    [InlineData(0, 100)]
    public void Range_covers_the_half_open_range_and_never_returns_its_end(int min, int max)
    {
        var random = new RandomSource(3);
        var seen = new HashSet<int>();

        for (var i = 0; i < 5000; i++)
        {
            seen.Add(random.Range(min, max));
        }

        // Equality checks both directions: nothing missing and nothing outside. For -3 to 2 the
        // values are -3 to 1; the second argument here is a count, hence max - min.
        Assert.Equal(Enumerable.Range(min, max - min), seen.Order());
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(4, 1)]
    public void An_empty_range_gives_its_start_without_drawing(int min, int max)
    {
        var random = new RandomSource(3);

        Assert.Equal(min, random.Range(min, max));
        // Taking no draw means an empty range does not shift the numbers that follow it in a
        // replay.
        Assert.Equal(0, random.Draws);
    }

    [Theory]
    // Found by searching seeds for a first draw at each end: both ends can be drawn.
    [InlineData(9078256UL, 0f)]
    [InlineData(23740216UL, 1f)]
    public void Value_can_draw_either_end_of_zero_to_one(ulong seed, float end) =>
        Assert.Equal(end, new RandomSource(seed).Value());

    [Fact]
    public void Value_stays_within_zero_to_one_and_spreads_over_it()
    {
        var random = new RandomSource(11);
        var tenths = new int[10];

        for (var i = 0; i < 10_000; i++)
        {
            var v = random.Value();
            Assert.InRange(v, 0f, 1f);
            // Value can return exactly 1, which would index an eleventh slot; Min counts it in the
            // last tenth.
            tenths[System.Math.Min(9, (int)(v * 10f))]++;
        }

        // Each tenth expects 1000; a fair source strays well under 150 at this size.
        Assert.All(tenths, n => Assert.InRange(n, 850, 1150));
    }

    [Fact]
    public void InsideUnitSphere_stays_inside_and_reaches_every_octant()
    {
        var random = new RandomSource(5);
        var octants = new HashSet<int>();

        for (var i = 0; i < 2000; i++)
        {
            var p = random.InsideUnitSphere();
            Assert.InRange(p.Magnitude, 0f, 1f);
            // Gives each octant a number from 0 to 7, one bit per negative axis: signs (−, +, −)
            // make 1 + 4 = 5.
            octants.Add((p.x < 0 ? 1 : 0) + (p.y < 0 ? 2 : 0) + (p.z < 0 ? 4 : 0));
        }

        Assert.Equal(8, octants.Count);
    }
}
