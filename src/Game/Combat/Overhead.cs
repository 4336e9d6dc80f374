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

    /// <summary>The name plate's size and the blood bar's (its frame), both facing the camera.</summary>
    public static readonly Vector2 PlateSize = new(2.2f, 0.42f);
    public static readonly Vector2 BarSize = new(1.9f, 0.32f);

    /// <summary>
    /// Centre to centre along the run, the least room between the player's and the enemy's plates:
    /// the name plate is 2.2 wide, its bar a little narrower.
    /// </summary>
    public const float PlateSpacing = 2.4f;

    /// <summary>
    /// Where a fighter's name plate and bar stand this frame, one box in the run's plane around
    /// both; none while they are not shown.
    /// </summary>
    public static (Vector2 Min, Vector2 Max)? PlatesOf(Fighter? fighter)
    {
        if (!fighter.IsAlive() || fighter!.IsDeath()) return null;
        (Vector2 Min, Vector2 Max)? box = null;
        if (fighter.Obj_Name is { } plate && plate.ActiveInHierarchy && plate.GetComponent<Name>() is { Obj_Follow: { } tagged } tag && tagged.IsAlive())
            box = Grow(box, AboveApart(tagged.Transform, tag.PosOffset, fighter), PlateSize);
        if (fighter._BloodBar is { Obj_Follow: { } barred } bar && bar.SceneObject.ActiveInHierarchy && barred.IsAlive())
            box = Grow(box, AboveApart(barred.Transform, bar.PosOffset, fighter), BarSize);
        return box;
    }

    private static (Vector2 Min, Vector2 Max) Grow((Vector2 Min, Vector2 Max)? box, Vector3 at, Vector2 size)
    {
        var c = new Vector2(at.X, at.Y);
        var (min, max) = (c - size * 0.5f, c + size * 0.5f);
        return box is { } b ? (Vector2.Min(b.Min, min), Vector2.Max(b.Max, max)) : (min, max);
    }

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
