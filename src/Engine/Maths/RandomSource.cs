namespace Tapfist.Engine.Maths;

/// <summary>
/// Seedable pseudo-random source (xoshiro128**): the same seed gives the same sequence on every
/// machine and in every process, which replays and tests rely on.
/// </summary>
public sealed class RandomSource
{
    private uint _s0, _s1, _s2, _s3;

    public RandomSource(int seed) => Reseed(seed);

    public void Reseed(int seed)
    {
        // SplitMix32 spreads a small seed over the whole state.
        uint z = unchecked((uint)seed);
        _s0 = SplitMix(ref z);
        _s1 = SplitMix(ref z);
        _s2 = SplitMix(ref z);
        _s3 = SplitMix(ref z);
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
    }

    private static uint SplitMix(ref uint z)
    {
        z = unchecked(z + 0x9E3779B9u);
        uint r = z;
        r = unchecked((r ^ (r >> 16)) * 0x85EBCA6Bu);
        r = unchecked((r ^ (r >> 13)) * 0xC2B2AE35u);
        return r ^ (r >> 16);
    }

    public uint NextUInt()
    {
        uint result = unchecked(RotL(_s1 * 5u, 7) * 9u);
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotL(_s3, 11);
        return result;
    }

    private static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (float)(NextUInt() / (double)uint.MaxValue);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => (float)(min + (max - (double)min) * (NextUInt() / (double)uint.MaxValue));

    /// <summary>An integer in [min, max): the upper end is excluded; an empty range gives min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt() % span));
    }
}
