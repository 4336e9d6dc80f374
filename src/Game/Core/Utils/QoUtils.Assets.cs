using Tapfist.Game.Core;
using Tapfist.Engine.Core;
using Tapfist.Engine.IO;
using Tapfist.Engine.Rendering;

namespace Tapfist.Game.Core.Utils;

public static partial class QoUtils
{
    /// <summary>A text file shipped with the game; null when it is missing or empty.</summary>
    public static string? ReadStreamingAssets(string path)
    {
        var text = Resources.LoadText(path);
        return string.IsNullOrEmpty(text) ? null : text;
    }

    /// <summary>Puts the object of every active renderer on and below the object into the named layer.</summary>
    public static void SetAllRenderersLayer(SceneObject obj, string layerName)
    {
        int layer = GameLayers.NameToLayer(layerName);
        if (layer < 0 || !obj.IsAlive()) return;
        foreach (var renderer in obj.GetComponentsInChildren<MeshRenderer>())
            if (renderer.IsActiveAndEnabled) renderer.SceneObject.Layer = layer;
    }
}
