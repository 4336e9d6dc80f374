using Raylib_cs;
using Tapfist.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Tapfist.Engine.Raylib;

/// <summary>
/// Draws the engine's scenes through Raylib: every camera in depth order into the window or its
/// render texture (sky or clear colour, opaque meshes, then transparent ones far to near), then
/// the screen layers, then the optional frame capture. Create it after the window opened.
/// </summary>
public sealed partial class RaylibRenderer : IRenderer, IDisposable
{
    private readonly LitShader _lit;
    private readonly SkyPainter _sky;
    private readonly ParticlePainter _particles;
    private EngineRuntime? _runtime;
    private readonly GpuMeshCache _meshes = new();
    private readonly MeshBounds _bounds = new();
    private readonly RenderTargetCache _targets = new();
    private readonly UITextureCache _pictures = new();
    private readonly List<DrawItem> _opaque = new();
    // Opaque-queue draws whose alpha is below one: they blend, so they draw after the sky.
    private readonly List<DrawItem> _blending = new();
    private readonly List<DrawItem> _transparent = new();
    // Per renderer of the world (by its place in the list), what the gather kept of it (see GatherSlot).
    private GatherSlot[] _slots = Array.Empty<GatherSlot>();
    private int _slotsUsed;
    private readonly List<IScreenLayer> _layers = new();
    private readonly List<(RenderTexture Texture, Maths.Rect ScreenRect)> _overlays = new();
    private RenderTexture2D? _picture;
    private PassPixels? _pixels;
    // The frame recorded last, handed to the driver but not yet shown (see OverlapNextFrame).
    private bool _unshown;
    // The camera whose draws were gathered before the frame began drawing (see Render).
    private Camera? _gathered;

    public RaylibRenderer()
    {
        _lit = new LitShader();
        _sky = new SkyPainter();
        _particles = new ParticlePainter();
    }

    public int FramesRendered { get; private set; }

    /// <summary>
    /// Where the picture sits in a window of another shape; null when it fills the window. A boxed
    /// picture is drawn into a texture of its own size and shown centred between black bars.
    /// </summary>
    public Letterbox? Box { get; set; }

    /// <summary>Meshes drawn in the last frame, over all cameras (for tests and the benchmark).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles of the meshes drawn in the last frame, over all cameras (the driver's vertex work on the main thread).</summary>
    public int TrianglesDrawn { get; private set; }

    /// <summary>Draw calls of the particle cards in the last frame, over all cameras (systems that blend alike share one).</summary>
    public int ParticleBatches { get; private set; }

    /// <summary>Renderers skipped in the last frame because no camera that drew them could see them.</summary>
    public int Culled { get; private set; }

    /// <summary>Skies drawn into a camera's picture so far (a still view is drawn once, then copied).</summary>
    public int SkyPicturesDrawn => _sky.PicturesDrawn;

    /// <summary>When set, each frame's stages on the window's thread are timed into it (the benchmark's breakdown).</summary>
    public FrameStageTimes? StageTimes { get; set; }

    /// <summary>
    /// When set, a frame ends by handing what it recorded to the driver and reading the window's
    /// events, and is shown (the swap, which waits for the driver to finish shading it) only when
    /// the next frame begins drawing or <see cref="ShowFrame"/> is called, so the software driver
    /// shades on its threads while the engine's next update runs on this one. Set it only when no
    /// frame cap waits between frames: the swap's own wait for the cap would then come between the
    /// input read and the frame drawn from it.
    /// </summary>
    public bool OverlapNextFrame { get; set; }

    /// <summary>True while the last frame drawn waits to be shown (see <see cref="OverlapNextFrame"/>).</summary>
    public bool FrameUnshown => _unshown;

    /// <summary>Shows the last frame drawn if it still waits (see <see cref="OverlapNextFrame"/>); nothing otherwise.</summary>
    public void ShowFrame()
    {
        if (!_unshown) return;
        _unshown = false;
        StageTimes?.Mark(FrameStage.Show);
        RL.SwapScreenBuffer();
    }

    /// <summary>Engine meshes with an uploaded copy on the GPU.</summary>
    public int UploadedMeshes => _meshes.Count;

    /// <summary>
    /// Counts from now on (from zero) the pixels each pass shades (see <see cref="PixelsShaded"/>),
    /// or stops; false when the driver cannot count them. Costs a wait for the driver each frame:
    /// for the benchmark and tests only.
    /// </summary>
    public bool CountPixels(bool on = true)
    {
        _pixels?.Dispose();
        _pixels = on ? PassPixels.TryCreate() : null;
        return _pixels is not null;
    }

    /// <summary>Mean pixels shaded per frame in a pass since <see cref="CountPixels"/> (0 before).</summary>
    public double PixelsShaded(FramePass pass) => _pixels is { Frames: > 0 } p ? p.Total(pass) / (double)p.Frames : 0;

    public void AddLayer(IScreenLayer layer)
    {
        _layers.Add(layer);
        _layers.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public void RemoveLayer(IScreenLayer layer) => _layers.Remove(layer);

    /// <summary>Shows a render texture in a screen rectangle (pixels from the lower-left) every frame until removed.</summary>
    public void AddOverlay(RenderTexture texture, Maths.Rect screenRect) => _overlays.Add((texture, screenRect));

    public void ClearOverlays() => _overlays.Clear();

    /// <summary>The GPU target of a render texture a camera has drawn into.</summary>
    public bool TryGetTarget(RenderTexture texture, out Raylib_cs.RenderTexture2D target) => _targets.TryGet(texture, out target);

    public void Render(EngineRuntime runtime)
    {
        StageTimes?.Mark(FrameStage.Views);
        _runtime = runtime;
        DrawCalls = 0;
        TrianglesDrawn = 0;
        Culled = 0;
        ParticleBatches = 0;
        var world = runtime.GetSystem<RenderWorld>();
        world.FaceBillboards(world.MainCamera);
        int width = runtime.Screen.Width, height = runtime.Screen.Height;
        var cameras = world.TakeCamerasToDraw();
        // While the driver still shades the frame before, the first camera's draws are gathered
        // (culling, posing, sorting: no drawing), when no camera draws into a render texture (those
        // draw first, and each gathers its own into the same lists).
        _gathered = _unshown ? FirstGathered(cameras, world, width, height) : null;
        ShowFrame();
        StageTimes?.Mark(FrameStage.Views);
        _targets.Collect();
        _pictures.Collect();

        RL.BeginDrawing();
        // Render textures first, so the window's cameras and layers can show them this frame.
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.TargetTexture is not { IsReleased: false } tex) continue;
            var rt = _targets.Get(tex);
            RL.BeginTextureMode(rt);
            DrawCamera(cam, world, tex.Width, tex.Height);
            RL.EndTextureMode();
        }

        bool boxed = Box is not null;
        if (boxed) RL.BeginTextureMode(PictureTarget(width, height));
        bool anyOnScreen = false;
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.TargetTexture is not null) continue;
            if (!anyOnScreen && cam.ClearFlags is CameraClearFlags.Depth or CameraClearFlags.Nothing) ClearBackground(Raylib_cs.Color.Black);
            anyOnScreen = true;
            DrawCamera(cam, world, width, height);
        }
        _gathered = null;
        if (!anyOnScreen) ClearBackground(Raylib_cs.Color.Black);

        StageTimes?.Mark(FrameStage.Interface);
        for (int i = 0; i < _overlays.Count; i++) DrawOverlay(_overlays[i].Texture, _overlays[i].ScreenRect, height);
        _pixels?.Begin(FramePass.Interface);
        for (int i = 0; i < _layers.Count; i++)
        {
            try { _layers[i].Draw(this, runtime); }
            catch (Exception ex) { Platform.Log.Exception(ex, $"drawing screen layer {_layers[i].GetType().Name}"); }
        }

        _pixels?.End();
        FinishCapture(width, height);
        if (boxed) ShowPicture(Box!.Value);
        StageTimes?.Mark(FrameStage.Swap);
        if (OverlapNextFrame && GlCopy.CanFlush)
        {
            // The driver shades while the engine's next update runs; the swap waits at the next frame's start.
            GlCopy.Flush();
            RL.PollInputEvents();
            _unshown = true;
        }
        else RL.EndDrawing();
        StageTimes?.Mark(FrameStage.After);
        _pixels?.EndFrame();
        _meshes.EndFrame();
        _bounds.EndFrame();
        _sky.EndFrame();
        FramesRendered++;
    }

    /// <summary>
    /// Draws a render texture into a screen rectangle (pixels from the lower-left). GPU render
    /// targets come back upside down, hence the negative source height.
    /// </summary>
    public void DrawOverlay(RenderTexture texture, Maths.Rect screenRect, int screenHeight)
    {
        if (texture.IsReleased || !_targets.TryGet(texture, out var rt)) return;
        var src = new Rectangle(0, 0, rt.Texture.Width, -rt.Texture.Height);
        var dst = new Rectangle(screenRect.X, screenHeight - screenRect.Y - screenRect.Height, screenRect.Width, screenRect.Height);
        RL.DrawTexturePro(rt.Texture, src, dst, System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    private Camera? FirstGathered(IReadOnlyList<Camera> cameras, RenderWorld world, int width, int height)
    {
        Camera? first = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].TargetTexture is not null) return null;
            first ??= cameras[i];
        }
        if (first is not null) Gather(first, world, width, height);
        return first;
    }

    private RenderTexture2D PictureTarget(int width, int height)
    {
        if (_picture is { } p && p.Texture.Width == width && p.Texture.Height == height) return p;
        if (_picture is { } old) RL.UnloadRenderTexture(old);
        _picture = RL.LoadRenderTexture(width, height);
        return _picture.Value;
    }

    private void ShowPicture(Letterbox box)
    {
        RL.EndTextureMode();
        ClearBackground(Raylib_cs.Color.Black);
        var tex = _picture!.Value.Texture;
        RL.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(box.X, box.Y, box.Width, box.Height),
            System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    public void Dispose()
    {
        if (_picture is { } picture) RL.UnloadRenderTexture(picture);
        _pixels?.Dispose();
        _meshes.Dispose();
        _targets.Dispose();
        _pictures.Dispose();
        _sky.Dispose();
        _particles.Dispose();
        _lit.Dispose();
    }
}
