using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Tapfist.Engine.Rendering;
using EMaterial = Tapfist.Engine.Rendering.Material;

namespace Tapfist.Engine.Raylib;

/// <summary>
/// The surface shader in the variants draws need (compiled when first needed), each material's
/// shading values, and the draws of meshes with it. A run of draws (<see cref="Begin"/> to
/// <see cref="End"/>) keeps its program, picture and vertex array bound from one draw to the
/// next and sends only the uniforms that changed: the library's own mesh draw unbinds them all
/// after every draw, and the software driver then validates its whole state again at the next.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly LitProgram?[] _programs = new LitProgram?[LitVariant.Count];
    private readonly ConditionalWeakTable<EMaterial, SurfaceEntry> _surfaces = new();
    private LitScene _scene;
    private int _pass;
    // What the run has bound (null and 0: not known, set at the next draw).
    private LitProgram? _program;
    private uint _picture;
    private uint _vertexArray;

    private sealed class SurfaceEntry
    {
        public int Version = -1;
        public LitSurface Surface;
    }

    public LitShader()
    {
        White = Rlgl.GetTextureIdDefault();
        Program(default);
    }

    /// <summary>Raylib's 1 x 1 white texture, bound while no picture is drawn.</summary>
    public uint White { get; }

    /// <summary>Per camera: light, ambient, fog and the eye position, all in Raylib space (sent to each program when it first draws in this pass).</summary>
    public void SetScene(RenderSettingsState settings, Light? sun, Vector3 eye)
    {
        var dir = sun is null ? Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f)) : Vector3.Normalize(sun.Direction);
        var lightColor = sun is null ? Vector3.Zero : Space.Rgb(sun.Color) * sun.Intensity;
        int fog = !settings.Fog ? 0 : settings.FogMode switch { FogMode.Linear => 1, FogMode.Exponential => 2, _ => 3 };
        _scene = new LitScene(Space.Point(dir), lightColor, Space.Rgb(settings.AmbientLight), eye, fog,
            Space.Rgb(settings.FogColor), new Vector3(settings.FogStartDistance, settings.FogEndDistance, settings.FogDensity));
        _pass++;
    }

    /// <summary>The material's shading values, read again only after the material changed them.</summary>
    public LitSurface Surface(EMaterial m)
    {
        var entry = _surfaces.GetValue(m, static _ => new SurfaceEntry());
        if (entry.Version != m.Version)
        {
            entry.Surface = LitSurface.Of(m);
            entry.Version = m.Version;
        }
        return entry.Surface;
    }

    /// <summary>Starts a run of draws: what is bound now is not known.</summary>
    public void Begin()
    {
        _program = null;
        _picture = 0;
        _vertexArray = 0;
    }

    /// <summary>
    /// Draws one uploaded mesh part with the material's colour, picture (null: none) and the
    /// program of the variant it and the mesh (faceted or not) need, sending what differs from
    /// what that program last drew with.
    /// </summary>
    public void Draw(in Raylib_cs.Mesh part, EMaterial m, Texture2D? picture, bool faceted, in Matrix4x4 model)
    {
        var surface = Surface(m);
        var program = Program(new LitVariant(picture is not null, surface.HasRim, _scene.Fog, faceted));
        if (program != _program)
        {
            Rlgl.EnableShader(program.Shader.Id);
            _program = program;
        }
        if (program.ScenePass != _pass) program.SetScene(_pass, _scene);
        program.SetMaterial(Space.Bytes(m.Color), surface);
        program.SetModel(model);
        uint texture = picture?.Id ?? White;
        if (texture != _picture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture);
            _picture = texture;
        }
        if (part.VaoId != _vertexArray)
        {
            Rlgl.EnableVertexArray(part.VaoId);
            _vertexArray = part.VaoId;
        }
        Rlgl.DrawVertexArrayElements(0, part.TriangleCount * 3, null);
    }

    /// <summary>Ends a run of draws, leaving nothing bound, as the library's own draws expect.</summary>
    public void End()
    {
        if (_picture != 0)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.DisableTexture();
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
        _program = null;
        _picture = 0;
        _vertexArray = 0;
    }

    private LitProgram Program(LitVariant variant)
    {
        if (_programs[variant.Index] is { } p) return p;
        // Building one binds it to set its picture's unit.
        _program = null;
        return _programs[variant.Index] = new LitProgram(variant);
    }

    public void Dispose()
    {
        foreach (var p in _programs) p?.Dispose();
    }
}
