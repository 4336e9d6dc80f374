using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tapfist.Engine.Raylib;

/// <summary>
/// One compiled variant of the surface shader: its uniform locations and the values last sent
/// to it, so a draw sends only what differs from the draw before on the same program.
/// </summary>
internal sealed class LitProgram : IDisposable
{
    private readonly int _lightDirection, _lightColor, _ambient, _viewPosition, _rimPower, _rimLight,
        _emission, _rimAlpha, _doubleSided, _fogColor, _fogParams;

    private float _lastRimPower, _lastEmission, _lastRimAlpha;
    private Vector3 _lastRimLight;
    private int _lastDoubleSided;

    public LitProgram(LitVariant variant)
    {
        string name = $"lit {variant}";
        Shader = ShaderLoader.Load(name, variant.Source(ShaderSources.LitVertex), variant.Source(ShaderSources.LitFragment));
        _lightDirection = ShaderLoader.Uniform(Shader, name, "lightDirection");
        _lightColor = ShaderLoader.Uniform(Shader, name, "lightColor");
        _ambient = ShaderLoader.Uniform(Shader, name, "ambientColor");
        _viewPosition = ShaderLoader.Uniform(Shader, name, "viewPosition");
        _emission = ShaderLoader.Uniform(Shader, name, "emission");
        _doubleSided = ShaderLoader.Uniform(Shader, name, "doubleSided");
        // What a variant leaves out, its compiler drops: those are set nowhere.
        _rimPower = ShaderLoader.OptionalUniform(Shader, "rimPower");
        _rimLight = ShaderLoader.OptionalUniform(Shader, "rimLight");
        _rimAlpha = ShaderLoader.OptionalUniform(Shader, "rimAlpha");
        _fogColor = ShaderLoader.OptionalUniform(Shader, "fogColor");
        _fogParams = ShaderLoader.OptionalUniform(Shader, "fogParams");
        Forget();
    }

    public Shader Shader { get; }

    /// <summary>The camera pass whose light, eye and fog this program holds.</summary>
    public int ScenePass { get; private set; } = -1;

    public void SetScene(int pass, in LitScene scene)
    {
        ScenePass = pass;
        Forget();
        RL.SetShaderValue(Shader, _lightDirection, scene.LightDirection, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _lightColor, scene.LightColor, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _ambient, scene.Ambient, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _viewPosition, scene.Eye, ShaderUniformDataType.Vec3);
        if (_fogColor >= 0) RL.SetShaderValue(Shader, _fogColor, scene.FogColor, ShaderUniformDataType.Vec3);
        if (_fogParams >= 0) RL.SetShaderValue(Shader, _fogParams, scene.FogParams, ShaderUniformDataType.Vec3);
    }

    /// <summary>The material's shading values (its colour and picture go with the Raylib material).</summary>
    public void SetMaterial(in LitSurface surface)
    {
        Set(_rimPower, surface.RimPower, ref _lastRimPower);
        var rimLight = surface.RimLight;
        if (_rimLight >= 0 && rimLight != _lastRimLight)
        {
            RL.SetShaderValue(Shader, _rimLight, rimLight, ShaderUniformDataType.Vec3);
            _lastRimLight = rimLight;
        }
        Set(_emission, surface.Emission, ref _lastEmission);
        Set(_rimAlpha, surface.RimAlpha, ref _lastRimAlpha);
        int doubleSided = surface.DoubleSided ? 1 : 0;
        if (doubleSided != _lastDoubleSided)
        {
            RL.SetShaderValue(Shader, _doubleSided, doubleSided, ShaderUniformDataType.Int);
            _lastDoubleSided = doubleSided;
        }
    }

    private void Set(int location, float value, ref float last)
    {
        if (location < 0 || value.Equals(last)) return;
        RL.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
        last = value;
    }

    private void Forget()
    {
        _lastRimPower = _lastEmission = _lastRimAlpha = float.NaN;
        _lastRimLight = new Vector3(float.NaN);
        _lastDoubleSided = -1;
    }

    public void Dispose() => RL.UnloadShader(Shader);
}
