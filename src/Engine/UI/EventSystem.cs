using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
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
    private readonly List<UIDrawEntry> _hitEntries = new();

    /// <summary>The running engine's event system, or null before any canvas was enabled.</summary>
    public static EventSystem? Current => EngineRuntime.Current?.FindSystem<EventSystem>();

    public UIDrawList DrawList { get; } = new();

    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void AddCanvas(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    public override void LateUpdate()
    {
        UpdateLayout();
        RebuildDrawList();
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
        DrawList.Clear();
        Collect(DrawList.EntryList, DrawList.QuadList);
        DrawList.BuiltFrame = EngineRuntime.Require().Timing.FrameCount;
    }

    /// <summary>The topmost raycast target at a screen point, from the current layout.</summary>
    public SceneObject? Raycast(Vector2 screen)
    {
        UpdateLayout();
        _hitEntries.Clear();
        Collect(_hitEntries, null);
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
