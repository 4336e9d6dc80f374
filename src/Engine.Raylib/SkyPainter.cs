using System.Numerics;
using Raylib_cs;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Tapfist.Engine.Raylib;

/// <summary>
/// Paints a camera's sky gradient, seen along the camera's own view rays. The gradient is costly
/// per pixel on a software driver, and what it depends on (the camera's directions and field of
/// view, the view's size, the colours) changes only while the camera turns: a view that held still
/// since the frame before is drawn once into a picture of the view's size, kept in the pixel layout
/// and row order of the target it is shown in, and from then on copied whole into the view at its
/// clear (<see cref="Cover"/>), which the driver does as a copy of memory, not as shaded pixels.
/// While the view turns the gradient is shaded directly after the solid draws, into what they left
/// uncovered (<see cref="Paint"/>).
/// </summary>
internal sealed class SkyPainter : IDisposable
{
    private const string Name = "sky";

    // A camera's picture not painted for this many frames is freed (a camera that draws again
    // simply draws its picture again).
    private const int KeepFrames = 600;

    private readonly Gradient _upright;
    private readonly Gradient _upsideDown;
    private readonly Dictionary<Camera, Picture> _pictures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Camera> _stale = new();
    private int _frame;

    private sealed class Picture
    {
        public uint Framebuffer;
        public uint Texture;
        public int Width;
        public int Height;
        // Kept for the window: its layout and rows top first (see GlCopy).
        public bool ForWindow;
        // What the picture shows (when loaded), and the view of the last frame painted.
        public SkyView View;
        public SkyView LastView;
        public bool Painted;
        public int LastUsed;

        public void Unload()
        {
            GlCopy.Unload(Framebuffer, Texture);
            Framebuffer = Texture = 0;
        }
    }

    /// <summary>The gradient's program and its uniforms.</summary>
    private sealed class Gradient
    {
        public readonly Shader Shader;
        private readonly int _resolution, _right, _up, _forward, _halfExtent, _top, _horizon, _bottom;

        public Gradient(string name, string fragment)
        {
            Shader = ShaderLoader.Load(name, ShaderSources.SkyVertex, fragment);
            _resolution = ShaderLoader.Uniform(Shader, name, "resolution");
            _right = ShaderLoader.Uniform(Shader, name, "cameraRight");
            _up = ShaderLoader.Uniform(Shader, name, "cameraUp");
            _forward = ShaderLoader.Uniform(Shader, name, "cameraForward");
            _halfExtent = ShaderLoader.Uniform(Shader, name, "halfExtent");
            _top = ShaderLoader.Uniform(Shader, name, "topColor");
            _horizon = ShaderLoader.Uniform(Shader, name, "horizonColor");
            _bottom = ShaderLoader.Uniform(Shader, name, "bottomColor");
        }

        public void Set(in SkyView view)
        {
            RL.SetShaderValue(Shader, _resolution, new Vector2(view.Width, view.Height), ShaderUniformDataType.Vec2);
            RL.SetShaderValue(Shader, _right, view.Right, ShaderUniformDataType.Vec3);
            RL.SetShaderValue(Shader, _up, view.Up, ShaderUniformDataType.Vec3);
            RL.SetShaderValue(Shader, _forward, view.Forward, ShaderUniformDataType.Vec3);
            RL.SetShaderValue(Shader, _halfExtent, view.HalfExtent, ShaderUniformDataType.Vec2);
            RL.SetShaderValue(Shader, _top, view.Top, ShaderUniformDataType.Vec3);
            RL.SetShaderValue(Shader, _horizon, view.Horizon, ShaderUniformDataType.Vec3);
            RL.SetShaderValue(Shader, _bottom, view.Bottom, ShaderUniformDataType.Vec3);
        }
    }

    public SkyPainter()
    {
        _upright = new Gradient(Name, ShaderSources.SkyFragment);
        _upsideDown = new Gradient(Name + " upside down", ShaderSources.SkyFragment.Replace("#version 330\n", "#version 330\n#define UPSIDE_DOWN\n", StringComparison.Ordinal));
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

    /// <summary>
    /// In place of the clear's colour: when the camera's view held still since the frame before,
    /// copies its picture (drawn first if out of date) into the whole view being drawn into, and
    /// says true; the sky is then done for this frame. Otherwise false: clear, draw the solids, then <see cref="Paint"/>.
    /// </summary>
    public bool Cover(Camera camera, RenderSettingsState settings, int width, int height)
    {
        if (!GlCopy.Available) return false;
        var view = SkyView.Of(camera, settings, width, height);
        var picture = PictureOf(camera);
        if (!picture.Painted || !picture.LastView.Matches(view)) return false;
        uint into = Rlgl.GetActiveFramebuffer();
        bool forWindow = into == 0;
        bool current = picture.Framebuffer != 0 && picture.ForWindow == forWindow && picture.View.Matches(view);
        if (!current && !DrawPicture(picture, view, into, forWindow)) return false;
        if (!GlCopy.Copy(picture.Framebuffer, into, width, height, upsideDown: forWindow))
        {
            Platform.Log.Warning("the sky's picture could not be copied into the view: the sky is shaded every frame from now on");
            return false;
        }
        picture.LastView = view;
        return true;
    }

    /// <summary>After the solid draws, when <see cref="Cover"/> did not fill the view: the sky where they left it uncovered (the depth test keeps it behind them).</summary>
    public void Paint(Camera camera, RenderSettingsState settings, int width, int height)
    {
        var view = SkyView.Of(camera, settings, width, height);
        var picture = PictureOf(camera);
        picture.LastView = view;
        picture.Painted = true;
        Rlgl.DrawRenderBatchActive();
        _upright.Set(view);
        Fill(_upright.Shader);
    }

    /// <summary>A view-filling quad on the far plane, through the depth test, without writing depth.</summary>
    private static void Fill(Shader shader)
    {
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        RL.BeginShaderMode(shader);
        FullViewQuad();
        RL.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Draws the whole gradient into the camera's picture, then goes back to the target the frame was drawing into; false when no picture could be made.</summary>
    private bool DrawPicture(Picture picture, in SkyView view, uint drawingInto, bool forWindow)
    {
        if (picture.Framebuffer != 0 && (picture.Width != view.Width || picture.Height != view.Height || picture.ForWindow != forWindow))
            picture.Unload();
        if (picture.Framebuffer == 0)
        {
            (picture.Framebuffer, picture.Texture) = GlCopy.LoadTarget(view.Width, view.Height, windowLayout: forWindow);
            if (picture.Framebuffer == 0) return false;
            picture.Width = view.Width;
            picture.Height = view.Height;
            picture.ForWindow = forWindow;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(picture.Framebuffer);
        Rlgl.Viewport(0, 0, view.Width, view.Height);
        Rlgl.DisableDepthTest();
        var gradient = forWindow ? _upsideDown : _upright;
        gradient.Set(view);
        Fill(gradient.Shader);
        if (drawingInto == 0) Rlgl.DisableFramebuffer();
        else Rlgl.EnableFramebuffer(drawingInto);
        Rlgl.Viewport(0, 0, view.Width, view.Height);
        Rlgl.EnableDepthTest();
        picture.View = view;
        PicturesDrawn++;
        return true;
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
            _pictures[_stale[i]].Unload();
            _pictures.Remove(_stale[i]);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var p in _pictures.Values) p.Unload();
        _pictures.Clear();
        RL.UnloadShader(_upright.Shader);
        RL.UnloadShader(_upsideDown.Shader);
    }
}
