using Tapfist.Engine.Core;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Core.UI;

/// <summary>
/// Puts an interface branch (its own sorting canvas) or a group of 3D renderers at a sorting
/// order, so effects and pop-ups stack the way the design wants.
/// </summary>
public sealed class UIDepth : Behaviour
{
    public int order;
    public bool isUI = true;

    protected override void OnStart() => Refresh();

    public void Refresh()
    {
        if (isUI) SetUIOrder(Transform, order);
        else SetRenderOrder(Transform, order);
    }

    // The event system ray-casts every canvas, so a sorting canvas keeps its pointer events
    // without a ray caster of its own.
    public static void SetUIOrder(Transform t, int order)
    {
        var canvas = t.SceneObject.GetComponent<Canvas>() ?? t.SceneObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
    }

    /// <summary>
    /// Gives the hidden interface branches under <paramref name="root"/> their sorting canvas now,
    /// while the level sets up: a branch first shown mid-level (the tutorial's arrow) would add it then.
    /// </summary>
    public static void PrepareHidden(SceneObject root)
    {
        foreach (var depth in root.GetComponentsInChildren<UIDepth>(includeInactive: true))
            if (depth.isUI && !depth.IsActiveAndEnabled) SetUIOrder(depth.Transform, depth.order);
    }

    public static void SetRenderOrder(Transform t, int order)
    {
        var renderers = t.SceneObject.GetComponentsInChildren<MeshRenderer>();
        for (int i = 0; i < renderers.Length; i++) renderers[i].SortingOrder = order;
    }

    public static void SetEffectOrder(Transform t, int order) => SetRenderOrder(t, order);
}
