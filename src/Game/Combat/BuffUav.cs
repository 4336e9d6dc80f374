/*
 * Trails the player and, on a countdown, queues volleys that are then spent as pooled bullets.
 * UpdateData loads one stage's numbers and sets CanFire; before that, OnUpdate neither follows nor
 * queues. Each update runs StartFire, which moves the drone and may add an entry to _volleys, then
 * RunVolleys, which drains those entries through Fire, so a new volley's first bullet leaves in
 * the same update. RunVolleys checks neither CanFire nor the battle state, so a volley once queued
 * runs to its end.
 */
using Tapfist.Game.Core.Utils;
using System.Numerics;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Engine.Core;
using Tapfist.Engine.Particles;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Timing;
using Tapfist.Engine.Tweening;

namespace Tapfist.Game.Combat;

/// <summary>
/// The drone above the player: once armed it follows the player's shoulder and, in battle, fires
/// volleys of bullets the way the player faces. Volleys overlap when the round interval is
/// shorter than a volley; bullets come from a pool.
/// </summary>
public sealed class BuffUav : Behaviour
{
    public const string DamageKey = "UAVBulletDamage";
    public const string RoundKey = "UAVAttackIntervalPerRound";
    public const string ShotKey = "UAVIntervalPerAttack";
    public const string CountKey = "UAVNumberOfAttacksPerAttack";
    public const string SpeedKey = "UAVBulletSpeed";
    public const string BulletPath = "Effect/UAVBullet";
    public const float BulletLifeSeconds = 10f;
    public const string ShotSound = "2025";
    public const float FirstRoundWait = 2f;
    public const float FollowRate = 10f;
    public const float BattleDepth = -1.5f;

    public ParticleSystem? _ParticleSystem;
    public TweenAnimation? DT_Animation;
    public float AttackRoundSharp;
    public float BulletCreatSharp;
    public int EachRoundBulletCount;
    public float BulletSpeed;
    public int Damage;
    public float BulletDamageAddRate;
    public int Stage;
    public bool CanFire;
    public float Temp_AttackRoundSharp;
    public Vector3 OriginPos;
    public Transform? Trans_Move;
    public Vector3 LeftScale = new(1f, 1f, -1f);
    public Vector3 RightScale = new(1f, 1f, 1f);

    // Volleys under way: bullets still to fire and the wait before the next one.
    [NotCloned] private readonly List<(int Left, float Wait)> _volleys = new(4);

    /// <summary>Volleys that still have bullets to fire.</summary>
    public int VolleysUnderWay => _volleys.Count;

    public void UpdateData(int stage)
    {
        Stage = Math.Min(stage, 3);
        // Table entries count from 0: stage 0 or 1 reads entry 0, stage 2 entry 1, stage 3 and
        // above entry 2.
        int index = Math.Max(Stage, 1) - 1;
        Damage = CombatParams.Int(DamageKey);
        BulletDamageAddRate = LevelDamageRate();
        // The cast drops the fraction: 15 at a rate of 1.25 gives 18. Damage was just read afresh,
        // so repeated calls don't compound the rate.
        Damage = (int)(BulletDamageAddRate * Damage);
        AttackRoundSharp = CombatParams.Float(RoundKey, index);
        BulletCreatSharp = CombatParams.Float(ShotKey, index);
        EachRoundBulletCount = CombatParams.Int(CountKey, index);
        BulletSpeed = CombatParams.Float(SpeedKey, index);
        CanFire = true;
        Temp_AttackRoundSharp = FirstRoundWait;
        var player = IBattleStage.Live?._Fighter;
        float s = player.IsAlive() ? player.Transform.LocalScale.Y : 1f;
        OriginPos = new Vector3(-0.5f, 3f * s, 0f);
    }

    /// <summary>The level's bullet multiplier; a level without one fires at the base damage.</summary>
    private static float LevelDamageRate()
    {
        var row = PlayerData.Instance.GetMapTemplate();
        var text = row?.BulletDamageAdd ?? "";
        // A missing row arrives here as empty text too, so both cases log and keep the rate at 1.
        if (text.Trim().Length == 0)
        {
            Log.Error($"combat: level {row?.key ?? "?"} has no bullet multiplier; the drone fires at its base damage");
            return 1f;
        }
        return CombatText.Float(text, 0);
    }

    protected override void OnUpdate()
    {
        if (CanFire) StartFire();
        RunVolleys();
    }

    public void StartFire()
    {
        var scene = IBattleStage.Live;
        var player = scene?._Fighter;
        if (scene is null || !player.IsAlive()) return;
        float dt = Time.DeltaTime;
        float s = player.Transform.LocalScale.Y;
        // The offset below is divided by this scale, so zero must not reach it.
        if (s == 0f) s = 1f;
        var aim = player.Transform.Position + new Vector3(OriginPos.X, OriginPos.Y, scene.IsBattle ? BattleDepth : 0f) / s;
        // At 0.02 s a frame this closes a fifth of the gap; from 0.1 s up the clamp lands on the
        // aim instead of overshooting.
        Transform.Position = Vector3.Lerp(Transform.Position, aim, Math.Clamp(FollowRate * dt, 0f, 1f));
        Transform.LocalScale = (player.CurrentDirection == EnumDirection.Right ? RightScale : LeftScale) * s;
        Temp_AttackRoundSharp -= dt;
        // The countdown has already run by here, even outside battle or during the kill skill, so
        // a round that came due meanwhile starts on the first update that allows it.
        if (scene.IsGameOver || !scene.IsBattle || Temp_AttackRoundSharp >= 0f || player.CurrentStatus == EnumFightStatus.Skill_Kill) return;
        // Counted from the volley's start: five bullets 0.5 s apart take 2 s, so a 1.5 s interval
        // overlaps them.
        Temp_AttackRoundSharp = AttackRoundSharp;
        if (EachRoundBulletCount > 0) _volleys.Add((EachRoundBulletCount, 0f));
    }

    private void RunVolleys()
    {
        if (_volleys.Count == 0) return;
        float dt = Time.DeltaTime;
        // Backwards, so RemoveAt shifts only entries already handled.
        for (int i = _volleys.Count - 1; i >= 0; i--)
        {
            var (left, wait) = _volleys[i];
            wait -= dt;
            while (left > 0 && wait <= 0f)
            {
                Fire();
                left--;
                // Adding keeps the overshoot: with 0.1 s spacing, a 0.25 s frame fires three
                // bullets and leaves 0.05 s to wait.
                wait += BulletCreatSharp;
                // Without spacing the whole volley leaves in one update.
                if (BulletCreatSharp <= 0f) wait = 0f;
            }
            if (left == 0) _volleys.RemoveAt(i);
            else _volleys[i] = (left, wait);
        }
    }

    private void Fire()
    {
        var scene = IBattleStage.Live;
        var player = scene?._Fighter;
        GameManager.PlaySoundEffect(ShotSound);
        if (_ParticleSystem.IsAlive())
        {
            if (!_ParticleSystem.SceneObject.ActiveSelf) _ParticleSystem.SceneObject.SetActive(true);
            _ParticleSystem.Play();
        }
        var shot = PooledEffect.Spawn(BulletPath, scene?.ccScene3dTransform, BulletLifeSeconds);
        if (shot is null) return;
        shot.Transform.Position = (Trans_Move ?? Transform).Position;
        var bullet = shot.GetComponent<Bullet>() ?? shot.AddComponent<Bullet>();
        bullet.Speed = BulletSpeed;
        bullet.Damage = Damage;
        // Read per shot, so a player turning mid-volley turns the remaining bullets.
        bullet.Direction = player.IsAlive() ? player.CurrentDirection : EnumDirection.Right;
    }
}
