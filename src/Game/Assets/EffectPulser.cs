using Tapfist.Engine.Animation;
using Tapfist.Engine.Core;

namespace Tapfist.Game.Assets;

/// <summary>Sets "start" on an effect animator at a fixed beat (the gallery's effect row).</summary>
public sealed class EffectPulser : Behaviour
{
    public Animator? Target;
    public float Interval = 1.5f;
    public float Phase;

    protected override void OnUpdate()
    {
        if (Target is null) return;
        Phase -= Engine.Timing.Time.DeltaTime;
        if (Phase > 0f) return;
        Phase = Interval;
        Target.SetTrigger(EffectAnimator.Start);
    }
}
