using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EMesh = Tapfist.Engine.Rendering.Mesh;

namespace Tapfist.Engine.Raylib;

/// <summary>
/// Uploaded copies of engine meshes, one Raylib mesh per sub-mesh, re-uploaded when the engine
/// mesh's version changes, or updated in place when only its vertices moved. Triangles are reversed on the way: our front faces are clockwise,
/// OpenGL's counter-clockwise. A faceted mesh is uploaded with the corners of its triangles joined
/// where they meet (<see cref="JoinCorners"/>), another whose vertices never moved with its
/// identical vertices joined.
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
        // How the uploaded vertices stand for the engine's (see Join). Vertices that move may
        // part: a mesh joined alike is uploaded again unjoined when they first move, one joined at
        // its corners when a move parts what was joined (or its faces stop being flat).
        public Join Join;
        // A move parted the joined corners: until the mesh is rebuilt it is uploaded unjoined.
        public bool Parted;
        // Per part and per uploaded index, the engine vertex of that corner (for the check that
        // a move kept the joined corners together).
        public int[][] Corners = Array.Empty<int[]>();
    }

    /// <summary>How an upload joins engine vertices into one uploaded vertex.</summary>
    private enum Join
    {
        /// <summary>Every engine vertex its own.</summary>
        None,
        /// <summary>Vertices alike in every bit the GPU receives.</summary>
        Alike,
        /// <summary>Faceted: each triangle's deciding corner alike in every bit, its other two by place alone.</summary>
        Corners,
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
        if (e.Version != mesh.Version) e.Parted = false;
        if (e.Version != mesh.Version || (e.Join == Join.Alike && e.VertexVersion != mesh.VertexVersion))
            Upload(e, mesh);
        else if (e.VertexVersion != mesh.VertexVersion)
        {
            if (!Refresh(e, mesh))
            {
                e.Parted = true;
                Upload(e, mesh);
            }
            e.VertexVersion = mesh.VertexVersion;
        }
        return e.Parts;
    }

    private void Upload(Entry e, EMesh mesh)
    {
        Unload(e);
        e.Join = !e.Parted && MeshBounds.IsFaceted(mesh) ? Join.Corners : mesh.VertexVersion == 0 ? Join.Alike : Join.None;
        (e.Parts, e.Sources, e.Corners) = Upload(mesh, e.Join);
        e.Version = mesh.Version;
        e.VertexVersion = mesh.VertexVersion;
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

    /// <summary>
    /// Copies moved positions and normals into the uploaded buffers; nothing is allocated. False
    /// when the move parted corners the upload had joined: the buffers then no longer stand for
    /// the mesh.
    /// </summary>
    private static bool Refresh(Entry e, EMesh mesh)
    {
        var verts = mesh.Vertices;
        var normals = mesh.Normals;
        if (normals.Length != verts.Length) return true;
        for (int s = 0; s < e.Parts.Length; s++)
        {
            var m = e.Parts[s];
            var src = e.Sources[s];
            if (m.TriangleCount == 0) continue;
            // A posed body moves some pieces only (a punching arm, not the legs): only the run of
            // vertices from the first that moved to the last is sent again, none when none moved.
            int first = -1, last = -1;
            for (int k = 0; k < src.Length; k++)
            {
                var p = verts[src[k]];
                var n = normals[src[k]];
                float* v = m.Vertices + k * 3, nn = m.Normals + k * 3;
                // In bits: a 0 that turned -0 is what the joined corners are checked by.
                if (Same(v[0], p.X) && Same(v[1], p.Y) && Same(v[2], p.Z) && Same(nn[0], n.X) && Same(nn[1], n.Y) && Same(nn[2], n.Z)) continue;
                v[0] = p.X; v[1] = p.Y; v[2] = p.Z;
                nn[0] = n.X; nn[1] = n.Y; nn[2] = n.Z;
                if (first < 0) first = k;
                last = k;
            }
            // A corner that moved away from its joined copy may be none of the copies' own.
            if (e.Join == Join.Corners && !StillJoined(m, e.Corners[s], verts, normals)) return false;
            if (first < 0) continue;
            int offset = first * 3 * sizeof(float), size = (last - first + 1) * 3 * sizeof(float);
            RL.UpdateMeshBuffer(m, 0, m.Vertices + first * 3, size, offset);
            RL.UpdateMeshBuffer(m, 2, m.Normals + first * 3, size, offset);
        }
        return true;
    }

    /// <summary>
    /// True when every corner is still where its uploaded vertex is, and each triangle's deciding
    /// corner (the last, which gives the face its normal) still has its normal: a posed skin's
    /// pieces move rigidly, so corners joined within a piece stay together, but corners of two
    /// pieces that met at rest may part.
    /// </summary>
    private static bool StillJoined(in Raylib_cs.Mesh m, int[] corners, Vector3[] verts, Vector3[] normals)
    {
        for (int t = 0; t < corners.Length; t++)
        {
            int k = m.Indices[t];
            var p = verts[corners[t]];
            float* v = m.Vertices + k * 3;
            if (!Same(v[0], p.X) || !Same(v[1], p.Y) || !Same(v[2], p.Z)) return false;
            if (t % 3 != 2) continue;
            // The other corners' normals must match it too, or the face is no longer flat.
            float* nn = m.Normals + k * 3;
            for (int c = t - 2; c <= t; c++)
            {
                var n = normals[corners[c]];
                if (!Same(nn[0], n.X) || !Same(nn[1], n.Y) || !Same(nn[2], n.Z)) return false;
            }
        }
        return true;
    }

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    // Scratch of uploads: per engine vertex one more than its index in the part being built (0:
    // not in it yet, cleared after each part), the part's engine vertices in order, per index the
    // engine vertex whose copy the GPU receives there, and the vertices seen so far by what the
    // GPU receives of them (all of it, and their place and picture coordinates alone).
    private int[] _remap = Array.Empty<int>();
    private readonly List<int> _order = new();
    private int[] _chosen = Array.Empty<int>();
    private readonly Dictionary<UploadedVertex, int> _seen = new();
    private readonly Dictionary<UploadedVertex, int> _seenAt = new();

    /// <summary>
    /// Per index of a part, the first engine vertex the GPU would receive just as that corner's
    /// (itself if none came before). The meshes are faceted, every triangle with corners of its
    /// own: the two triangles of a flat quad then share two corners, which the driver shades once
    /// instead of twice.
    /// </summary>
    private int[] JoinAlike(EMesh mesh, int[] tris, Vector3[] verts, Vector3[] normals, bool textured)
    {
        var chosen = Chosen(tris.Length);
        _seen.Clear();
        for (int t = 0; t < tris.Length; t++) chosen[t] = FirstAlike(mesh, tris[t], verts, normals, textured);
        _seen.Clear();
        return chosen;
    }

    /// <summary>
    /// Per index of a part of a faceted mesh (see <see cref="MeshBounds.IsFaceted"/>), the engine
    /// vertex the GPU receives for that corner. A faceted mesh draws with its colour and normal
    /// taken from one corner of each triangle, GL's deciding ("provoking") vertex, the last of the
    /// three as they reach it; the other two corners give only their place (and picture
    /// coordinate). So a deciding corner shares an uploaded vertex only with vertices alike in
    /// every bit, the other corners with any vertex in the same place: a box's corners go ~12
    /// times instead of 24, and every corner of every triangle reaches the driver with the very
    /// bits it had unjoined. A mesh that names its places (<see cref="EMesh.Places"/>: a posed
    /// skin, whose corners alike now may part in the next pose by a rounding) is joined by them,
    /// its deciding corners each its own.
    /// </summary>
    private int[] JoinCorners(EMesh mesh, int[] tris, Vector3[] verts, Vector3[] normals, bool textured)
    {
        var chosen = Chosen(tris.Length);
        var places = mesh.Places.Length == verts.Length ? mesh.Places : null;
        _seen.Clear();
        _seenAt.Clear();
        // The deciding corners first, so the others can land on them. Triangles go to GL as
        // (a, c, b): the deciding corner is the engine's second.
        for (int t = 1; t < tris.Length; t += 3)
        {
            int i = places is null ? FirstAlike(mesh, tris[t], verts, normals, textured) : tris[t];
            chosen[t] = i;
            _seenAt.TryAdd(Place(mesh, i, verts, places, textured), i);
        }
        for (int t = 0; t < tris.Length; t++)
        {
            if (t % 3 == 1) continue;
            int i = tris[t];
            var at = Place(mesh, i, verts, places, textured);
            if (!_seenAt.TryGetValue(at, out int first)) _seenAt.Add(at, first = i);
            chosen[t] = first;
        }
        _seen.Clear();
        _seenAt.Clear();
        return chosen;
    }

    /// <summary>A vertex's place and picture coordinate, as a key: its named place, or its position's bits.</summary>
    private static UploadedVertex Place(EMesh mesh, int i, Vector3[] verts, int[]? places, bool textured)
    {
        var uv = textured ? mesh.Uvs[i] : default;
        return places is null
            ? UploadedVertex.Of(verts[i], default, default, uv)
            : UploadedVertex.Of(new Vector3(BitConverter.Int32BitsToSingle(places[i]), 0f, 0f), default, default, uv);
    }

    private int FirstAlike(EMesh mesh, int i, Vector3[] verts, Vector3[] normals, bool textured)
    {
        var colors = mesh.Colors;
        var c = colors.Length == verts.Length ? Space.Bytes(colors[i]) : Raylib_cs.Color.White;
        var key = UploadedVertex.Of(verts[i], normals[i], c, textured ? mesh.Uvs[i] : default);
        if (!_seen.TryGetValue(key, out int first)) _seen.Add(key, first = i);
        return first;
    }

    private int[] Chosen(int length)
    {
        if (_chosen.Length < length) _chosen = new int[length];
        return _chosen;
    }

    private (Raylib_cs.Mesh[] Parts, int[][] Sources, int[][] Corners) Upload(EMesh mesh, Join join)
    {
        var parts = new Raylib_cs.Mesh[mesh.SubMeshCount];
        var sources = new int[mesh.SubMeshCount][];
        var corners = join == Join.Corners ? new int[mesh.SubMeshCount][] : Array.Empty<int[]>();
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
        for (int s = 0; s < parts.Length; s++)
        {
            if (_remap.Length < verts.Length) _remap = new int[verts.Length];
            var remap = _remap;
            var order = _order;
            order.Clear();
            try
            {
                var tris = mesh.GetTriangles(s);
                if (join == Join.Corners) corners[s] = Reversed(tris);
                int[] chosen = join switch
                {
                    Join.Corners => JoinCorners(mesh, tris, verts, normals, textured),
                    Join.Alike => JoinAlike(mesh, tris, verts, normals, textured),
                    _ => tris,
                };
                // Each part carries only the vertices its triangles use, so indices fit 16 bits.
                for (int t = 0; t < tris.Length; t++)
                {
                    int i = chosen[t];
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
                for (int t = 0; t + 2 < tris.Length; t += 3)
                {
                    m.Indices[t] = (ushort)(remap[chosen[t]] - 1);
                    m.Indices[t + 1] = (ushort)(remap[chosen[t + 2]] - 1);
                    m.Indices[t + 2] = (ushort)(remap[chosen[t + 1]] - 1);
                }
                // Dynamic buffers: skinned meshes rewrite their positions every frame.
                RL.UploadMesh(ref m, mesh.VertexVersion > 0);
                parts[s] = m;
            }
            finally { ClearRemap(); }
        }
        return (parts, sources, corners);
    }

    /// <summary>The engine vertex at each uploaded index: the triangles' last two corners swapped.</summary>
    private static int[] Reversed(int[] tris)
    {
        var r = new int[tris.Length];
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            r[t] = tris[t];
            r[t + 1] = tris[t + 2];
            r[t + 2] = tris[t + 1];
        }
        return r;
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
