/*
 * Flattens the live canvases into draw entries, back to front, and for drawing also into the quads
 * that belong to each entry. Collect sorts the roots, then sends each down one of two paths: Visit
 * recurses through the scene objects, while VisitHitWalk loops over nodes cached on the canvas
 * when no quads are wanted. Both hand an Inherited value from parent to child and apply canvas,
 * group, entry and mask in the same order; a change to one path must be made in the other, or the
 * pointer stops matching the picture.
 */
using System.Runtime.CompilerServices;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.UI.Drawing;

namespace Tapfist.Engine.UI;

public sealed partial class EventSystem
{
    private struct Inherited
    {
        public Canvas Canvas;
        public float Alpha;
        public bool Clipped;
        /// <summary>
        /// Meaningful only while Clipped is true; until a mask applies it is an empty rect that
        /// would cut everything away.
        /// </summary>
        public Rect Clip;
        public bool Blocks;
        public bool Interactable;
    }

    /// <summary>
    /// Scratch for VisitHitWalk: slot i holds the state that the children of node i start from, and
    /// is overwritten for each root.
    /// </summary>
    private Inherited[] _hitStates = new Inherited[256];

    /// <summary>Walks the canvases in draw order, filling entries (and quads when asked).</summary>
    private void Collect(List<UIDrawEntry> entries, List<UIQuad>? quads)
    {
        SortRoots();
        for (int i = 0; i < _sortRoots.Count; i++)
        {
            var root = _sortRoots[i];
            var state = InheritedFromAncestors(root);
            if (quads is null) VisitHitWalk(root, state, entries);
            else Visit(root.SceneObject, state, true, entries, quads);
        }
    }

    private void SortRoots()
    {
        _sortRoots.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsAlive() || !c.IsActiveAndEnabled) continue;
            // A nested canvas that does not override sorting is reached through its parent's walk,
            // so listing it here would draw it twice.
            if (!c.IsRootCanvas && !c.OverrideSorting) continue;
            // Stable insertion by sorting order: ties keep the order canvases were enabled in.
            int at = _sortRoots.Count;
            while (at > 0 && _sortRoots[at - 1].SortingOrder > c.SortingOrder) at--;
            // Orders 5, 0, 5 end as 0, 5, 5, with the canvas enabled later last and so on top.
            _sortRoots.Insert(at, c);
        }
    }

    /// <summary>
    /// The pointer's pass over one sorting root, as <see cref="Visit"/> walks it without quads, from
    /// the walk kept while the scene graph keeps its shape: values (fades, masks, switches) are read
    /// afresh, the tree and each object's parts are not looked through again.
    /// </summary>
    private void VisitHitWalk(Canvas root, Inherited rootState, List<UIDrawEntry> entries)
    {
        var rt = EngineRuntime.Require();
        var walk = root.HitWalk;
        var nodes = walk.Nodes;
        // Reuse relies on StructureVersion changing with whatever AddHitNodes consulted, such as
        // ActiveSelf, child order and the Enabled of graphics and masks.
        if (!walk.IsCurrent(rt.StructureVersion))
        {
            nodes.Clear();
            if (walk.Unsized) nodes.EnsureCapacity(ObjectsUnder(root.SceneObject));
            AddHitNodes(root.SceneObject, -1, nodes);
            walk.Version = rt.StructureVersion;
        }
        // Old contents need no copying, since a slot is written in this pass before it is read.
        // With 256 slots and 300 nodes in a list of capacity 600, the new array has 600.
        if (_hitStates.Length < nodes.Count) _hitStates = new Inherited[Math.Max(nodes.Capacity, _hitStates.Length * 2)];
        for (int i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            // A parent comes before its children in the list, so its slot is already filled. The
            // struct is copied, which keeps a node's changes away from its siblings.
            var s = n.Parent < 0 ? rootState : _hitStates[n.Parent];
            if (n.Parent >= 0 && n.Canvas is { IsActiveAndEnabled: true } nested)
            {
                if (nested.OverrideSorting)
                {
                    // End is one past the last descendant: for a node at 4 with End 9, i becomes 8
                    // and the loop steps on to 9. The skipped nodes' parent slots were not
                    // written, so they must not be visited.
                    i = n.End - 1; // drawn with its own sorting order
                    continue;
                }
                s.Canvas = nested;
            }
            Apply(n.Group, ref s);
            if (n.Graphic is { } graphic)
            {
                entries.Add(new UIDrawEntry
                {
                    Graphic = graphic, Canvas = s.Canvas, Alpha = s.Alpha, Clipped = s.Clipped, Clip = s.Clip,
                    BlocksRaycasts = s.Blocks, Interactable = s.Interactable, Material = graphic.Material,
                });
            }
            // Applied after the entry is added, so a mask clips its descendants but not the
            // graphic on its own object.
            ApplyMask(n.Mask, ref s);
            _hitStates[i] = s;
        }
    }

    /// <summary>
    /// Appends the subtree parent first; an inactive or destroyed object drops out with everything
    /// below it.
    /// </summary>
    private static void AddHitNodes(SceneObject o, int parent, List<HitNode> nodes)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var parts = DrawParts.Of(o);
        int self = nodes.Count;
        nodes.Add(new HitNode { Canvas = parts.Canvas, Group = parts.Group, Graphic = parts.Graphic, Mask = parts.Mask, Parent = parent });
        var kids = o.Transform.ChildList;
        for (int i = 0; i < kids.Count; i++) AddHitNodes(kids[i].SceneObject, self, nodes);
        // End is known only once the children are in, and the list returns a copy of the struct,
        // so it has to be stored back. An object at 0 with two leaf children gets End 3.
        var node = nodes[self];
        node.End = nodes.Count;
        nodes[self] = node;
    }

    /// <summary>
    /// The root's own group and mask are left to the walk, as applying them here too would fade it
    /// twice.
    /// </summary>
    private static Inherited InheritedFromAncestors(Canvas root)
    {
        var s = new Inherited { Canvas = root, Alpha = 1f, Blocks = true, Interactable = true };
        // A nested canvas that sorts apart still fades, clips and blocks with its ancestors.
        if (!root.IsRootCanvas && root.Transform.Parent is { } parent) ApplyAncestors(parent, ref s);
        return s;
    }

    private static void ApplyAncestors(Core.Transform t, ref Inherited s)
    {
        // Recursing first applies the outermost ancestor first, which matters because
        // IgnoreParentGroups discards what was gathered before it.
        if (t.Parent is { } p) ApplyAncestors(p, ref s);
        Apply(t.SceneObject, ref s);
        ApplyMask(FirstEnabled<Mask>(t.SceneObject), ref s);
    }

    private static void Apply(SceneObject o, ref Inherited s) => Apply(o.GetComponent<CanvasGroup>(), ref s);

    private static void Apply(CanvasGroup? g, ref Inherited s)
    {
        if (g is { IsActiveAndEnabled: true })
        {
            // Alpha 0.5 inside 0.5 gives 0.25, or 0.5 when the inner group ignores its parents.
            // The clip is untouched either way, so masks above still cut.
            if (g.IgnoreParentGroups) { s.Alpha = g.Alpha; s.Blocks = g.BlocksRaycasts; s.Interactable = g.Interactable; }
            else { s.Alpha *= g.Alpha; s.Blocks &= g.BlocksRaycasts; s.Interactable &= g.Interactable; }
        }
    }

    private static void ApplyMask(Mask? mask, ref Inherited s)
    {
        if (mask is null || mask.RectTransform is not { } rt) return;
        var r = rt.WorldRect;
        // Nested masks can only narrow the visible area.
        s.Clip = s.Clipped ? s.Clip.Intersect(r) : r;
        s.Clipped = true;
    }

    private void Visit(SceneObject o, Inherited s, bool isSortRoot, List<UIDrawEntry> entries, List<UIQuad>? quads)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var parts = DrawParts.Of(o);
        // The sorting root itself is exempt; otherwise a root with OverrideSorting would return
        // here and draw nothing.
        if (!isSortRoot && parts.Canvas is { IsActiveAndEnabled: true } nested)
        {
            if (nested.OverrideSorting) return; // drawn with its own sorting order
            s.Canvas = nested;
        }
        Apply(parts.Group, ref s);
        var graphic = parts.Graphic;
        var mask = parts.Mask;
        if (graphic is not null)
        {
            var e = new UIDrawEntry
            {
                Graphic = graphic, Canvas = s.Canvas, Alpha = s.Alpha, Clipped = s.Clipped, Clip = s.Clip,
                BlocksRaycasts = s.Blocks, Interactable = s.Interactable, Material = graphic.Material,
            };
            if (quads is not null)
            {
                e.FirstQuad = quads.Count;
                // A fully faded graphic or a hidden mask graphic still gets its entry, with
                // QuadCount 0.
                if (s.Alpha > 0f && (mask is null || mask.ShowMaskGraphic))
                {
                    // One failing graphic is logged and the rest of the interface still draws;
                    // quads it added before throwing stay and are counted below.
                    try { BuildGraphicQuads(graphic, quads, s.Alpha); }
                    catch (Exception ex) { Platform.Log.Exception(ex, $"drawing {graphic.GetType().Name} on {o.Name}"); }
                }
                e.QuadCount = quads.Count - e.FirstQuad;
            }
            entries.Add(e);
        }
        // Particles draw only: the pointer pass (no quads) leaves them out.
        if (quads is not null) AddParticles(o, s, entries, quads);
        ApplyMask(mask, ref s);
        var kids = o.Transform.ChildList;
        for (int i = 0; i < kids.Count; i++) Visit(kids[i].SceneObject, s, false, entries, quads);
    }

    private static void AddParticles(SceneObject o, in Inherited s, List<UIDrawEntry> entries, List<UIQuad> quads)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Particles.ParticleSystem ps || ps.IsDestroyed || !ps.Enabled) continue;
            // BlocksRaycasts and Interactable keep their default of false on a particle entry.
            var e = new UIDrawEntry
            {
                Graphic = null!, Particles = ps, Canvas = s.Canvas, Alpha = s.Alpha, Clipped = s.Clipped, Clip = s.Clip,
                FirstQuad = quads.Count,
            };
            if (s.Alpha > 0f)
            {
                try { InterfaceParticles.BuildQuads(ps, quads, s.Alpha); }
                catch (Exception ex) { Platform.Log.Exception(ex, $"drawing particles on {o.Name}"); }
            }
            e.QuadCount = quads.Count - e.FirstQuad;
            entries.Add(e);
        }
    }

    private static void BuildGraphicQuads(Graphic graphic, List<UIQuad> quads, float alpha)
    {
        // Marks where this graphic's quads begin, so effects can tell them from earlier ones.
        // Effects run in component order, each on the result of the one before.
        int start = quads.Count;
        graphic.BuildQuads(quads, alpha);
        var comps = graphic.SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IGraphicEffect fx && comps[i] is not Behaviour { IsActiveAndEnabled: false }) fx.ModifyQuads(quads, start);
    }

    /// <summary>What the walk needs of an object's components, found in one look through them.</summary>
    private struct DrawParts
    {
        public Canvas? Canvas;
        public CanvasGroup? Group;
        public Graphic? Graphic;
        public Mask? Mask;

        // The first live canvas and group, and the first live enabled graphic and mask, as separate lookups would find.
        public static DrawParts Of(SceneObject o)
        {
            var p = default(DrawParts);
            var comps = o.ComponentList;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.IsDestroyed) continue;
                // Canvas and group are taken even when disabled, and their users test
                // IsActiveAndEnabled on each pass; a disabled first group therefore hides a second
                // one on the same object.
                switch (c)
                {
                    case Canvas canvas: p.Canvas ??= canvas; break;
                    case CanvasGroup group: p.Group ??= group; break;
                    case Graphic graphic when graphic.Enabled: p.Graphic ??= graphic; break;
                    case Mask mask when mask.Enabled: p.Mask ??= mask; break;
                }
            }
            return p;
        }
    }

    private static T? FirstEnabled<T>(SceneObject o) where T : Behaviour
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (ComponentMatch<T>.Is(comps[i]) && Unsafe.As<T>(comps[i]) is { IsDestroyed: false, Enabled: true } t) return t;
        return null;
    }
}
