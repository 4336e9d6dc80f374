using System.Numerics;
using Tapfist.Game.Core.Utils;
using Tapfist.Engine;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;

namespace Tapfist.Game.Assets;

/// <summary>
/// Joins a fighter's rigid parts into the one mesh of its renderer after the animators have posed
/// the bones, so the whole body is one renderer with one set of materials (the glow pass covers
/// the whole figure, and hiding the renderer's object hides the whole skin). The arrays are made
/// once; each frame only rewrites them.
/// </summary>
public sealed class SkinnedBody : Behaviour, IRebindableSkin
{
    [NotCloned] private readonly List<SkinPiece> _pieces = new();
    [NotCloned] private Mesh? _mesh;
    [NotCloned] private Vector3[] _v = Array.Empty<Vector3>();
    [NotCloned] private Vector3[] _n = Array.Empty<Vector3>();
    [NotCloned] private Action? _poseWhenRead;

    public IReadOnlyList<SkinPiece> Pieces => _pieces;

    public Mesh? Mesh => _mesh;

    public void Add(SkinPiece piece) => _pieces.Add(piece);

    /// <summary>Makes the mesh and gives it to the renderer on the same object.</summary>
    public void Bind(MeshRenderer renderer)
    {
        int total = 0;
        foreach (var p in _pieces) total += p.Vertices.Length;
        _v = new Vector3[total];
        _n = new Vector3[total];
        var colors = new Color[total];
        var idx = new int[total];
        int k = 0;
        foreach (var p in _pieces)
            for (int i = 0; i < p.Vertices.Length; i++, k++) { colors[k] = p.Colors[i]; idx[k] = k; }
        _mesh = new Mesh(SceneObject.Name) { Vertices = _v, Normals = _n, Colors = colors };
        _mesh.Triangles = idx;
        renderer.Mesh = _mesh;
        Pose();
    }

    /// <summary>
    /// Moves every piece to the bone <paramref name="target"/> names for its own; pieces it names
    /// none for are dropped. The mesh is made again for the renderer.
    /// </summary>
    public void Rebind(Func<Transform, Transform?> target, MeshRenderer renderer)
    {
        var kept = new List<SkinPiece>(_pieces.Count);
        foreach (var p in _pieces)
            if (target(p.Bone) is { } bone) kept.Add(new SkinPiece(bone, p.Vertices, p.Normals, p.Colors));
        _pieces.Clear();
        _pieces.AddRange(kept);
        Bind(renderer);
    }

    protected override void OnStart() => Pose();

    // A drawing renderer reads the skin every frame. Without one only a test or a tool ever looks,
    // so the skin is posed when it is read (a play sweep's frames spent a third of their time here).
    protected override void OnLateUpdate()
    {
        if (EngineRuntime.Require().Renderer.Draws) Pose();
        else _mesh?.MoveVerticesWhenRead(_poseWhenRead ??= () => { if (this.IsAlive()) Pose(); });
    }

    /// <summary>Moves every vertex to where its bone now puts it, in this object's space.</summary>
    public void Pose()
    {
        if (_mesh is null) return;
        var toLocal = Transform.WorldToLocal;
        int k = 0;
        for (int p = 0; p < _pieces.Count; p++)
        {
            var piece = _pieces[p];
            var m = piece.Bone.LocalToWorld * toLocal;
            var verts = piece.Vertices;
            var norms = piece.Normals;
            for (int i = 0; i < verts.Length; i++, k++)
            {
                _v[k] = Vector3.Transform(verts[i], m);
                var n = Vector3.TransformNormal(norms[i], m);
                float len = n.Length();
                _n[k] = len > 1e-6f ? n / len : Vector3.UnitY;
            }
        }
        _mesh.MarkVerticesMoved();
    }
}
