using Tapfist.Engine.Hosting;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Timing;

namespace Tapfist.Engine.Particles;

/// <summary>Steps the enabled particle systems after the animators; the drawing backend walks <see cref="Systems"/>.</summary>
public sealed class ParticleSimulation : EngineSystem
{
    private readonly List<ParticleSystem> _systems = new();

    public override int Order => 250;

    public IReadOnlyList<ParticleSystem> Systems => _systems;

    /// <summary>Room for <paramref name="more"/> systems switched on later, so their first showing allocates nothing.</summary>
    public void Reserve(int more) => _systems.EnsureCapacity(_systems.Count + more);

    internal void Add(ParticleSystem s) { if (!_systems.Contains(s)) _systems.Add(s); }
    internal void Remove(ParticleSystem s) => _systems.Remove(s);

    public override void Update()
    {
        float scaled = Time.DeltaTime, unscaled = Time.UnscaledDeltaTime;
        for (int i = 0; i < _systems.Count; i++)
        {
            var s = _systems[i];
            try { s.Step(s.UnscaledTime ? unscaled : scaled); }
            catch (Exception ex) { Log.Exception(ex, "particles on " + s.SceneObject.Name); }
        }
    }
}
