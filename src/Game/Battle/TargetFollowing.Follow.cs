/*
 * Places the battle camera once a frame, after the frame's updates. OnLateUpdate sets the offsets
 * for the current status and then takes one of two paths: SetCameraPos(bool) trails a single
 * target while running and after a fight, and UpdateInBattle frames the midpoint of the player and
 * the opponent or stake. Both paths ease from mLastPosition and write the pose they reach back to
 * it and to mLastRotation, so a change of status continues from where the camera stands. SnapToRun
 * and the two-point SetCameraPos skip the easing but store their pose in the same fields.
 */
using System.Numerics;
using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Timing;

namespace Tapfist.Game.Battle;

public sealed partial class TargetFollowing
{
    public const float WalkFieldOfView = 60f;
    /// <summary>
    /// In these three offsets X runs along the right axis, Y along up and Z along forward as chosen
    /// by Axes, so a negative Z puts the camera behind the centre.
    /// </summary>
    private static readonly Vector3 RunFollowing = new(-14.2f, 3.4f, -6.9f);
    private static readonly Vector3 BattleFollowing = new(-2.7f, 3.1f, -18.31f);
    private static readonly Vector3 EndFollowing = new(1.67f, 4.76f, -13.87f);

    protected override void OnLateUpdate()
    {
        if (StopSymbol) return;
        switch (CurrentCameraStatus)
        {
            case EnumCameraStatus.Run:
                following = RunFollowing;
                smoothness = 5;
                PosYOffset = 3f;
                PosZOffset = -0.6f;
                UpdateImmediate(true);
                break;
            case EnumCameraStatus.InBattle:
                following = BattleFollowing;
                UpdateInBattle();
                // Set after the update, so the first frame of a fight still moves with the offsets
                // and smoothness of the status before it.
                PosXOffset = 2.5f;
                PosYOffset = 0f;
                PosZOffset = -2f;
                smoothness = 4;
                break;
            case EnumCameraStatus.EndBattle:
                following = EndFollowing;
                PosXOffset = -2f;
                PosYOffset = 3f;
                // A fallen target drifts as a rag doll: the camera follows the body, not the root.
                if (target.IsAlive() && target!.Blood <= 0 && target.List_Colliders.Count > 0 && target.List_Colliders[0].IsAlive())
                    PosXOffset = target.List_Colliders[0].Transform.LocalPosition.X - 2f;
                UpdateImmediate(true);
                smoothness = 5;
                break;
        }
    }

    /// <summary>
    /// Puts the camera at once where the walk follows <paramref name="player"/> from, so the first
    /// frame of a level (or of a revive) shows the street rather than the camera easing in from its
    /// resting pose, which can sit inside the scenery.
    /// </summary>
    public void SnapToRun(Fighter player)
    {
        target = player;
        following = RunFollowing;
        PosYOffset = 3f;
        PosZOffset = -0.6f;
        // Passing false writes the goal straight into mLastPosition and mLastRotation, so the next
        // eased frame starts from here.
        SetCameraPos(false);
    }

    public void UpdateImmediate(bool needSmoothness)
    {
        if (target.IsAlive())
        {
            SetCameraPos(needSmoothness);
            return;
        }
        // With the target gone the camera stays put for this call and only adopts the living
        // player; following resumes at the next call.
        var player = GameScene.Live?._Fighter;
        if (player.IsAlive()) target = player;
    }

    private void Axes(out Vector3 f, out Vector3 u, out Vector3 r)
    {
        // World coordinates, or no living target, use the fixed axes; otherwise the offset turns
        // with the target.
        if (coordinate == EnumCoordinate.world || !target.IsAlive())
        {
            f = Vector3.UnitZ;
            u = Vector3.UnitY;
            r = Vector3.UnitX;
            return;
        }
        var t = target!.Transform;
        f = t.Forward;
        u = t.Up;
        r = t.Right;
    }

    /// <summary>
    /// With world axes, a centre at (4, 0, 0) and BattleFollowing give (1.3, 3.1, -18.31); the
    /// fight's PositionOffset then makes the goal (3.8, 3.1, -20.31).
    /// </summary>
    private Vector3 Offset(Vector3 centre)
    {
        Axes(out var f, out var u, out var r);
        return centre + f * following.Z + u * following.Y + r * following.X;
    }

    private void ClampYaw()
    {
        yawX = MathX.Clamp(yawX, minYawX, maxYawX);
        yawY = MathX.Clamp(yawY, minYawY, maxYawY);
    }

    private Vector3 PositionOffset => new(PosXOffset, PosYOffset, PosZOffset);

    /// <summary>
    /// Reads target without a check, so callers must make sure it is set first, as UpdateImmediate
    /// and SnapToRun do.
    /// </summary>
    public void SetCameraPos(bool needSmoothness)
    {
        var t = target!.Transform;
        var basePos = Offset(t.Position);
        ClampYaw();
        Quaternion look;
        if (orientation == EnumOrientation.Forward)
        {
            var fwd = t.Forward;
            var flat = new Vector3(fwd.X, 0f, fwd.Z);
            // A target facing straight up or down leaves no horizontal direction, and normalizing
            // a zero vector would give NaN, hence the identity fallback.
            look = flat.LengthSquared() > 1e-8f ? MathX.LookRotation(Vector3.Normalize(flat), Vector3.UnitY) : Quaternion.Identity;
        }
        else
        {
            // The look is taken from basePos, before PositionOffset is added, so that offset
            // slides the camera without turning it towards the target.
            var dir = t.Position - basePos;
            look = dir.LengthSquared() > 1e-8f ? MathX.LookRotation(Vector3.Normalize(dir), Vector3.UnitY) : mLastRotation;
        }
        var e = MathX.ToEuler(look);
        look = MathX.Euler(e.X - yawX - baseYawX, e.Y + yawY + baseYawY, e.Z);
        var goal = basePos + PositionOffset;
        // At smoothness 5 a frame of 1/60 s covers about 8% of the remaining way; from 0.2 s up
        // the clamp lands exactly on the goal instead of overshooting.
        float k = Time.DeltaTime * smoothness;
        if (smoothness != 0 && needSmoothness)
        {
            mLastPosition = Vector3.Lerp(mLastPosition, goal, MathX.Clamp01(k));
            mLastRotation = Quaternion.Slerp(mLastRotation, look, MathX.Clamp01(k));
        }
        else
        {
            mLastPosition = goal;
            mLastRotation = look;
        }
        // Narrows a view left wide by a fight and never widens it: at smoothness 5 it closes 50
        // degrees a second, so 105 reaches 60 in 0.9 s.
        if (_Camera.IsAlive() && _Camera!.FieldOfView > WalkFieldOfView)
            _Camera.FieldOfView = MathF.Max(WalkFieldOfView, _Camera.FieldOfView - Time.DeltaTime * smoothness * 10f);
        Transform.Position = mLastPosition;
        Transform.Rotation = mLastRotation;
    }

    /// <summary>The fight's field of view: 65 up to 10 apart, 105 from 20 apart, 4 degrees a unit between.</summary>
    public static float BattleFieldOfView(float distance) =>
        distance <= 10f ? 65f : distance >= 20f ? 105f : 65f + (distance - 10f) * 4f;

    /// <summary>The two-point framing's field of view: 70 up to 10 apart, 105 from 20 apart, 3.5 degrees a unit between.</summary>
    public static float TwoPointFieldOfView(float distance) =>
        distance <= 10f ? 70f : distance >= 20f ? 105f : 70f + (distance - 10f) * 3.5f;

    public void UpdateInBattle()
    {
        var scene = GameScene.Live;
        // Until play starts the camera keeps its pose.
        if (scene is null || !scene.IsGameStart) return;
        mLastEulerAngle = Signed(Transform.LocalEulerAngles);
        var player = scene._Fighter;
        if (!player.IsAlive()) return;
        var p = player!.Transform.Position;
        Vector3 centre;
        Vector3? other = scene.IsBonusLevel
            ? scene._Staker.IsAlive() ? scene._Staker!.Transform.Position : null
            : scene._Enemy.IsAlive() ? scene._Enemy!.Transform.Position : null;
        if (other is { } o)
        {
            SetFieldOfView(BattleFieldOfView(Vector3.Distance(p, o)));
            centre = (p + o) * 0.5f;
        }
        else if (scene.IsBonusLevel)
        {
            // Between stakes the view centres on the middle of the level's XRange, not on the
            // player.
            SetFieldOfView(65f);
            centre = new Vector3(BonusCentre(scene), 0f, 0f);
        }
        else centre = p;
        var goal = Offset(centre) + PositionOffset;
        ClampYaw();
        if (smoothness != 0)
        {
            float k = MathX.Clamp01(Time.DeltaTime * smoothness);
            mLastPosition = Vector3.Lerp(mLastPosition, goal, k);
            // Easing the angles to zero turns the camera square to its parent's axes; the look and
            // yaw used by SetCameraPos(bool) play no part here.
            mLastEulerAngle = Vector3.Lerp(mLastEulerAngle, Vector3.Zero, k);
        }
        else mLastPosition = goal;
        Transform.Position = mLastPosition;
        Transform.LocalEulerAngles = mLastEulerAngle;
        // Must follow the field of view and the transform writes above, because it projects the
        // fighters through the camera as it now stands. Adding the shift to mLastPosition keeps
        // the next frame from easing from the unshifted place.
        float shift = FramingShift(scene, player);
        if (shift != 0f)
        {
            mLastPosition += Transform.Right * shift;
            Transform.Position = mLastPosition;
        }
        mLastRotation = Transform.Rotation;
    }

    /// <summary>Frames two points at once, without smoothing (the challenge flash).</summary>
    public void SetCameraPos(Vector3 pos1, Vector3 pos2)
    {
        var centre = (pos1 + pos2) * 0.5f;
        SetFieldOfView(TwoPointFieldOfView(Vector3.Distance(pos1, pos2)));
        // Uses whatever following and offsets the last status left, and the angles last stored by
        // UpdateInBattle.
        Transform.Position = Offset(centre) + PositionOffset;
        Transform.LocalEulerAngles = mLastEulerAngle;
        mLastPosition = Transform.Position;
        mLastRotation = Transform.Rotation;
    }

    private void SetFieldOfView(float fov)
    {
        if (_Camera.IsAlive()) _Camera!.FieldOfView = fov;
    }

    // Read every frame while no stake stands, so it parses in place rather than splitting the text.
    private static float BonusCentre(GameScene scene)
    {
        // Without a level row the text is empty; otherwise the first two numbers are averaged, so
        // -4 and 8 give 2.
        var range = scene._MapTemplate?.XRange ?? "";
        return (CombatText.Float(range, 0) + CombatText.Float(range, 1)) * 0.5f;
    }

    // Angles in (-180, 180] so easing towards zero takes the short way round.
    private static Vector3 Signed(Vector3 e) => new(SignedAngle(e.X), SignedAngle(e.Y), SignedAngle(e.Z));

    private static float SignedAngle(float a)
    {
        // For example 350 becomes -10 and -90 stays -90 by way of 270, while 180 is kept.
        a = MathX.Wrap360(a);
        return a > 180f ? a - 360f : a;
    }
}
