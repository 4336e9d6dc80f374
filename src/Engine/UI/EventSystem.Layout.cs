using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;

namespace Tapfist.Engine.UI;

public sealed partial class EventSystem
{
    /// <summary>
    /// Fits root canvases to the screen, then lays out each tree from the top: a node's size
    /// fitter and layout group run before its children, in child order.
    /// </summary>
    public void UpdateLayout()
    {
        var screen = EngineRuntime.Require().Screen;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsAlive() || !c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            c.FitToScreen(screen.Width, screen.Height);
            var o = c.SceneObject;
            var parent = o.GetComponent<RectTransform>()?.ParentRect;
            LayoutTree(o, parent is not null, parent?.Rect ?? default);
        }
    }

    // Each node gets its parent's rect from the pass, so placing it walks no ancestors and a node
    // costs one look through its components.
    private static void LayoutTree(SceneObject o, bool hasParentRect, Rect parentRect)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        LayoutParts(o, out var rt, out var fitter, out var grid);
        bool hasRect = rt is not null;
        var rect = default(Rect);
        if (rt is not null)
        {
            if (fitter is { Enabled: true }) fitter.Fit();
            if (grid is { Enabled: true }) grid.Arrange();
            if (hasParentRect) rt.SyncSelf(parentRect);
            rect = rt.RectIn(hasParentRect ? parentRect.Size : default);
        }
        var kids = o.Transform.ChildList;
        for (int i = 0; i < kids.Count; i++) LayoutTree(kids[i].SceneObject, hasRect, rect);
    }

    /// <summary>The first live rect, size fitter and grid on the object, in one look.</summary>
    private static void LayoutParts(SceneObject o, out RectTransform? rt, out ContentSizeFitter? fitter, out GridLayoutGroup? grid)
    {
        rt = null;
        fitter = null;
        grid = null;
        var comps = o.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (c is RectTransform r) rt ??= r;
            else if (c is ContentSizeFitter f) fitter ??= f;
            else if (c is GridLayoutGroup g) grid ??= g;
        }
    }
}
