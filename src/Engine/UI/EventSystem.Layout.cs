using Tapfist.Engine.Core;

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
            LayoutTree(c.SceneObject);
        }
    }

    private static void LayoutTree(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var rt = o.GetComponent<RectTransform>();
        if (rt is not null)
        {
            var fitter = o.GetComponent<ContentSizeFitter>();
            if (fitter is { Enabled: true }) fitter.Fit();
            var grid = o.GetComponent<GridLayoutGroup>();
            if (grid is { Enabled: true }) grid.Arrange();
            rt.SyncSelf();
        }
        var kids = o.Transform.ChildList;
        for (int i = 0; i < kids.Count; i++) LayoutTree(kids[i].SceneObject);
    }
}
