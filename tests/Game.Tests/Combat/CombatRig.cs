using System.Numerics;
using Tapfist.battle;
using Tapfist.combat;
using Tapfist.core;
using Tapfist.data;
using Tapfist.data.player;
using Tapfist.data.tables;
using Tapfist.Engine.Animation;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.IO;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Particles;
using Tapfist.Engine.Physics;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.Templates;

namespace Tapfist.Game.Tests.Combat;

/// <summary>
/// A headless battle field over the shipped tables: the battle scene with its "Scene3d" world,
/// small fighter, bar, tag and smoke templates of our own, a ground slab with its top at y = 0,
/// a fixed physics step of one frame (0.02 s) and a seeded random source.
/// </summary>
public sealed class CombatRig : IDisposable
{
    public const float Dt = 0.02f;
    public const string FighterModel = "Test/Fighter";
    public const float DownClip = 0.5f;
    public const float AttackDownClip = 0.4f;
    public const float HitClip = 0.3f;
    public const float AirHitClip = 0.6f;
    public const float LastStageClip = 0.9f;

    private readonly Action<LogType, string> _oldSink;

    public CombatRig()
    {
        Host = new HeadlessHost(frameSeconds: Dt, resources: new FileResourceProvider(Path.Combine(AppContext.BaseDirectory, "resources")));
        CoreInstaller.Install(Host.Runtime);
        ConfigManager.Reset();
        PlayerData.ResetInstance();
        GameManager.ResetInstance();
        TargetFollowing.ResetStatics();
        GameScene.Instance = null;
        GameRandom.Seed(7);
        _oldSink = Log.Sink;
        Log.Sink = (type, line) => Lines.Add((type, line));
        PlayerData.Instance.InitBaseInfo();
        RegisterTemplates();
        var root = new SceneObject("GameScene");
        Scene = root.AddComponent<GameScene>();
        World = new SceneObject("Scene3d");
        World.Transform.SetParent(root.Transform);
        Scene._MapTemplate = PlayerData.Instance.GetMapTemplate();
        Ground = MakeBox("ground", Layers.Ground, new Vector3(100f, -0.5f, 0f), new Vector3(260f, 1f, 10f));
    }

    public HeadlessHost Host { get; }
    public GameScene Scene { get; }
    public SceneObject World { get; }
    public SceneObject Ground { get; }
    public List<(LogType Type, string Text)> Lines { get; } = new();
    public IEnumerable<string> Errors => Lines.Where(l => l.Type >= LogType.Error).Select(l => l.Text);

    /// <summary>The player's fighter from its rows, as the battle scene sets it up, at world x.</summary>
    public Fighter Player(float x = 0f, float y = 0f)
    {
        var f = Spawn("Fighter_Test", x, y);
        var id = PlayerData.Instance.GetFighterId();
        f.InitFighter(false, id, EnumFightStatus.Idle, FighterTemplate.Tem(id), null, 0);
        Scene._Fighter = f;
        return f;
    }

    /// <summary>Enemy <paramref name="index"/> of the level at its table position, with its first charge skill.</summary>
    public Fighter Enemy(int index, string fighterId = "1001", float? x = null)
    {
        var row = FighterTemplate.Tem(fighterId)!;
        float at = x ?? CombatTextPosition(index);
        var f = Spawn("Enemy" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "_Test", at, 0f);
        f.InitFighter(true, fighterId, EnumFightStatus.Stand, row, row.SkillStorage1, index);
        Scene.List_ObjEnemy.Add(f.SceneObject);
        return f;
    }

    private float CombatTextPosition(int index) => CombatText.Float(Scene._MapTemplate!.EnemyPos, index);

    public Fighter Spawn(string name, float x, float y)
    {
        var obj = Templates.Instantiate(FighterModel, World.Transform)!;
        obj.Name = name;
        obj.Transform.Position = new Vector3(x, y, 0f);
        return obj.GetComponent<Fighter>()!;
    }

    public static SceneObject MakeBox(string name, int layer, Vector3 at, Vector3 size)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    /// <summary>Starts play: the fighters act and the player runs, as after a landing in the walk phase.</summary>
    public void StartWalking(Fighter player)
    {
        Scene.IsGameStart = true;
        player.IsStart = true;
        player.CurrentStatus = EnumFightStatus.HitGround;
        player.IsWalk = true;
    }

    public void Step(int frames = 1) => Host.StepFrames(frames);

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    public void Dispose()
    {
        Log.Sink = _oldSink;
        GameScene.Instance = null;
        BattleStage.Current = null;
        TargetFollowing.ResetStatics();
        PlayerData.ResetInstance();
        GameManager.ResetInstance();
        Host.Dispose();
    }

    public static AnimatorController FighterController()
    {
        var c = new AnimatorController("fighter");
        foreach (var n in Enum.GetValues<EnumAnimationName>()) c.AddParameter(n.ToString(), AnimatorParameterType.Int, -1f);
        c.AddState("idle", new AnimationClip("ani_idle", 1f));
        foreach (var n in Enum.GetValues<EnumAnimationName>())
        {
            var state = FightUnit.StateName(n);
            if (c.IndexOfState(state) >= 0) continue;
            c.AddState(state, new AnimationClip(ClipOf(state), LengthOf(state)));
        }
        foreach (var n in Enum.GetValues<EnumAnimationName>())
            c.AddAnyStateTransition(FightUnit.StateName(n), new AnimatorCondition(n.ToString(), ConditionMode.Equals, (int)n));
        c.AddState("conhit1", new AnimationClip("ani_conhit_01", 0.3f));
        c.AddState("ani_skill01_03", new AnimationClip("ani_skill01_03", LastStageClip));
        return c;
    }

    private static string ClipOf(string state) => state switch
    {
        "down2" => "ani_down",
        "attackdown" => "ani_attack_down",
        "hit" => "ani_hit",
        "airhit" => "ani_conhit_03",
        _ => "ani_" + state,
    };

    private static float LengthOf(string state) => state switch
    {
        "down2" => DownClip,
        "attackdown" => AttackDownClip,
        "hit" => HitClip,
        "airhit" => AirHitClip,
        _ => 1f,
    };

    private static void RegisterTemplates()
    {
        var controller = FighterController();
        Templates.Register(FighterModel, () => BuildFighter(controller));
        Templates.Register(FightUnit.PlayerBloodBarPath, BuildBar);
        Templates.Register(FightUnit.EnemyBloodBarPath, BuildBar);
        Templates.Register("Entities/MapElement/NamePlate", () =>
        {
            var o = new SceneObject("NamePlate");
            o.AddComponent<Name>();
            o.AddComponent<MeshRenderer>();
            return o;
        });
        Templates.Register(FightUnit.SmokePath, () =>
        {
            var o = new SceneObject("Smok_b");
            o.AddComponent<ParticleSystem>();
            return o;
        });
        Templates.Register(Fighter.EnergyBurstPath, () =>
        {
            var o = new SceneObject("EnergyBurst");
            o.AddComponent<ParticleSystem>();
            return o;
        });
    }

    private static SceneObject BuildBar()
    {
        var o = new SceneObject("Bloodbar");
        var bar = o.AddComponent<BloodBar>();
        var front = new SceneObject("Front");
        front.Transform.SetParent(o.Transform);
        var back = new SceneObject("Back");
        back.Transform.SetParent(o.Transform);
        bar.MeshRenderer_Front = front.AddComponent<MeshRenderer>();
        bar.MeshRenderer_Back = back.AddComponent<MeshRenderer>();
        return o;
    }

    /// <summary>A fighter model: body capsule and body on the root, a head sphere, a turning model with the animator, two skins and one rag-doll bone.</summary>
    private static SceneObject BuildFighter(AnimatorController controller)
    {
        var root = new SceneObject("Fighter_Test");
        var rb = root.AddComponent<RigidBody>();
        rb.Mass = PhysicsSettings.FighterMass;
        rb.Constraints = RigidBodyConstraints.FreezeRotation | RigidBodyConstraints.FreezePositionZ;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 3f;
        capsule.Center = new Vector3(0f, 1.5f, 0f);
        var f = root.AddComponent<Fighter>();
        f._Rigidbody = rb;
        f.FighterCollider = capsule;

        var head = new SceneObject("Head");
        head.Transform.SetParent(root.Transform);
        var sphere = head.AddComponent<SphereCollider>();
        sphere.Center = new Vector3(0f, 2.9f, 0f);
        sphere.Radius = 0.3f;
        f.Obj_Head = head;
        f.FighterHeadCollider = sphere;

        var rotate = new SceneObject("Rotate");
        rotate.Transform.SetParent(root.Transform);
        f.Obj_Rotate = rotate;
        var model = new SceneObject("Model");
        model.Transform.SetParent(rotate.Transform);
        var animator = model.AddComponent<Animator>();
        animator.Controller = controller;
        f.Animator_FightUnit = animator;
        f._SkillAnimator = model.AddComponent<SkillAnimator>();

        var skin = new SceneObject("Skin");
        skin.Transform.SetParent(model.Transform);
        f._Render = skin.AddComponent<MeshRenderer>();
        f._Render.SharedMaterials = new[] { new Material("body"), new Material("glow", new Color(0.5f, 0.6f, 0.7f, 1f)) };
        var alt = new SceneObject("SkinAlt");
        alt.Transform.SetParent(model.Transform);
        f._RenderEnemy = alt.AddComponent<MeshRenderer>();
        f._RenderEnemy.SharedMaterials = new[] { new Material("altbody"), new Material("altglow", new Color(0.2f, 0.3f, 0.4f, 1f)) };

        var bone = new SceneObject("Spine");
        bone.Transform.SetParent(model.Transform);
        bone.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        bone.AddComponent<RigidBody>();
        bone.AddComponent<SphereCollider>().Radius = 0.2f;
        return root;
    }
}
