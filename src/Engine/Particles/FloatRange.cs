using Tapfist.Engine.Maths;

namespace Tapfist.Engine.Particles;

/// <summary>A value picked at random between two bounds for each particle (a plain number converts to a fixed one).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    internal float Pick(RandomSource r) => Min == Max ? Min : r.Range(Min, Max);
}
