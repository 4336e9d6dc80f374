using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Tapfist.Engine.Physics;

/// <summary>
/// Puts a body at a pose as the library's own position and orientation setters do, without the
/// broadphase work each of them repeats. Each setter updates the body's world inertia, drops its
/// saved contacts, takes its shapes out of the broadphase tree and puts them back, and wakes it:
/// a pose written as position then orientation, then the shapes placed anew, took every shape out
/// and back three times. Here the rest is done once and the caller places the shapes (or, where
/// the pose did not change, leaves them where they are). The pairs the broadphase hands the narrow
/// phase are the same either way (it tests the shapes' own boxes); only the tree's inner layout
/// and the order the pairs come in differ, and the deterministic solver orders its work itself.
/// The library keeps two of the steps internal: they are reached by name, and when a later
/// version renames one, <see cref="Active"/> is false and the setters run as before.
/// </summary>
internal static class JitterPlace
{
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "UpdateWorldInertia")]
    private static extern void UpdateWorldInertia(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "ActivateBodyNextStep")]
    private static extern void ActivateBodyNextStep(World world, JBody body, bool wakeUpStatic);

    /// <summary>True when this library version has everything reached here.</summary>
    public static bool Active { get; } = Probe();

    /// <summary>
    /// The body at this pose, its inertia, saved contacts and waking as the setters leave them;
    /// false when the setters had to be used (they have placed the shapes too).
    /// </summary>
    public static bool Pose(JBody body, in JVector position, in JQuaternion orientation)
    {
        if (!Active)
        {
            body.Position = position;
            body.Orientation = orientation;
            return false;
        }
        ref var data = ref body.Data;
        data.Position = position;
        data.Orientation = orientation;
        Settle(body);
        return true;
    }

    /// <summary>What a setter does beside the broadphase, for a pose written into the body's data.</summary>
    private static void Settle(JBody body)
    {
        UpdateWorldInertia(body);
        body.ClearContactCache();
        ActivateBodyNextStep(body.World, body, true);
    }

    /// <summary>
    /// As the position setter with the position the body already has: its shapes' boxes were made
    /// at this pose in the step that just ended, so only the rest is done. False when nothing was
    /// done (the caller uses the setter).
    /// </summary>
    public static bool Reaffirm(JBody body)
    {
        if (!Active) return false;
        Settle(body);
        return true;
    }

    private static bool Probe()
    {
        const System.Reflection.BindingFlags own = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic;
        return typeof(JBody).GetMethod("UpdateWorldInertia", own, Type.EmptyTypes) is not null
               && typeof(World).GetMethod("ActivateBodyNextStep", own, [typeof(JBody), typeof(bool)]) is not null;
    }
}
