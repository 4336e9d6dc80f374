using System.Numerics;

namespace Tapfist.Engine.Physics;

/// <summary>
/// The tuning constants of the physics world, in one place. The combat code adds plain forces
/// with no tables behind them, so gravity and the fighters' mass decide how everything feels.
/// With the fixed step dt = 0.02 s a force F held for one step changes the velocity by F * dt / m:
/// <list type="bullet">
/// <item>Jump force (0, 11000, 0) on mass 50 gives v0 = 4.4 units/s. Under gravity 3.8 the apex of
/// our integrator (v -= g dt, then y += v dt, every step) is dt * (n v0 - g dt n (n + 1) / 2) with
/// n = floor(v0 / (g dt)) = 57, about 2.5 units (2.55 without the discretisation), and the whole jump
/// lasts about 2.3 s, which leaves the player time to launch the dive kick.</item>
/// <item>Dive kick (+-19000, -11000, 0) from rest at the apex: 7.6 units/s forward and 4.4 down;
/// 2.5 = 4.4 t + 1.9 t^2 lands after about 0.47 s, some 3.6 units ahead.</item>
/// <item>The walk-phase push (7000, 0, 0) adds 2.8 units/s; knock-backs scale the same way.</item>
/// <item>No linear drag on fighters: the combat code sets velocities outright where it wants a
/// stop, and drag would break the discrete formula above.</item>
/// <item>Fighters are kept apart in depth, not by contacts: the player's colliders sit at z = +1.5
/// and the enemies' at -1.5, so any fighter radius below <see cref="MaxFighterRadius"/> never
/// overlaps the opponent.</item>
/// </list>
/// </summary>
public sealed class PhysicsSettings
{
    public Vector3 Gravity = new(0f, -3.8f, 0f);

    /// <summary>Mass the combat code gives a fighter's body.</summary>
    public const float FighterMass = 50f;

    /// <summary>Fighter collider depth offsets are +-1.5; radii must stay below this to keep them apart.</summary>
    public const float MaxFighterRadius = 1.4f;

    /// <summary>Default mass of a new rigid body.</summary>
    public float DefaultMass = 1f;

    /// <summary>Share of linear velocity lost per step by new bodies (0 = none).</summary>
    public float DefaultLinearDamping = 0f;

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
