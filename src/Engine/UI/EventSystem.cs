using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.UI.Drawing;
using Tapfist.Engine.UI.Events;

namespace Tapfist.Engine.UI;

/// <summary>
/// Runs the interface: pointer events before any script step (so they work at time scale 0),
/// layout after the scripts' late steps, then the draw list the backend paints from.
/// </summary>
public sealed partial class EventSystem : EngineSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sortRoots = new();
    private readonly List<UIDrawEntry> _hitEntries = new(256);
    private readonly UIDrawList _drawList = new();
    // Frame whose pointer hit list _hitEntries holds (-1: a fresh query since rebuilt it).
    private int _hitFrame = -1;
    // Without a renderer nothing paints the draw list: it is built when first read instead.
    private bool _drawListStale;

    /// <summary>The running engine's event system, or null before any canvas was enabled.</summary>
    public static EventSystem? Current => EngineRuntime.Current?.FindSystem<EventSystem>();

    /// <summary>What the interface looks like this frame (built after layout, or when first read in a frame without a renderer).</summary>
    public UIDrawList DrawList
    {
        get
        {
            if (_drawListStale) RebuildDrawList();
            return _drawList;
        }
    }

    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void AddCanvas(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    public override void LateUpdate()
    {
        UpdateLayout();
        if (!EngineRuntime.Require().Renderer.Draws) _drawListStale = true;
        else RebuildDrawList();
    }

    public override void OnObjectDestroyed(SceneObject obj)
    {
        for (int i = _canvases.Count - 1; i >= 0; i--)
            if (!_canvases[i].IsAlive()) _canvases.RemoveAt(i);
    }

    public override void Shutdown() => _canvases.Clear();

    /// <summary>Rebuilds the draw list now (the frame does it after layout).</summary>
    public void RebuildDrawList()
    {
        _drawListStale = false;
        _drawList.Clear();
        Collect(_drawList.EntryList, _drawList.QuadList);
        _drawList.BuiltFrame = EngineRuntime.Require().Timing.FrameCount;
    }

    /// <summary>The topmost raycast target at a screen point, from the current layout.</summary>
    public SceneObject? Raycast(Vector2 screen)
    {
        UpdateLayout();
        _hitEntries.Clear();
        Collect(_hitEntries, null);
        _hitFrame = -1;
        return RaycastEntries(screen);
    }

    /// <summary>
    /// The topmost raycast target at a screen point from the hit list of this frame's pointer step
    /// (laid out and collected once a frame, shared by every query of the frame); targets turned
    /// off since are skipped.
    /// </summary>
    public SceneObject? RaycastThisFrame(Vector2 screen)
    {
        int frame = EngineRuntime.Require().Timing.FrameCount;
        if (_hitFrame != frame)
        {
            UpdateLayout(reuse: true);
            _hitEntries.Clear();
            Collect(_hitEntries, null);
            _hitFrame = frame;
        }
        return RaycastEntries(screen);
    }

    private SceneObject? RaycastEntries(Vector2 screen)
    {
        for (int i = _hitEntries.Count - 1; i >= 0; i--)
        {
            var e = _hitEntries[i];
            var g = e.Graphic;
            if (!e.BlocksRaycasts || !g.RaycastTarget || !g.IsActiveAndEnabled) continue;
            if (e.Clipped && !e.Clip.Contains(screen)) continue;
            if (g.HitTest(screen)) return g.SceneObject;
        }
        return null;
    }
}
