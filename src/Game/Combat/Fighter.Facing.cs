using System.Numerics;
using Tapfist.Game.Data;

namespace Tapfist.Game.Combat;

/// <summary>Facing: the model turns, the body and head colliders move to the side the model now faces.</summary>
public partial class Fighter
{
    public static readonly Vector3 FacingRight = new(0f, 90f, 0f);
    public static readonly Vector3 FacingLeft = new(0f, -90f, 0f);

    public void SetAttackDirection(EnumDirection dir)
    {
        CurrentDirection = dir;
        ApplyFacing();
    }

    public void CheckAttackDirection()
    {
        var scene = IBattleStage.Live;
        if (scene is null || scene.IsGameOver) return;
        float x = Transform.LocalPosition.X;
        if (IsEnemy)
        {
            if (AICurrentAction != EnumAIAction.Action_KickBackward && scene._Fighter is { } player)
                CurrentDirection = player.Transform.LocalPosition.X - x > 0f ? EnumDirection.Right : EnumDirection.Left;
        }
        else
        {
            if (scene._Enemy is { } enemy && Tapfist.Engine.Core.AliveExtensions.IsAlive(enemy))
                CurrentDirection = enemy.Transform.LocalPosition.X - x > 0f ? EnumDirection.Right : EnumDirection.Left;
            if (scene._Staker is { } stake && Tapfist.Engine.Core.AliveExtensions.IsAlive(stake))
                CurrentDirection = stake.Transform.LocalPosition.X - x > 0f ? EnumDirection.Right : EnumDirection.Left;
        }
        ApplyFacing();
    }

    private void ApplyFacing()
    {
        TurnModel(CurrentDirection);
        bool right = CurrentDirection == EnumDirection.Right;
        var body = FighterCollider;
        if (body is null) return;
        var c = body.Center;
        MoveCenter(body, new Vector3(right ? RightColliderPos : LeftColliderPos, c.Y, c.Z));
        if (FighterHeadCollider is not null)
        {
            var h = right ? RightHeadColliderPos : LeftHeadColliderPos;
            MoveCenter(FighterHeadCollider, new Vector3(h.X, h.Y, c.Z));
        }
    }

    /// <summary>A collider whose centre is written is rebuilt and touches the ground anew, so unchanged centres are left alone.</summary>
    private static void MoveCenter(Tapfist.Engine.Physics.Collider collider, Vector3 center)
    {
        if (collider.Center != center) collider.Center = center;
    }

    /// <summary>
    /// Turns the model to face <paramref name="dir"/>. Called every frame: a model already turned so
    /// is left alone, since writing the same rotation marks the whole model moved (its pieces'
    /// poses worked out again, the skin posed anew, the interface laid out again).
    /// </summary>
    private void TurnModel(EnumDirection dir)
    {
        if (Obj_Rotate is null) return;
        var t = Obj_Rotate.Transform;
        var facing = dir == EnumDirection.Right ? FacingRight : FacingLeft;
        if (t.LocalRotation != Quaternion.Normalize(Tapfist.Engine.Maths.MathX.Euler(facing))) t.LocalEulerAngles = facing;
    }
}
