using System.Numerics;

namespace Tapfist.Game.Core.Utils;

public static partial class QoUtils
{
    /// <summary>One piece of a cut polygon and the side of the cut line it lies on (1 left, −1 right).</summary>
    public sealed class PolygonPointSet
    {
        public List<Vector2> Points = new();
        public int Side;
    }
}
