namespace Tapfist.Engine.Physics;

/// <summary>
/// Surface values of a collider, writable at run time (a jump clears friction, a landing restores
/// it). A pair's values are resolved when its contact begins: the average of both sides.
/// </summary>
public sealed class PhysicMaterial
{
    public PhysicMaterial(float dynamicFriction = 0.6f, float staticFriction = 0.6f, float bounciness = 0f)
    {
        DynamicFriction = dynamicFriction;
        StaticFriction = staticFriction;
        Bounciness = bounciness;
    }

    public float DynamicFriction { get; set; }
    public float StaticFriction { get; set; }
    public float Bounciness { get; set; }

    /// <summary>The solver has one coefficient; sliding is what the game tunes, so the dynamic one counts.</summary>
    internal static float CombineFriction(PhysicMaterial a, PhysicMaterial b) => (a.DynamicFriction + b.DynamicFriction) * 0.5f;

    internal static float CombineBounciness(PhysicMaterial a, PhysicMaterial b) => (a.Bounciness + b.Bounciness) * 0.5f;
}
