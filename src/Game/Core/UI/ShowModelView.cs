using Tapfist.Engine.Core;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Core.UI;

/// <summary>
/// A fighter's show model inside a panel: the interface draws no meshes, so the model stands on
/// the interface layer away from the world and a camera that sees only that layer draws it into
/// a texture, which a raw image of the panel shows.
/// </summary>
public static class ShowModelView
{
    /// <summary>Points a camera at a new square texture that a raw image shows; none without both.</summary>
    public static RenderTexture? Attach(Camera? camera, RawImage? image, int pixels, string name)
    {
        if (camera is null || image is null) return null;
        var view = new RenderTexture(pixels, pixels) { Name = name };
        camera.TargetTexture = view;
        image.Texture = UITexture.FromRenderTexture(view);
        return view;
    }

    /// <summary>Puts an object and everything below it on one layer, so a camera's mask takes or leaves it whole.</summary>
    public static void PutOnLayer(Transform t, int layer)
    {
        t.SceneObject.Layer = layer;
        var kids = t.Children;
        for (int i = 0; i < kids.Count; i++) PutOnLayer(kids[i], layer);
    }
}
