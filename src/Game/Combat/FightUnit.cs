/*
 * Holds the mutable state that the rest of the class and Fighter read and write directly, with no
 * setters to keep fields consistent. A new unit starts idle, facing left, with 100 Blood and empty
 * tables; set-up methods such as SetName and SetMaterial fill in rows, spawned objects and the
 * glow material later. Many references are therefore nullable, and the methods using them fall
 * back to zero or skip the step when they are null.
 */
using System.Numerics;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Animation;
using Tapfist.Engine.Core;
using Tapfist.Engine.Particles;
using Tapfist.Engine.Physics;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.Scheduling;

namespace Tapfist.Game.Combat;

/// <summary>
/// The battle data every fighter carries, player and enemy alike: identity and rows, status and
/// facing, hit points and damages, the model's parts, and the enemy behaviour weights.
/// <see cref="Fighter"/> adds the logic; no fighter object is a plain unit.
/// </summary>
public partial class FightUnit : Behaviour
{
    /// <summary>
    /// Rewritten with the wall layer at each wall check.
    /// </summary>
    public int Mask;
    public EnumDirection CurrentDirection = EnumDirection.Left;
    public bool IsJump;
    public bool IsEnemy;
    public bool IsAttackDown;
    public string? FighterId;
    public Vector2 NamePos;
    public Vector2 AttackPoint;
    public Vector3 RayPos;
    public float LeftColliderPos;
    public float RightColliderPos;
    public Vector2 LeftHeadColliderPos;
    public Vector2 RightHeadColliderPos;
    /// <summary>
    /// While true, ReleaseStorageSkill returns at once and the charge release stands still.
    /// </summary>
    public bool IsReleaseEquipSkill;
    public int EnergyNumber;
    /// <summary>
    /// Seconds left to the next charge stage. StoreStorageSkill counts it down and, once it drops
    /// below 0, raises the stage and reloads it from the skill row.
    /// </summary>
    public float SkillCD;
    public SceneObject? Obj_Unit;
    /// <summary>
    /// Its centre's z carries the side: positive for the player, negative for an enemy, as
    /// SetFighterCollider writes it.
    /// </summary>
    public CapsuleCollider? FighterCollider;
    public BoxCollider? RunFighterCollider;
    public SphereCollider? FighterHeadCollider;
    public EnumFightStatus CurrentStatus = EnumFightStatus.Idle;
    public SkillAnimator? _SkillAnimator;
    public Animator? Animator_FightUnit;
    public RigidBody? _Rigidbody;
    public RigidBody? _RigidBodyRogDoll;

    /// <summary>The rag doll's bones and their rest poses, for the way back to the animator.</summary>
    public RagDollBones? _RagDollBones;
    /// <summary>
    /// Runs parallel to List_PosY: one index means the same name sheet row in both, so fill and
    /// clear them together.
    /// </summary>
    public List<float> List_PosX;
    public List<float> List_PosY;
    public SceneObject? Obj_Name;
    public BloodBar? _BloodBar;
    public SceneObject? Obj_SmokeA;
    public MeshRenderer? _Render;
    public MeshRenderer? _RenderEnemy;
    public ParticleSystem? PS_EnergyMax;
    public bool AttackAnimLoop;
    public bool JumpAnimLoop;
    public bool SkillKillAdd;
    public float PunishmentTime;
    public bool IsHitByKillSkill;
    public bool AiAction;
    public float AiPauseTime;
    public List<ParticleSystem?> PS_Effect_Attack = new();
    public List<Animator?> Animator_Attack = new();
    public List<SceneObject?> Obj_Effect_Jump = new();
    public List<Animator?> Animator_Jump = new();
    /// <summary>
    /// Set on each frame of a charge release; CancelChargeRelease clears it when a fight ends
    /// midway.
    /// </summary>
    public bool SuperArmor;
    public bool Invincible;
    public FighterTemplate? Template;
    public IMaterialProperties? BodyGlowMaterial;
    public SceneObject? Obj_ReleaseSkill;
    public SkillTemplate? _SkillTemplate;
    public bool IsRollAnimPlay;
    /// <summary>
    /// Assigned by CheckMoveHitWall once the destination and time are stored, and run later by the
    /// roll clip's event.
    /// </summary>
    public Action? Action_RollMove;
    public Action? Action_Jump;
    /// <summary>
    /// Blocks UpdateFightStatus, so taps change nothing while it is set.
    /// </summary>
    public bool CanNotHit;
    public AnimationTimeInfo _AnimationTimeInfo;
    public Vector3 OriginSize;
    public float BuffDamageRate;
    /// <summary>
    /// Also picks the growth and damage entries, at index count minus 1: the second mushroom reads
    /// entry 1.
    /// </summary>
    public int MushRoomCount;
    public int UavCount;
    public int BladeCount;
    public int Blood;
    public int BloodOrigin;
    public int NormalAttackDamage;
    public int SkillStorage1Damage;
    public int SkillStorage2Damage;
    public int SkillStorage3Damage;
    public int SkillKillDamage;
    public int SkillKillAddDamage;
    public CritLevelTemplate? _CritTemplate;
    /// <summary>
    /// Copied into AiPauseTime when an enemy's roll ends, as the wait before its next choice.
    /// </summary>
    public float PauseTime;
    public bool IsActionByPlayer;
    public AITemplate? _AiTemplate;
    public EnumAIAction AICurrentAction = EnumAIAction.None;
    public Dictionary<EnumAISelect, float> SelfStatePercentDic;
    public Dictionary<EnumAISelect, float> PlayerFlexiblePercentDic;
    public Dictionary<EnumAISelect, float> PlayerAttackPercentDic;
    public Dictionary<EnumAIAction, float> FlexiblePercentDic;
    public Dictionary<EnumAIAction, float> AvoidPercentDic;
    public Dictionary<EnumAIAction, float> AttackPercentDic;
    /// <summary>
    /// StopAtkStandCoroutine cancels it and sets it to null, so a repeated stop does nothing.
    /// </summary>
    public LandingEndRoutine? coroutine;

    public FightUnit()
    {
        List_PosX = new List<float>();
        List_PosY = new List<float>();
        _AnimationTimeInfo = new AnimationTimeInfo();
        SelfStatePercentDic = new Dictionary<EnumAISelect, float>();
        PlayerFlexiblePercentDic = new Dictionary<EnumAISelect, float>();
        PlayerAttackPercentDic = new Dictionary<EnumAISelect, float>();
        FlexiblePercentDic = new Dictionary<EnumAIAction, float>();
        AvoidPercentDic = new Dictionary<EnumAIAction, float>();
        AttackPercentDic = new Dictionary<EnumAIAction, float>();
        SkillCD = 999f;
        AiPauseTime = 0.5f;
        // The base that mushroom growth multiplies: a growth value of 1.5 gives a scale of 1.5 on
        // each axis.
        OriginSize = Vector3.One;
        // Stays at 1 until a mushroom replaces it with a table value; it is overwritten, not
        // accumulated.
        BuffDamageRate = 1f;
        Blood = 100;
    }
}
