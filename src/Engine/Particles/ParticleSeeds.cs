namespace Tapfist.Engine.Particles;

/// <summary>The runtime's count of particle systems made: each one's random sequence is seeded from it, so a run replays.</summary>
internal sealed class ParticleSeeds
{
    public int Count;
}
