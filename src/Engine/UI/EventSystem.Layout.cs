using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;

namespace Tapfist.Engine.UI;

public sealed partial class EventSystem
{
    // The rect each node of the walk handed its children (valid where the node has a rect).
    private Rect[] _walkRects = new Rect[256];
    private bool[] _walkHasRect = new bool[256];

    // What the last full layout was made at: the scene graph's shape, the count of pose and rect
    // changes after it, the screen.
    private int _laidOutStructure = -1, _laidOutPose = -1, _laidOutWidth = -1, _laidOutHeight = -1;

    /// <summary>Whole-tree layouts run so far (the frame's own after the scripts, and the pointer's when something moved since).</summary>
    internal int LayoutsRun { get; private set; }

    /// <summary>
    /// Fits root canvases to the screen, then lays out each tree from the top: a node's size
    /// fitter and layout group run before its children, in child order.
    /// </summary>
    public void UpdateLayout() => UpdateLayout(reuse: false);

    /// <summary>
    /// With <paramref name="reuse"/>, the pointer's layout at the start of a frame: when no rect has
    /// moved or changed and no part of the tree has changed since the last layout (the previous
    /// frame's, after its scripts), the canvases are fitted to the screen and the size fitters and
    /// grids asked again (a text, a cell size or a scaler's setting may have changed without moving
    /// anything); only if that changes something is the whole tree laid out.
    /// </summary>
    private void UpdateLayout(bool reuse)
    {
        var rt = EngineRuntime.Require();
        var screen = rt.Screen;
        if (reuse && _laidOutStructure == rt.StructureVersion && _laidOutPose == rt.PoseVersion
            && _laidOutWidth == screen.Width && _laidOutHeight == screen.Height)
        {
            Refit(screen.Width, screen.Height);
            if (_laidOutPose == rt.PoseVersion) return;
        }
        LayoutsRun++;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsAlive() || !c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            c.FitToScreen(screen.Width, screen.Height);
            var o = c.SceneObject;
            var parent = o.GetComponent<RectTransform>()?.ParentRect;
            var walk = c.LayoutWalk;
            if (!walk.IsCurrent(rt.StructureVersion))
            {
                walk.Nodes.Clear();
                // Hidden parts shown later must not grow the list in play.
                if (walk.Unsized) walk.Nodes.EnsureCapacity(ObjectsUnder(o));
                AddLayoutNodes(o, -1, walk.Nodes);
                walk.Version = rt.StructureVersion;
            }
            LayOut(walk.Nodes, parent is not null, parent?.Rect ?? default);
        }
        _laidOutStructure = rt.StructureVersion;
        _laidOutPose = rt.PoseVersion;
        _laidOutWidth = screen.Width;
        _laidOutHeight = screen.Height;
    }

    // The parts of a layout pass that read what no count sees, on walks the last layout made.
    private void Refit(int width, int height)
    {
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsAlive() || !c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            c.FitToScreen(width, height);
            var nodes = c.LayoutWalk.Nodes;
            for (int n = 0; n < nodes.Count; n++)
            {
                var node = nodes[n];
                if (node.Rect is null) continue;
                if (node.Fitter is { Enabled: true }) node.Fitter.Fit();
                if (node.Grid is { Enabled: true }) node.Grid.Arrange();
            }
        }
    }

    // The walk in order, each node placed under its parent's rect: nothing walks ancestors, and a
    // node's components are looked through once per change of the scene graph's shape.
    private void LayOut(List<LayoutNode> nodes, bool rootHasParentRect, Rect rootParentRect)
    {
        if (_walkRects.Length < nodes.Count)
        {
            int size = Math.Max(nodes.Capacity, _walkRects.Length * 2);
            _walkRects = new Rect[size];
            _walkHasRect = new bool[size];
        }
        for (int i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            bool hasParentRect = n.Parent < 0 ? rootHasParentRect : _walkHasRect[n.Parent];
            var parentRect = n.Parent < 0 ? rootParentRect : _walkRects[n.Parent];
            var rt = n.Rect;
            if (rt is null)
            {
                _walkHasRect[i] = false;
                _walkRects[i] = default;
                continue;
            }
            if (n.Fitter is { Enabled: true }) n.Fitter.Fit();
            if (n.Grid is { Enabled: true }) n.Grid.Arrange();
            if (hasParentRect) rt.SyncSelf(parentRect);
            _walkHasRect[i] = true;
            _walkRects[i] = rt.RectIn(hasParentRect ? parentRect.Size : default);
        }
    }

    private static void AddLayoutNodes(SceneObject o, int parent, List<LayoutNode> nodes)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        LayoutParts(o, out var rt, out var fitter, out var grid);
        int self = nodes.Count;
        nodes.Add(new LayoutNode { Rect = rt, Fitter = fitter, Grid = grid, Parent = parent });
        var kids = o.Transform.ChildList;
        for (int i = 0; i < kids.Count; i++) AddLayoutNodes(kids[i].SceneObject, self, nodes);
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
