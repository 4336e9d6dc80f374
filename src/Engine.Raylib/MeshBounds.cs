using System.Numerics;
using EMesh = Tapfist.Engine.Rendering.Mesh;

namespace Tapfist.Engine.Raylib;

/// <summary>
/// Bounding spheres of meshes in mesh space (and whether their vertex colours blend), kept until the mesh changes (a posed mesh whose
/// vertices move is measured again when it has moved). Meshes not drawn for a while are dropped.
/// </summary>
internal sealed class MeshBounds
{
    internal sealed class Entry
    {
        public int Version = -1, VertexVersion = -1, LastUsed;
        public Vector3 Center;
        public float Radius;
        public Vector3 HalfSize;
        public bool Translucent;
        public bool Faceted;
        // The vertex version the facet check last saw: a posed skin moves every frame, but only
        // the meshes drawn need the check again, not the fighters waiting out of view.
        public int FacetedVersion = -1, FacetedVertexVersion = -1;
    }

    private const int KeepFrames = 600;
    private readonly Dictionary<EMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EMesh> _stale = new();
    private int _frame;

    /// <summary>True when a vertex colour of the mesh is less than opaque (it blends wherever it draws).</summary>
    public bool Translucent(EMesh mesh) => Measure(mesh).Translucent;

    /// <summary>
    /// True when every triangle's corners share one normal and one colour (a faceted mesh): its
    /// lighting is the same across each triangle, so the shader need not interpolate it.
    /// </summary>
    public bool Faceted(EMesh mesh)
    {
        var e = Measure(mesh);
        if (e.FacetedVersion != e.Version || e.FacetedVertexVersion != e.VertexVersion)
        {
            e.Faceted = IsFaceted(mesh);
            e.FacetedVersion = e.Version;
            e.FacetedVertexVersion = e.VertexVersion;
        }
        return e.Faceted;
    }

    public (Vector3 Center, float Radius) Get(EMesh mesh)
    {
        var e = Measure(mesh);
        return (e.Center, e.Radius);
    }

    /// <summary>Measured once if it never was, and kept from being dropped, without reading vertices that wait to be moved.</summary>
    public void Keep(EMesh mesh)
    {
        if (_entries.TryGetValue(mesh, out var e)) e.LastUsed = _frame;
        else Measure(mesh);
    }

    /// <summary>The mesh's measure, taken again if the mesh changed since.</summary>
    internal Entry Measure(EMesh mesh)
    {
        if (!_entries.TryGetValue(mesh, out var e))
        {
            e = new Entry();
            _entries[mesh] = e;
        }
        e.LastUsed = _frame;
        if (e.Version != mesh.Version || e.VertexVersion != mesh.VertexVersion)
        {
            var (center, size) = mesh.Bounds;
            e.Center = center;
            e.Radius = size.Length() * 0.5f;
            e.HalfSize = size * 0.5f;
            // Moved vertices (a posed skin) keep their colours.
            if (e.Version != mesh.Version)
            {
                e.Translucent = false;
                var colors = mesh.Colors;
                for (int i = 0; i < colors.Length && !e.Translucent; i++) e.Translucent = colors[i].A < 1f;
            }
            e.Version = mesh.Version;
            e.VertexVersion = mesh.VertexVersion;
        }
        return e;
    }

    /// <summary>True when every triangle's corners share one normal and one colour (and the mesh has normals of its own).</summary>
    internal static bool IsFaceted(EMesh mesh)
    {
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        // Normals the uploader works out itself are shared between faces.
        if (normals.Length != mesh.Vertices.Length) return false;
        bool coloured = colors.Length == normals.Length;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var tris = mesh.GetTriangles(s);
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                int a = tris[t], b = tris[t + 1], c = tris[t + 2];
                if (normals[a] != normals[b] || normals[a] != normals[c]) return false;
                if (coloured && (colors[a] != colors[b] || colors[a] != colors[c])) return false;
            }
        }
        return true;
    }

    /// <summary>The sphere in world space: the centre moved by the matrix, the radius grown by its largest axis scale.</summary>
    public (Vector3 Center, float Radius) World(EMesh mesh, in Matrix4x4 localToWorld) => World(Measure(mesh), localToWorld);

    /// <summary>The same for a measure already taken.</summary>
    internal static (Vector3 Center, float Radius) World(Entry e, in Matrix4x4 localToWorld)
    {
        float sx = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).LengthSquared();
        float sy = new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).LengthSquared();
        float sz = new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).LengthSquared();
        return (Vector3.Transform(e.Center, localToWorld), e.Radius * MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz))));
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % KeepFrames != 0) return;
        foreach (var kv in _entries)
            if (_frame - kv.Value.LastUsed > KeepFrames) _stale.Add(kv.Key);
        for (int i = 0; i < _stale.Count; i++) _entries.Remove(_stale[i]);
        _stale.Clear();
    }
}
