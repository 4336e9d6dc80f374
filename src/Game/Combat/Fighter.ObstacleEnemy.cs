using Tapfist.Game.Core;
using System.Numerics;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using PhysicsApi = Tapfist.Engine.Physics.Physics;

namespace Tapfist.Game.Combat;

/// <summary>
/// Inert obstacle enemies stand in the run; a dive kick outside battle knocks one flying to the
/// right, whatever way the kick went. Unlike a fighter's death, the battle scene is not told.
/// </summary>
public partial class Fighter
{
    public const float ObstacleEnemyRayLength = 1.5f;
    public const float ObstacleFlyMin = 150f;
    public const float ObstacleFlyMax = 220f;

    /// <summary>The kick's ray against obstacle enemies, every frame of a dive kick outside battle.</summary>
    public void CheckHitObstacleEnemy()
    {
        var aim = new Vector3(CurrentDirection == EnumDirection.Left ? -AttackPoint.X : AttackPoint.X, AttackPoint.Y, 0f);
        var origin = Transform.Position + new Vector3(RayPos.X, RayPos.Y, -RayPos.Z);
        Mask = Layers.Mask(GameLayers.ObstacleEnemy);
        if (!PhysicsApi.Raycast(origin, aim, out var hit, ObstacleEnemyRayLength, Mask)) return;
        var target = hit.SceneObject.GetComponent<Fighter>() ?? hit.SceneObject.Transform.Parent?.SceneObject.GetComponent<Fighter>();
        target?.HitObstacleEnemey(hit.Point);
    }

    public void HitObstacleEnemey(Vector3 pos)
    {
        PlayHitEffect(pos);
        GameManager.PlaySoundEffect(HitSound);
        ObstacleEnemyDeath(pos, EnumDirection.Right, new Vector3(GameRandom.Range(ObstacleFlyMin, ObstacleFlyMax), 0f, 0f));
    }

    /// <summary>Knocks the obstacle enemy away as a rag doll; <paramref name="pos"/> and <paramref name="direction"/> are not read.</summary>
    public void ObstacleEnemyDeath(Vector3 pos, EnumDirection direction, Vector3 velocity)
    {
        FallLimp();
        if (_RigidBodyRogDoll is { } root) root.Velocity = new Vector3(velocity.X, velocity.Y, 0f);
    }
}
