using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Tapfist.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using EMaterial = Tapfist.Engine.Rendering.Material;

namespace Tapfist.Engine.Raylib;

/// <summary>
/// The surface shader in the variants draws need (compiled when first needed), each material's
/// shading values, and the one Raylib material every mesh draws with.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly LitProgram?[] _programs = new LitProgram?[LitVariant.Count];
    private readonly ConditionalWeakTable<EMaterial, SurfaceEntry> _surfaces = new();
    private LitScene _scene;
    private int _pass;

    private sealed class SurfaceEntry
    {
        public int Version = -1;
        public LitSurface Surface;
    }

    public LitShader()
    {
        Material = RL.LoadMaterialDefault();
        White = Material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        Material.Shader = Program(default).Shader;
    }

    /// <summary>Raylib's 1 x 1 white texture, the material's map while no picture is drawn.</summary>
    public Texture2D White { get; }
    public Raylib_cs.Material Material;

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

    /// <summary>
    /// Per draw: the material's colour, picture (null: none) and the program of the variant it
    /// and the mesh (faceted or not) need, with the uniforms that differ from what that program
    /// last drew with.
    /// </summary>
    public void SetMaterial(EMaterial m, Texture2D? picture, bool faceted)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = Space.Bytes(m.Color);
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = picture ?? White;
        var surface = Surface(m);
        var program = Program(new LitVariant(picture is not null, surface.HasRim, _scene.Fog, faceted));
        if (program.ScenePass != _pass) program.SetScene(_pass, _scene);
        program.SetMaterial(surface);
        Material.Shader = program.Shader;
    }

    private LitProgram Program(LitVariant variant) => _programs[variant.Index] ??= new LitProgram(variant);

    public void Dispose()
    {
        // The programs are ours; unload each once, then the material's own maps.
        foreach (var p in _programs) p?.Dispose();
        Material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = White;
        RL.UnloadMaterial(Material);
    }
}
