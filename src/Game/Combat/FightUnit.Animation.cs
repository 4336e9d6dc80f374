/*
 * Turns the fighter's moves into requests on its body animator and leads it back out of them. The
 * Play methods go through SetAnimatorInt, except PlaySkillHit, which enters a state directly;
 * ordinary moves are dropped while SuperArmor is set, skill moves are not. A hit is followed up by
 * a delayed GameManager callback, and a skill 03 that does not loop by the YieldPlayAnimation
 * coroutine, which also gives the fighter back its normal status. These follow-ups run later, so
 * they act on the CurrentStatus and SuperArmor of that moment.
 */
using System.Collections;
using Tapfist.Game.Core.Diagnostics;
using Tapfist.Game.Data;
using Tapfist.Engine.Animation;
using Tapfist.Engine.Core;
using Tapfist.Engine.Scheduling;
using Tapfist.Engine.Timing;

namespace Tapfist.Game.Combat;

/// <summary>
/// The body animator's protocol: one integer parameter per <see cref="EnumAnimationName"/> member,
/// named like it. A request sets every integer parameter to -1 and the requested one to its value;
/// a forced request also enters the state at once.
/// </summary>
public partial class FightUnit
{
    private static readonly string[] AnimationParameterNames = BuildNames(static n => n);
    /// <summary>
    /// Removes "Play" and lower-cases the rest: PlayDazao_start becomes "dazao_start" and
    /// PlaySkill01 becomes "skill01".
    /// </summary>
    private static readonly string[] AnimationStateNames = BuildNames(static n => n.Replace("Play", "", StringComparison.Ordinal).ToLowerInvariant());

    /// <summary>
    /// Builds an array indexed by the member's numeric value, not by its place in the enum. It is
    /// sized by the largest value, so gaps in the numbering stay null, and a negative value would
    /// fail here.
    /// </summary>
    private static string[] BuildNames(Func<string, string> map)
    {
        var values = Enum.GetValues<EnumAnimationName>();
        int max = 0;
        foreach (var v in values) max = Math.Max(max, (int)v);
        var names = new string[max + 1];
        foreach (var v in values) names[(int)v] = map(v.ToString());
        return names;
    }

    public static string ParameterName(EnumAnimationName n) => AnimationParameterNames[(int)n];

    /// <summary>The state a forced request enters: the member name without "Play", lower-cased.</summary>
    public static string StateName(EnumAnimationName n) => AnimationStateNames[(int)n];

    public void SetAnimatorInt(EnumAnimationName animationName, bool force)
    {
        // The reset comes first, because it also clears the parameter set below; afterwards the
        // requested integer is the only one that is not -1.
        ResetPlayerAnimatorInt();
        var animator = Animator_FightUnit;
        if (force) animator?.Play(StateName(animationName));
        else if (!IsEnemy) DebugTool.Instance.Log(ParameterName(animationName));
        animator?.SetInteger(ParameterName(animationName), (int)animationName);
    }

    /// <summary>
    /// Covers every integer parameter the animator has, including any without an enum member.
    /// </summary>
    public void ResetPlayerAnimatorInt()
    {
        var animator = Animator_FightUnit;
        if (animator is null) return;
        var ps = animator.Parameters;
        for (int i = 0; i < ps.Count; i++)
            if (ps[i].Type == AnimatorParameterType.Int) animator.SetInteger(ps[i].Name, -1);
    }

    /// <summary>
    /// Clears only triggers still waiting to be consumed; the effect animators use it, while the
    /// body is driven by integers.
    /// </summary>
    public static void ResetAllTriggers(Animator? animator)
    {
        if (animator is null) return;
        var ps = animator.Parameters;
        for (int i = 0; i < ps.Count; i++)
            if (ps[i].Type == AnimatorParameterType.Trigger && animator.IsTriggerSet(ps[i].Name)) animator.ResetTrigger(ps[i].Name);
    }

    private void Trace(string text)
    {
        // Printing is tested before the text is joined, so a silent run does not build the string.
        // The leading "True" marks an enemy.
        if (DebugTool.Printing) DebugTool.Instance.Log((IsEnemy ? "True" : "False") + text + Time.TimeSinceStart.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The gate for ordinary moves: under super armor the request is dropped, not queued, and the
    /// current animation goes on.
    /// </summary>
    private void Request(EnumAnimationName n)
    {
        if (!SuperArmor) SetAnimatorInt(n, false);
    }

    public void PlayRun() => Request(EnumAnimationName.PlayRun);
    public void PlayStand() => Request(EnumAnimationName.PlayStand);
    public void PlayIdle() => Request(EnumAnimationName.PlayIdle);
    public void PlayAttack() => Request(EnumAnimationName.PlayAttack);
    public void PlayAttackDown(float time) => Request(EnumAnimationName.PlayAttackDown);

    public void PlayJump(bool crossFade)
    {
        if (SuperArmor) return;
        Trace("PlayJump");
        SetAnimatorInt(EnumAnimationName.PlayJump, false);
    }

    public void PlayDown(float time)
    {
        if (SuperArmor) return;
        Trace("PlayDown");
        SetAnimatorInt(EnumAnimationName.PlayDown2, false);
    }

    public void PlayHit()
    {
        if (SuperArmor) return;
        Trace("PlayHit");
        SetAnimatorInt(EnumAnimationName.PlayHit, false);
        GameManager.Instance.DelayDoAction(_AnimationTimeInfo.HitTime, _standAfterHit ??= StandAfterHit, "delaydo");
    }

    public void PlayAirHit()
    {
        if (SuperArmor) return;
        // The status is set before the IsAttackDown test, so a fighter attacking downward still
        // counts as hit in the air but keeps its animation and gets no scheduled fall.
        CurrentStatus = EnumFightStatus.AirHit;
        if (IsAttackDown) return;
        SetAnimatorInt(EnumAnimationName.PlayAirHit, false);
        // The fall is asked for 0.1 before the air hit's time is up: with an AirHitTime of 0.5 it
        // comes after 0.4.
        GameManager.Instance.DelayDoAction(_AnimationTimeInfo.AirHitTime - 0.1f, _fallAfterAirHit ??= FallAfterAirHit, "delaydo");
    }

    // Made once per fighter: every hit schedules one of these.
    // Bound to this fighter: a copy of the object makes its own.
    [NotCloned] private Action? _standAfterHit, _fallAfterAirHit;

    private void StandAfterHit() => SetAnimatorInt(EnumAnimationName.PlayStand, false);

    private void FallAfterAirHit()
    {
        // The status may have changed since the hit was scheduled; only a fighter still in AirHit
        // goes over to the jump animation.
        if (CurrentStatus == EnumFightStatus.AirHit) PlayJump(false);
    }

    /// <summary>
    /// The skill moves call SetAnimatorInt directly, past the super armor test, so they also play
    /// while the fighter is armored.
    /// </summary>
    public void PlayDazaoEnd() => SetAnimatorInt(EnumAnimationName.PlayDazaoEnd, false);
    public void PlayKillSkillStart() => SetAnimatorInt(EnumAnimationName.PlayDazao_start, true);
    public void PlayKillSkill() => SetAnimatorInt(EnumAnimationName.PlayDazao, false);
    public void PlayKillSkillAdd() => SetAnimatorInt(EnumAnimationName.PlayDazao_lian, false);
    public void PlaySkill01() => SetAnimatorInt(EnumAnimationName.PlaySkill01, true);
    public void PlaySkill02() => SetAnimatorInt(EnumAnimationName.PlaySkill02, false);

    public void PlaySkill03()
    {
        SetAnimatorInt(EnumAnimationName.PlaySkill03, false);
        // Only a row with Loop 0 schedules its own end here; with another value, or no row, this
        // method leaves super armor and status as they are.
        if (_SkillTemplate is { Loop: 0 })
            StartRoutine(YieldPlayAnimation("PlayStand", _AnimationTimeInfo.SkillLastStageAniTime, 2, EnumAnimationName.PlaySkill03));
    }

    // The kill skill plays one of these at every blow; the names are made once.
    private static readonly string[] SkillHitStates = ["conhit0", "conhit1", "conhit2", "conhit3", "conhit4"];

    /// <summary>
    /// The cast turns a negative number into a huge one, so a single comparison covers both ends: 3
    /// reads "conhit3" from the table, 7 builds "conhit7".
    /// </summary>
    public void PlaySkillHit(int num) =>
        Animator_FightUnit?.Play((uint)num < SkillHitStates.Length ? SkillHitStates[num] : "conhit" + num.ToString(System.Globalization.CultureInfo.InvariantCulture), 0f);

    /// <summary>
    /// Waits, then ends the animation named by beforeName: skill 03 resets the fighter's whole
    /// skill state, an air hit or any other move only sets the named integer if nothing has
    /// overtaken it.
    /// </summary>
    public IEnumerator YieldPlayAnimation(string name, float time, int value, EnumAnimationName beforeName)
    {
        yield return new WaitSeconds(time);
        if (beforeName == EnumAnimationName.PlaySkill03)
        {
            if (DebugTool.Printing) DebugTool.Instance.Log("动画最后阶段时间:" + time.ToString(System.Globalization.CultureInfo.InvariantCulture));
            CurrentStatus = EnumFightStatus.Stand;
            if (_SkillAnimator is not null) _SkillAnimator.Stage = 1;
            // Must be cleared before PlayStand below, which is ignored under super armor and would
            // leave the fighter in the skill's pose.
            SuperArmor = false;
            IsReleaseEquipSkill = false;
            if (IsEnemy)
            {
                // The enemy is free to choose again, but only after the pause InitEnemyAIData took
                // from its behaviour row.
                AiAction = false;
                AiPauseTime = PauseTime;
            }
            DebugTool.Instance.Log(IsEnemy ? "TrueYieldPlayStand" : "FalseYieldPlayStand");
            PlayStand();
            yield break;
        }
        if (beforeName == EnumAnimationName.PlayAirHit)
        {
            // An armored fighter, or one already standing, has moved on from the air hit and must
            // not be pulled into the follow-up.
            if (SuperArmor) yield break;
            if (CurrentStatus == EnumFightStatus.Stand) yield break;
            SetNamedInt(name, value);
            yield break;
        }
        var a = Animator_FightUnit;
        if (a is null) yield break;
        // Each parameter is -1 when not requested, so -3 means that no skill is running. A
        // requested skill holds its enum value, never below 0, which makes the sum at least -2 and
        // keeps the skill from being cut off.
        int sum = a.GetInteger("PlaySkill01") + a.GetInteger("PlaySkill02") + a.GetInteger("PlaySkill03");
        if (sum == -3) SetNamedInt(name, value);
    }

    /// <summary>
    /// The counterpart of SetAnimatorInt for a parameter given by name, with the same reset first
    /// so that one request stands at a time.
    /// </summary>
    private void SetNamedInt(string name, int value)
    {
        ResetPlayerAnimatorInt();
        Animator_FightUnit?.SetInteger(name, value);
    }
}
