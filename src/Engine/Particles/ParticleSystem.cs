using System.Numerics;
using Tapfist.Engine.Animation;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;

namespace Tapfist.Engine.Particles;

/// <summary>
/// Emits and moves particles on the engine clock; the drawing backend reads <see cref="Particles"/>.
/// A cycle lasts <see cref="Duration"/> seconds (repeating when <see cref="Looping"/>), with a
/// steady <see cref="EmissionRate"/> and <see cref="Bursts"/>. Stopping ends emission and lets the
/// live particles run out; clearing removes them. Play, pause, stop and clear act on the child
/// systems too unless asked not to. Enabling the object plays it when <see cref="PlayOnEnable"/>;
/// disabling stops and clears it. Particle storage is made when the system is enabled, sized for
/// the most particles its settings keep alive at once, so playing it costs no allocation.
/// </summary>
public sealed partial class ParticleSystem : Behaviour
{
    public float Duration = 5f;
    public bool Looping = true;
    public float StartDelay;
    public FloatRange StartLifetime = 5f;
    public FloatRange StartSpeed = 5f;
    public FloatRange StartSize = 1f;
    public FloatRange StartRotation = 0f;
    /// <summary>Degrees a second.</summary>
    public FloatRange AngularVelocity = 0f;
    public Color StartColor = Color.White;
    /// <summary>When set, each particle's colour is picked between <see cref="StartColor"/> and this.</summary>
    public Color? StartColorMax;
    /// <summary>Multiplies the start colour over the particle's life.</summary>
    public ColorGradient? ColorOverLifetime;
    /// <summary>Multiplies the start size over the particle's life (curve over 0..1).</summary>
    public AnimationCurve? SizeOverLifetime;
    /// <summary>Times the standard gravity (9.81 down).</summary>
    public float GravityModifier;
    public float EmissionRate = 10f;
    public List<ParticleBurst> Bursts = new();
    public int MaxParticles = 1000;
    public SimulationSpace Space = SimulationSpace.Local;
    public EmitShape Shape = EmitShape.Cone;
    public float ShapeRadius = 1f;
    public float ConeAngle = 25f;
    public Vector3 BoxSize = Vector3.One;
    public bool PlayOnEnable = true;
    public bool UnscaledTime;
    /// <summary>Resource path of the particle texture for the drawing backend (null: a soft dot).</summary>
    public string? Texture;
    public bool Additive;

    private bool _emissionEnabled = true;

    /// <summary>The emission switch: off, the system keeps running but makes no new particles.</summary>
    public bool EmissionEnabled
    {
        get => _emissionEnabled;
        set => _emissionEnabled = value;
    }

    public bool IsPlaying => _playing && !_paused;
    public bool IsPaused => _paused;
    public bool IsEmitting => _playing && _emitting;
    public bool IsStopped => !_playing && _count == 0;

    /// <summary>Still emitting or with live particles.</summary>
    public bool IsAlive => IsEmitting || _count > 0;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>The live particles, valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>World position of a particle of this system.</summary>
    public Vector3 ToWorld(in Particle p) => Space == SimulationSpace.World ? p.Position : Transform.TransformPoint(p.Position);

    [ThreadStatic] private static List<ParticleSystem>? _family;

    public void Play(bool withChildren = true) => ForFamily(withChildren, FamilyStep.Play);
    public void Pause(bool withChildren = true) => ForFamily(withChildren, FamilyStep.Pause);
    public void Clear(bool withChildren = true) => ForFamily(withChildren, FamilyStep.Clear);

    public void Stop(bool withChildren = true, StopBehavior behavior = StopBehavior.StopEmitting) =>
        ForFamily(withChildren, behavior == StopBehavior.StopEmittingAndClear ? FamilyStep.StopAndClear : FamilyStep.Stop);

    /// <summary>Sizes the particle storage for the settings now, so the first showing of a system hidden at set-up makes nothing.</summary>
    public void Reserve() => EnsureStorage();

    /// <summary>Makes <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        EnsureStorage();
        for (int i = 0; i < count; i++) EmitOne();
    }

    // A step named, not a lambda: a lambda's delegate is made the first time it runs, which for the
    // first effect played would be mid-fight.
    private enum FamilyStep { Play, Pause, Clear, Stop, StopAndClear }

    private void ForFamily(bool withChildren, FamilyStep step)
    {
        // An inactive object's search finds nothing; the system itself still takes the call.
        if (!withChildren || !SceneObject.ActiveInHierarchy) { Apply(step); return; }
        var list = _family ??= new List<ParticleSystem>();
        list.Clear();
        SceneObject.GetComponentsInChildren(list);
        for (int i = 0; i < list.Count; i++) list[i].Apply(step);
        list.Clear();
    }

    private void Apply(FamilyStep step)
    {
        switch (step)
        {
            case FamilyStep.Play: PlaySelf(); break;
            case FamilyStep.Pause: _paused = _playing; break;
            case FamilyStep.Clear: ClearSelf(); break;
            case FamilyStep.Stop: StopSelf(); break;
            case FamilyStep.StopAndClear: StopSelf(); ClearSelf(); break;
        }
    }

    // Reseeded, not replaced: a system hidden at set-up wakes at its first showing, mid-level.
    protected override void OnCreate() => _random.Reseed(unchecked(++EngineRuntime.Require().Service<ParticleSeeds>().Count * 7919));

    protected override void OnEnable()
    {
        EngineRuntime.Require().GetSystem<ParticleSimulation>().Add(this);
        EnsureStorage();
        if (PlayOnEnable) PlaySelf();
    }

    protected override void OnDisable()
    {
        StopSelf();
        ClearSelf();
        EngineRuntime.Current?.FindSystem<ParticleSimulation>()?.Remove(this);
    }
}
