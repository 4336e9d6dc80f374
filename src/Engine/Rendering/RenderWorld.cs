using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;

namespace Tapfist.Engine.Rendering;

/// <summary>
/// What there is to draw: the cameras, renderers, lights and billboards that exist, and the
/// render settings. Components register themselves, so the renderer never walks the scene graph.
/// </summary>
public sealed class RenderWorld : EngineSystem
{
    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Light> _lights = new();
    private readonly List<Billboard> _billboards = new();
    private readonly List<Camera> _drawOrder = new();

    public static RenderWorld Current => EngineRuntime.Require().GetSystem<RenderWorld>();

    public RenderSettingsState Settings { get; private set; } = new();

    /// <summary>Back to the default look (scene loads that set their own sky and fog start from here).</summary>
    public void ResetSettings() => Settings = new RenderSettingsState();

    /// <summary>Pictures of 3D text drawn and not yet released (one per live, woken text object).</summary>
    public int TextPictures { get; internal set; }

    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public IReadOnlyList<Light> Lights => _lights;
    public IReadOnlyList<Billboard> Billboards => _billboards;

    internal void Add(Camera c) => _cameras.Add(c);
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(MeshRenderer r) => _renderers.Add(r);
    internal void Remove(MeshRenderer r) => _renderers.Remove(r);
    internal void Add(Light l) => _lights.Add(l);
    internal void Remove(Light l) => _lights.Remove(l);
    internal void Add(Billboard b) => _billboards.Add(b);
    internal void Remove(Billboard b) => _billboards.Remove(b);

    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            for (int i = 0; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                if (!c.IsActiveAndEnabled) continue;
                if (c.SceneObject.CompareTag(Camera.MainCameraTag)) return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>The light of the scene: the first enabled directional light, or null.</summary>
    public Light? SunLight
    {
        get
        {
            for (int i = 0; i < _lights.Count; i++)
                if (_lights[i].IsActiveAndEnabled && _lights[i].Type == LightType.Directional) return _lights[i];
            return null;
        }
    }

    /// <summary>
    /// Cameras to draw this frame, in ascending depth (stable for equal depths): enabled ones and
    /// those asked to render once. The requests are cleared. The list is reused between frames.
    /// </summary>
    public IReadOnlyList<Camera> TakeCamerasToDraw()
    {
        _drawOrder.Clear();
        for (int i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            if (!c.IsAlive() || !c.SceneObject.ActiveInHierarchy) continue;
            if (c.Enabled || c.RenderRequested) _drawOrder.Add(c);
            c.RenderRequested = false;
        }
        // Insertion sort: few cameras, stable, no allocation.
        for (int i = 1; i < _drawOrder.Count; i++)
        {
            var c = _drawOrder[i];
            int j = i - 1;
            while (j >= 0 && _drawOrder[j].Depth > c.Depth) { _drawOrder[j + 1] = _drawOrder[j]; j--; }
            _drawOrder[j + 1] = c;
        }
        return _drawOrder;
    }

    /// <summary>Turns every enabled billboard toward the camera; the renderer calls it just before drawing.</summary>
    public void FaceBillboards(Camera? camera)
    {
        if (camera is null) return;
        for (int i = 0; i < _billboards.Count; i++)
        {
            var b = _billboards[i];
            if (b.IsActiveAndEnabled) b.Face(camera);
        }
    }
}
