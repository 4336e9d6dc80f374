using Tapfist.Engine.Core;
using Tapfist.Engine.UI.Drawing;

namespace Tapfist.Engine.UI;

public sealed partial class EventSystem
{
    private readonly List<Component> _reserveScan = new();
    private readonly List<UIQuad> _reserveQuads = new();
    private readonly List<Core.Transform> _reserveTransforms = new();

    /// <summary>
    /// Makes room in the draw list and the pointer's hit list for the graphics and particles under
    /// <paramref name="root"/> that are hidden now, and in the grids for their children, and lays
    /// their texts out (their glyphs and, for numbers, the digits rasterised), so their first
    /// showing mid-level allocates nothing.
    /// </summary>
    public void ReserveHidden(SceneObject root)
    {
        root.GetComponentsInChildren(_reserveScan, includeInactive: true);
        int graphics = 0, particles = 0, quads = 0;
        for (int i = 0; i < _reserveScan.Count; i++)
        {
            var c = _reserveScan[i];
            if (c is GridLayoutGroup grid) grid.Reserve();
            // A branch sorted on its own (a hint's arrow over the buttons) keeps a walk of its own.
            if (c is Canvas { OverrideSorting: true } sorted) ReserveHitWalk(sorted);
            if (c is Particles.ParticleSystem ps)
            {
                if (ps.IsActiveAndEnabled || ps.SceneObject.GetComponentInParent<Canvas>() is null) continue;
                particles++;
                quads += ps.ExpectedPeak();
                continue;
            }
            if (c is not Graphic g || g.IsActiveAndEnabled) continue;
            graphics++;
            if (g is Text t) t.PrepareGlyphs();
            _reserveQuads.Clear();
            try { BuildGraphicQuads(g, _reserveQuads, 1f); }
            catch (Exception ex) { Platform.Log.Exception(ex, $"laying out {g.GetType().Name} on {g.SceneObject.Name} ahead"); }
            quads += _reserveQuads.Count;
        }
        _reserveScan.Clear();
        _reserveQuads.Clear();
        ReserveWalks(root);
        if (graphics + particles == 0) return;
        // Room beyond the count: texts shown later may be longer than they are now.
        var entries = _drawList.EntryList;
        entries.EnsureCapacity(entries.Count + graphics + particles + 8);
        _hitEntries.EnsureCapacity(_hitEntries.Count + graphics + 8);
        var list = _drawList.QuadList;
        list.EnsureCapacity(list.Count + quads * 3 / 2 + 64);
    }

    /// <summary>Room in the kept walks of the canvases over <paramref name="root"/> for every object under them, shown or not.</summary>
    private void ReserveWalks(SceneObject root)
    {
        if (root.GetComponentInParent<Canvas>() is not { } canvas) return;
        var top = canvas;
        while (top.Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is { } up) top = up;
        int layout = ObjectsUnder(top.SceneObject), hits = ObjectsUnder(canvas.SortingRoot.SceneObject);
        top.LayoutWalk.Nodes.EnsureCapacity(layout);
        canvas.SortingRoot.HitWalk.Nodes.EnsureCapacity(hits);
        if (_walkRects.Length < layout)
        {
            _walkRects = new Maths.Rect[layout];
            _walkHasRect = new bool[layout];
        }
        if (_hitStates.Length < hits) _hitStates = new Inherited[hits];
    }

    private void ReserveHitWalk(Canvas sorted)
    {
        int hits = ObjectsUnder(sorted.SceneObject);
        sorted.HitWalk.Nodes.EnsureCapacity(hits);
        if (_hitStates.Length < hits) _hitStates = new Inherited[hits];
    }

    private int ObjectsUnder(SceneObject o)
    {
        o.GetComponentsInChildren(_reserveTransforms, includeInactive: true);
        int n = _reserveTransforms.Count;
        _reserveTransforms.Clear();
        return n;
    }
}
