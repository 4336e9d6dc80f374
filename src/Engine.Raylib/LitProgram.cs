using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tapfist.Engine.Raylib;

/// <summary>
/// One compiled variant of the surface shader: its uniform locations and the values last sent
/// to it, so a draw sends only what differs from the draw before on the same program (a
/// program keeps its uniforms while others are bound).
/// </summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private readonly int _lightDirection, _lightColor, _ambient, _viewPosition, _rimPower, _rimLight,
        _emission, _rimAlpha, _doubleSided, _fogColor, _fogParams, _mvp, _model, _normal, _colour;

    private float _lastRimPower, _lastEmission, _lastRimAlpha;
    private Vector3 _lastRimLight;
    private int _lastDoubleSided;
    private Vector4 _lastColour;
    private Matrix4x4 _lastModel;
    private bool _modelSent;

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
        _mvp = ShaderLoader.Uniform(Shader, name, "mvp");
        _model = ShaderLoader.Uniform(Shader, name, "matModel");
        _normal = ShaderLoader.Uniform(Shader, name, "matNormal");
        _colour = ShaderLoader.Uniform(Shader, name, "colDiffuse");
        // What a variant leaves out, its compiler drops: those are set nowhere.
        _rimPower = ShaderLoader.OptionalUniform(Shader, "rimPower");
        _rimLight = ShaderLoader.OptionalUniform(Shader, "rimLight");
        _rimAlpha = ShaderLoader.OptionalUniform(Shader, "rimAlpha");
        _fogColor = ShaderLoader.OptionalUniform(Shader, "fogColor");
        _fogParams = ShaderLoader.OptionalUniform(Shader, "fogParams");
        int picture = ShaderLoader.OptionalUniform(Shader, "texture0");
        if (picture >= 0) RL.SetShaderValue(Shader, picture, 0, ShaderUniformDataType.Sampler2D);
        Forget();
    }

    public Shader Shader { get; }

    /// <summary>The camera pass whose light, eye and fog this program holds.</summary>
    public int ScenePass { get; private set; } = -1;

    /// <summary>The pass's light, eye and fog; the program must be bound.</summary>
    public void SetScene(int pass, in LitScene scene)
    {
        ScenePass = pass;
        Forget();
        Vector(_lightDirection, scene.LightDirection);
        Vector(_lightColor, scene.LightColor);
        Vector(_ambient, scene.Ambient);
        Vector(_viewPosition, scene.Eye);
        if (_fogColor >= 0) Vector(_fogColor, scene.FogColor);
        if (_fogParams >= 0) Vector(_fogParams, scene.FogParams);
    }

    /// <summary>The material's colour and shading values (its picture is bound apart); the program must be bound.</summary>
    public void SetMaterial(Raylib_cs.Color colour, in LitSurface surface)
    {
        // As the library's own mesh draw sends it: each byte over 255.
        var c = new Vector4(colour.R / 255f, colour.G / 255f, colour.B / 255f, colour.A / 255f);
        if (!Same(c, _lastColour))
        {
            Rlgl.SetUniform(_colour, &c, (int)ShaderUniformDataType.Vec4, 1);
            _lastColour = c;
        }
        Set(_rimPower, surface.RimPower, ref _lastRimPower);
        var rimLight = surface.RimLight;
        if (_rimLight >= 0 && !rimLight.Equals(_lastRimLight))
        {
            Vector(_rimLight, rimLight);
            _lastRimLight = rimLight;
        }
        Set(_emission, surface.Emission, ref _lastEmission);
        Set(_rimAlpha, surface.RimAlpha, ref _lastRimAlpha);
        int doubleSided = surface.DoubleSided ? 1 : 0;
        if (doubleSided != _lastDoubleSided)
        {
            Rlgl.SetUniform(_doubleSided, &doubleSided, (int)ShaderUniformDataType.Int, 1);
            _lastDoubleSided = doubleSided;
        }
    }

    /// <summary>
    /// The draw's matrices, made as the library's own mesh draw makes them (its maths, in its
    /// order, so every bit is the same), sent only when the model differs from the one before
    /// in this pass; the program must be bound.
    /// </summary>
    public void SetModel(in Matrix4x4 model)
    {
        if (_modelSent && Same(model, _lastModel)) return;
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.SetUniformMatrix(_model, model);
        var world = Raymath.MatrixMultiply(model, Rlgl.GetMatrixTransform());
        Rlgl.SetUniformMatrix(_normal, Raymath.MatrixTranspose(Raymath.MatrixInvert(world)));
        Rlgl.SetUniformMatrix(_mvp, Raymath.MatrixMultiply(Raymath.MatrixMultiply(world, view), projection));
        _lastModel = model;
        _modelSent = true;
    }

    private void Set(int location, float value, ref float last)
    {
        if (location < 0 || value.Equals(last)) return;
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
        last = value;
    }

    // In bits: a -0 equals a 0 as a number, but need not make the same bits in every product of the matrices.
    private static bool Same<T>(in T a, in T b) where T : unmanaged =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in b)));

    private static void Vector(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    private void Forget()
    {
        _lastRimPower = _lastEmission = _lastRimAlpha = float.NaN;
        _lastRimLight = new Vector3(float.NaN);
        _lastColour = new Vector4(float.NaN);
        _lastDoubleSided = -1;
        _modelSent = false;
    }

    public void Dispose() => RL.UnloadShader(Shader);
}
