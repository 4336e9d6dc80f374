using System.Numerics;

namespace Tapfist.Engine.Physics;

/// <summary>
/// The tuning constants of the physics world, in one place. Gravity is stronger than the earth's:
/// a game's forces and masses are tuned against it (ours: its fighters' jump and dive kick), so a change
/// here is a change of how the whole game feels. With the fixed step dt = 0.02 s a force F held
/// for one step changes a body's velocity by F * dt / m.
/// </summary>
public sealed class PhysicsSettings
{
    public Vector3 Gravity = new(0f, -15f, 0f);

    /// <summary>Default mass of a new rigid body.</summary>
    public float DefaultMass = 1f;

    /// <summary>Share of linear velocity lost per step by new bodies (0 = none).</summary>
    public float DefaultLinearDamping;

    /// <summary>Share of angular velocity lost per step by new bodies, so tumbling bodies settle.</summary>
    public float DefaultAngularDamping = 0.05f;

    /// <summary>
    /// Resting contacts keep this much penetration (fixed by the library); shapes of moving bodies
    /// are shifted down by it so a fighter's feet stand exactly on the ground.
    /// </summary>
    public const float RestingPenetration = 0.01f;

    /// <summary>Shapes closer than this count as touching for collision enter and exit.</summary>
    public float ContactOffset = 0.01f;

    /// <summary>Solver iterations per step and relaxation iterations.</summary>
    public int SolverIterations = 6;
    public int RelaxIterations = 4;
}
