using Tapfist.Game.Core;
using Tapfist.Engine.Core;

namespace Tapfist.Game.Core.Utils;

public static partial class QoUtils
{
    /// <summary>The mask of the named layers; a name that is no layer adds nothing.</summary>
    public static int NameToLayer(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = GameLayers.NameToLayer(name);
            if (layer >= 0) mask |= 1 << (layer % 32);
        }
        return mask;
    }
}
