using System.Numerics;
using Raylib_cs;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Tapfist.Engine.Raylib;

/// <summary>
/// Fills what the opaque meshes left of a camera's view with the sky gradient, seen along the
/// camera's own view rays (call it in 3D mode after the opaque draws, before the transparent ones).
/// The gradient is costly per pixel on a software driver, and what it depends on (the camera's
/// directions and field of view, the view's size, the colours) changes only while the camera
/// turns: a view that held still since the frame before is drawn once into a picture of the
/// view's size, and from then on only that picture's pixels are copied where nothing covers the sky.
/// </summary>
internal sealed class SkyPainter : IDisposable
{
    private const string Name = "sky";
    private const string CopyName = "sky copy";

    // A camera's picture not painted for this many frames is freed (a camera that draws again
    // simply draws its picture again).
    private const int KeepFrames = 600;

    private readonly Shader _shader;
    private readonly Shader _copy;
    private readonly int _resolution, _right, _up, _forward, _halfExtent, _top, _horizon, _bottom;
    private readonly Dictionary<Camera, Picture> _pictures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Camera> _stale = new();
    private int _frame;

    private sealed class Picture
    {
        public RenderTexture2D Target;
        // What the picture shows (when Target is loaded), and the view of the last frame painted.
        public SkyView View;
        public SkyView LastView;
        public bool Painted;
        public int LastUsed;
    }

    public SkyPainter()
    {
        _shader = ShaderLoader.Load(Name, ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        _copy = ShaderLoader.Load(CopyName, ShaderSources.SkyVertex, ShaderSources.SkyCopyFragment);
        _resolution = ShaderLoader.Uniform(_shader, Name, "resolution");
        _right = ShaderLoader.Uniform(_shader, Name, "cameraRight");
        _up = ShaderLoader.Uniform(_shader, Name, "cameraUp");
        _forward = ShaderLoader.Uniform(_shader, Name, "cameraForward");
        _halfExtent = ShaderLoader.Uniform(_shader, Name, "halfExtent");
        _top = ShaderLoader.Uniform(_shader, Name, "topColor");
        _horizon = ShaderLoader.Uniform(_shader, Name, "horizonColor");
        _bottom = ShaderLoader.Uniform(_shader, Name, "bottomColor");
    }

    /// <summary>Times a camera's picture of the sky was drawn, for tests.</summary>
    public int PicturesDrawn { get; private set; }

    private Picture PictureOf(Camera camera)
    {
        if (!_pictures.TryGetValue(camera, out var picture))
        {
            picture = new Picture();
            _pictures[camera] = picture;
        }
        picture.LastUsed = _frame;
        return picture;
    }

    /// <summary>After the solid draws: the sky where they left the view uncovered (the depth test keeps it behind them).</summary>
    public void Paint(Camera camera, RenderSettingsState settings, int width, int height)
    {
        var view = SkyView.Of(camera, settings, width, height);
        var picture = PictureOf(camera);
        bool turning = !picture.Painted || !picture.LastView.Matches(view);
        picture.LastView = view;
        picture.Painted = true;
        bool current = picture.Target.Id != 0 && picture.View.Matches(view);
        Rlgl.DrawRenderBatchActive();
        if (!current && turning)
        {
            // While the view changes from frame to frame a picture would be out of date at once:
            // shade the uncovered pixels directly.
            SetGradient(view);
            Fill(_shader, 0);
            return;
        }
        if (!current) DrawPicture(picture, view);
        Fill(_copy, picture.Target.Texture.Id);
    }

    /// <summary>A view-filling quad on the far plane, through the depth test, without writing depth.</summary>
    private static void Fill(Shader shader, uint texture)
    {
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        RL.BeginShaderMode(shader);
        if (texture != 0) Rlgl.SetTexture(texture);
        FullViewQuad();
        if (texture != 0) Rlgl.SetTexture(0);
        RL.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void SetGradient(in SkyView view)
    {
        RL.SetShaderValue(_shader, _resolution, new Vector2(view.Width, view.Height), ShaderUniformDataType.Vec2);
        RL.SetShaderValue(_shader, _right, view.Right, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_shader, _up, view.Up, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_shader, _forward, view.Forward, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_shader, _halfExtent, view.HalfExtent, ShaderUniformDataType.Vec2);
        RL.SetShaderValue(_shader, _top, view.Top, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_shader, _horizon, view.Horizon, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_shader, _bottom, view.Bottom, ShaderUniformDataType.Vec3);
    }

    /// <summary>Draws the whole gradient into the camera's picture, then goes back to the target the frame was drawing into.</summary>
    private void DrawPicture(Picture picture, in SkyView view)
    {
        if (picture.Target.Id != 0 && (picture.Target.Texture.Width != view.Width || picture.Target.Texture.Height != view.Height))
        {
            RL.UnloadRenderTexture(picture.Target);
            picture.Target = default;
        }
        if (picture.Target.Id == 0) picture.Target = RL.LoadRenderTexture(view.Width, view.Height);
        uint drawingInto = Rlgl.GetActiveFramebuffer();
        Rlgl.EnableFramebuffer(picture.Target.Id);
        Rlgl.Viewport(0, 0, view.Width, view.Height);
        Rlgl.DisableDepthTest();
        SetGradient(view);
        Fill(_shader, 0);
        if (drawingInto == 0) Rlgl.DisableFramebuffer();
        else Rlgl.EnableFramebuffer(drawingInto);
        Rlgl.Viewport(0, 0, view.Width, view.Height);
        Rlgl.EnableDepthTest();
        picture.View = view;
        PicturesDrawn++;
    }

    private static void FullViewQuad()
    {
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Once a frame: every few seconds, frees the pictures of cameras that stopped painting a sky.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % KeepFrames != 0) return;
        foreach (var kv in _pictures)
            if (_frame - kv.Value.LastUsed > KeepFrames) _stale.Add(kv.Key);
        for (int i = 0; i < _stale.Count; i++)
        {
            var target = _pictures[_stale[i]].Target;
            if (target.Id != 0) RL.UnloadRenderTexture(target);
            _pictures.Remove(_stale[i]);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var p in _pictures.Values)
            if (p.Target.Id != 0) RL.UnloadRenderTexture(p.Target);
        _pictures.Clear();
        RL.UnloadShader(_shader);
        RL.UnloadShader(_copy);
    }
}
