using System.Numerics;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;

namespace Tapfist.Engine.Raylib;

/// <summary>
/// What a camera can see, for skipping draws wholly outside it: spheres and boxes are tested in
/// camera space (engine axes, looking along +z) against the near and far planes and the four sides.
/// The tests are conservative, so whatever is skipped would not have put a pixel on the screen.
/// </summary>
internal struct ViewVolume
{
    private Matrix4x4 _worldToCamera;
    private float _near, _far;
    private bool _orthographic;
    private float _halfWidth, _halfHeight; // ortho: half extents; perspective: tangents of the half angles
    private Vector2 _sideX, _sideY;         // perspective: unit normals (x or y, z) of the side planes

    public static ViewVolume For(Camera cam, float aspect)
    {
        var v = new ViewVolume
        {
            _worldToCamera = cam.WorldToCameraMatrix,
            _near = cam.NearClipPlane,
            _far = cam.FarClipPlane,
            _orthographic = cam.Orthographic,
        };
        if (cam.Orthographic)
        {
            v._halfHeight = cam.OrthographicSize;
            v._halfWidth = cam.OrthographicSize * aspect;
        }
        else
        {
            v._halfHeight = MathF.Tan(cam.FieldOfView * MathX.Deg2Rad * 0.5f);
            v._halfWidth = v._halfHeight * aspect;
            v._sideX = Vector2.Normalize(new Vector2(1f, -v._halfWidth));
            v._sideY = Vector2.Normalize(new Vector2(1f, -v._halfHeight));
        }
        return v;
    }

    /// <summary>False only when the sphere lies wholly outside.</summary>
    public readonly bool MaySee(Vector3 worldCenter, float radius)
    {
        var c = Vector3.Transform(worldCenter, _worldToCamera);
        if (c.Z + radius < _near || c.Z - radius > _far) return false;
        float ax = MathF.Abs(c.X), ay = MathF.Abs(c.Y);
        if (_orthographic) return ax - radius <= _halfWidth && ay - radius <= _halfHeight;
        // Signed distance to the side plane |x| = z * tan: positive outside.
        if (ax * _sideX.X + c.Z * _sideX.Y > radius) return false;
        return ay * _sideY.X + c.Z * _sideY.Y <= radius;
    }

    /// <summary>
    /// False only when the mesh's box (<paramref name="center"/> and <paramref name="halfSize"/> in
    /// its own space) lies wholly outside. Tighter than the sphere for long flat pieces (a stretch
    /// of street whose sphere reaches into the view while none of it does).
    /// </summary>
    public readonly bool MaySee(in Matrix4x4 localToWorld, Vector3 center, Vector3 halfSize)
    {
        var m = localToWorld * _worldToCamera;
        var c = Vector3.Transform(center, m);
        // The box's reach along each camera axis.
        var e = new Vector3(
            halfSize.X * MathF.Abs(m.M11) + halfSize.Y * MathF.Abs(m.M21) + halfSize.Z * MathF.Abs(m.M31),
            halfSize.X * MathF.Abs(m.M12) + halfSize.Y * MathF.Abs(m.M22) + halfSize.Z * MathF.Abs(m.M32),
            halfSize.X * MathF.Abs(m.M13) + halfSize.Y * MathF.Abs(m.M23) + halfSize.Z * MathF.Abs(m.M33));
        if (c.Z + e.Z < _near || c.Z - e.Z > _far) return false;
        float ax = MathF.Abs(c.X), ay = MathF.Abs(c.Y);
        if (_orthographic) return ax - e.X <= _halfWidth && ay - e.Y <= _halfHeight;
        // The side plane's signed distance at the box's corner nearest inside: positive, all of it is outside.
        if (ax * _sideX.X + c.Z * _sideX.Y - (e.X * _sideX.X + e.Z * MathF.Abs(_sideX.Y)) > 0f) return false;
        return ay * _sideY.X + c.Z * _sideY.Y - (e.Y * _sideY.X + e.Z * MathF.Abs(_sideY.Y)) <= 0f;
    }
}
