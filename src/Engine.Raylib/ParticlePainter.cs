using System.Numerics;
using Raylib_cs;
using Tapfist.Engine.Particles;
using Tapfist.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Tapfist.Engine.Raylib;

/// <summary>
/// Draws live particles as soft round cards facing the camera, after the transparent meshes,
/// without writing depth; additive systems add their light instead of covering. Systems under a
/// canvas are the interface's (<see cref="InterfaceLayer"/>).
/// </summary>
internal sealed class ParticlePainter : IDisposable
{
    private readonly Texture2D _dot;

    public ParticlePainter() => _dot = LoadSoftDot();

    /// <summary>The soft round card every particle is drawn with (the interface pass uses it too).</summary>
    internal static Texture2D LoadSoftDot()
    {
        var image = RL.GenImageGradientRadial(64, 64, 0.2f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        // Fading to transparent white, not black, keeps the soft edge free of a dark ring.
        var dot = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(dot, TextureFilter.Bilinear);
        return dot;
    }

    public int Drawn { get; private set; }

    /// <summary>Draw calls the last <see cref="Paint"/> made: one per run of systems that blend the same way.</summary>
    public int Batches { get; private set; }

    public void Paint(Camera cam, EngineRuntime runtime)
    {
        Drawn = 0;
        Batches = 0;
        var sim = runtime.FindSystem<ParticleSimulation>();
        if (sim is null || sim.Systems.Count == 0) return;
        var t = cam.Transform;
        var right = Space.Point(t.Right);
        var up = Space.Point(t.Up);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // Systems one after the other that blend the same way share one batch: the driver's cost
        // is per draw, and within a draw the cards still blend in the order they were given.
        BlendMode? mode = null;
        var systems = sim.Systems;
        for (int s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            if (!ps.IsActiveAndEnabled || ps.ParticleCount == 0 || !cam.DrawsLayer(ps.SceneObject.Layer)) continue;
            // Systems under a canvas are drawn by the interface pass, in its order.
            if (UI.InterfaceParticles.IsUnderCanvas(ps)) continue;
            var blend = ps.Additive ? BlendMode.Additive : BlendMode.Alpha;
            if (blend != mode)
            {
                if (mode is not null) Flush();
                RL.BeginBlendMode(blend);
                Rlgl.SetTexture(_dot.Id);
                mode = blend;
            }
            Rlgl.Begin(DrawMode.Quads);
            var particles = ps.Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                var col = Space.Bytes(p.Color);
                if (Space.Clear(col)) continue; // adds or mixes in nothing
                var centre = Space.Point(ps.ToWorld(p));
                float half = p.Size * 0.5f;
                float a = p.Rotation * Maths.MathX.Deg2Rad;
                float c = MathF.Cos(a) * half, sn = MathF.Sin(a) * half;
                var r = right * c + up * sn;
                var u = up * c - right * sn;
                Rlgl.Color4ub(col.R, col.G, col.B, col.A);
                Corner(centre - r + u, 0, 0);
                Corner(centre - r - u, 0, 1);
                Corner(centre + r - u, 1, 1);
                Corner(centre + r + u, 1, 0);
                Drawn++;
            }
            Rlgl.End();
        }
        if (mode is not null)
        {
            Flush();
            RL.EndBlendMode();
        }
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        Batches++;
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() => RL.UnloadTexture(_dot);
}
