using Tapfist.Game.Core.Diagnostics;
using Tapfist.Game.Core.Utils;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Timing;

namespace Tapfist.Game.Combat;

/// <summary>
/// Enemy behaviour. After each action the enemy waits its pause, then picks a kind of reaction
/// (wait, move, avoid, attack) from one of three weight sets (its own mood, or its answer to what
/// the player does) and a concrete move of that kind from a second set. It fights with the
/// player's own moves: the tap action, rolls and the charge skill.
/// </summary>
public partial class Fighter
{
    public const float DecisionPause = 2f;
    public const float KickDelayMin = 0.3f;
    public const float KickDelayMax = 0.9f;
    /// <summary>An opponent nearer than this is kicked early in the rise, low: a dive from the top of the jump would fly over its head.</summary>
    public const float CloseKickDistance = 3f;
    public const float CloseKickDelayMax = 0.4f;
    /// <summary>
    /// Per unit of distance beyond <see cref="CloseKickDistance"/>, how much later in the rise the
    /// kick comes at the earliest: a dive lands some 1.7 units on per unit of height, so a kick low
    /// in the rise falls short of a fighter a few units further off.
    /// </summary>
    public const float KickDelayPerUnit = 0.08f;
    /// <summary>
    /// A dive from the top of the jump strikes a fighter standing up to about this far off; an
    /// enemy whose attack finds the player further away rolls towards it first.
    /// </summary>
    public const float DiveReach = 9f;
    public const float FirstLessonKickDelay = 0.7f;
    public const float RollLessonFreeze = 0.6f;
    public const string RollHint = "ImageArrow6";
    private const string Delaydo = "delaydo";

    [NotCloned] private Action? _aiKick, _aiKickBack, _rollLesson;

    /// <summary>The behaviour tick.</summary>
    public void AIUpdate()
    {
        if (PunishmentTime > 0f) return;
        AiPauseTime -= Time.DeltaTime;
        var scene = IBattleStage.Live;
        bool lesson = RollLessonPending(scene);
        if (lesson) AiPauseTime = 0f;
        else if (AiPauseTime > 0f) return;
        if (AiAction) return;
        AiPauseTime = DecisionPause;
        AiAction = true;
        // The roll lesson needs an attack to roll away from; a timid enemy left to its weights may
        // wait out the whole meeting, and the player, whose input stays closed for the lesson, with it.
        AICurrentAction = lesson ? EnumAIAction.Action_Attack : GetRandomFreeAction(WeightsNow(scene));
        switch (AICurrentAction)
        {
            case EnumAIAction.None:
                AiAction = false;
                AiPauseTime = PauseTime;
                break;
            // Out of reach, a move is a step towards the player: rolls away and kicks away from
            // there took the enemy further off each time, and a player who stood still went
            // unhurt for twenty seconds and more.
            case EnumAIAction.Action_Forward:
                if (!CloseInFirst()) AI_RollAction();
                break;
            case EnumAIAction.Action_Backward:
                if (!CloseInFirst()) AI_RollBackAction();
                break;
            case EnumAIAction.Action_KickForward: AI_AttackAction(); break;
            case EnumAIAction.Action_KickBackward:
                if (!CloseInFirst()) AI_AttackBackAction();
                break;
            case EnumAIAction.Action_Jump: AI_JumpAction(); break;
            case EnumAIAction.Action_Attack:
                AI_Attack();
                if (RollLessonPending(scene)) GameManager.Instance.DelayDoAction(RollLessonFreeze, _rollLesson ??= FreezeForRollLesson, Delaydo);
                break;
            case EnumAIAction.Action_Skill: AI_StorageSkillAction(); break;
        }
    }

    /// <summary>Level 1's third enemy while the player has not rolled yet: it acts at once, to set up the roll lesson.</summary>
    public static bool RollLessonPending(IBattleStage? scene) =>
        scene is { EnemyIndex: 2, IsGameOver: false } && PlayerData.Instance.GetLevelNum() == 1 && !PlayerData.Instance.IsGuideRoll();

    private static void FreezeForRollLesson()
    {
        var scene = IBattleStage.Live;
        // A second attack chosen before the swipe must not stop time again once the lesson is done.
        if (scene is null || !RollLessonPending(scene)) return;
        scene.GuideOnceSymbol = true;
        QoUtils.FindGameObjectByNameInAllChildren(scene.SceneObject, RollHint)?.SetActive(true);
        Time.TimeScale = 0f;
    }

    private Dictionary<EnumAISelect, float> WeightsNow(IBattleStage? scene)
    {
        if (!IsActionByPlayer) return SelfStatePercentDic;
        var player = scene?._Fighter;
        bool playerAttacks = player.IsAlive() && player!.CurrentStatus is EnumFightStatus.Attack or EnumFightStatus.Skill_Normal or EnumFightStatus.Skill_Kill;
        return playerAttacks ? PlayerAttackPercentDic : PlayerFlexiblePercentDic;
    }

    /// <summary>The kind of reaction, then the move within it.</summary>
    public EnumAIAction GetRandomFreeAction(Dictionary<EnumAISelect, float> appointSelectDic)
    {
        var kind = PickSelect(appointSelectDic, GameRandom.Range(0f, 1f));
        switch (kind)
        {
            case EnumAISelect.Flexible: return GetRandomAppointAction(FlexiblePercentDic);
            case EnumAISelect.Avoid: return GetRandomAppointAction(AvoidPercentDic);
            case EnumAISelect.Attack: return GetRandomAtkAction();
            default:
                DebugTool.Instance.Log("Wait");
                return EnumAIAction.None;
        }
    }

    private static readonly EnumAISelect[] KindKeys = { EnumAISelect.Wait, EnumAISelect.Flexible, EnumAISelect.Avoid, EnumAISelect.Attack };

    private static readonly EnumAIAction[] MoveKeyOrder =
    {
        EnumAIAction.Action_Forward, EnumAIAction.Action_Backward, EnumAIAction.Action_KickForward,
        EnumAIAction.Action_KickBackward, EnumAIAction.Action_Jump,
    };

    /// <summary>The first kind whose running weight sum passes <paramref name="r"/> and whose own weight is not 0; Wait when none does.</summary>
    public static EnumAISelect PickSelect(Dictionary<EnumAISelect, float> weights, float r)
    {
        int i = FirstPassing(weights, KindKeys, r);
        return i < 0 ? EnumAISelect.Wait : KindKeys[i];
    }

    /// <summary>Index of the first key, in order, whose running weight sum passes r and whose own weight is not 0; -1 when none does.</summary>
    private static int FirstPassing<TKey>(Dictionary<TKey, float> weights, TKey[] order, float r) where TKey : notnull
    {
        float sum = 0f;
        for (int i = 0; i < order.Length; i++)
        {
            float w = weights.GetValueOrDefault(order[i]);
            sum += w;
            if (r < sum && w != 0f) return i;
        }
        return -1;
    }

    public EnumAIAction GetRandomAppointAction(Dictionary<EnumAIAction, float> appointActionDic) =>
        PickAction(appointActionDic, GameRandom.Range(0f, 1f));

    /// <summary>The first move (forward roll to jump) whose running weight sum passes <paramref name="r"/>; None when none does.</summary>
    public static EnumAIAction PickAction(Dictionary<EnumAIAction, float> weights, float r)
    {
        int i = FirstPassing(weights, MoveKeyOrder, r);
        return i < 0 ? EnumAIAction.None : MoveKeyOrder[i];
    }

    public EnumAIAction GetRandomAtkAction() =>
        GameRandom.Range(0f, 1f) < AttackPercentDic.GetValueOrDefault(EnumAIAction.Action_Attack) ? EnumAIAction.Action_Attack : EnumAIAction.Action_Skill;

    private bool Grounded => CurrentStatus is EnumFightStatus.HitGround or EnumFightStatus.Stand;

    /// <summary>Rolls towards smaller x, whichever way the enemy faces.</summary>
    public void AI_RollAction()
    {
        if (PunishmentTime > 0f || !Grounded) return;
        if (CurrentDirection == EnumDirection.Right) RollBack();
        else Roll();
    }

    /// <summary>Rolls towards larger x, whichever way the enemy faces.</summary>
    public void AI_RollBackAction()
    {
        if (PunishmentTime > 0f || !Grounded) return;
        if (CurrentDirection == EnumDirection.Right) Roll();
        else RollBack();
    }

    /// <summary>Jumps, then kicks after a random moment if it is still rising high enough.</summary>
    public void AI_AttackAction()
    {
        if (!CloseInFirst()) JumpThenKick("AI_AttackAction", _aiKick ??= KickOnTheRise, KickDelay());
    }

    /// <summary>As <see cref="AI_AttackAction"/>, but the kick goes away from the player.</summary>
    public void AI_AttackBackAction() => JumpThenKick("AI_AttackBackAction", _aiKickBack ??= KickBackOnTheRise, GameRandom.Range(KickDelayMin, KickDelayMax));

    private void JumpThenKick(string line, Action kick, float delay)
    {
        if (PunishmentTime > 0f) return;
        DebugTool.Instance.Log(line);
        if (!Grounded) return;
        UpdateFightStatus();
        GameManager.Instance.DelayDoAction(delay, kick, Delaydo);
    }

    /// <summary>
    /// When the kick at the opponent comes after the jump: any moment of the rise, or an early one
    /// (lower, shorter) for an opponent close by. A dive from near the top passes over a fighter
    /// standing within some two and a half units and lands as far beyond, so an enemy that only
    /// ever kicked high could go on missing a fighter pinned against the barrels.
    /// </summary>
    private float KickDelay()
    {
        float? d = DistanceToPlayer();
        if (d is null) return GameRandom.Range(KickDelayMin, KickDelayMax);
        if (d < CloseKickDistance) return GameRandom.Range(KickDelayMin, CloseKickDelayMax);
        // Further off, the kick comes high enough for the dive to get there.
        float earliest = MathF.Min(KickDelayMin + (d.Value - CloseKickDistance) * KickDelayPerUnit, KickDelayMax - 0.15f);
        return GameRandom.Range(earliest, KickDelayMax);
    }

    private float? DistanceToPlayer()
    {
        var player = IBattleStage.Live?._Fighter;
        return player.IsAlive() ? MathF.Abs(player!.Transform.Position.X - Transform.Position.X) : null;
    }

    /// <summary>
    /// An attack or a move chosen with the player out of the dive's reach rolls towards it instead. Knock-backs and the
    /// enemy's own rolls away can leave the two further apart than any dive lands, and an enemy
    /// that went on kicking at the air there never struck a player who stands still.
    /// </summary>
    private bool CloseInFirst()
    {
        if (PunishmentTime > 0f || !Grounded || RollLessonPending(IBattleStage.Live)) return false;
        if (DistanceToPlayer() is not > DiveReach) return false;
        if (IBattleStage.Live!._Fighter!.Transform.Position.X < Transform.Position.X) AI_RollAction();
        else AI_RollBackAction();
        return true;
    }

    public void AI_JumpAction()
    {
        if (PunishmentTime > 0f) return;
        DebugTool.Instance.Log("AI_JumpAction");
        if (CurrentStatus is EnumFightStatus.Idle or EnumFightStatus.HitGround or EnumFightStatus.Stand) UpdateFightStatus();
    }

    public void AI_Attack()
    {
        if (PunishmentTime > 0f || !Grounded || CloseInFirst()) return;
        UpdateFightStatus();
        float delay = PlayerData.Instance.IsGuideRoll() ? KickDelay() : FirstLessonKickDelay;
        GameManager.Instance.DelayDoAction(delay, _aiKick ??= KickOnTheRise, Delaydo);
    }

    /// <summary>
    /// Releases the charge skill when a stage is built up and the skill reaches the player from
    /// here, else attacks as a plain kick.
    /// </summary>
    public void AI_StorageSkillAction()
    {
        if (!Grounded) return;
        if (SkillStage > 0 && SkillReachesPlayer())
        {
            AIReleaseSkill = true;
            StartReleaseStorageSkill = true;
        }
        else AI_Attack();
    }

    /// <summary>
    /// Whether the charge skill released here could strike the player: an area blow strikes within
    /// its range, a dash as far as it goes, a shot anywhere along the ground. A blow let go at a player out of its
    /// reach spent the charge and the turn on nothing, and a player who stands still was then left
    /// unhurt for long spells.
    /// </summary>
    private bool SkillReachesPlayer()
    {
        var row = _SkillTemplate;
        if (row is null || DistanceToPlayer() is not { } d) return true;
        return (EnumSkillType)row.SkillType switch
        {
            // The area is centred ahead of the fighter by the row's offset.
            EnumSkillType.Skill_Jump => d <= row.AttackRange + MathF.Abs(CombatText.Vector2(row.RangePosOffset).X),
            EnumSkillType.Skill_Move => d <= row.EffectMoveDis,
            _ => true,
        };
    }

    private void KickOnTheRise() => KickIfRising(CurrentDirection);

    private void KickBackOnTheRise() =>
        KickIfRising(CurrentDirection == EnumDirection.Right ? EnumDirection.Left : EnumDirection.Right);

    private void KickIfRising(EnumDirection facing)
    {
        if (!this.IsAlive() || CurrentStatus != EnumFightStatus.JumpUp || PunishmentTime >= 0f) return;
        UpdateFightStatus();
        SetAttackDirection(facing);
    }
}
