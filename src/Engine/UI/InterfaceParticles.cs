using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Particles;
using Tapfist.Engine.UI.Drawing;

namespace Tapfist.Engine.UI;

/// <summary>
/// Particle systems that live under a canvas belong to the interface: the interface pass draws
/// them at their place in the draw order (the 3D pass leaves them out), as cards facing the
/// screen. Under a canvas, world space is screen pixels; sizes are in the system's own units,
/// scaled to pixels by its transform like the graphics around it.
/// </summary>
public static class InterfaceParticles
{
    /// <summary>True when the system's object or an ancestor carries a canvas (enabled or not).</summary>
    public static bool IsUnderCanvas(ParticleSystem ps)
    {
        for (var t = ps.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is not null) return true;
        return false;
    }

    /// <summary>
    /// One quad per live particle in screen pixels: corners lower-left, upper-left, upper-right,
    /// lower-right of a square turned by the particle's rotation, texture coordinates over the
    /// whole card, colour times <paramref name="alpha"/>.
    /// </summary>
    public static void BuildQuads(ParticleSystem ps, List<UIQuad> quads, float alpha)
    {
        var particles = ps.Particles;
        if (particles.Length == 0) return;
        float scale = MathF.Abs(ps.Transform.LossyScale.X);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var w = ps.ToWorld(p);
            var centre = new Vector2(w.X, w.Y);
            float half = p.Size * 0.5f * scale;
            float a = p.Rotation * Maths.MathX.Deg2Rad;
            float c = MathF.Cos(a) * half, sn = MathF.Sin(a) * half;
            var r = new Vector2(c, sn);
            var u = new Vector2(-sn, c);
            var colour = p.Color.WithAlpha(p.Color.A * alpha);
            quads.Add(new UIQuad
            {
                P0 = centre - r - u, P1 = centre - r + u, P2 = centre + r + u, P3 = centre + r - u,
                Uv0 = new Vector2(0f, 1f), Uv1 = Vector2.Zero, Uv2 = new Vector2(1f, 0f), Uv3 = Vector2.One,
                C0 = colour, C1 = colour, C2 = colour, C3 = colour,
            });
        }
    }
}
