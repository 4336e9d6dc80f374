using Tapfist.Game.Core;
using Tapfist.Game.Core.Utils;
using System.Numerics;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Physics;
using Tapfist.Engine.Timing;

namespace Tapfist.Game.Combat;

/// <summary>
/// A drone bullet: flies straight along x at its own speed plus the player's run, hurts the current
/// opponent when it touches it, breaks glass on its way and stops at ground, walls and obstacles.
/// A spent bullet goes back to the pool (so does one still flying after its lifetime).
/// </summary>
public sealed class Bullet : Behaviour
{
    public const string HitSound = "2026";
    public const int FlyMin = 180;
    public const int FlyMaxExclusive = 220;
    private static readonly Color TextColour = new(1f, 1f, 1f, 1f);

    public Transform? Trans_Parent;
    public float Speed;
    public int Damage;
    public EnumDirection Direction;

    protected override void OnUpdate()
    {
        var scene = IBattleStage.Live;
        var player = scene?._Fighter;
        float run = player.IsAlive() ? player.WalkSpeed : 0f;
        float sign = Direction == EnumDirection.Right ? 1f : -1f;
        Transform.Position += new Vector3(sign * (Speed + run) * Time.DeltaTime, 0f, 0f);
        if (scene is { IsGameOver: true }) Spend();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A bullet already spent this step hears of no more contacts.
        if (!SceneObject.ActiveSelf || !other.IsAlive()) return;
        var obj = other.SceneObject;
        switch (obj.Layer)
        {
            case GameLayers.Ground:
            case GameLayers.AirGroundUp:
            case GameLayers.AirGroundDown:
            case GameLayers.Wall:
            case GameLayers.Obstacle:
                Spend();
                return;
            case GameLayers.Enemy:
                HitEnemy(obj);
                return;
            case GameLayers.Glass:
                GlassPanes.Break(obj, GlassPanes.GlassSound, null);
                return;
        }
    }

    /// <summary>
    /// A stake, a fighter already down or an enemy not in this fight lets the bullet fly on: the
    /// enemies still waiting further along share the layer, and a wound or a fall of theirs would
    /// count out of turn.
    /// </summary>
    private void HitEnemy(SceneObject obj)
    {
        var owner = obj.Name == Fighter.HeadName ? obj.Transform.Parent?.SceneObject : obj;
        var f = owner?.GetComponent<Fighter>();
        if (f is null || f.Blood <= 0 || f != IBattleStage.Live?._Enemy) return;
        f.Blood -= Damage;
        f._BloodBar?.Action_Hurt?.Invoke();
        GameManager.PlaySoundEffect(HitSound);
        if (f.Blood <= 0)
        {
            var player = IBattleStage.Live?._Fighter;
            bool killSkill = player.IsAlive() && player.CurrentStatus == EnumFightStatus.Skill_Kill;
            if (!killSkill) f.Death(f.Transform.Position, Direction, new Vector3(GameRandom.Range(FlyMin, FlyMaxExclusive), 0f, 0f));
        }
        else if (Damage > 0)
        {
            f.PlayHitEffect(Transform.Position);
            GameManager.Instance.PlayerHertTextEffect(f.Transform, Vector2.Zero, DamageText.Minus(Damage), TextColour, false);
        }
        Spend();
    }

    private void Spend() => PooledEffect.Release(SceneObject);
}
