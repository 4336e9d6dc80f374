using System.Numerics;
using Raylib_cs;
using Tapfist.Engine.UI;
using Tapfist.Engine.UI.Drawing;
using RL = Raylib_cs.Raylib;

namespace Tapfist.Engine.Raylib;

/// <summary>
/// Draws the interface's draw list over the 3D views: quads in order, textures from the atlas,
/// the glyph atlas or a render texture, masks as scissor rectangles and the grey material.
/// Particle entries draw their cards with the particles' soft dot, added up when the system is additive.
/// Large quads without a picture draw with a colour-only program: the software driver samples a
/// texture for every pixel even when it is the 1 x 1 white one (a full-window veil is nearly a
/// million). A small one draws in whichever program is on (the same colour either way): each switch
/// of program draws the batch so far, a cost on the window's thread that a few small fills among
/// pictures (the battle's progress marks) would pay twice a frame.
/// </summary>
public sealed class InterfaceLayer : IScreenLayer, IDisposable
{
    private readonly UITextureCache _textures = new();
    private readonly Shader _grey;
    private readonly Shader _plain;
    private bool _plainOn;
    private readonly Texture2D _dot;
    private bool _scissor;
    // The scissor rectangle on (window pixels from the top-left) while _scissor is set.
    private (int X, int Y, int Width, int Height) _scissorRect;

    public InterfaceLayer()
    {
        _grey = ShaderLoader.Load("grey", ShaderSources.GreyVertex, ShaderSources.GreyFragment);
        _dot = ParticlePainter.LoadSoftDot();
        _plain = ShaderLoader.Load("plain", ShaderSources.GreyVertex, ShaderSources.PlainFragment);
    }

    /// <summary>Pixels a quad without a picture covers from which it draws with the colour-only program.</summary>
    public const float PlainPixels = 128 * 128;

    public int Order => 0;

    /// <summary>Quads drawn in the last frame.</summary>
    public int QuadsDrawn { get; private set; }

    /// <summary>Switches between the colour-only and the default program in the last frame.</summary>
    public int ProgramSwitches { get; private set; }

    /// <summary>Scissor rectangles set or taken off in the last frame (masks).</summary>
    public int ClipSwitches { get; private set; }

    public void Draw(RaylibRenderer renderer, EngineRuntime runtime)
    {
        QuadsDrawn = 0;
        ProgramSwitches = 0;
        ClipSwitches = 0;
        _textures.Collect();
        var list = runtime.FindSystem<EventSystem>()?.DrawList;
        if (list is null || list.Entries.Count == 0) return;
        int height = runtime.Screen.Height;
        var quads = list.Quads;
        bool grey = false;
        Rlgl.DrawRenderBatchActive();
        // Fills fold corners and mirrored images flip winding: draw both faces.
        Rlgl.DisableBackfaceCulling();
        var entries = list.Entries;
        for (int e = 0; e < entries.Count; e++)
        {
            var entry = entries[e];
            if (entry.QuadCount == 0) continue;
            SetClip(entry, height);
            bool wantGrey = ReferenceEquals(entry.Material, UIMaterial.Grey);
            if (wantGrey != grey)
            {
                Plain(false);
                Rlgl.DrawRenderBatchActive();
                if (wantGrey) RL.BeginShaderMode(_grey); else RL.EndShaderMode();
                grey = wantGrey;
            }
            if (entry.Particles is { } ps)
            {
                Plain(false);
                DrawParticles(entry, ps, quads, height);
                continue;
            }
            for (int q = entry.FirstQuad; q < entry.FirstQuad + entry.QuadCount; q++) DrawQuad(quads[q], renderer, height, grey);
        }
        Plain(false);
        if (grey) RL.EndShaderMode();
        if (_scissor) { RL.EndScissorMode(); _scissor = false; ClipSwitches++; }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawParticles(in UIDrawEntry entry, Particles.ParticleSystem ps, IReadOnlyList<UIQuad> quads, int height)
    {
        Rlgl.DrawRenderBatchActive();
        if (ps.Additive) RL.BeginBlendMode(BlendMode.Additive);
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int q = entry.FirstQuad; q < entry.FirstQuad + entry.QuadCount; q++)
        {
            var quad = quads[q];
            if (Clear(quad)) continue;
            Corners(quad, height, false);
            QuadsDrawn++;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        if (ps.Additive) RL.EndBlendMode();
    }

    /// <summary>
    /// Sets the scissor rectangle for an entry. Each change draws the batch so far, so graphics
    /// that follow each other under one mask (a scrolled list's rows) keep the rectangle on.
    /// </summary>
    private void SetClip(in UIDrawEntry entry, int height)
    {
        if (!entry.Clipped)
        {
            if (_scissor) { RL.EndScissorMode(); _scissor = false; ClipSwitches++; }
            return;
        }
        var c = entry.Clip;
        var rect = ((int)MathF.Floor(c.X), (int)MathF.Floor(height - c.YMax), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
        if (_scissor && rect == _scissorRect) return;
        if (_scissor) RL.EndScissorMode();
        RL.BeginScissorMode(rect.Item1, rect.Item2, rect.Item3, rect.Item4);
        _scissor = true;
        _scissorRect = rect;
        ClipSwitches++;
    }

    /// <summary>A quad whose four corners reach the GPU with alpha 0 blends in nothing (a faded veil or effect).</summary>
    private static bool Clear(in UIQuad q) =>
        Space.Clear(q.C0) && Space.Clear(q.C1) && Space.Clear(q.C2) && Space.Clear(q.C3);

    /// <summary>Switches to the colour-only program or back to the default one (the batch drawn first).</summary>
    private void Plain(bool on)
    {
        if (on == _plainOn) return;
        Rlgl.DrawRenderBatchActive();
        if (on) RL.BeginShaderMode(_plain);
        else RL.EndShaderMode();
        _plainOn = on;
        ProgramSwitches++;
    }

    /// <summary>The pixels of the box around a quad's corners.</summary>
    private static float BoxPixels(in UIQuad q)
    {
        float xMin = MathF.Min(MathF.Min(q.P0.X, q.P1.X), MathF.Min(q.P2.X, q.P3.X));
        float xMax = MathF.Max(MathF.Max(q.P0.X, q.P1.X), MathF.Max(q.P2.X, q.P3.X));
        float yMin = MathF.Min(MathF.Min(q.P0.Y, q.P1.Y), MathF.Min(q.P2.Y, q.P3.Y));
        float yMax = MathF.Max(MathF.Max(q.P0.Y, q.P1.Y), MathF.Max(q.P2.Y, q.P3.Y));
        return (xMax - xMin) * (yMax - yMin);
    }

    private void DrawQuad(in UIQuad q, RaylibRenderer renderer, int height, bool grey)
    {
        if (Clear(q)) return;
        // The default program multiplies by the white texel, which leaves the colour as it is.
        bool plain = q.Texture is null && !grey && (_plainOn || BoxPixels(q) >= PlainPixels);
        Plain(plain);
        if (plain)
        {
            Rlgl.Begin(DrawMode.Quads);
            Corners(q, height, false);
            Rlgl.End();
            QuadsDrawn++;
            return;
        }
        uint texture = Rlgl.GetTextureIdDefault();
        bool flipV = false;
        if (q.Texture is { } t)
        {
            if (t.RenderTarget is { } rt)
            {
                if (!renderer.TryGetTarget(rt, out var target)) return; // not drawn into yet
                texture = target.Texture.Id;
                flipV = true; // GPU targets come back upside down
            }
            else if (t.IsReleased) return;
            else texture = _textures.Get(t).Id;
        }
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Corners(q, height, flipV);
        Rlgl.End();
        Rlgl.SetTexture(0);
        QuadsDrawn++;
    }

    private static void Corners(in UIQuad q, int height, bool flipV)
    {
        Corner(q.P0, q.Uv0, q.C0, height, flipV);
        Corner(q.P1, q.Uv1, q.C1, height, flipV);
        Corner(q.P2, q.Uv2, q.C2, height, flipV);
        Corner(q.P3, q.Uv3, q.C3, height, flipV);
    }

    private static void Corner(Vector2 p, Vector2 uv, Maths.Color c, int height, bool flipV)
    {
        var b = Space.Bytes(c);
        Rlgl.Color4ub(b.R, b.G, b.B, b.A);
        Rlgl.TexCoord2f(uv.X, flipV ? 1f - uv.Y : uv.Y);
        Rlgl.Vertex2f(p.X, height - p.Y);
    }

    public void Dispose()
    {
        _textures.Dispose();
        RL.UnloadShader(_grey);
        RL.UnloadShader(_plain);
        RL.UnloadTexture(_dot);
    }
}
