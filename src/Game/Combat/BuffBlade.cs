using Tapfist.Game.Core.Utils;
using System.Numerics;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Timing;

namespace Tapfist.Game.Combat;

/// <summary>
/// Blades around the player that cut the current enemy whenever it comes within reach, at a fixed
/// interval, for a limited time of battle. The keep time counts only battle frames outside the
/// kill skill; the blades go one by one when it runs out and keep cutting while they go.
/// </summary>
public sealed class BuffBlade : Behaviour
{
    public const string DamageKey = "BladeDamage";
    public const string KeepKey = "BladeKeep";
    public const string IntervalKey = "BladeDamageInterval";
    public const float ForWholeLevel = 999999f;
    public const float BladeStep = 0.25f;
    public const float Reach = 3f;
    public const string HitSound = "2029";
    public const string HitEffectPath = "Effect/BladeAttack";
    public const float HitEffectSeconds = 1.5f;
    public static readonly Vector3 HitEffectLift = new(0f, 1.7f, 0f);
    public const int FlyMin = 180;
    public const int FlyMaxExclusive = 220;
    public const float SpinDegreesPerSecond = 270f;
    private static readonly Color TextColour = new(1f, 1f, 1f, 1f);

    public int Stage;
    public int Damage;
    public float BladeDamageInterval;
    public float BladeDestoryTime;
    public float Temp_BladeDamageInterval;
    public bool CanDamage;
    public List<SceneObject> BladesList;

    private bool _going;

    public BuffBlade()
    {
        BladesList = new List<SceneObject>();
    }

    /// <summary>True once the keep time has run out and the blades have started to go.</summary>
    public bool IsGoing => _going;

    public void UpdateData(int stage)
    {
        BladesList.Clear();
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var blade = kids[i].SceneObject;
            BladesList.Add(blade);
            blade.SetActive(false);
        }
        Damage = CombatParams.Int(DamageKey);
        int keep = CombatParams.Int(KeepKey);
        BladeDestoryTime = keep == -1 ? ForWholeLevel : keep;
        BladeDamageInterval = CombatParams.Float(IntervalKey, Math.Clamp(stage, 1, 3) - 1);
        Temp_BladeDamageInterval = 0f;
        _going = false;
        CanDamage = true;
        OneByOne(true);
    }

    /// <summary>Shows or hides the blades in list order, the first at once and each next a step later; the last hide ends the buff.</summary>
    private void OneByOne(bool show)
    {
        var gm = GameManager.Instance;
        for (int i = 0; i < BladesList.Count; i++)
        {
            var blade = BladesList[i];
            if (i == 0) SetShown(blade, show);
            else gm.DelayDoAction(BladeStep * i, () => SetShown(blade, show), "delaydo");
        }
        if (!show) gm.DelayDoAction(BladeStep * BladesList.Count, () => CanDamage = false, "delaydo");
    }

    private static void SetShown(SceneObject blade, bool shown)
    {
        if (blade.IsAlive()) blade.SetActive(shown);
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, SpinDegreesPerSecond * dt * MathF.PI / 180f);
        if (!CanDamage) return;
        var scene = IBattleStage.Live;
        var player = scene?._Fighter;
        if (scene is null || !scene.IsBattle || !player.IsAlive() || player.CurrentStatus == EnumFightStatus.Skill_Kill) return;
        BladeDestoryTime -= dt;
        if (BladeDestoryTime < 0f && !_going)
        {
            _going = true;
            OneByOne(false);
        }
        Temp_BladeDamageInterval -= dt;
        if (Temp_BladeDamageInterval < 0f && !scene.IsGameOver) CheckEnemyHurt(scene, player);
    }

    /// <summary>A cut needs an enemy within reach; out of reach the check comes again next frame.</summary>
    private void CheckEnemyHurt(IBattleStage scene, Fighter player)
    {
        var enemy = scene._Enemy;
        if (!enemy.IsAlive()) return;
        var from = player.Transform.Position;
        var to = enemy.Transform.Position;
        if (Vector3.Distance(from, to) >= Reach) return;
        Temp_BladeDamageInterval = BladeDamageInterval;
        if (enemy.Blood <= 0) return;
        enemy.Blood -= Damage;
        enemy._BloodBar?.Action_Hurt?.Invoke();
        GameManager.PlaySoundEffect(HitSound);
        if (enemy.Blood <= 0)
        {
            enemy.Death(to, player.CurrentDirection, new Vector3(GameRandom.Range(FlyMin, FlyMaxExclusive), 0f, 0f));
            return;
        }
        if (Damage <= 0) return;
        var fx = PooledEffect.Spawn(HitEffectPath, scene.ccScene3dTransform, HitEffectSeconds);
        if (fx is not null)
        {
            var at = (from + to) * 0.5f + HitEffectLift;
            fx.Transform.Position = at with { Z = -1f };
        }
        GameManager.Instance.PlayerHertTextEffect(enemy.Transform, Vector2.Zero, DamageText.Minus(Damage), TextColour, false);
    }
}
