namespace Tapfist.Game.Core.Utils;

public static partial class QoUtils
{
    /// <summary>A vertex of a polygon ring by its position in the point array.</summary>
    public sealed class PtIndex
    {
        public int index;
        public PtIndex? next;
        public PtIndex? prev;
    }
}
