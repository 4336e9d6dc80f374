using System.Numerics;
using Tapfist.Engine;
using Tapfist.Engine.Animation;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Particles;
using Tapfist.Engine.Rendering;

namespace Tapfist.Game.Assets;

/// <summary>
/// Builds effect objects: the root carries the animator (triggers "start" and "stop") and a
/// particle system for the sparks; the child "Visual" carries the bright faceted shape the
/// animator scales and spins.
/// </summary>
public static class Effect
{
    public static SceneObject Make(string name, LowPoly shape, EffectKind kind, Color spark, char spinAxis = 'y', bool transparent = false) =>
        Make(name, shape.Build(name), kind, spark, spinAxis, transparent);

    /// <summary>
    /// An effect whose shape depends on its name alone: the shape is built the first time the
    /// name is made in this runtime, and every later copy draws the same mesh.
    /// </summary>
    public static SceneObject Make(string name, Func<LowPoly> shape, EffectKind kind, Color spark, char spinAxis = 'y', bool transparent = false)
    {
        var built = EngineRuntime.Require().Service<EffectShapes>().ByName;
        if (!built.TryGetValue(name, out var mesh)) built[name] = mesh = shape().Build(name);
        return Make(name, mesh, kind, spark, spinAxis, transparent);
    }

    private static SceneObject Make(string name, Mesh mesh, EffectKind kind, Color spark, char spinAxis, bool transparent)
    {
        var root = new SceneObject(name);
        var visual = FighterModel.Child(root.Transform, EffectAnimator.VisualName, Vector3.Zero);
        var r = visual.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = Glowing(name, transparent);
        if (kind == EffectKind.Toggle) visual.Transform.LocalScale = Vector3.Zero;
        var ps = root.AddComponent<ParticleSystem>();
        ps.Looping = kind != EffectKind.Burst;
        ps.Duration = kind == EffectKind.Burst ? 0.5f : 1f;
        ps.PlayOnEnable = kind != EffectKind.Toggle;
        ps.StartLifetime = new FloatRange(0.25f, 0.5f);
        ps.StartSpeed = new FloatRange(3f, 7f);
        ps.StartSize = new FloatRange(0.1f, 0.25f);
        ps.StartColor = spark;
        ps.Shape = EmitShape.Sphere;
        ps.ShapeRadius = 0.3f;
        ps.EmissionRate = kind == EffectKind.Burst ? 0f : 20f;
        if (kind == EffectKind.Burst) ps.Bursts.Add(new ParticleBurst(0f, 16));
        ps.Additive = true;
        var a = root.AddComponent<Animator>();
        a.Controller = EffectAnimator.Get(kind, spinAxis);
        return root;
    }

    private static readonly Dictionary<(string, bool), Material> Materials = new();

    /// <summary>Effect colours come from the mesh; the material keeps them bright whatever the light.</summary>
    private static Material Glowing(string name, bool transparent)
    {
        lock (Materials)
        {
            if (Materials.TryGetValue((name, transparent), out var m)) return m;
            m = new Material("Effect " + name, transparent ? new Color(1, 1, 1, 0.75f) : Color.White) { Transparent = transparent, DoubleSided = true };
            m.SetFloat("_Emission", 0.8f);
            Materials[(name, transparent)] = m;
            return m;
        }
    }

    public static ParticleSystem Particles(SceneObject effect) => effect.GetComponent<ParticleSystem>()!;

    public static Animator AnimatorOf(SceneObject effect) => effect.GetComponent<Animator>()!;
}
