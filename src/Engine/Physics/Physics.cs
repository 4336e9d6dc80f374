/*
 * Forwards calls to the physics system of the current engine run, which is looked up anew on every
 * access, so no state is kept here.
 */
using System.Numerics;

namespace Tapfist.Engine.Physics;

/// <summary>Static access to the running engine's physics: ray casts, gravity and the layer matrix.</summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast" (2).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    private static PhysicsSystem S => EngineRuntime.Require().GetSystem<PhysicsSystem>();

    public static Vector3 Gravity
    {
        get => S.Gravity;
        // Changes the live world only; Settings.Gravity keeps its value.
        set => S.Gravity = value;
    }

    /// <summary>
    /// On false, hit is default with a null Collider, so reading hit.SceneObject would throw.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        S.Raycast(origin, direction, out hit, maxDistance, layerMask);

    /// <summary>
    /// The mask has one bit per layer: 1 &lt;&lt; 3 hits layer 3 alone.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        S.Raycast(origin, direction, out _, maxDistance, layerMask);

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => S.Matrix.Ignore(layerA, layerB, ignore);

    /// <summary>
    /// Negates Collides, so true means the pair is ignored.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !S.Matrix.Collides(layerA, layerB);
}
