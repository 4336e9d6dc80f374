using System.Numerics;

namespace Tapfist.Game.Assets;

/// <summary>A key pose of a fighter clip: Euler degrees per bone (unlisted bones at rest) and the hips' offset from rest.</summary>
public sealed class Pose
{
    private readonly Dictionary<string, Vector3> _angles;

    private Pose(Dictionary<string, Vector3> angles, Vector3 hips)
    {
        _angles = angles;
        Hips = hips;
    }

    public static readonly Pose Rest = new(new Dictionary<string, Vector3>(StringComparer.Ordinal), Vector3.Zero);

    public Vector3 Hips { get; }

    public Vector3 Angles(string bone) => _angles.TryGetValue(bone, out var a) ? a : Vector3.Zero;

    /// <summary>A copy with one bone turned (<paramref name="bone"/> is a <see cref="FighterBones"/> path).</summary>
    public Pose R(string bone, float x, float y = 0f, float z = 0f)
    {
        var copy = new Dictionary<string, Vector3>(_angles, StringComparer.Ordinal) { [bone] = new Vector3(x, y, z) };
        return new Pose(copy, Hips);
    }

    /// <summary>A copy with the hips moved from rest (down is negative y, forward is +z).</summary>
    public Pose H(float dx, float dy, float dz = 0f) => new(new Dictionary<string, Vector3>(_angles, StringComparer.Ordinal), new Vector3(dx, dy, dz));
}
