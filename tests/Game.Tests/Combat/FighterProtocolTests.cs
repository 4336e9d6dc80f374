/*
 * Checks the fighters' animation requests against a controller built in code: each name has an
 * integer parameter, and the index requested doubles as the value its any-state transition waits
 * for. Request clears the parameters and sets one, the host's frames let the animator act on it,
 * and the tests read back the state, its time and the parameters. Clip events land in Model, whose
 * call list shows which fired and in what order.
 */
using Tapfist.Engine.Animation;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Game.Combat;
using Tapfist.Game.Data;

namespace Tapfist.Game.Tests.Combat;

/// <summary>
/// The fighters' body animator on the engine's animator: one integer parameter per animation name
/// (the fighter's own names), -1 when not requested; a forced request plays the state at once.
/// </summary>
public class FighterProtocolTests
{
    /// <summary>
    /// Order matters: a name's index here is both the number its transition compares with and the
    /// member number passed to Request. Each parameter name must also parse back to its enum
    /// member, since StateOf relies on it.
    /// </summary>
    private static readonly string[] Members = Enum.GetValues<EnumAnimationName>().Select(FightUnit.ParameterName).ToArray();

    private static string StateOf(string member) => FightUnit.StateName(Enum.Parse<EnumAnimationName>(member));

    public sealed class Model : Behaviour
    {
        public readonly List<string> Calls = new();
        private void JumpEvent() => Calls.Add("JumpEvent");
        private void MoveEvent() => Calls.Add("MoveEvent");
        private void PlaySkillEffect(float wait) => Calls.Add("PlaySkillEffect " + wait.ToString(System.Globalization.CultureInfo.InvariantCulture));
        private void StopSkillEffect() => Calls.Add("StopSkillEffect");
        private void PlayKillSkill(int index) => Calls.Add("PlayKillSkill " + index);
        private void StopKillSkill(int index) => Calls.Add("StopKillSkill " + index);
    }

    internal static AnimatorController Controller()
    {
        var c = new AnimatorController("Animator_FightUnit");
        // The default of -1 equals no index, so no transition can fire until something is
        // requested.
        foreach (var m in Members) c.AddParameter(m, AnimatorParameterType.Int, -1f);
        foreach (var m in Members)
        {
            var clip = new AnimationClip(StateOf(m), 1f) { WrapMode = m is "PlayRun" or "PlayIdle" ? WrapMode.Loop : WrapMode.Once };
            if (m == "PlayJump") clip.AddEvent(0.2f, "JumpEvent");
            if (m == "PlayRoll") clip.AddEvent(0.1f, "MoveEvent");
            if (m == "PlaySkill01") clip.AddEvent(0f, "PlaySkillEffect", 0.3f).AddEvent(0.9f, "StopSkillEffect");
            // Two events share the time 0.5; they must fire in the order added, so skill 1 stops
            // before skill 2 plays.
            if (m == "PlayDazao") clip.AddEvent(0.25f, "PlayKillSkill", 1).AddEvent(0.5f, "StopKillSkill", 1).AddEvent(0.5f, "PlayKillSkill", 2);
            c.AddState(StateOf(m), clip);
        }
        for (int i = 0; i < Members.Length; i++)
            c.AddAnyStateTransition(StateOf(Members[i]), new AnimatorCondition(Members[i], ConditionMode.Equals, i));
        return c;
    }

    private static void Request(Animator a, int member, bool force)
    {
        // Clearing comes first, or the previous request's condition would still hold beside the
        // new one.
        foreach (var m in Members) a.SetInteger(m, -1);
        if (force) a.Play(StateOf(Members[member]));
        a.SetInteger(Members[member], member);
    }

    [Fact]
    public void Requests_enter_their_states_and_forced_ones_start_at_once_without_re_entering()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05);
        var obj = new SceneObject("fighter");
        var model = obj.AddComponent<Model>();
        var a = obj.AddComponent<Animator>();
        a.Controller = Controller();
        Assert.Equal("run", a.CurrentStateName);
        Request(a, 2, force: false);
        Assert.Equal("run", a.CurrentStateName);
        host.Step();
        Assert.Equal("stand", a.CurrentStateName);

        Request(a, 3, force: false);
        // Five frames of 0.05 s make 0.25 s, enough to enter the jump and pass its event at 0.2 s
        // once.
        host.StepFrames(5);
        Assert.Equal("jump", a.CurrentStateName);
        Assert.Equal(new[] { "JumpEvent" }, model.Calls);
        float before = a.CurrentStateNormalizedTime;
        host.StepFrames(2);
        Assert.True(a.CurrentStateNormalizedTime > before, "an any-state transition never restarts the state it is in");

        Request(a, 15, force: true);
        Assert.Equal("dazao_start", a.CurrentStateName);
        Assert.Equal(15, a.GetInteger("PlayDazao_start"));
        Assert.Equal(-1, a.GetInteger("PlayJump"));
        // Four frames of 0.05 s are 0.2 of the one-second clip. The parameter still matches the
        // state being played, so a re-entry would show here as a lower time.
        host.StepFrames(4);
        Assert.Equal(0.2f, a.CurrentStateNormalizedTime, 3);
    }

    [Fact]
    public void Kill_skill_and_charge_skill_events_carry_their_arguments_in_time_order()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05);
        var obj = new SceneObject("fighter");
        var model = obj.AddComponent<Model>();
        var a = obj.AddComponent<Animator>();
        a.Controller = Controller();
        a.Play("skill01");
        // Twenty frames of 0.05 s cover the whole one-second clip, so the events at both 0 and 0.9
        // fall within it.
        host.StepFrames(20);
        a.Play("dazao");
        host.StepFrames(20);
        Assert.Equal(new[] { "PlaySkillEffect 0.3", "StopSkillEffect", "PlayKillSkill 1", "StopKillSkill 1", "PlayKillSkill 2" }, model.Calls);
    }
}
