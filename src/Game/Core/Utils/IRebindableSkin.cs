using Tapfist.Engine.Core;
using Tapfist.Engine.Rendering;

namespace Tapfist.Game.Core.Utils;

/// <summary>
/// A skin that can move onto another skeleton: <see cref="QoUtils.Skin2Skeleton"/> finds it on the
/// new skin's objects. The fighters' skinned body is one; the core only knows it by this.
/// </summary>
public interface IRebindableSkin
{
    Transform Transform { get; }

    /// <summary>Follows, piece by piece, the bone <paramref name="target"/> names for each own bone (none drops the piece), drawn by <paramref name="renderer"/>.</summary>
    void Rebind(Func<Transform, Transform?> target, MeshRenderer renderer);
}
