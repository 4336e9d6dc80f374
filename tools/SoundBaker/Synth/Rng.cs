namespace Tapfist.SoundBaker.Synth;

/// <summary>Small seeded generator so every bake is bit-identical.</summary>
public sealed class Rng(uint seed)
{
    private uint _s = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        _s ^= _s << 13;
        _s ^= _s >> 17;
        _s ^= _s << 5;
        return _s;
    }

    /// <summary>White noise sample in [-1, 1].</summary>
    public double Noise() => NextUInt() / 2147483647.5 - 1;

    public double Range(double min, double max) => min + (max - min) * (NextUInt() / 4294967296.0);

    public int Int(int count) => (int)(NextUInt() % (uint)count);
}
