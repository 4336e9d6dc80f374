using System.Numerics;
using Raylib_cs;
using Tapfist.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using EMaterial = Tapfist.Engine.Rendering.Material;

namespace Tapfist.Engine.Raylib;

/// <summary>The surface shader, its uniform locations and the one Raylib material every mesh draws with.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string Name = "lit";
    private readonly int _lightDirection, _lightColor, _ambient, _viewPosition, _rimStrength, _rimPower, _rimColor,
        _emission, _rimAlpha, _doubleSided, _fogMode, _fogColor, _fogParams;

    public LitShader()
    {
        Shader = ShaderLoader.Load(Name, ShaderSources.LitVertex, ShaderSources.LitFragment);
        _lightDirection = ShaderLoader.Uniform(Shader, Name, "lightDirection");
        _lightColor = ShaderLoader.Uniform(Shader, Name, "lightColor");
        _ambient = ShaderLoader.Uniform(Shader, Name, "ambientColor");
        _viewPosition = ShaderLoader.Uniform(Shader, Name, "viewPosition");
        _rimStrength = ShaderLoader.Uniform(Shader, Name, "rimStrength");
        _rimPower = ShaderLoader.Uniform(Shader, Name, "rimPower");
        _rimColor = ShaderLoader.Uniform(Shader, Name, "rimColor");
        _emission = ShaderLoader.Uniform(Shader, Name, "emission");
        _rimAlpha = ShaderLoader.Uniform(Shader, Name, "rimAlpha");
        _doubleSided = ShaderLoader.Uniform(Shader, Name, "doubleSided");
        _fogMode = ShaderLoader.Uniform(Shader, Name, "fogMode");
        _fogColor = ShaderLoader.Uniform(Shader, Name, "fogColor");
        _fogParams = ShaderLoader.Uniform(Shader, Name, "fogParams");
        Material = RL.LoadMaterialDefault();
        Material.Shader = Shader;
        White = Material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    public Shader Shader { get; }

    /// <summary>Raylib's 1 x 1 white texture, drawn with by every untextured material.</summary>
    public Texture2D White { get; }
    public Raylib_cs.Material Material;

    /// <summary>Per camera: light, ambient, fog and the eye position, all in Raylib space.</summary>
    public void SetScene(RenderSettingsState settings, Light? sun, Vector3 eye)
    {
        ForgetMaterial();
        var dir = sun is null ? Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f)) : Vector3.Normalize(sun.Direction);
        var lightColor = sun is null ? Vector3.Zero : Space.Rgb(sun.Color) * sun.Intensity;
        RL.SetShaderValue(Shader, _lightDirection, Space.Point(dir), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _ambient, Space.Rgb(settings.AmbientLight), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _viewPosition, eye, ShaderUniformDataType.Vec3);
        int mode = !settings.Fog ? 0 : settings.FogMode switch { FogMode.Linear => 1, FogMode.Exponential => 2, _ => 3 };
        RL.SetShaderValue(Shader, _fogMode, mode, ShaderUniformDataType.Int);
        RL.SetShaderValue(Shader, _fogColor, Space.Rgb(settings.FogColor), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _fogParams, new Vector3(settings.FogStartDistance, settings.FogEndDistance, settings.FogDensity), ShaderUniformDataType.Vec3);
    }

    // The shading values last sent, so a draw sets only the uniforms that differ from the draw before.
    private EMaterial? _lastMaterial;
    private float _lastRim = float.NaN, _lastRimPower = float.NaN, _lastEmission = float.NaN, _lastRimAlpha = float.NaN;
    private Vector3 _lastRimColor = new(float.NaN);
    private int _lastDoubleSided = -1;

    /// <summary>Per camera, before its draws: nothing is known to be set yet.</summary>
    public void ForgetMaterial()
    {
        _lastMaterial = null;
        _lastRim = _lastRimPower = _lastEmission = _lastRimAlpha = float.NaN;
        _lastRimColor = new Vector3(float.NaN);
        _lastDoubleSided = -1;
    }

    /// <summary>
    /// Per draw: the material's colour, picture (the default white texture when none) and shading
    /// parameters (the same material twice in a row sends no shading uniforms).
    /// </summary>
    public void SetMaterial(EMaterial m, Texture2D texture)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = Space.Bytes(m.Color);
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        if (ReferenceEquals(m, _lastMaterial)) return;
        _lastMaterial = m;
        Set(_rimStrength, m.GetFloat("_Rim", 0f), ref _lastRim);
        Set(_rimPower, m.GetFloat("_RimPower", 3f), ref _lastRimPower);
        var rimColor = m.HasProperty("_RimColor") ? Space.Rgb(m.GetColor("_RimColor")) : Vector3.One;
        if (rimColor != _lastRimColor)
        {
            RL.SetShaderValue(Shader, _rimColor, rimColor, ShaderUniformDataType.Vec3);
            _lastRimColor = rimColor;
        }
        Set(_emission, m.GetFloat("_Emission", 0f), ref _lastEmission);
        Set(_rimAlpha, m.GetFloat("_RimAlpha", 0f), ref _lastRimAlpha);
        int doubleSided = m.DoubleSided ? 1 : 0;
        if (doubleSided != _lastDoubleSided)
        {
            RL.SetShaderValue(Shader, _doubleSided, doubleSided, ShaderUniformDataType.Int);
            _lastDoubleSided = doubleSided;
        }
    }

    private void Set(int location, float value, ref float last)
    {
        if (value.Equals(last)) return;
        RL.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
        last = value;
    }

    public void Dispose()
    {
        // The material's shader is ours; unload it once, then the material's own maps.
        RL.UnloadShader(Shader);
        Material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = White;
        RL.UnloadMaterial(Material);
    }
}
