using System.Numerics;
using Tapfist.Engine.Maths;

namespace Tapfist.Engine.Particles;

/// <summary>
/// One live particle. <see cref="Position"/> is in the system's simulation space: world
/// coordinates, or relative to the system's transform for local simulation
/// (<see cref="ParticleSystem.ToWorld"/> converts either).
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    /// <summary>Current edge length in world units.</summary>
    public float Size;
    /// <summary>Current rotation about the view axis, degrees.</summary>
    public float Rotation;
    public Color Color;
    public float Age;
    public float Lifetime;

    internal float StartSize;
    internal float AngularVelocity;
    internal Color StartColor;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
