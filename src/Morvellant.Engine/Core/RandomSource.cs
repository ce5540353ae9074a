using System.Numerics;
using Morvellant.Engine.Math;

namespace Morvellant.Engine.Core;

/// <summary>A seedable source of chance (xoshiro128**), the same sequence on every machine for a seed.</summary>
public sealed class RandomSource
{
    private uint s0, s1, s2, s3;

    public RandomSource(ulong seed)
    {
        // SplitMix64 spreads any seed, including 0, over the whole state.
        var x = seed;
        s0 = (uint)Next(ref x);
        s1 = (uint)Next(ref x);
        s2 = (uint)Next(ref x);
        s3 = (uint)Next(ref x);
        if ((s0 | s1 | s2 | s3) == 0)
        {
            s0 = 1;
        }

        static ulong Next(ref ulong v)
        {
            var z = v += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }

    /// <summary>How many raw draws have been made: lets tests count what a rule consumed.</summary>
    public long Draws { get; private set; }

    /// <summary>A uniform integer in the half-open range [min, max); min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        var span = (uint)((long)max - min);
        // Rejection keeps every value exactly equally likely.
        var limit = uint.MaxValue - (uint.MaxValue % span);
        uint r;
        do
        {
            r = NextUInt();
        }
        while (r >= limit);

        return (int)(min + (r % span));
    }

    /// <summary>A uniform float in [0, 1] with both ends included.</summary>
    public float Value()
    {
        const uint steps = 1u << 24;
        // 2^24 + 1 equally likely values: 0, 1/2^24, ..., 1.
        uint r;
        do
        {
            r = NextUInt() >> 7;
        }
        while (r > steps);

        return r / (float)steps;
    }

    /// <summary>A uniform point inside the unit sphere.</summary>
    public Vec3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vec3((Value() * 2f) - 1f, (Value() * 2f) - 1f, (Value() * 2f) - 1f);
            if (p.SqrMagnitude <= 1f)
            {
                return p;
            }
        }
    }

    private uint NextUInt()
    {
        Draws++;
        var result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }
}
