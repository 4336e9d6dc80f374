/*
 * Stops the running fighter at glass and obstacles, and turns a fighter into an inert obstacle
 * enemy. CheckHitObstacle casts the rays of one table along +x, ends the walk on a hit and lets
 * HoldBefore place the fighter for the rays that hold. InitObstacleFighter is separate: it sets
 * the layer that the dive kick's ray looks for, and leaves the body animated until a kick makes it
 * a rag doll.
 */
using Tapfist.Game.Core;
using System.Numerics;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Physics;
using PhysicsApi = Tapfist.Engine.Physics.Physics;

namespace Tapfist.Game.Combat;

/// <summary>Obstacles and glass that stop the run, and the set-up of inert obstacle enemies.</summary>
public partial class Fighter
{
    public const float ObstacleRayLength = 2f;
    /// <summary>
    /// Kept below the ray length so that a held fighter still sees its obstacle: stopped at x 8.5
    /// before a hit at 10, the 2 unit ray reaches 10.5 and the check stays true.
    /// </summary>
    public const float ObstacleHoldDistance = 1.5f;

    /// <summary>
    /// Each row is a layer, the ray's start relative to the fighter, and whether a hit also moves
    /// the fighter back; the glass rows only stop the walk.
    /// </summary>
    private static readonly (int Layer, Vector3 Offset, bool Holds)[] ObstacleRays =
    {
        (GameLayers.Glass, new Vector3(0f, 2.5f, 0f), false),
        (GameLayers.Glass, new Vector3(0f, 1f, 0f), false),
        (GameLayers.Obstacle, new Vector3(0f, 2f, 0f), false),
        (GameLayers.Obstacle, Vector3.Zero, true),
        (GameLayers.Obstacle, new Vector3(0f, 3f, 0f), true),
    };

    /// <summary>
    /// Ahead is +x, the way the run goes (facing only turns the model); the low and high obstacle
    /// rays also hold the fighter 1.5 units short of what they hit.
    /// </summary>
    public bool CheckHitObstacle(bool playAnimation)
    {
        if (InBattle) return false;
        var ahead = Vector3.UnitX;
        bool any = false;
        for (int i = 0; i < ObstacleRays.Length; i++)
        {
            var (layer, offset, holds) = ObstacleRays[i];
            Mask = Layers.Mask(layer);
            // A hit does not end the loop, so a later row can still hold the fighter; the start is
            // read anew each time, as an earlier row may have moved it.
            if (!PhysicsApi.Raycast(Transform.Position + offset, ahead, out var hit, ObstacleRayLength, Mask)) continue;
            any = true;
            IsWalk = false;
            if (playAnimation && !SuperArmor) SetAnimatorInt(EnumAnimationName.PlayStand, false);
            if (holds && Transform.Position.X - hit.Point.X < ObstacleHoldDistance) HoldBefore(hit.Point.X);
        }
        return any;
    }

    private void HoldBefore(float hitX)
    {
        // The run speed is cleared along with the move, or the body would carry on into the
        // obstacle.
        if (_Rigidbody is { } rb) rb.VelocityX = 0f;
        var p = Transform.Position;
        Transform.Position = new Vector3(hitX - ObstacleHoldDistance, p.Y, p.Z);
    }

    public void InitObstacleFighter()
    {
        IsObstacle = true;
        if (_SkillAnimator is not null) _SkillAnimator._Fighter = this;
        IsStart = false;
        SetLayer(GameLayers.ObstacleEnemy);
        CurrentDirection = EnumDirection.Left;
        TurnModel(EnumDirection.Left);
        SetFighterCollider(1.5f);
        if (FighterCollider is { } body)
        {
            var c = body.Center;
            // These values replace what SetFighterCollider has just set, so they must follow it.
            // Half the height of 3.2 is 1.6, which puts the lower end at 0 in the collider's own
            // space.
            body.Center = new Vector3(c.X, 1.6f, -1.5f);
            body.Height = 3.2f;
        }
        if (FighterHeadCollider is { } head)
        {
            var h = head.Center;
            head.Center = new Vector3(h.X, h.Y, -1.5f);
            head.Enabled = false;
        }
        // RogDollSet walks the list this call fills, so the order matters: on an empty list the
        // bones would keep their colliders and physics as they were.
        CollectRagDollColliders();
        RogDollSet(false);
    }
}
