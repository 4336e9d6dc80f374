using System.Numerics;
using Tapfist.Engine.Core;

namespace Tapfist.Engine.UI;

/// <summary>
/// The root of an interface drawn over the scene in screen pixels. Root canvases draw in
/// ascending <see cref="SortingOrder"/> (ties in the order they were enabled); a nested canvas
/// draws inside its parent unless it overrides sorting, when it sorts on its own order.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int SortingOrder { get; set; }

    /// <summary>The layout pass's walk of this canvas's tree.</summary>
    [NotCloned] internal readonly CanvasWalk<LayoutNode> LayoutWalk = new();

    /// <summary>The pointer's walk of this canvas's tree, when it is a sorting root.</summary>
    [NotCloned] internal readonly CanvasWalk<HitNode> HitWalk = new();
    public bool OverrideSorting { get; set; }

    /// <summary>Pixels per canvas unit after the scaler; 1 without one.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform => SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>True when no ancestor carries a canvas.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true }) return false;
            return true;
        }
    }

    /// <summary>The canvas this one sorts with: itself when it is a root or overrides sorting.</summary>
    public Canvas SortingRoot
    {
        get
        {
            if (OverrideSorting) return this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } c && (c.OverrideSorting || c.IsRootCanvas)) return c;
            return this;
        }
    }

    protected override void OnEnable() => EngineRuntime.Require().GetSystem<EventSystem>().AddCanvas(this);
    protected override void OnDisable() => EngineRuntime.Current?.FindSystem<EventSystem>()?.RemoveCanvas(this);

    /// <summary>
    /// A root canvas covers the screen: its rect is the screen divided by the scale factor, its
    /// transform scales canvas units back to pixels, centred on the screen.
    /// </summary>
    internal void FitToScreen(int width, int height)
    {
        if (!IsRootCanvas) return;
        var scaler = SceneObject.GetComponent<CanvasScaler>();
        float s = scaler is { Enabled: true } ? scaler.ScaleFactorFor(width, height) : 1f;
        ScaleFactor = s;
        var rt = RectTransform;
        rt.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width / s, height / s));
        // Only real changes touch the transform, so a still screen leaves the hierarchy clean.
        var centre = new Vector3(width * 0.5f, height * 0.5f, 0f);
        if (Transform.Position != centre) Transform.Position = centre;
        var scale = new Vector3(s, s, 1f);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
        if (Transform.LocalRotation != Quaternion.Identity) Transform.LocalRotation = Quaternion.Identity;
    }
}
