using Tapfist.Engine.Core;

namespace Tapfist.Engine.Rendering;

/// <summary>
/// Draws a mesh with one material per sub-mesh (materials beyond the sub-mesh count draw the last
/// sub-mesh again, as an extra pass). <see cref="SharedMaterials"/> are the materials as given and
/// may be shared between renderers; reading <see cref="Material"/> or <see cref="Materials"/> gives
/// this renderer its own copies first, so per-object changes stay per object.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private static readonly Material DefaultMaterial = new("Default");

    private Material[] _materials = { DefaultMaterial };
    [NotCloned] private bool _ownsMaterials;

    public Mesh? Mesh { get; set; }

    /// <summary>Orders transparent renderers before distance does (lower first).</summary>
    public int SortingOrder { get; set; }

    public Material[] SharedMaterials
    {
        get => _materials;
        set
        {
            _materials = value is { Length: > 0 } ? (Material[])value.Clone() : new[] { DefaultMaterial };
            _ownsMaterials = false;
        }
    }

    public Material SharedMaterial
    {
        get => _materials[0];
        set => SharedMaterials = new[] { value };
    }

    /// <summary>This renderer's own copies of its materials (made on first use).</summary>
    public Material[] Materials
    {
        get
        {
            if (!_ownsMaterials)
            {
                var own = new Material[_materials.Length];
                for (int i = 0; i < own.Length; i++) own[i] = new Material(_materials[i]);
                _materials = own;
                _ownsMaterials = true;
            }
            return _materials;
        }
        set
        {
            SharedMaterials = value;
            _ownsMaterials = true;
        }
    }

    public Material Material
    {
        get => Materials[0];
        set => SharedMaterial = value;
    }

    /// <summary>The property view of the first material (this renderer's own copy).</summary>
    public IMaterialProperties Properties => Material;

    protected override void OnCreate() => RenderWorld.Current.Add(this);
    protected override void OnDestroyed() => RenderWorld.Current.Remove(this);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var src = (MeshRenderer)source;
        // A clone starts from the source's current look but must not share its material copies.
        _materials = (Material[])src._materials.Clone();
        _ownsMaterials = false;
        if (src._ownsMaterials) _ = Materials;
    }
}
