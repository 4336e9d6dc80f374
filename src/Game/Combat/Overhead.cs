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

    /// <summary>
    /// Centre to centre along the run, the least room between the player's and the enemy's plates:
    /// the name plate is 2.2 wide, its bar a little narrower.
    /// </summary>
    public const float PlateSpacing = 2.4f;

    /// <summary>
    /// As <see cref="Above"/>, moved along the run so the fighter's plate and bar stand clear of its
    /// opponent's: when the two fighters are closer than <see cref="PlateSpacing"/> (a dive kick
    /// landing on the enemy, a grapple), each side's plates give way by half the missing room, away
    /// from the other. Only what floats is moved; the fighters stay where the fight put them.
    /// </summary>
    public static Vector3 AboveApart(Transform follow, Vector3 offset, Fighter fighter)
    {
        var at = Above(follow, offset, fighter.CurrentDirection);
        at.X += ApartShift(fighter);
        return at;
    }

    /// <summary>How far along the run the fighter's plates move to stand clear of its opponent's (0 when they are clear).</summary>
    public static float ApartShift(Fighter fighter)
    {
        var stage = IBattleStage.Live;
        if (stage is null) return 0f;
        var (player, enemy) = (stage._Fighter, stage._Enemy);
        bool isPlayer = ReferenceEquals(fighter, player);
        if (!isPlayer && !ReferenceEquals(fighter, enemy)) return 0f;
        var other = isPlayer ? enemy : player;
        if (!other.IsAlive() || other!.IsDeath() || !other.SceneObject.ActiveInHierarchy) return 0f;
        float d = player!.Transform.Position.X - enemy!.Transform.Position.X;
        float missing = PlateSpacing - MathF.Abs(d);
        if (missing <= 0f) return 0f;
        // The side of the player's plates; one inside the other, the player's go the way its back is turned.
        float side = MathF.Abs(d) > 0.01f ? MathF.Sign(d) : player.CurrentDirection == EnumDirection.Right ? -1f : 1f;
        return (isPlayer ? side : -side) * missing * 0.5f;
    }

    public static void FaceMainCamera(Transform self)
    {
        var cam = Camera.Main;
        if (cam.IsAlive()) self.LookAt(cam.Transform.Position);
    }
}
