using Tapfist.Engine.Maths;

namespace Tapfist.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour ("_Color") plus named float and colour parameters the lit shader
/// reads ("_Rim", "_RimPower", "_RimColor", "_Emission", "_RimAlpha") or that game effects animate. Renderers
/// hand out their own copy through <see cref="MeshRenderer.Material"/>, so changing one fighter's
/// glow leaves the others alone.
/// </summary>
public sealed class Material : IMaterialProperties
{
    public const string ColorProperty = "_Color";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    public Material(string name = "Material") => Name = name;

    public Material(string name, Color color) : this(name) => Color = color;

    /// <summary>A copy with the same parameters; the name gains " (Instance)".</summary>
    public Material(Material source)
    {
        Name = source.Name.EndsWith(" (Instance)", StringComparison.Ordinal) ? source.Name : source.Name + " (Instance)";
        Color = source.Color;
        Transparent = source.Transparent;
        RenderQueue = source.RenderQueue;
        DoubleSided = source.DoubleSided;
        MainTexture = source.MainTexture;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
    }

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Blended over the opaque scene, far to near, without writing depth.</summary>
    public bool Transparent { get; set; }

    /// <summary>Orders transparent draws among themselves before distance does (lower first).</summary>
    public int RenderQueue { get; set; }

    /// <summary>Both faces drawn (leaves, flat cards seen from behind).</summary>
    public bool DoubleSided
    {
        get => _doubleSided;
        set
        {
            if (_doubleSided == value) return;
            _doubleSided = value;
            Version++;
        }
    }

    private bool _doubleSided;

    /// <summary>
    /// Counts changes to the named parameters and the faces drawn (not the colour or picture), so
    /// a renderer can keep what it read from them until they change.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>
    /// A picture multiplied into the colour through the mesh's <see cref="Mesh.Uvs"/> (3D text);
    /// glyph coverage textures tint like interface text does. None: the plain colour.
    /// </summary>
    public UI.UITexture? MainTexture { get; set; }

    public bool HasProperty(string name) =>
        name == ColorProperty || _floats.ContainsKey(name) || _colors.ContainsKey(name);

    /// <summary>The float, or 0 when the material has none by that name.</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public float GetFloat(string name, float fallback) => _floats.TryGetValue(name, out var v) ? v : fallback;

    public void SetFloat(string name, float value)
    {
        if (_floats.TryGetValue(name, out var old) && old.Equals(value)) return;
        _floats[name] = value;
        Version++;
    }

    /// <summary>The colour, or white when the material has none by that name.</summary>
    public Color GetColor(string name)
    {
        if (name == ColorProperty) return Color;
        return _colors.TryGetValue(name, out var c) ? c : Color.White;
    }

    public void SetColor(string name, Color value)
    {
        if (name == ColorProperty) Color = value;
        else if (!_colors.TryGetValue(name, out var old) || old != value)
        {
            _colors[name] = value;
            Version++;
        }
    }

    public override string ToString() => $"Material({Name})";
}
