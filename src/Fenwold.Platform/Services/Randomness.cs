namespace Fenwold.Platform.Services;

/// <summary>The engine's one seedable uniform generator (xoshiro128**).</summary>
public sealed class Randomness
{
    private uint _s0;
    private uint _s1;
    private uint _s2;
    private uint _s3;

    /// <summary>Creates a generator from <paramref name="seed"/>.</summary>
    public Randomness(ulong seed) => Reseed(seed);

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public void Reseed(ulong seed)
    {
        var state = seed;
        _s0 = (uint)SplitMix(ref state);
        _s1 = (uint)SplitMix(ref state);
        _s2 = (uint)SplitMix(ref state);
        _s3 = (uint)SplitMix(ref state);
        if ((_s0 | _s1 | _s2 | _s3) == 0)
        {
            _s0 = 1;
        }
    }

    /// <summary>A whole number from [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); equal bounds give the lower one.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        var span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)(NextUInt() * span >> 32));
    }

    /// <summary>A float from the closed range [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public float Range(float min, float max) => InClosedRange(min, max, (NextUInt() >> 8) / (float)((1 << 24) - 1));

    /// <summary>The next raw 32-bit value.</summary>
    public uint NextUInt()
    {
        var result = RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>The point at <paramref name="unit"/> (0 to 1) between the bounds, never outside them.</summary>
    internal static float InClosedRange(float min, float max, float unit)
    {
        // Float rounding of min + span can land just past max; the range is closed, so hold it to the bounds.
        var value = min + (max - min) * unit;
        return min <= max ? Math.Clamp(value, min, max) : Math.Clamp(value, max, min);
    }

    private static uint RotateLeft(uint value, int bits) => (value << bits) | (value >> (32 - bits));

    private static ulong SplitMix(ref ulong state)
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
