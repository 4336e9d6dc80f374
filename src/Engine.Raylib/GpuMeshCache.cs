using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EMesh = Tapfist.Engine.Rendering.Mesh;

namespace Tapfist.Engine.Raylib;

/// <summary>
/// Uploaded copies of engine meshes, one Raylib mesh per sub-mesh, re-uploaded when the engine
/// mesh's version changes, or updated in place when only its vertices moved. Triangles are reversed on the way: our front faces are clockwise,
/// OpenGL's counter-clockwise. A mesh whose vertices never moved is uploaded with its identical
/// vertices joined (<see cref="Weld"/>).
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private sealed class Entry
    {
        public int Version = -1;
        public int VertexVersion;
        public int LastUsed;
        public Raylib_cs.Mesh[] Parts = Array.Empty<Raylib_cs.Mesh>();
        // Per part, the engine vertex each uploaded vertex came from (for in-place updates).
        public int[][] Sources = Array.Empty<int[]>();
        // Uploaded with identical vertices joined: vertices that move may part, so such a mesh is
        // uploaded again, unjoined, when they first do.
        public bool Welded;
    }

    // Meshes not drawn for this many frames are dropped from the GPU (built-in-code meshes of
    // destroyed objects would otherwise stay forever); one drawn again is simply uploaded again.
    private const int KeepFrames = 600;

    private readonly Dictionary<EMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EMesh> _stale = new();
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>The uploaded parts for a mesh (empty parts are zero-triangle meshes and are skipped by the caller).</summary>
    public Raylib_cs.Mesh[] Get(EMesh mesh)
    {
        if (!_entries.TryGetValue(mesh, out var e))
        {
            e = new Entry();
            _entries[mesh] = e;
        }
        e.LastUsed = _frame;
        if (e.Version != mesh.Version || (e.Welded && e.VertexVersion != mesh.VertexVersion))
        {
            Unload(e);
            e.Welded = mesh.VertexVersion == 0;
            (e.Parts, e.Sources) = Upload(mesh, e.Welded);
            e.Version = mesh.Version;
            e.VertexVersion = mesh.VertexVersion;
        }
        else if (e.VertexVersion != mesh.VertexVersion)
        {
            Refresh(e, mesh);
            e.VertexVersion = mesh.VertexVersion;
        }
        return e.Parts;
    }

    /// <summary>
    /// For a mesh hidden or out of view this frame: uploaded now if it never was (or was rebuilt),
    /// and kept from being dropped. Moved vertices wait until it is drawn.
    /// </summary>
    public void Keep(EMesh mesh)
    {
        if (_entries.TryGetValue(mesh, out var e) && e.Version == mesh.Version) e.LastUsed = _frame;
        else Get(mesh);
    }

    /// <summary>Once a frame: every few seconds, frees meshes that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % KeepFrames != 0) return;
        foreach (var kv in _entries)
            if (_frame - kv.Value.LastUsed > KeepFrames) _stale.Add(kv.Key);
        for (int i = 0; i < _stale.Count; i++)
        {
            Unload(_entries[_stale[i]]);
            _entries.Remove(_stale[i]);
        }
        _stale.Clear();
    }

    /// <summary>Copies moved positions and normals into the uploaded buffers; nothing is allocated.</summary>
    private static void Refresh(Entry e, EMesh mesh)
    {
        var verts = mesh.Vertices;
        var normals = mesh.Normals;
        if (normals.Length != verts.Length) return;
        for (int s = 0; s < e.Parts.Length; s++)
        {
            var m = e.Parts[s];
            var src = e.Sources[s];
            if (m.TriangleCount == 0) continue;
            // A posed body moves some parts only (a punching arm, not the legs): parts whose
            // vertices stayed where they were keep their uploaded buffers.
            bool moved = false;
            for (int k = 0; k < src.Length; k++)
            {
                var p = verts[src[k]];
                var n = normals[src[k]];
                float* v = m.Vertices + k * 3, nn = m.Normals + k * 3;
                if (v[0] == p.X && v[1] == p.Y && v[2] == p.Z && nn[0] == n.X && nn[1] == n.Y && nn[2] == n.Z) continue;
                v[0] = p.X; v[1] = p.Y; v[2] = p.Z;
                nn[0] = n.X; nn[1] = n.Y; nn[2] = n.Z;
                moved = true;
            }
            if (!moved) continue;
            RL.UpdateMeshBuffer(m, 0, m.Vertices, src.Length * 3 * sizeof(float), 0);
            RL.UpdateMeshBuffer(m, 2, m.Normals, src.Length * 3 * sizeof(float), 0);
        }
    }

    // Scratch of uploads: per engine vertex one more than its index in the part being built (0:
    // not in it yet, cleared after each part), the part's engine vertices in order, and per
    // engine vertex the first one just like it.
    private int[] _remap = Array.Empty<int>();
    private readonly List<int> _order = new();
    private int[] _first = Array.Empty<int>();
    private readonly Dictionary<UploadedVertex, int> _seen = new();

    /// <summary>
    /// Per engine vertex, the first vertex the GPU would receive just as it (itself if none came
    /// before). The meshes are faceted, every triangle with corners of its own: the two triangles
    /// of a flat quad then share two corners, which the driver shades once instead of twice.
    /// </summary>
    private int[] Weld(EMesh mesh, Vector3[] verts, Vector3[] normals, bool textured)
    {
        if (_first.Length < verts.Length) _first = new int[verts.Length];
        var colors = mesh.Colors;
        var uvs = mesh.Uvs;
        _seen.Clear();
        for (int i = 0; i < verts.Length; i++)
        {
            var c = colors.Length == verts.Length ? Space.Bytes(colors[i]) : Raylib_cs.Color.White;
            var key = UploadedVertex.Of(verts[i], normals[i], c, textured ? uvs[i] : default);
            if (!_seen.TryGetValue(key, out int first)) _seen.Add(key, first = i);
            _first[i] = first;
        }
        _seen.Clear();
        return _first;
    }

    private (Raylib_cs.Mesh[] Parts, int[][] Sources) Upload(EMesh mesh, bool weld)
    {
        var parts = new Raylib_cs.Mesh[mesh.SubMeshCount];
        var sources = new int[mesh.SubMeshCount][];
        var verts = mesh.Vertices;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var uvs = mesh.Uvs;
        bool textured = uvs.Length == verts.Length;
        if (normals.Length != verts.Length)
        {
            // A mesh built in code without normals still has to light sensibly.
            var copy = new EMesh(mesh.Name) { Vertices = verts };
            for (int s = 0; s < mesh.SubMeshCount; s++) copy.SetTriangles(mesh.GetTriangles(s), s);
            copy.RecalculateNormals();
            normals = copy.Normals;
        }
        int[]? first = weld ? Weld(mesh, verts, normals, textured) : null;
        for (int s = 0; s < parts.Length; s++)
        {
            if (_remap.Length < verts.Length) _remap = new int[verts.Length];
            var remap = _remap;
            var order = _order;
            order.Clear();
            try
            {
                var tris = mesh.GetTriangles(s);
                // Each part carries only the vertices its triangles use, so indices fit 16 bits.
                foreach (int t in tris)
                {
                    int i = first is null ? t : first[t];
                    if (remap[i] == 0) { order.Add(i); remap[i] = order.Count; }
                }
                if (order.Count > ushort.MaxValue)
                    throw new InvalidOperationException($"mesh {mesh.Name} sub-mesh {s} uses {order.Count} vertices; split it (at most {ushort.MaxValue})");
                var m = new Raylib_cs.Mesh(order.Count, tris.Length / 3);
                sources[s] = order.ToArray();
                if (tris.Length == 0) { parts[s] = m; continue; }
                m.AllocVertices();
                m.AllocNormals();
                m.AllocColors();
                m.AllocIndices();
                if (textured) m.AllocTexCoords();
                for (int k = 0; k < order.Count; k++)
                {
                    int src = order[k];
                    var p = verts[src];
                    var n = normals[src];
                    m.Vertices[k * 3] = p.X; m.Vertices[k * 3 + 1] = p.Y; m.Vertices[k * 3 + 2] = p.Z;
                    m.Normals[k * 3] = n.X; m.Normals[k * 3 + 1] = n.Y; m.Normals[k * 3 + 2] = n.Z;
                    var c = colors.Length == verts.Length ? Space.Bytes(colors[src]) : Raylib_cs.Color.White;
                    m.Colors[k * 4] = c.R; m.Colors[k * 4 + 1] = c.G; m.Colors[k * 4 + 2] = c.B; m.Colors[k * 4 + 3] = c.A;
                    if (textured) { m.TexCoords[k * 2] = uvs[src].X; m.TexCoords[k * 2 + 1] = uvs[src].Y; }
                }
                int Uploaded(int t) => remap[first is null ? tris[t] : first[tris[t]]] - 1;
                for (int t = 0; t + 2 < tris.Length; t += 3)
                {
                    m.Indices[t] = (ushort)Uploaded(t);
                    m.Indices[t + 1] = (ushort)Uploaded(t + 2);
                    m.Indices[t + 2] = (ushort)Uploaded(t + 1);
                }
                // Dynamic buffers: skinned meshes rewrite their positions every frame.
                RL.UploadMesh(ref m, mesh.VertexVersion > 0);
                parts[s] = m;
            }
            finally { ClearRemap(); }
        }
        return (parts, sources);
    }

    private void ClearRemap()
    {
        for (int k = 0; k < _order.Count; k++) _remap[_order[k]] = 0;
    }

    private static void Unload(Entry e)
    {
        foreach (var m in e.Parts)
            if (m.TriangleCount > 0) RL.UnloadMesh(m);
        e.Parts = Array.Empty<Raylib_cs.Mesh>();
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Unload(e);
        _entries.Clear();
    }
}
