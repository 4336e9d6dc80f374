using System.Numerics;

namespace Tapfist.Game.Core.Utils;

public static partial class QoUtils
{
    /// <summary>A point of a polygon ring being cut: its position and its place in the cut line's frame (x along, y across).</summary>
    public sealed class PolygonCutPoint
    {
        public Vector2 pos = Vector2.Zero;
        public Vector2 invPos = Vector2.Zero;
        public PolygonCutPoint? next;
        public PolygonCutPoint? prev;

        // Set on points where the ring crosses the cut line: the crossing the piece continues from.
        internal PolygonCutPoint? partner;
        internal bool isCut;
    }
}
