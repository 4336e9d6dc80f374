using System.Numerics;
using Tapfist.Game.Battle;
using Tapfist.Game.Combat;
using Tapfist.Game.Core.Sound;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Animation;
using Tapfist.Engine.Core;
using Tapfist.Engine.Particles;
using Tapfist.Engine.Templates;
using Tapfist.Engine.UI;
using Tapfist.Game.Tests.Combat;

namespace Tapfist.Game.Tests.Skills;

/// <summary>
/// The combat field with a player and its enemy facing each other, sound keys recorded, and
/// skill-body templates of our own: a root with one effect animator below it.
/// </summary>
public sealed class SkillRig : IDisposable
{
    public const string BodyPath = "Test/Body_";
    public const string HitFxPath = "Test/HitFx";

    private readonly Func<string, SoundInfo?>? _oldResolver;

    public SkillRig(float playerX = 0f, float enemyX = 10f)
    {
        Combat = new CombatRig();
        _oldResolver = SampleSound2D.OnKey2Audio;
        SampleSound2D.OnKey2Audio = key =>
        {
            Sounds.Add(key);
            return null;
        };
        for (int s = 1; s <= 3; s++) Templates.Register(BodyPath + s.ToString(System.Globalization.CultureInfo.InvariantCulture), BuildBody);
        Templates.Register(HitFxPath, () => new SceneObject("HitFx"));
        Player = Combat.Player(playerX);
        Player.CurrentDirection = EnumDirection.Right;
        Player._CritTemplate = null;
        Enemy = Combat.Enemy(0, x: enemyX);
        Enemy.CurrentDirection = EnumDirection.Left;
        Scene._Enemy = Enemy;
        Hold(Player);
        Hold(Enemy);
    }

    public CombatRig Combat { get; }
    public GameScene Scene => Combat.Scene;
    public Fighter Player { get; }
    public Fighter Enemy { get; }
    public List<string> Sounds { get; } = new();

    /// <summary>Keeps a fighter where it is put: no gravity, no drift.</summary>
    public static void Hold(Fighter f)
    {
        if (f._Rigidbody is { } rb) rb.IsKinematic = true;
    }

    public static SceneObject BuildBody()
    {
        var root = new SceneObject("Body");
        var fx = new SceneObject("Fx");
        fx.Transform.SetParent(root.Transform);
        var a = fx.AddComponent<Animator>();
        var c = new AnimatorController("body");
        c.AddParameter(EffectSwitch.StartTrigger, AnimatorParameterType.Trigger, 0f);
        c.AddParameter(EffectSwitch.StopTrigger, AnimatorParameterType.Trigger, 0f);
        c.AddState("idle", new AnimationClip("body_idle", 1f));
        a.Controller = c;
        fx.SetActive(false);
        return root;
    }

    /// <summary>A charge-skill row of our own: a detached body, ray mode unless a lifetime is given.</summary>
    public static SkillTemplate BodyRow(float speed = 0.5f, float existTime = 0f, float range = 2f, float moveDis = 100f, string hitFx = "") => new()
    {
        SkillType = 1,
        EffectPath = BodyPath,
        EffectSpeed = speed,
        EffectExistTime = existTime,
        EffectRange = range,
        EffectMoveDis = moveDis,
        HitEffectPath = hitFx,
        EffectPosOffset = "0,0",
        SkillStageTime1 = 0.3f,
        SkillStageTime2 = 0.5f,
        SkillCD = 5f,
    };

    /// <summary>Launches a body for <paramref name="owner"/> at world x, as the skill creation does, and lets its start step run.</summary>
    public SkillUnit Launch(Fighter owner, float x, SkillTemplate row, int damage = 10, int stage = 1)
    {
        owner._SkillTemplate = row;
        var body = BuildBody();
        body.Transform.SetParent(Combat.World.Transform);
        body.Transform.LocalPosition = new Vector3(x, 1.5f, 0f);
        owner.Obj_ReleaseSkill = body;
        var unit = body.AddComponent<SkillUnit>();
        unit.InitInfo(row.EffectSpeed, owner.CurrentDirection, owner, damage, stage);
        return unit;
    }

    public void Step(int frames = 1) => Combat.Step(frames);

    /// <summary>The charge and kill-skill panels under the scene, as the battle layout holds them, all hidden.</summary>
    public void BuildPanels()
    {
        var root = Scene.SceneObject.Transform;
        foreach (var name in new[] { SkillObjects.StorageSkill, SkillObjects.KillSkill, SkillObjects.PoseBg, SkillObjects.KillHintArrow, SkillObjects.KillHintArrowButton, SkillObjects.StorageHintArrow })
            Panel(name, root);
        for (int s = 1; s <= 3; s++)
        {
            Panel(SkillObjects.StageIcon(s), root).AddComponent<Image>().FillAmount = 0f;
            Panel(SkillObjects.StageShine(s), root).AddComponent<ParticleSystem>();
        }
        Panel(SkillObjects.StorageFront, root).AddComponent<Image>();
        Panel(SkillObjects.EnergyFront, root).AddComponent<Image>().FillAmount = 1f;
        Panel(SkillObjects.KillShine, root).AddComponent<ParticleSystem>();
        var black = Panel(SkillObjects.PoseBlack, root);
        black.AddComponent<Image>();
        black.AddComponent<Tapfist.Engine.Animation.Animation>();
        Panel(SkillObjects.Pose, root).AddComponent<Image>();
        Panel(Fighter.KillHoldHint, root).AddComponent<Button>();
    }

    private static SceneObject Panel(string name, Transform parent)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent);
        o.SetActive(false);
        return o;
    }

    public T Bound<T>(string name) where T : class => Scene.FindBound(name)!.GetComponent<T>()!;

    /// <summary>Both fighters in a running fight: the level started, the fight on, nobody walking.</summary>
    public void StartFight()
    {
        Scene.IsGameStart = true;
        Scene.IsBattle = true;
        Player.IsWalk = false;
        Player.IsStart = true;
        Player.CurrentStatus = EnumFightStatus.Stand;
        Enemy.CurrentStatus = EnumFightStatus.Stand;
    }

    public void Dispose()
    {
        SampleSound2D.OnKey2Audio = _oldResolver;
        Combat.Dispose();
    }
}
