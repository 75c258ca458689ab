using System.Numerics;

namespace Engine.Core;

/// <summary>
/// The one seedable random source (xoshiro128**). Integer draws include the lower bound and exclude
/// the upper, and give the lower bound when the bounds are equal; float draws include both bounds.
/// </summary>
public sealed class GameRandom
{
    private uint s0, s1, s2, s3;

    public GameRandom(int seed) => Reseed(seed);

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        ulong x = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        s0 = (uint)SplitMix(ref x);
        s1 = (uint)SplitMix(ref x);
        s2 = (uint)SplitMix(ref x);
        s3 = (uint)SplitMix(ref x);
    }

    /// <summary>An integer in [lower, upper); lower when upper is not above lower.</summary>
    public int Range(int lower, int upper)
    {
        if (upper <= lower)
        {
            return lower;
        }
        ulong span = (ulong)((long)upper - lower);
        return (int)((long)lower + (long)((NextUInt() * span) >> 32));
    }

    /// <summary>A float in [lower, upper].</summary>
    public float Range(float lower, float upper) => lower + (upper - lower) * Value;

    /// <summary>A float in [0, 1].</summary>
    public float Value => NextUInt() / (float)uint.MaxValue;

    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f)
                {
                    return v;
                }
            }
        }
    }

    private uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
