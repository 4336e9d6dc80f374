using Tapfist.Game.Data;
using Tapfist.Engine.Animation;
using Tapfist.Engine.Core;
using Tapfist.Game.Assets;

namespace Tapfist.Game.Demo;

/// <summary>Walks a fighter through every animation request in turn, the way the fighter code asks for them.</summary>
public sealed class GalleryCycler : Behaviour
{
    public Animator? Target;
    public float Interval = 1.2f;
    public int Index;
    private float _left;

    private static readonly EnumAnimationName[] Order = Enum.GetValues<EnumAnimationName>();

    protected override void OnUpdate()
    {
        if (Target is null) return;
        _left -= Engine.Timing.Time.DeltaTime;
        if (_left > 0f) return;
        _left = Interval;
        var name = Order[Index++ % Order.Length];
        var ps = Target.Parameters;
        for (int i = 0; i < ps.Count; i++)
            if (ps[i].Type == AnimatorParameterType.Int) Target.SetInteger(ps[i].Name, -1);
        Target.SetInteger(name.ToString(), (int)name);
    }
}
