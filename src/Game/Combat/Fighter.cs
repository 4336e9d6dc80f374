/*
 * Holds the fighter's shared state and sets its starting values in two stages. The constructor
 * gives defaults; OnStart then replaces the jump and hit forces and calls InitFighterData, which
 * clears the finger tracking and widens FingerActionSensitivity. The walk and frame steps read and
 * write these public fields directly, so a value can change partway through a frame.
 */
using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Physics;
using Tapfist.Engine.Platform;

namespace Tapfist.Game.Combat;

/// <summary>
/// Drives every fighter on the battle field: the player, each enemy and each inert obstacle
/// enemy. Holds the action state machine, the walk phase, contacts and landing, the safety nets
/// and the rag doll; touch input, hits, the charge skill and enemy behaviour hang off its step.
/// </summary>
public partial class Fighter : FightUnit
{
    public const float StandardWalkSpeed = 15f;

    public bool StartReleaseStorageSkill;
    public bool IsStart;
    public bool IsObstacle;
    public bool IsAttack;
    public bool IsWalk;
    public bool IsHit;
    public Vector3 JumpForce;
    public Vector3 HitForce;
    public SceneObject? Obj_Rotate;
    public float SkillTime;
    public bool AIReleaseSkill;
    public float SkillSleepTime;
    public float ClickCD;
    public List<Collider> List_Colliders;
    public SceneObject? Obj_Head;
    public bool IsYMoving;
    /// <summary>
    /// Holds an x position despite its name, as AfterY does: this is x at the latest check, AfterY
    /// the last x that counted as a move.
    /// </summary>
    public float BeforeY;
    public float AfterY;
    public float HitForceFighter;
    public float RogDollForce;
    public float HitForceEnemy;
    public bool Clicking;
    public bool GuideLevel1;
    /// <summary>
    /// Units per second along x. Meeting an enemy sets it to 0, and RepeatCheckWalk puts it back to
    /// StandardWalkSpeed.
    /// </summary>
    public float WalkSpeed;
    public float ResetTime;
    public bool hitWaySymbol;
    public float TotalDownTime;
    public float TotalClickTime;
    public bool ReleaseSkill;
    public float ClickDuration;
    public int SkillStage;
    public float FingerActionSensitivity;
    public float FingerBeginX;
    public float FingerBeginY;
    public float FingerCurrentX;
    public float FingerCurrentY;
    public float FingerSegmentX;
    public float FingerSegmentY;
    public int FingerTouchState;
    /// <summary>
    /// The constructor leaves this at the int default 0, the state InitFighterData returns to.
    /// </summary>
    public int FINGER_STATE_NULL;
    public int FINGER_STATE_TOUCH;
    public int FINGER_STATE_ADD;
    public int FINGER_STATE_CLICK;
    public int Stage;
    public float storeStoragePercent;
    public bool onceAddStageSymbol;

    public Fighter()
    {
        JumpForce = new Vector3(0f, 9500f, 0f);
        HitForce = new Vector3(500f, -500f, 0f);
        List_Colliders = new List<Collider>();
        HitForceFighter = 300f;
        HitForceEnemy = 5000f;
        WalkSpeed = StandardWalkSpeed;
        ResetTime = 0.1f;
        ClickDuration = 0.2f;
        FingerActionSensitivity = Screen.Width * 0.05f;
        FINGER_STATE_TOUCH = 1;
        FINGER_STATE_ADD = 2;
        FINGER_STATE_CLICK = 3;
    }

    protected override void OnStart()
    {
        // Held for one 0.02 s step on a mass of 17, this gives 11000 * 0.02 / 17, about 12.9
        // units/s. The jump height and kick reach worked out in FighterPhysics rest on it.
        JumpForce = new Vector3(0f, 11000f, 0f);
        HitForce = new Vector3(19000f, -11000f, 0f);
        ClickCD = 0.2f;
        RogDollForce = 100f;
        HitForceEnemy = 5000f;
        InitFighterData();
    }

    public void InitFighterData()
    {
        FingerBeginX = FingerBeginY = 0f;
        FingerCurrentX = FingerCurrentY = 0f;
        FingerSegmentX = FingerSegmentY = 0f;
        // On a screen 1080 wide this is 108, against 54 from the constructor.
        FingerActionSensitivity = Screen.Width * 0.1f;
        FingerTouchState = FINGER_STATE_NULL;
    }
}
