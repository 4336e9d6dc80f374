using System.Numerics;
using Tapfist.Game.Combat;
using Tapfist.Engine.Core;
using Tapfist.Engine.Timing;
using Tapfist.Game.Assets;

namespace Tapfist.Game.Demo;

/// <summary>
/// Knocks a fighter out again and again for the eye: it stands, goes limp under a blow on its
/// pelvis, lies a while, and is given back to the animator on its spot.
/// </summary>
public sealed class KnockOutCycler : Behaviour
{
    public Fighter? Target;
    public Vector3 Blow = new(100f, 0f, 0f);
    public float StandSeconds = 1.5f;
    public float LieSeconds = 4f;
    public float Phase;

    private float _clock;
    private bool _limp;

    protected override void OnStart()
    {
        if (Target is null) return;
        Target.CollectRagDollColliders();
        Target.RogDollSet(false);
        _clock = -Phase;
    }

    protected override void OnUpdate()
    {
        if (Target is null) return;
        _clock += Time.DeltaTime;
        if (!_limp && _clock >= StandSeconds)
        {
            _limp = true;
            Target.RogDollSet(true);
            if (Target._RigidBodyRogDoll is { } pelvis) pelvis.Velocity = Blow;
        }
        else if (_limp && _clock >= StandSeconds + LieSeconds)
        {
            _limp = false;
            _clock = 0f;
            Target.RogDollSet(false);
        }
    }
}
