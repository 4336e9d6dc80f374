using System.Numerics;
using Tapfist.Game.Combat;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;

namespace Tapfist.Game.Battle;

/// <summary>
/// What the fight's framing keeps inside the frame. The camera eases towards the fighters'
/// midpoint, and a roll (six units in a third of a second) or a knock-back outruns the easing: the
/// fighter and its name plate left the frame's edge for a moment. The eased position is moved
/// sideways just as far as keeps both whole, so the easing goes on from there.
/// </summary>
public sealed partial class TargetFollowing
{
    /// <summary>Share of the frame's width kept clear at each side.</summary>
    public const float FrameMargin = 0.02f;
    /// <summary>Half a fighter's width, arms and kicks in, at its natural size.</summary>
    public const float BodyHalfWidth = 0.8f;
    /// <summary>Half the name plate's width (the bar over a fighter is a little narrower).</summary>
    public const float PlateHalfWidth = 1.1f;
    /// <summary>Height of a fighter's middle over its feet: the body's sides are measured there.</summary>
    private const float BodyMiddle = 1.2f;

    /// <summary>
    /// How far along its right axis the camera moves to keep the player, and the enemy in a normal
    /// or challenge level, whole in the frame with their plates: 0 when they are; when no place
    /// shows all of it, the place halfway between what each side asks.
    /// </summary>
    private float FramingShift(GameScene scene, Fighter player)
    {
        var cam = _Camera;
        if (!cam.IsAlive()) return 0f;
        // Width of the whole frame per unit of depth: a point at depth z moves 1 / (unit * z) of the frame per unit the camera moves.
        float unit = 2f * MathF.Tan(cam!.FieldOfView * MathX.Deg2Rad * 0.5f) * cam.Aspect;
        float lo = float.MinValue, hi = float.MaxValue;
        KeepFighter(cam, unit, player, ref lo, ref hi);
        if (!scene.IsBonusLevel && scene._Enemy.IsAlive()) KeepFighter(cam, unit, scene._Enemy!, ref lo, ref hi);
        if (lo <= hi) return MathX.Clamp(0f, lo, hi);
        return (lo + hi) * 0.5f;
    }

    private static void KeepFighter(Camera cam, float unit, Fighter f, ref float lo, ref float hi)
    {
        if (f.IsDeath() || !f.SceneObject.ActiveInHierarchy) return;
        var t = f.Transform;
        float half = BodyHalfWidth * MathF.Max(1f, MathF.Abs(t.LocalScale.X));
        Keep(cam, unit, t.Position + new Vector3(0f, BodyMiddle * t.LocalScale.Y, 0f), half, ref lo, ref hi);
        // The plates float over the fighter, beside it when the table says so and apart from the other's.
        if (f.Obj_Name is { ActiveInHierarchy: true } plate && plate.GetComponent<Name>() is { } tag)
            Keep(cam, unit, Overhead.AboveApart(t, tag.PosOffset, f), PlateHalfWidth, ref lo, ref hi);
        if (f._BloodBar is { } bar && bar.SceneObject.ActiveInHierarchy)
            Keep(cam, unit, Overhead.AboveApart(t, bar.PosOffset, f), PlateHalfWidth, ref lo, ref hi);
    }

    /// <summary>Narrows the camera's allowed sideways move to what keeps a span of <paramref name="half"/> either side of <paramref name="centre"/> inside the frame.</summary>
    private static void Keep(Camera cam, float unit, Vector3 centre, float half, ref float lo, ref float hi)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var v = cam.WorldToViewportPoint(centre + new Vector3(side * half, 0f, 0f));
            if (v.Z <= cam.NearClipPlane) continue;
            float perView = unit * v.Z;
            lo = MathF.Max(lo, (v.X - (1f - FrameMargin)) * perView);
            hi = MathF.Min(hi, (v.X - FrameMargin) * perView);
        }
    }
}
