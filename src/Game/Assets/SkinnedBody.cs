using System.Numerics;
using System.Runtime.InteropServices;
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
    // Per mesh vertex, the vertex of its piece it is posed from; the pieces' vertices follow each
    // other in the mesh, the first of each at its start.
    [NotCloned] private int[] _from = Array.Empty<int>();
    [NotCloned] private int[] _pieceStarts = Array.Empty<int>();
    [NotCloned] private Action? _poseWhenRead;
    [NotCloned] private Func<(Vector3 Center, Vector3 Size)>? _reach;
    // Per piece, a sphere in its bone's space holding all its vertices.
    [NotCloned] private Vector3[] _pieceCentres = Array.Empty<Vector3>();
    [NotCloned] private float[] _pieceRadii = Array.Empty<float>();
    // Per piece, the matrix its vertices were last posed with; the same bits give the same
    // vertices, so a piece (or a whole fighter) that stood still is not posed again.
    [NotCloned] private Matrix4x4[] _posedWith = Array.Empty<Matrix4x4>();
    [NotCloned] private bool _posed;

    public IReadOnlyList<SkinPiece> Pieces => _pieces;

    public Mesh? Mesh => _mesh;

    public void Add(SkinPiece piece) => _pieces.Add(piece);

    /// <summary>
    /// Makes the mesh and gives it to the renderer on the same object. The corners of a piece
    /// alike in every bit (a flat quad's two triangles share two) are one vertex of the mesh,
    /// posed once; corners of a piece that meet are named one place (<see cref="Mesh.Places"/>).
    /// </summary>
    public void Bind(MeshRenderer renderer)
    {
        var from = new List<int>();
        var colors = new List<Color>();
        var places = new List<int>();
        var triangles = new List<int>();
        var alike = new Dictionary<Corner, int>();
        var at = new Dictionary<Corner, int>();
        _pieceStarts = new int[_pieces.Count + 1];
        for (int p = 0; p < _pieces.Count; p++)
        {
            var piece = _pieces[p];
            _pieceStarts[p] = from.Count;
            alike.Clear();
            at.Clear();
            for (int i = 0; i < piece.Vertices.Length; i++)
            {
                var key = Corner.Of(piece.Vertices[i], piece.Normals[i], piece.Colors[i]);
                if (!alike.TryGetValue(key, out int k))
                {
                    k = from.Count;
                    alike.Add(key, k);
                    from.Add(i);
                    colors.Add(piece.Colors[i]);
                    var place = Corner.Of(piece.Vertices[i], default, default);
                    if (!at.TryGetValue(place, out int id)) at.Add(place, id = k);
                    places.Add(id);
                }
                triangles.Add(k);
            }
        }
        _pieceStarts[_pieces.Count] = from.Count;
        _from = from.ToArray();
        _v = new Vector3[_from.Length];
        _n = new Vector3[_from.Length];
        _mesh = new Mesh(SceneObject.Name) { Vertices = _v, Normals = _n, Colors = colors.ToArray(), Places = places.ToArray() };
        _mesh.Triangles = triangles.ToArray();
        MeasurePieces();
        _posedWith = new Matrix4x4[_pieces.Count];
        _posed = false;
        renderer.Mesh = _mesh;
        Pose();
    }

    /// <summary>A corner's bits: its position, normal and colour (equal floats may differ in bits, 0 and -0, and the bits are what is drawn).</summary>
    private readonly record struct Corner(int Px, int Py, int Pz, int Nx, int Ny, int Nz, int R, int G, int B, int A)
    {
        public static Corner Of(Vector3 p, Vector3 n, Color c) => new(
            Bits(p.X), Bits(p.Y), Bits(p.Z), Bits(n.X), Bits(n.Y), Bits(n.Z), Bits(c.R), Bits(c.G), Bits(c.B), Bits(c.A));

        private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);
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

    // The skin is posed when it is read: without a drawing renderer only a test or a tool ever
    // looks (a play sweep's frames spent a third of their time here); a renderer reads the skins
    // it draws, and tells from the pieces' reach that one is out of view without posing it (the
    // fighters waiting down the street).
    protected override void OnLateUpdate()
    {
        _poseWhenRead ??= () => { if (this.IsAlive()) Pose(); };
        if (EngineRuntime.Require().Renderer.Draws) _mesh?.MoveVerticesWhenRead(_poseWhenRead, _reach ??= Reach);
        else _mesh?.MoveVerticesWhenRead(_poseWhenRead);
    }

    private void MeasurePieces()
    {
        _pieceCentres = new Vector3[_pieces.Count];
        _pieceRadii = new float[_pieces.Count];
        for (int p = 0; p < _pieces.Count; p++)
        {
            var verts = _pieces[p].Vertices;
            if (verts.Length == 0) continue;
            var min = verts[0];
            var max = min;
            foreach (var v in verts)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            var centre = (min + max) * 0.5f;
            float radius = 0f;
            foreach (var v in verts) radius = MathF.Max(radius, Vector3.Distance(v, centre));
            _pieceCentres[p] = centre;
            // A hair more, so rounding in the pose never puts a vertex outside.
            _pieceRadii[p] = radius * 1.001f + 1e-4f;
        }
    }

    /// <summary>
    /// A box in this object's space that holds every vertex the pose would give: each piece's
    /// sphere carried by its bone, its radius grown by the most the bone's matrix can stretch.
    /// </summary>
    private (Vector3 Center, Vector3 Size) Reach()
    {
        if (_pieces.Count == 0) return (Vector3.Zero, Vector3.Zero);
        var toLocal = Transform.WorldToLocal;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int p = 0; p < _pieces.Count; p++)
        {
            var m = _pieces[p].Bone.LocalToWorld * toLocal;
            var c = Vector3.Transform(_pieceCentres[p], m);
            // The sum of the squared axis lengths bounds any stretch of the matrix (its largest singular value), sheared or not.
            float stretch = MathF.Sqrt(new Vector3(m.M11, m.M12, m.M13).LengthSquared() + new Vector3(m.M21, m.M22, m.M23).LengthSquared() + new Vector3(m.M31, m.M32, m.M33).LengthSquared());
            var r = new Vector3(_pieceRadii[p] * stretch);
            min = Vector3.Min(min, c - r);
            max = Vector3.Max(max, c + r);
        }
        return ((min + max) * 0.5f, max - min);
    }

    /// <summary>
    /// Moves every vertex to where its bone now puts it, in this object's space. The mesh is told
    /// its vertices moved only when a piece's matrix changed since the last pose.
    /// </summary>
    public void Pose()
    {
        if (_mesh is null) return;
        var toLocal = Transform.WorldToLocal;
        bool moved = false;
        for (int p = 0; p < _pieces.Count; p++)
        {
            var piece = _pieces[p];
            var m = piece.Bone.LocalToWorld * toLocal;
            if (_posed && SameBits(m, _posedWith[p])) continue;
            _posedWith[p] = m;
            moved = true;
            var verts = piece.Vertices;
            var norms = piece.Normals;
            for (int k = _pieceStarts[p]; k < _pieceStarts[p + 1]; k++)
            {
                int i = _from[k];
                _v[k] = Vector3.Transform(verts[i], m);
                var n = Vector3.TransformNormal(norms[i], m);
                float len = n.Length();
                _n[k] = len > 1e-6f ? n / len : Vector3.UnitY;
            }
        }
        if (!_posed || moved) _mesh.MarkVerticesMoved();
        _posed = true;
    }

    private static bool SameBits(in Matrix4x4 a, in Matrix4x4 b) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in b)));
}
