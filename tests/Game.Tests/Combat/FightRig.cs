/*
 * Builds a whole fight in memory for tests to drive frame by frame. The constructor creates the
 * host, resets static state, lays the ground and walls, then spawns both fighters and ties them to
 * the scene before the first step. Spawn assembles each body by hand and gives it the animator
 * graph from Controller, whose clip events drive the jump and roll. Until and Seconds move the
 * fight on, and Dispose resets the static state and time scale so that they don't carry over into
 * the next test.
 */
using System.Numerics;
using Tapfist.Game.Battle;
using Tapfist.Game.Combat;
using Tapfist.Game.Core;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Animation;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Physics;
using Tapfist.Engine.Prefs;
using Tapfist.Engine.Timing;
using Tapfist.Game.Tests.Data;

namespace Tapfist.Game.Tests.Combat;

/// <summary>
/// A fight on the shipped tables, headless: ground, a wall at each side, the battle scene, the
/// player at x 0 facing right and one enemy facing left. The fighter models are bare bodies with
/// an animator whose jump and roll clips fire their events, so take-offs and roll moves happen as
/// they do in play. Input is open; the enemy's behaviour is off unless a test starts it.
/// </summary>
internal sealed class FightRig : IDisposable
{
    public const string FighterId = "1000";
    public const int Level = 5;
    public const float FrameSeconds = 1f / 60f;
    /// <summary>
    /// Distance from the centre to each wall's inner face. The boxes are 1 wide and centred half a
    /// unit further out, so the right one spans x 20 to 21.
    /// </summary>
    public const float WallX = 20f;

    public FightRig(float enemyX = 4f, int screenWidth = 1080, bool walls = true)
    {
        var resources = ShippedTables.Provider();
        Host = new HeadlessHost(resources: resources, preferences: new MemoryPreferenceStore(), frameSeconds: FrameSeconds, sharedDecodes: ShippedTables.Decodes);
        Host.Runtime.Screen.Width = screenWidth;
        CoreInstaller.Install(Host.Runtime);
        ConfigManager.Reset();
        CombatRig.ResetStatics();
        // Written before the scene and the fighters exist, so that whatever they read while being
        // set up sees this level.
        Tapfist.Engine.Prefs.Prefs.SetInt("Number", Level);

        // Centred at -0.5 and 1 high, so its top lies at y 0, where Spawn puts the fighters' feet.
        CombatRig.MakeBox("Ground", GameLayers.Ground, new Vector3(0f, -0.5f, 0f), new Vector3(400f, 1f, 20f));
        if (walls)
        {
            CombatRig.MakeBox("WallLeft", GameLayers.Wall, new Vector3(-WallX - 0.5f, 5f, 0f), new Vector3(1f, 20f, 20f));
            CombatRig.MakeBox("WallRight", GameLayers.Wall, new Vector3(WallX + 0.5f, 5f, 0f), new Vector3(1f, 20f, 20f));
        }

        Scene = new SceneObject("GameScene").AddComponent<GameScene>();
        Player = Spawn("Fighter", isEnemy: false, x: 0f);
        Enemy = Spawn("Enemy", isEnemy: true, x: enemyX);
        Scene._Fighter = Player;
        Scene._Enemy = Enemy;
        Scene.IsBattle = true;
        Scene.IsGameStart = true;
        Scene.GuideOnceSymbol = true;
        Scene.EnemyCount = 1;
        Player.IsStart = true;
        Host.Step();
        // These follow the first step so that they hold whatever that step did. The sensitivity is
        // a tenth of the screen width, 108 at 1080, and a PunishmentTime below zero means neither
        // fighter is still recovering from a hit.
        Player.FingerActionSensitivity = screenWidth * 0.1f;
        Player.PunishmentTime = -1f;
        Enemy.PunishmentTime = -1f;
    }

    public HeadlessHost Host { get; }
    public GameScene Scene { get; }
    public Fighter Player { get; }
    public Fighter Enemy { get; }

    /// <summary>
    /// Lets a test size its swipes from the player's current sensitivity instead of repeating the
    /// number.
    /// </summary>
    public float Threshold => Player.FingerActionSensitivity;

    /// <summary>
    /// Makes a root with the moving body, and under it a head, a hip bone with a second rigid body,
    /// and a model with the animators. The component fields are filled by hand before InitFighter
    /// runs, so it finds them set.
    /// </summary>
    private Fighter Spawn(string name, bool isEnemy, float x)
    {
        var root = new SceneObject(name);
        root.Transform.Position = new Vector3(x, 0f, 0f);
        var rb = root.AddComponent<RigidBody>();
        rb.Mass = FighterPhysics.FighterMass;
        // Keeps the body upright and the fight in the plane of x and y.
        rb.Constraints = RigidBodyConstraints.FreezeRotation | RigidBodyConstraints.FreezePositionZ;
        var body = root.AddComponent<CapsuleCollider>();
        body.Radius = 0.5f;
        body.Height = 3f;
        body.Center = new Vector3(0f, 1.5f, 0f);
        var head = new SceneObject("Head");
        head.Transform.SetParent(root.Transform, false);
        var headBall = head.AddComponent<SphereCollider>();
        headBall.Radius = 0.4f;
        // The ball spans y 2.5 to 3.3, so it stands 0.3 above the capsule, which reaches from 0 to
        // 3.
        headBall.Center = new Vector3(0f, 2.9f, 0f);
        var bone = new SceneObject("Hips");
        bone.Transform.SetParent(root.Transform, false);
        bone.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        bone.AddComponent<SphereCollider>().Radius = 0.3f;
        var doll = bone.AddComponent<RigidBody>();
        var model = new SceneObject("Model");
        model.Transform.SetParent(root.Transform, false);
        var animator = model.AddComponent<Animator>();
        animator.Controller = Controller();
        var skills = model.AddComponent<SkillAnimator>();

        var f = root.AddComponent<Fighter>();
        f._Rigidbody = rb;
        f._RigidBodyRogDoll = doll;
        f.FighterCollider = body;
        f.FighterHeadCollider = headBall;
        f.Obj_Head = head;
        f.Animator_FightUnit = animator;
        f._SkillAnimator = skills;
        f.Obj_Rotate = model;
        var template = FighterTemplate.Tem(FighterId);
        f.InitFighter(isEnemy, FighterId, EnumFightStatus.Stand, template, template?.SkillStorage1, 0);
        if (!isEnemy)
        {
            // Met at the fight: the run box gives way to the body and head colliders.
            f.CurrentDirection = EnumDirection.Right;
            if (f.RunFighterCollider is not null) f.RunFighterCollider.Enabled = false;
            body.Enabled = true;
            headBall.Enabled = true;
        }
        return f;
    }

    /// <summary>
    /// Lengths in seconds of the clips that differ from the default of 1 s, looked up by clip name
    /// and not by animation name.
    /// </summary>
    private static readonly (string Clip, float Length)[] ClipOf =
    {
        ("ani_hit", 0.4f), ("ani_conhit_03", 0.5f), ("ani_attack_down", 0.3f), ("ani_down", 0.3f),
    };

    /// <summary>One integer parameter per animation name; the jump clip takes off, the roll clips move.</summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Animator_FightUnit");
        var names = Enum.GetValues<EnumAnimationName>();
        foreach (var n in names) c.AddParameter(n.ToString(), AnimatorParameterType.Int, -1f);
        foreach (var n in names)
        {
            string state = FightUnit.StateName(n);
            // Four animations play a clip with a name of its own; the rest use the state's name
            // after "ani_". A changed name here must also change in ClipOf, or the clip falls back
            // to 1 s.
            string clipName = n switch
            {
                EnumAnimationName.PlayHit => "ani_hit",
                EnumAnimationName.PlayAirHit => "ani_conhit_03",
                EnumAnimationName.PlayAttackDown => "ani_attack_down",
                EnumAnimationName.PlayDown2 => "ani_down",
                _ => "ani_" + state,
            };
            float length = 1f;
            foreach (var (clip, l) in ClipOf) if (clip == clipName) length = l;
            var anim = new AnimationClip(clipName, length) { WrapMode = n is EnumAnimationName.PlayRun or EnumAnimationName.PlayIdle ? WrapMode.Loop : WrapMode.Once };
            // At 60 frames a second 0.05 s is about the third frame of the clip, and the roll's
            // 0.02 s falls within the second. Without these events the clips would play but the
            // body would not take off or move.
            if (n == EnumAnimationName.PlayJump) anim.AddEvent(0.05f, "JumpEvent");
            if (n is EnumAnimationName.PlayRoll or EnumAnimationName.PlayRollBack) anim.AddEvent(0.02f, "MoveEvent");
            c.AddState(state, anim);
        }
        // Setting a parameter to its animation's own number starts that animation from whatever
        // state is playing.
        foreach (var n in names)
            c.AddAnyStateTransition(FightUnit.StateName(n), new AnimatorCondition(n.ToString(), ConditionMode.Equals, (int)n));
        return c;
    }

    public static Vector2 At(float x, float y) => new(x, y);

    /// <summary>Steps until the condition holds; fails the test when it does not within the time.</summary>
    public void Until(Func<bool> condition, float seconds, string what)
    {
        // Rounds up to whole frames, so even 0.01 s, 0.6 of a frame, allows one step.
        if (!Host.RunUntil(condition, (int)MathF.Ceiling(seconds / FrameSeconds))) Assert.Fail("not within " + seconds + " s: " + what);
    }

    public void Seconds(float seconds) => Host.StepSeconds(seconds);

    public void Dispose()
    {
        // The time scale is static, so a fight that ended slowed down would slow the next test
        // too.
        Time.TimeScale = 1f;
        CombatRig.ResetStatics();
        Host.Dispose();
    }
}
