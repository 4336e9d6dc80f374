using System.Numerics;
using Tapfist.Game.Core.Utils;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Timing;

namespace Tapfist.Game.Combat;

/// <summary>
/// Flies a dropped orb or gem: it bursts out of the hit point, hops three times along the ground
/// and then homes in on the player, where it vanishes with a sound. Purely visual; what a drop is
/// worth was granted when it was spawned.
/// </summary>
public sealed class EnergyDrop : Behaviour
{
    public const string CrystalSound = "2021";
    public const string EnergySound = "2015";
    public const float GroundY = 0.2f;
    public const float FollowStep = 0.5f;
    public static readonly Vector3 AimLift = new(0f, 2f, 0f);

    public bool StartMove;
    public bool ReachTarget;
    public bool StartFollow;
    public float TotalTime;
    public float BulletFlyStartTime;
    public Vector3 StartPoint;
    public Vector3 MiddlePos;
    public Vector3 EndPoint;
    public SceneObject? Obj_Target;
    public int JumpTimeCount;
    public bool IsCrystal;

    /// <summary>What the game manager calls to send a freshly spawned drop on its way.</summary>
    public static void Launch(SceneObject drop, DropFlight flight)
    {
        var d = Prepare(drop);
        d.InitEnergyDropInfo(flight.Start, flight.Middle, flight.End, flight.Time, flight.Target, flight.Kind == DropKind.Crystal);
    }

    /// <summary>The drop's component, added on its first use (or ahead of it, when the level warms its pools).</summary>
    public static EnergyDrop Prepare(SceneObject drop) => drop.GetComponent<EnergyDrop>() ?? drop.AddComponent<EnergyDrop>();

    public void InitEnergyDropInfo(Vector3 startpos, Vector3 middlepos, Vector3 endpos, float totaltime, SceneObject? Obj, bool isCrystal)
    {
        var start = new Vector3(startpos.X, startpos.Y + GameRandom.Range(-2f, 2f), 0f);
        Transform.Position = start;
        SceneObject.SetActive(true);
        StartMove = true;
        ReachTarget = false;
        TotalTime = totaltime;
        MiddlePos = middlepos;
        EndPoint = endpos;
        Obj_Target = Obj;
        StartPoint = start;
        IsCrystal = isCrystal;
        // A pooled drop flies again from the start of its hops.
        StartFollow = false;
        BulletFlyStartTime = 0f;
        JumpTimeCount = 2;
    }

    protected override void OnStart() => JumpTimeCount = 2;

    protected override void OnUpdate()
    {
        var scene = IBattleStage.Live;
        if (scene is not null && scene.IsGameOver && !scene.PauseGame) Destroy(SceneObject);
    }

    protected override void OnFixedUpdate()
    {
        if (StartMove) ParabolaMoving();
        if (StartFollow) FollowMoving();
    }

    public void ParabolaMoving()
    {
        if (ReachTarget) return;
        BulletFlyStartTime += 2f * Time.DeltaTime;
        float t = TotalTime > 0f ? BulletFlyStartTime / TotalTime : 1f;
        if (t < 1f)
        {
            Transform.Position = XOffsetFly.BezierFly(StartPoint, MiddlePos, EndPoint, t);
            return;
        }
        Transform.Position = EndPoint;
        if (JumpTimeCount <= 0)
        {
            ReachTarget = true;
            StartFollow = true;
            return;
        }
        JumpTimeCount -= 1;
        var travel = EndPoint - StartPoint;
        var d = travel.LengthSquared() > 0f ? Vector3.Normalize(travel) : Vector3.Zero;
        var e = EndPoint + d * JumpTimeCount;
        var control = (EndPoint + e) / 2f + new Vector3(0f, MiddlePos.Y * 0.5f, 0f);
        StartPoint = EndPoint;
        EndPoint = new Vector3(e.X, GroundY, e.Z);
        MiddlePos = control;
        TotalTime = GameRandom.Range(0.7f, 1f);
        BulletFlyStartTime = 0f;
    }

    public void FollowMoving()
    {
        var target = Obj_Target;
        if (!target.IsAlive()) return;
        var aim = target!.Transform.Position + AimLift;
        var at = Transform.Position;
        if (Vector3.Distance(at, aim) > FollowStep)
        {
            Transform.Position = at + Vector3.Normalize(aim - at) * FollowStep;
            return;
        }
        GameManager.PlaySoundEffect(IsCrystal ? CrystalSound : EnergySound);
        StartFollow = false;
        PooledEffect.Release(SceneObject);
    }
}
