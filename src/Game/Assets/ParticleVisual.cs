using Tapfist.Engine.Core;
using Tapfist.Engine.Particles;

namespace Tapfist.Game.Assets;

/// <summary>
/// Shows an effect's shape only while its particle system runs, for effects the game drives
/// through the particle system alone (the full-energy burst).
/// </summary>
public sealed class ParticleVisual : Behaviour
{
    public ParticleSystem? Source;
    public SceneObject? Visual;

    protected override void OnLateUpdate()
    {
        if (Source is null || Visual is null) return;
        bool on = Source.IsAlive;
        if (Visual.ActiveSelf != on) Visual.SetActive(on);
    }
}
