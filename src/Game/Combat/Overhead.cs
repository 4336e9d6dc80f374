using System.Numerics;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Rendering;

namespace Tapfist.Game.Combat;

/// <summary>Placement shared by what floats over a fighter (name tag, blood bar): a side offset mirrored with the facing.</summary>
public static class Overhead
{
    /// <summary>World position over <paramref name="follow"/>: x mirrored when facing left, y scaled with the followed object's height.</summary>
    public static Vector3 Above(Transform follow, Vector3 offset, EnumDirection facing)
    {
        float x = facing == EnumDirection.Right ? offset.X : -offset.X;
        return follow.Position + new Vector3(x, offset.Y * follow.LocalScale.Y, 0f);
    }

    public static void FaceMainCamera(Transform self)
    {
        var cam = Camera.Main;
        if (cam.IsAlive()) self.LookAt(cam.Transform.Position);
    }
}
