/*
 * Registers factories under template paths, so that instantiating a path assembles a fighter, bar,
 * name plate or particle object from engine primitives. Register builds one AnimatorController
 * from the EnumAnimationName members and hands that same instance to each fighter built later.
 * BuildFighter wires the colliders, animator and skins it creates into the Fighter component's
 * fields. The skin colour lives in a per-runtime service and is read while a fighter is being
 * built, so it must be set before the instantiation it is meant for.
 */
using System.Numerics;
using Tapfist.Engine;
using Tapfist.Game.Battle;
using Tapfist.Game.Core;
using Tapfist.Game.Core.UI;
using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Engine.Animation;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Particles;
using Tapfist.Engine.Physics;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.Templates;

namespace Tapfist.Game.Demo;

/// <summary>
/// Stand-in fighter models made of primitives, with the parts combat expects: a body capsule and
/// body on the root, a head sphere, a turning model with the animator and its clips, two skins and
/// one rag-doll bone; plus the blood bars, name plate and smoke. Until the real models arrive
/// the walk demo and the combat tests fight with these.
/// </summary>
public static class CombatDemoModels
{
    public const string FighterModel = "Demo/Fighter";
    public const string NamePlatePath = "Entities/MapElement/NamePlate";
    /// <summary>
    /// Clip lengths by state. LengthOf returns the first four, and a state it does not list lasts
    /// 1; LastStageClip goes straight to "skill03_end".
    /// </summary>
    public const float DownClip = 0.5f;
    public const float AttackDownClip = 0.4f;
    public const float HitClip = 0.3f;
    public const float AirHitClip = 0.6f;
    public const float LastStageClip = 0.9f;

    private static CombatDemoModelsState S => EngineRuntime.Require().Service<CombatDemoModelsState>();

    /// <summary>The next fighters built get these skin colours (the player's and the enemies' differ).</summary>
    public static Color SkinColor
    {
        get => S.SkinColor;
        set => S.SkinColor = value;
    }

    public static void Register()
    {
        // Built once, outside the factory, so the clip events are added a single time and the
        // fighters share states and clips.
        var controller = FighterController();
        Templates.Register(FighterModel, () => BuildFighter(controller));
        Templates.Register(FightUnit.PlayerBloodBarPath, () => BuildBar(Color.FromBytes(90, 220, 90)));
        Templates.Register(FightUnit.EnemyBloodBarPath, () => BuildBar(Color.FromBytes(235, 70, 60)));
        Templates.Register(NamePlatePath, BuildPlate);
        Templates.Register(FightUnit.SmokePath, () => Particles("Smok_b"));
        Templates.Register(Fighter.EnergyBurstPath, () => Particles("EnergyBurst"));
    }

    public static AnimatorController FighterController()
    {
        var c = new AnimatorController("fighter");
        var members = Enum.GetValues<EnumAnimationName>();
        // The transition to a member fires when its parameter equals (int)n. Starting at -1 keeps
        // a member numbered 0 from matching before anything sets its parameter, as a start of 0
        // would.
        foreach (var n in members) c.AddParameter(n.ToString(), AnimatorParameterType.Int, -1f);
        c.AddState("idle", new AnimationClip("ani_idle", 1f));
        foreach (var n in members)
        {
            var state = FightUnit.StateName(n);
            // Members may share a state name, and "idle" exists already; the check keeps the first
            // state made under a name.
            if (c.IndexOfState(state) < 0) c.AddState(state, new AnimationClip(ClipOf(state), LengthOf(state)));
        }
        // One transition per member, not per state: members that share a state each still reach it
        // through their own parameter.
        foreach (var n in members)
            c.AddAnyStateTransition(FightUnit.StateName(n), new AnimatorCondition(n.ToString(), ConditionMode.Equals, (int)n));
        // These two are added without the name check and get no transition here, so StateName must
        // not return either name for a member.
        c.AddState("conhit1", new AnimationClip("ani_conhit_01", 0.3f));
        c.AddState("skill03_end", new AnimationClip("ani_skill01_03", LastStageClip));
        return CombatDemoClipEvents.AddTo(c);
    }

    /// <summary>
    /// Lists the states whose clip is not simply "ani_" plus the state name: "down2" plays
    /// "ani_down", while an unlisted "roll" would play "ani_roll".
    /// </summary>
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

    private static SceneObject Particles(string name)
    {
        var o = new SceneObject(name);
        var ps = o.AddComponent<ParticleSystem>();
        // Being enabled does not start the effect; whoever instantiates it has to play it.
        ps.PlayOnEnable = false;
        return o;
    }

    private static SceneObject BuildPlate()
    {
        var o = new SceneObject("NamePlate");
        o.AddComponent<Name>();
        var quad = new SceneObject("Plate");
        quad.Transform.SetParent(o.Transform);
        quad.Transform.LocalScale = new Vector3(1.6f, 0.4f, 1f);
        var r = quad.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.GetPrimitive(PrimitiveType.Quad);
        r.Material.Color = Color.FromBytes(245, 245, 250);
        r.Material.DoubleSided = true;
        ShowModelView.PutOnLayer(o.Transform, GameLayers.Overhead);
        return o;
    }

    private static SceneObject BuildBar(Color front)
    {
        var o = new SceneObject("Bloodbar");
        var bar = o.AddComponent<BloodBar>();
        // Both quads are 1.8 by 0.22, so they are set 0.01 apart in depth; in one plane they would
        // flicker through each other.
        bar.MeshRenderer_Back = BarQuad(o, "Back", Color.FromBytes(40, 40, 48), -0.01f);
        bar.MeshRenderer_Front = BarQuad(o, "Front", front, 0f);
        ShowModelView.PutOnLayer(o.Transform, GameLayers.Overhead);
        return o;
    }

    private static MeshRenderer BarQuad(SceneObject bar, string name, Color color, float depth)
    {
        var q = new SceneObject(name);
        q.Transform.SetParent(bar.Transform);
        q.Transform.LocalPosition = new Vector3(0f, 0f, depth);
        q.Transform.LocalScale = new Vector3(1.8f, 0.22f, 1f);
        var r = q.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.GetPrimitive(PrimitiveType.Quad);
        r.Material.Color = color;
        r.Material.DoubleSided = true;
        return r;
    }

    private static SceneObject BuildFighter(AnimatorController controller)
    {
        var root = new SceneObject("Fighter_Demo");
        var rb = root.AddComponent<RigidBody>();
        rb.Mass = FighterPhysics.FighterMass;
        // Physics can neither tip the fighter over nor push it sideways off the track, which runs
        // along X.
        rb.Constraints = RigidBodyConstraints.FreezeRotation | RigidBodyConstraints.FreezePositionZ;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 3f;
        // Centre 1.5 with height 3 spans y 0 to 3, which puts the root's origin at the feet.
        capsule.Center = new Vector3(0f, 1.5f, 0f);
        var f = root.AddComponent<Fighter>();
        f._Rigidbody = rb;
        f.FighterCollider = capsule;

        var head = Child("Head", root);
        var sphere = head.AddComponent<SphereCollider>();
        // Spans y 2.6 to 3.2, so the head reaches 0.2 above the body capsule.
        sphere.Center = new Vector3(0f, 2.9f, 0f);
        sphere.Radius = 0.3f;
        f.Obj_Head = head;
        f.FighterHeadCollider = sphere;

        // Model, skins and bone hang below this node, so turning it leaves the root's capsule and
        // the head sphere unturned.
        var rotate = Child("Rotate", root);
        f.Obj_Rotate = rotate;
        var model = Child("Model", rotate);
        var animator = model.AddComponent<Animator>();
        animator.Controller = controller;
        f.Animator_FightUnit = animator;
        f._SkillAnimator = model.AddComponent<SkillAnimator>();

        f._Render = Skin("Skin", model, SkinColor, new Color(0.5f, 0.6f, 0.7f, 1f));
        // The alternative skin has a fixed colour, whatever SkinColor holds.
        f._RenderEnemy = Skin("SkinAlt", model, Color.FromBytes(150, 80, 200), new Color(0.2f, 0.3f, 0.4f, 1f));

        var bone = Child("Spine", model);
        bone.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        // The bone's body is separate from the root's, which is the one kept in _Rigidbody.
        bone.AddComponent<RigidBody>();
        bone.AddComponent<SphereCollider>().Radius = 0.2f;
        return root;
    }

    private static MeshRenderer Skin(string name, SceneObject model, Color color, Color glow)
    {
        var skin = Child(name, model);
        skin.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        skin.Transform.LocalScale = new Vector3(1f, 1.5f, 1f);
        var r = skin.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.GetPrimitive(PrimitiveType.Capsule);
        // New materials on each call, so recolouring one fighter's skin leaves the others alone.
        // The base colour comes first, the glow second.
        r.SharedMaterials = new[] { new Material(name, color), new Material(name + "Glow", glow) };
        var face = Child(name + "Face", skin);
        // Relative to the stretched skin: 0.55 times the Y scale of 1.5 is 0.825 above its centre,
        // or 2.325 above the model's origin. The offset along +Z shows which way the fighter
        // faces.
        face.Transform.LocalPosition = new Vector3(0f, 0.55f, 0.35f);
        face.Transform.LocalScale = new Vector3(0.35f, 0.2f, 0.35f);
        var fr = face.AddComponent<MeshRenderer>();
        fr.Mesh = Mesh.GetPrimitive(PrimitiveType.Sphere);
        fr.Material.Color = Color.FromBytes(30, 30, 40);
        return r;
    }

    private static SceneObject Child(string name, SceneObject parent)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform);
        return o;
    }
}
