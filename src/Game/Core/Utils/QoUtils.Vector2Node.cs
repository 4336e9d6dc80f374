using System.Numerics;

namespace Tapfist.Game.Core.Utils;

public static partial class QoUtils
{
    /// <summary>A point of a closed ring of 2D points.</summary>
    public sealed class Vector2Node
    {
        public Vector2 point;
        public Vector2Node? next;
    }
}
