using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Tapfist.Engine.UI;
using Tapfist.Engine.UI.Drawing;
using RL = Raylib_cs.Raylib;

namespace Tapfist.Engine.Raylib;

/// <summary>
/// Draws the interface's draw list over the 3D views: quads in order, textures from the atlas,
/// the glyph atlas or a render texture, masks as scissor rectangles and the grey material.
/// Particle entries draw their cards with the particles' soft dot, added up when the system is additive.
/// Quads are gathered into runs of one state first (<see cref="QuadRuns"/>): a quad that overlaps
/// nothing drawn since the last run of its picture joins it, so the pictures, glyphs and fills of a
/// screen draw in a few driver draws rather than one per change of picture, the same pixels.
/// Large quads without a picture draw with a colour-only program: the software driver samples a
/// texture for every pixel even when it is the 1 x 1 white one (a full-window veil is nearly a
/// million). A small one draws with the white texel or joins a colour-only run (the same colour
/// either way): each switch of program draws the batch so far, a cost on the window's thread.
/// </summary>
public sealed class InterfaceLayer : IScreenLayer, IDisposable
{
    private readonly UITextureCache _textures = new();
    private readonly Shader _grey;
    private readonly Shader _plain;
    private RunProgram _program;
    private bool _additive;
    private readonly QuadRuns _runs = new();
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

    /// <summary>
    /// Pixels a quad without a picture covers from which it draws with the colour-only program. A
    /// switch of program costs the window thread ~30 us (the batch so far drawn), and the white
    /// texel about 1 ns of the driver's threads a pixel: only a fill of this size or more (the
    /// full-window veil) saves what its two switches cost; smaller ones (the battle's skill icons,
    /// 146-158 pixels square) draw with the white texel among the pictures.
    /// </summary>
    public const float PlainPixels = 256 * 256;

    public int Order => 0;

    /// <summary>Quads drawn in the last frame.</summary>
    public int QuadsDrawn { get; private set; }

    /// <summary>Runs of one state drawn in the last frame (each a driver draw, see <see cref="QuadRuns"/>).</summary>
    public int RunsDrawn { get; private set; }

    /// <summary>Changes of program (the colour-only, the grey material's, the default) in the last frame.</summary>
    public int ProgramSwitches { get; private set; }

    /// <summary>Scissor rectangles set or taken off in the last frame (masks).</summary>
    public int ClipSwitches { get; private set; }

    public void Draw(RaylibRenderer renderer, EngineRuntime runtime)
    {
        QuadsDrawn = 0;
        RunsDrawn = 0;
        ProgramSwitches = 0;
        ClipSwitches = 0;
        _textures.Collect();
        var list = runtime.FindSystem<EventSystem>()?.DrawList;
        if (list is null || list.Entries.Count == 0) return;
        int height = runtime.Screen.Height;
        var quads = list.QuadList;
        Gather(list.EntryList, quads, renderer, height);
        if (_runs.Count == 0) return;
        RunsDrawn = _runs.Count;
        Rlgl.DrawRenderBatchActive();
        // Fills fold corners and mirrored images flip winding: draw both faces.
        Rlgl.DisableBackfaceCulling();
        for (int r = 0; r < _runs.Count; r++)
        {
            ref readonly var run = ref _runs[r];
            var state = run.State;
            SetClip(state);
            SetProgram(state.Program);
            if (state.Additive != _additive) SetAdditive(state.Additive);
            // The colour-only program reads no picture: its fills draw with whatever one is bound.
            if (state.Program != RunProgram.Plain) Rlgl.SetTexture(state.Texture);
            Rlgl.Begin(DrawMode.Quads);
            for (int s = run.Head; s >= 0;)
            {
                ref readonly var slot = ref _runs.SlotAt(s);
                Corners(quads[slot.Quad], height, slot.FlipV);
                s = slot.Next;
            }
            Rlgl.End();
            if (state.Program != RunProgram.Plain) Rlgl.SetTexture(0);
            QuadsDrawn += run.Count;
        }
        if (_additive) SetAdditive(false);
        SetProgram(RunProgram.Default);
        if (_scissor) { RL.EndScissorMode(); _scissor = false; ClipSwitches++; }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The frame's quads in draw order into runs of one state (see <see cref="QuadRuns"/>): quads
    /// that reach the GPU with alpha 0 and pictures not there to draw are left out.
    /// </summary>
    private void Gather(List<UIDrawEntry> entries, List<UIQuad> quads, RaylibRenderer renderer, int height)
    {
        _runs.Clear();
        uint white = Rlgl.GetTextureIdDefault();
        for (int e = 0; e < entries.Count; e++)
        {
            var entry = entries[e];
            if (entry.QuadCount == 0) continue;
            var clip = Clip(entry, height);
            bool grey = ReferenceEquals(entry.Material, UIMaterial.Grey);
            var program = grey ? RunProgram.Grey : RunProgram.Default;
            for (int q = entry.FirstQuad; q < entry.FirstQuad + entry.QuadCount; q++)
            {
                var quad = quads[q];
                if (Clear(quad)) continue;
                var (xMin, yMin, xMax, yMax) = Box(quad);
                if (entry.Particles is { } ps)
                {
                    _runs.Add(State(program, _dot.Id, ps.Additive, clip), false, q, false, xMin, yMin, xMax, yMax);
                    continue;
                }
                if (quad.Texture is null)
                {
                    // The default program multiplies by the white texel, which leaves the colour as
                    // it is; a large fill reads no picture at all.
                    if (!grey && (xMax - xMin) * (yMax - yMin) >= PlainPixels) _runs.Add(State(RunProgram.Plain, 0, false, clip), false, q, false, xMin, yMin, xMax, yMax);
                    else _runs.Add(State(program, white, false, clip), !grey, q, false, xMin, yMin, xMax, yMax);
                    continue;
                }
                var t = quad.Texture;
                uint texture;
                bool flipV = false;
                if (t.RenderTarget is { } rt)
                {
                    if (!renderer.TryGetTarget(rt, out var target)) continue; // not drawn into yet
                    texture = target.Texture.Id;
                    flipV = true; // GPU targets come back upside down
                }
                else if (t.IsReleased) continue;
                else texture = _textures.Get(t).Id;
                _runs.Add(State(program, texture, false, clip), false, q, flipV, xMin, yMin, xMax, yMax);
            }
        }
    }

    private static RunState State(RunProgram program, uint texture, bool additive, (bool On, int X, int Y, int Width, int Height) clip) =>
        new(program, texture, additive, clip.On, clip.X, clip.Y, clip.Width, clip.Height);

    /// <summary>An entry's scissor rectangle (window pixels from the top-left), if its masks clip it.</summary>
    private static (bool On, int X, int Y, int Width, int Height) Clip(in UIDrawEntry entry, int height)
    {
        if (!entry.Clipped) return default;
        var c = entry.Clip;
        return (true, (int)MathF.Floor(c.X), (int)MathF.Floor(height - c.YMax), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
    }

    /// <summary>
    /// Sets a run's scissor rectangle. Each change draws the batch so far, so runs that follow each
    /// other under one mask (a scrolled list's rows) keep the rectangle on.
    /// </summary>
    private void SetClip(in RunState state)
    {
        if (!state.Clipped)
        {
            if (_scissor) { RL.EndScissorMode(); _scissor = false; ClipSwitches++; }
            return;
        }
        var rect = (state.ClipX, state.ClipY, state.ClipWidth, state.ClipHeight);
        if (_scissor && rect == _scissorRect) return;
        if (_scissor) RL.EndScissorMode();
        RL.BeginScissorMode(rect.ClipX, rect.ClipY, rect.ClipWidth, rect.ClipHeight);
        _scissor = true;
        _scissorRect = rect;
        ClipSwitches++;
    }

    /// <summary>A quad whose four corners reach the GPU with alpha 0 blends in nothing (a faded veil or effect).</summary>
    private static bool Clear(in UIQuad q) =>
        Space.Clear(q.C0) && Space.Clear(q.C1) && Space.Clear(q.C2) && Space.Clear(q.C3);

    /// <summary>
    /// Adds up or mixes what follows (a change draws the batch so far). Out of line: inlined into
    /// the draw loop, its calls into the library first ran mid-play (the first additive particles)
    /// and each took 40 B there.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void SetAdditive(bool on)
    {
        if (on) RL.BeginBlendMode(BlendMode.Additive);
        else RL.EndBlendMode();
        _additive = on;
    }

    /// <summary>Switches program (the batch so far is drawn first).</summary>
    private void SetProgram(RunProgram program)
    {
        if (program == _program) return;
        Rlgl.DrawRenderBatchActive();
        if (program == RunProgram.Default) RL.EndShaderMode();
        else RL.BeginShaderMode(program == RunProgram.Plain ? _plain : _grey);
        _program = program;
        ProgramSwitches++;
    }

    /// <summary>The box around a quad's corners (screen pixels).</summary>
    private static (float XMin, float YMin, float XMax, float YMax) Box(in UIQuad q) => (
        MathF.Min(MathF.Min(q.P0.X, q.P1.X), MathF.Min(q.P2.X, q.P3.X)),
        MathF.Min(MathF.Min(q.P0.Y, q.P1.Y), MathF.Min(q.P2.Y, q.P3.Y)),
        MathF.Max(MathF.Max(q.P0.X, q.P1.X), MathF.Max(q.P2.X, q.P3.X)),
        MathF.Max(MathF.Max(q.P0.Y, q.P1.Y), MathF.Max(q.P2.Y, q.P3.Y)));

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
