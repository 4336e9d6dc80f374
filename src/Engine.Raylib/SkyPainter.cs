using System.Numerics;
using Raylib_cs;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Tapfist.Engine.Raylib;

/// <summary>
/// Fills what the opaque meshes left of a camera's view with the sky gradient, seen along the
/// camera's own view rays (call it in 3D mode after the opaque draws, before the transparent ones).
/// </summary>
internal sealed class SkyPainter : IDisposable
{
    private const string Name = "sky";
    private readonly Shader _shader;
    private readonly int _resolution, _right, _up, _forward, _halfExtent, _top, _horizon, _bottom;

    public SkyPainter()
    {
        _shader = ShaderLoader.Load(Name, ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        _resolution = ShaderLoader.Uniform(_shader, Name, "resolution");
        _right = ShaderLoader.Uniform(_shader, Name, "cameraRight");
        _up = ShaderLoader.Uniform(_shader, Name, "cameraUp");
        _forward = ShaderLoader.Uniform(_shader, Name, "cameraForward");
        _halfExtent = ShaderLoader.Uniform(_shader, Name, "halfExtent");
        _top = ShaderLoader.Uniform(_shader, Name, "topColor");
        _horizon = ShaderLoader.Uniform(_shader, Name, "horizonColor");
        _bottom = ShaderLoader.Uniform(_shader, Name, "bottomColor");
    }

    public void Paint(Camera camera, RenderSettingsState settings, int width, int height)
    {
        var (top, horizon, bottom) = settings.SkyGradient();
        var t = camera.Transform;
        // Only heights matter, and heights are the same in both spaces: pass engine directions.
        float tan = camera.Orthographic ? 0f : MathF.Tan(camera.FieldOfView * MathX.Deg2Rad * 0.5f);
        RL.SetShaderValue(_shader, _resolution, new Vector2(width, height), ShaderUniformDataType.Vec2);
        RL.SetShaderValue(_shader, _right, t.Right, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_shader, _up, t.Up, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_shader, _forward, t.Forward, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_shader, _halfExtent, new Vector2(tan * width / Math.Max(1, height), tan), ShaderUniformDataType.Vec2);
        RL.SetShaderValue(_shader, _top, Space.Rgb(top), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_shader, _horizon, Space.Rgb(horizon), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_shader, _bottom, Space.Rgb(bottom), ShaderUniformDataType.Vec3);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        RL.BeginShaderMode(_shader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        RL.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => RL.UnloadShader(_shader);
}
