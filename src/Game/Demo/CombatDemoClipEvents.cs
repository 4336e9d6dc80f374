using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Engine.Animation;

namespace Tapfist.Game.Demo;

/// <summary>
/// The events the stand-in fighters' clips fire, where a real model's clips would: the jump takes
/// off a moment into its clip, a roll starts moving just after its clip begins.
/// </summary>
public static class CombatDemoClipEvents
{
    public const float TakeOffAt = 0.05f;
    public const float RollMoveAt = 0.02f;

    public static AnimatorController AddTo(AnimatorController controller)
    {
        var states = controller.States;
        for (int i = 0; i < states.Count; i++)
        {
            var clip = states[i].Clip;
            if (clip is null) continue;
            string name = states[i].Name;
            if (name == FightUnit.StateName(EnumAnimationName.PlayJump)) clip.AddEvent(TakeOffAt, "JumpEvent");
            else if (name == FightUnit.StateName(EnumAnimationName.PlayRoll) || name == FightUnit.StateName(EnumAnimationName.PlayRollBack))
                clip.AddEvent(RollMoveAt, "MoveEvent");
        }
        return controller;
    }
}
