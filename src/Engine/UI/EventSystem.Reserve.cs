using Tapfist.Engine.Core;
using Tapfist.Engine.UI.Drawing;

namespace Tapfist.Engine.UI;

public sealed partial class EventSystem
{
    private readonly List<Component> _reserveScan = new();
    private readonly List<UIQuad> _reserveQuads = new();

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
        if (graphics + particles == 0) return;
        // Room beyond the count: texts shown later may be longer than they are now.
        var entries = _drawList.EntryList;
        entries.EnsureCapacity(entries.Count + graphics + particles + 8);
        _hitEntries.EnsureCapacity(_hitEntries.Count + graphics + 8);
        var list = _drawList.QuadList;
        list.EnsureCapacity(list.Count + quads * 3 / 2 + 64);
    }
}
