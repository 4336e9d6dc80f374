/*
 * Starts and stops three sets of effects on a fighter's model, each a list of particle systems
 * beside a list of animators. The main set starts whole, after a wait run as a routine; the ctrl
 * and kill sets start one numbered entry at a time, picked by Stage or by the caller's index.
 * StopAllEffect and DeathStopAllEffect sweep all three sets. The event methods pass a clip's
 * moment on to the actions stored on the fighter.
 */
using System.Collections;
using System.Globalization;
using Tapfist.Game.Core.Diagnostics;
using Tapfist.Game.Data;
using Tapfist.Engine.Animation;
using Tapfist.Engine.Core;
using Tapfist.Engine.Particles;
using Tapfist.Engine.Scheduling;

namespace Tapfist.Game.Combat;

/// <summary>
/// On each fighter model, beside the animator that plays its clips: switches the model's skill
/// effects, and receives the clips' events by name (the take-off of a jump, the move of a roll).
/// </summary>
public sealed class SkillAnimator : Behaviour
{
    public const string WaitRoutineName = "WaitPlaySkillEffect";

    public Fighter? _Fighter;
    public List<Animator?> Animator_Skill = new();
    public List<ParticleSystem?> PS_Effect_Skill = new();
    /// <summary>
    /// False from a play request until its wait has run out and the effects have started;
    /// StopSkillEffect reads it to choose between cancelling the wait and stopping the effects.
    /// </summary>
    public bool IsPlayOver;
    public List<Animator?> Animator_CtrlSkill = new();
    public List<ParticleSystem?> PS_Effect_CtrlSkill = new();
    public List<Animator?> Animator_KillSkill = new();
    public List<ParticleSystem?> PS_Effect_KillSkill = new();
    public int Stage;

    [NotCloned] private Routine? _waitRoutine;

    public void PlaySkillEffect(float waitplay)
    {
        IsPlayOver = false;
        // A new request replaces a wait still pending, so two quick calls start the effects once,
        // timed from the second.
        StopRoutine(_waitRoutine);
        _waitRoutine = StartRoutine(WaitPlaySkillEffect(waitplay));
    }

    public IEnumerator WaitPlaySkillEffect(float time)
    {
        yield return new WaitSeconds(time);
        if (DebugTool.Printing) DebugTool.Instance.Log("PlaySkillEffect Wait Time" + time.ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i < PS_Effect_Skill.Count; i++) EffectSwitch.StartParticles(PS_Effect_Skill[i]);
        for (int i = 0; i < Animator_Skill.Count; i++) EffectSwitch.StartAnimator(Animator_Skill[i], true);
        IsPlayOver = true;
    }

    public void StopSkillEffect()
    {
        // Nothing of this request has started yet, so cancelling the wait is enough.
        if (!IsPlayOver)
        {
            StopRoutine(_waitRoutine);
            _waitRoutine = null;
            return;
        }
        if (DebugTool.Printing) DebugTool.Instance.Log("StopSkillEffect");
        for (int i = 0; i < PS_Effect_Skill.Count; i++) EffectSwitch.Emission(PS_Effect_Skill[i], false);
        for (int i = 0; i < Animator_Skill.Count; i++) EffectSwitch.StopAnimator(Animator_Skill[i]);
    }

    public void PlayKillSkill(int index) => StartNumbered(PS_Effect_KillSkill, Animator_KillSkill, index);

    public void StopKillSkill(int index)
    {
        if (DebugTool.Printing) DebugTool.Instance.Log("StopKillSkillindex" + index.ToString(CultureInfo.InvariantCulture));
        StopNumbered(PS_Effect_KillSkill, Animator_KillSkill, index);
    }

    public void PlayCtrlSkillEffect()
    {
        if (DebugTool.Printing) DebugTool.Instance.Log("PlayCtrlSkillEffectStage" + Stage.ToString(CultureInfo.InvariantCulture));
        StartNumbered(PS_Effect_CtrlSkill, Animator_CtrlSkill, Stage);
    }

    public void StopCtrlSkillEffect()
    {
        if (DebugTool.Printing) DebugTool.Instance.Log("StopCtrlSkillEffectStage" + Stage.ToString(CultureInfo.InvariantCulture));
        StopNumbered(PS_Effect_CtrlSkill, Animator_CtrlSkill, Stage);
    }

    /// <summary>
    /// The action stays set after the call, so a clip with several move events runs it at each one.
    /// </summary>
    public void MoveEvent() => _Fighter?.Action_RollMove?.Invoke();

    public void JumpEvent()
    {
        var f = _Fighter;
        if (f?.Action_Jump is not { } takeOff) return;
        // The status changes before the take-off runs, so the action already sees the fighter as
        // jumping up.
        f.CurrentStatus = EnumFightStatus.JumpUp;
        takeOff();
        // Cleared so that one armed jump takes off once; a further event finds no action and
        // leaves the status alone.
        f.Action_Jump = null;
    }

    public void StopAllEffect()
    {
        // The main set only stops emitting here, while the particles of the other two sets are
        // hidden.
        for (int i = 0; i < PS_Effect_Skill.Count; i++) EffectSwitch.Emission(PS_Effect_Skill[i], false);
        StopShown(Animator_Skill);
        for (int i = 0; i < PS_Effect_CtrlSkill.Count; i++) EffectSwitch.HideParticles(PS_Effect_CtrlSkill[i]);
        StopShown(Animator_CtrlSkill);
        StopShown(Animator_KillSkill);
        for (int i = 0; i < PS_Effect_KillSkill.Count; i++) EffectSwitch.HideParticles(PS_Effect_KillSkill[i]);
    }

    /// <summary>
    /// Hides all three sets outright, with no stop trigger or fading emission as in StopAllEffect.
    /// </summary>
    public void DeathStopAllEffect()
    {
        HideAll(PS_Effect_Skill);
        HideAll(Animator_Skill);
        HideAll(PS_Effect_CtrlSkill);
        HideAll(Animator_CtrlSkill);
        HideAll(Animator_KillSkill);
        HideAll(PS_Effect_KillSkill);
    }

    /// <summary>
    /// Numbers count from 1, so n = 1 takes entry 0, and 0 or less does nothing. Each list is
    /// checked by its own length: with three particle systems and two animators, n = 3 starts only
    /// the particles.
    /// </summary>
    private static void StartNumbered(List<ParticleSystem?> ps, List<Animator?> anims, int n)
    {
        if (n >= 1 && n <= ps.Count) EffectSwitch.StartParticles(ps[n - 1]);
        if (n >= 1 && n <= anims.Count) EffectSwitch.StartAnimator(anims[n - 1], true);
    }

    private static void StopNumbered(List<ParticleSystem?> ps, List<Animator?> anims, int n)
    {
        if (n >= 1 && n <= ps.Count) EffectSwitch.HideParticles(ps[n - 1]);
        if (n >= 1 && n <= anims.Count) EffectSwitch.StopAnimator(anims[n - 1]);
    }

    private static void StopShown(List<Animator?> anims)
    {
        // Animators whose object is switched off are passed over, so the sweep touches only
        // effects that are showing.
        for (int i = 0; i < anims.Count; i++)
            if (anims[i].IsAlive() && anims[i]!.SceneObject.ActiveSelf) EffectSwitch.StopAnimator(anims[i]);
    }

    private static void HideAll<T>(List<T?> list) where T : Component
    {
        for (int i = 0; i < list.Count; i++) EffectSwitch.SetShown(list[i], false);
    }
}
