using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Core.UI;

/// <summary>
/// Sizes a canvas drawn by its own orthographic camera so that at least the minimum design area
/// shows on any screen shape, keeping the screen's aspect.
/// </summary>
public sealed class CanvasScalerAdjust : Behaviour
{
    public float Scale = 0.01f;
    public float MinWidth = 768f;
    public float MinHeight = 1280f;

    /// <summary>The camera that draws this canvas.</summary>
    public Camera? WorldCamera;

    protected override void OnCreate() => ResetCamera();

    public void ResetCamera()
    {
        var cam = WorldCamera;
        if (!cam.IsAlive()) return;
        Transform.LocalScale = Vector3.One * Scale;
        var view = View(cam) / (cam.OrthographicSize * Scale);
        cam.OrthographicSize = MathF.Max(MinWidth / view.X, MinHeight / view.Y);
        var size = View(cam) / Scale;
        var rt = GetComponent<RectTransform>();
        if (rt is not null) rt.SizeDelta = new Vector2((int)(size.X + 0.5f), (int)(size.Y + 0.5f));
    }

    private static Vector2 View(Camera cam)
    {
        var d = cam.ViewportToWorldPoint(new Vector3(1, 1, 0)) - cam.ViewportToWorldPoint(Vector3.Zero);
        return new Vector2(d.X, d.Y);
    }
}
