/*
 * Turns load and unload calls into queued requests and carries them out in ProcessRequests, so
 * scenes are not torn down inside the call that asks for it. Load runs the builder registered
 * under the name while _building directs new objects into the scene under construction, then
 * finishes the operation and raises SceneLoaded. Unload destroys one scene and picks another
 * active one if needed. Whenever _loaded changes, RebuildAll must follow to keep the combined list
 * in step.
 */
using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Scheduling;

namespace Tapfist.Engine.Scenes;

/// <summary>
/// Named scenes built from registered descriptions. Loads are asynchronous: a request completes
/// at the end of the next frame. A single load destroys every loaded scene except the objects kept
/// across loads; an additive load adds a scene beside the others.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    /// <summary>
    /// The loaded scenes followed by Persistent, refilled by RebuildAll.
    /// </summary>
    private readonly List<Scene> _loadedWithPersistent = new();
    private readonly List<Request> _requests = new();
    private Scene? _building;

    private sealed record Request(string Name, bool Additive, bool Unload, AsyncOperation Op, int Frame);

    internal SceneManager()
    {
        Persistent = new Scene("DontDestroyOnLoad");
        Active = new Scene("Init");
        _loaded.Add(Active);
        RebuildAll();
    }

    /// <summary>Holder of objects kept across single loads.</summary>
    public Scene Persistent { get; }

    public Scene Active { get; private set; }
    public string ActiveName => Active.Name;
    public IReadOnlyList<Scene> Loaded => _loaded;
    internal List<Scene> LoadedScenesIncludingPersistent => _loadedWithPersistent;

    /// <summary>
    /// During an additive load Active remains the old scene, so objects made by the builder would
    /// land there without _building.
    /// </summary>
    internal Scene TargetSceneForNewObjects => _building ?? Active;

    /// <summary>Raised after a scene finished loading (name, additive).</summary>
    public event Action<Scene, bool>? SceneLoaded;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;
    public bool Has(string name) => _builders.ContainsKey(name);
    public IEnumerable<string> RegisteredNames => _builders.Keys;

    /// <summary>
    /// Returns the first match in load order, so when a name is loaded twice, unloading takes the
    /// older one. Persistent is not searched.
    /// </summary>
    public Scene? Get(string name)
    {
        foreach (var s in _loaded) if (s.Name == name) return s;
        return null;
    }

    public AsyncOperation LoadAsync(string name, bool additive = false) => Enqueue(name, additive, unload: false);

    public AsyncOperation UnloadAsync(string name) => Enqueue(name, additive: true, unload: true);

    public void SetActive(Scene scene)
    {
        // A scene that is not in the loaded list, Persistent included, is ignored.
        if (_loaded.Contains(scene)) Active = scene;
    }

    private AsyncOperation Enqueue(string name, bool additive, bool unload)
    {
        var op = new AsyncOperation();
        _requests.Add(new Request(name, additive, unload, op, EngineRuntime.Require().TimeState.FrameCount));
        return op;
    }

    /// <summary>End of frame: carry out requests made in an earlier frame.</summary>
    internal void ProcessRequests(int frame)
    {
        for (int i = 0; i < _requests.Count; i++)
        {
            var r = _requests[i];
            // A request made in frame 10 is skipped while frame is 10 and becomes eligible at 11.
            if (r.Frame >= frame) continue;
            // A held load stays queued at 0.9 and is looked at again on the next pass; requests
            // behind it may run first.
            if (!r.Unload && !r.Op.AllowActivation) { r.Op.Progress = 0.9f; continue; }
            // The request leaves the queue before it runs, and stepping i back keeps the next one,
            // which moves into its place, from being skipped.
            _requests.RemoveAt(i--);
            if (r.Unload) Unload(r); else Load(r);
        }
    }

    private void Load(Request r)
    {
        // The name is checked before anything is destroyed, so a single load of an unknown scene
        // leaves the current ones loaded.
        if (!_builders.TryGetValue(r.Name, out var builder))
        {
            Log.Error($"scene '{r.Name}' is not registered");
            r.Op.Finish($"unknown scene '{r.Name}'");
            return;
        }
        if (!r.Additive)
        {
            foreach (var s in _loaded) s.DestroyAll();
            _loaded.Clear();
        }
        var scene = new Scene(r.Name);
        _loaded.Add(scene);
        if (!r.Additive) Active = scene;
        // Done before building, so the combined list already contains the new scene while its
        // builder and the creation steps run.
        RebuildAll();
        string? error = null;
        var rt = EngineRuntime.Require();
        var previous = _building;
        _building = scene;
        try
        {
            // Creation steps run when the build scope ends; objects they create still join this scene.
            using (rt.Lifecycle.Defer())
            {
                try { builder(scene); }
                catch (Exception ex) { Log.Exception(ex, $"building scene '{r.Name}'"); error = ex.Message; }
            }
        }
        finally { _building = previous; }
        // A builder that threw still leaves its scene loaded: the operation completes with the
        // exception's message as Error, and SceneLoaded is raised as well. Completed handlers run
        // before SceneLoaded listeners.
        r.Op.Finish(error);
        try { SceneLoaded?.Invoke(scene, r.Additive); }
        catch (Exception ex) { Log.Exception(ex, "scene-loaded listener"); }
    }

    private void Unload(Request r)
    {
        var scene = Get(r.Name);
        if (scene is null)
        {
            Log.Warning($"unload: scene '{r.Name}' is not loaded");
            r.Op.Finish($"scene '{r.Name}' is not loaded");
            return;
        }
        scene.DestroyAll();
        _loaded.Remove(scene);
        // The scene has already left the list, so the first remaining one takes over; if none is
        // left, an empty scene is added to keep Active on a loaded scene.
        if (ReferenceEquals(Active, scene)) Active = _loaded.Count > 0 ? _loaded[0] : CreateEmpty();
        RebuildAll();
        r.Op.Finish();
    }

    private Scene CreateEmpty()
    {
        var s = new Scene("Empty");
        _loaded.Add(s);
        return s;
    }

    private void RebuildAll()
    {
        _loadedWithPersistent.Clear();
        _loadedWithPersistent.AddRange(_loaded);
        _loadedWithPersistent.Add(Persistent);
    }

    internal void DestroyEverything()
    {
        foreach (var s in _loaded) s.DestroyAll();
        Persistent.DestroyAll();
    }
}
