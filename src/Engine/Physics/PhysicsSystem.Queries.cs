using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tapfist.Engine.Physics;

public sealed partial class PhysicsSystem
{
    private DynamicTree.RayCastFilterPre _rayPre = null!;
    private int _rayMask;

    private void InitQueries()
    {
        // One delegate for the life of the system: ray casts run many times a frame and must not allocate.
        _rayPre = proxy => ColliderShape.Of(proxy) is { } c && (_rayMask & (1 << c.SceneObject.Layer)) != 0;
    }

    /// <summary>
    /// The closest collider (triggers included) on layers of the mask along a ray. The direction is
    /// normalised here, so the distance is in world units whatever length the caller passed.
    /// Transforms moved since the last step are synced first.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        float len = direction.Length();
        if (!(len > 1e-8f) || !float.IsFinite(len) || !(maxDistance > 0f)) return false;
        var dir = direction / len;
        SyncFromScene();
        _rayMask = layerMask;
        float max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!_world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), max, _rayPre, null, out var proxy, out JVector normal, out float lambda))
            return false;
        if (ColliderShape.Of(proxy) is not { } collider) return false;
        hit = new RaycastHit(collider, origin + dir * lambda, normal.ToNumerics(), lambda);
        return true;
    }
}
