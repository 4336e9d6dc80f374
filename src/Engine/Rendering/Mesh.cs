using System.Numerics;
using Tapfist.Engine.Maths;

namespace Tapfist.Engine.Rendering;

/// <summary>
/// Triangles with per-vertex position, normal and colour, split into sub-meshes (one per material
/// of a renderer). Front faces are wound clockwise seen from the front, so
/// <c>Cross(b - a, c - a)</c> points out of the surface. Every change bumps <see cref="Version"/>,
/// which tells the drawing backend to upload the mesh again.
/// </summary>
public sealed partial class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Color[] _colors = Array.Empty<Color>();
    private Vector2[] _uvs = Array.Empty<Vector2>();
    private int[] _places = Array.Empty<int>();
    private readonly List<int[]> _subMeshes = new() { Array.Empty<int>() };

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }
    public int Version { get; private set; }

    public int VertexCount => _vertices.Length;
    public int SubMeshCount => _subMeshes.Count;

    public Vector3[] Vertices
    {
        get { MovePending(); return _vertices; }
        set { _vertices = value ?? Array.Empty<Vector3>(); Version++; }
    }

    /// <summary>Per-vertex normals; empty means "work them out" (see <see cref="RecalculateNormals"/>).</summary>
    public Vector3[] Normals
    {
        get { MovePending(); return _normals; }
        set { _normals = value ?? Array.Empty<Vector3>(); Version++; }
    }

    /// <summary>Per-vertex colours multiplied with the material colour; empty means white.</summary>
    public Color[] Colors
    {
        get => _colors;
        set { _colors = value ?? Array.Empty<Color>(); Version++; }
    }

    /// <summary>
    /// Per-vertex texture coordinates into the material's <see cref="Material.MainTexture"/>, (0, 0)
    /// at the image's top-left; empty for meshes without a texture.
    /// </summary>
    public Vector2[] Uvs
    {
        get => _uvs;
        set { _uvs = value ?? Array.Empty<Vector2>(); Version++; }
    }

    /// <summary>
    /// Per vertex, a number shared by vertices that lie at one point however the mesh moves (the
    /// corners of a skin's rigid piece that meet: one bone carries them alike); a vertex that
    /// shares it with none may have it alone. Empty: the mesh says nothing of it, and vertices
    /// at one point now may part when they move. The drawing backend sends such corners once.
    /// </summary>
    public int[] Places
    {
        get => _places;
        set { _places = value ?? Array.Empty<int>(); Version++; }
    }

    /// <summary>The first sub-mesh's triangle indices, three per triangle.</summary>
    public int[] Triangles
    {
        get => _subMeshes[0];
        set => SetTriangles(value, 0);
    }

    public int[] GetTriangles(int subMesh) => _subMeshes[subMesh];

    /// <summary>Sets a sub-mesh's indices (growing the sub-mesh list as needed); indices must name vertices.</summary>
    public void SetTriangles(int[] indices, int subMesh)
    {
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0) throw new ArgumentException($"{indices.Length} indices do not make whole triangles", nameof(indices));
        for (int i = 0; i < indices.Length; i++)
            if ((uint)indices[i] >= (uint)_vertices.Length)
                throw new ArgumentOutOfRangeException(nameof(indices), indices[i], $"mesh {Name} has {_vertices.Length} vertices");
        while (_subMeshes.Count <= subMesh) _subMeshes.Add(Array.Empty<int>());
        _subMeshes[subMesh] = indices;
        Version++;
    }

    /// <summary>Marks the mesh changed after its arrays were edited in place.</summary>
    public void MarkChanged() => Version++;

    /// <summary>
    /// Counts edits of positions and normals made in place with the vertex count, colours and
    /// triangles unchanged (a skin following its bones each frame), which the drawing backend can
    /// copy into its existing buffers instead of building the mesh again.
    /// </summary>
    public int VertexVersion
    {
        get { MovePending(); return _vertexVersion; }
    }

    private int _vertexVersion;
    private Action? _pendingMove;
    private Func<(Vector3 Center, Vector3 Size)>? _pendingReach;

    public void MarkVerticesMoved()
    {
        _pendingMove = null;
        _pendingReach = null;
        _vertexVersion++;
    }

    /// <summary>
    /// Leaves the in-place move of positions and normals to <paramref name="move"/>, run at the next
    /// read of them (or of <see cref="VertexVersion"/>) and then forgotten: a skin on a runtime
    /// that draws nothing follows its bones only for whoever looks. The move ends with
    /// <see cref="MarkVerticesMoved"/>.
    /// </summary>
    public void MoveVerticesWhenRead(Action move) => MoveVerticesWhenRead(move, null);

    /// <summary>
    /// As <see cref="MoveVerticesWhenRead(Action)"/>, with <paramref name="reach"/> giving a box
    /// (centre and size, in mesh space) sure to hold every vertex once moved: a renderer can tell
    /// from it that the mesh is out of view without moving it (<see cref="PendingReach"/>).
    /// </summary>
    public void MoveVerticesWhenRead(Action move, Func<(Vector3 Center, Vector3 Size)>? reach)
    {
        _pendingMove = move;
        _pendingReach = reach;
    }

    /// <summary>While a move waits to be run: the box its vertices will lie in, when the mover said; otherwise null.</summary>
    public (Vector3 Center, Vector3 Size)? PendingReach => _pendingMove is not null && _pendingReach is { } reach ? reach() : null;

    private void MovePending()
    {
        if (_pendingMove is not { } move) return;
        _pendingMove = null;
        _pendingReach = null;
        move();
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        foreach (var tris in _subMeshes)
        {
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                var face = Vector3.Cross(_vertices[tris[i + 1]] - _vertices[tris[i]], _vertices[tris[i + 2]] - _vertices[tris[i]]);
                n[tris[i]] += face;
                n[tris[i + 1]] += face;
                n[tris[i + 2]] += face;
            }
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Normals = n;
    }

    /// <summary>
    /// A copy with its own three vertices per triangle, each carrying the face normal, so lighting
    /// shows every facet (the game's low-poly look).
    /// </summary>
    public Mesh ToFlatShaded()
    {
        var flat = new Mesh(Name + " (flat)");
        int total = 0;
        foreach (var tris in _subMeshes) total += tris.Length;
        var v = new Vector3[total];
        var nrm = new Vector3[total];
        var col = _colors.Length == _vertices.Length && _colors.Length > 0 ? new Color[total] : Array.Empty<Color>();
        int k = 0;
        var ranges = new int[_subMeshes.Count][];
        for (int s = 0; s < _subMeshes.Count; s++)
        {
            var tris = _subMeshes[s];
            var idx = new int[tris.Length];
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                var a = _vertices[tris[i]];
                var b = _vertices[tris[i + 1]];
                var c = _vertices[tris[i + 2]];
                var face = Vector3.Cross(b - a, c - a);
                face = face.LengthSquared() > 0 ? Vector3.Normalize(face) : Vector3.UnitY;
                for (int j = 0; j < 3; j++)
                {
                    v[k] = _vertices[tris[i + j]];
                    nrm[k] = face;
                    if (col.Length > 0) col[k] = _colors[tris[i + j]];
                    idx[i + j] = k++;
                }
            }
            ranges[s] = idx;
        }
        flat.Vertices = v;
        flat.Normals = nrm;
        flat.Colors = col;
        for (int s = 0; s < ranges.Length; s++) flat.SetTriangles(ranges[s], s);
        return flat;
    }

    /// <summary>Axis-aligned bounds of the vertices in mesh space (centre, size).</summary>
    public (Vector3 Center, Vector3 Size) Bounds
    {
        get
        {
            if (_vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
            var min = _vertices[0];
            var max = min;
            for (int i = 1; i < _vertices.Length; i++)
            {
                min = Vector3.Min(min, _vertices[i]);
                max = Vector3.Max(max, _vertices[i]);
            }
            return ((min + max) * 0.5f, max - min);
        }
    }

    public override string ToString() => $"Mesh({Name}, {VertexCount} vertices)";
}
