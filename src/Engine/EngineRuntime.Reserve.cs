using Tapfist.Engine.Animation;
using Tapfist.Engine.Core;
using Tapfist.Engine.Particles;

namespace Tapfist.Engine;

public sealed partial class EngineRuntime
{
    private readonly List<Component> _hiddenScan = new();

    /// <summary>
    /// Makes room now for what the hidden parts under <paramref name="root"/> switch on when first
    /// shown (the behaviours' step lists, animators and their clips' bindings, particle systems and
    /// their particles, the colliders' shapes, the interface's draw and hit lists and the texts'
    /// glyphs), so a button, effect or collider shown for the first time mid-level allocates nothing.
    /// </summary>
    public void ReserveHidden(SceneObject root)
    {
        CastCacheWarmUp.Run();
        FirstUseWarmUp.Run(typeof(EngineRuntime).Assembly);
        root.GetComponentsInChildren(_hiddenScan, includeInactive: true);
        int behaviours = 0, animators = 0, particles = 0;
        for (int i = 0; i < _hiddenScan.Count; i++)
        {
            if (_hiddenScan[i] is ParticleSystem ps) ps.Reserve();
            if (_hiddenScan[i] is not Behaviour b || b.IsActiveAndEnabled) continue;
            if (b is Physics.Collider collider) collider.PrepareShape();
            behaviours++;
            Behaviours.Learn(b);
            if (b is Animator a)
            {
                animators++;
                a.BindAhead();
            }
            else if (b is ParticleSystem) particles++;
        }
        _hiddenScan.Clear();
        Behaviours.Reserve(behaviours);
        GetSystem<AnimationSystem>().Reserve(animators);
        GetSystem<ParticleSimulation>().Reserve(particles);
        FindSystem<UI.EventSystem>()?.ReserveHidden(root);
    }
}
