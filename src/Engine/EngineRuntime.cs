using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Input;
using Tapfist.Engine.IO;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Net;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Prefs;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.Scenes;
using Tapfist.Engine.Scheduling;
using Tapfist.Engine.Templates;
using Tapfist.Engine.Timing;

namespace Tapfist.Engine;

/// <summary>
/// One running engine: scene graph, clocks, schedulers, scenes, templates and the platform
/// pieces. Game code reaches it through static facades (<see cref="Time"/>, <see cref="Input.Input"/>,
/// <see cref="Prefs.Prefs"/>, ...) that forward to the current runtime.
/// </summary>
public sealed partial class EngineRuntime : IDisposable
{
    // "Current" is per flow of execution, not per process: tests run side by side, each with its
    // own runtime, and a play sweep may hold several in one process. An AsyncLocal (not a
    // ThreadStatic) so the runtime follows a test across awaits and into the tasks and threads it
    // starts (downloads, video decoding), and a test rig's constructor hands it to the test body.
    // A runtime becomes current when made and whenever it steps a frame; a thread drives one
    // runtime at a time.
    private static readonly AsyncLocal<EngineRuntime?> CurrentRuntime = new();

    public static EngineRuntime? Current => CurrentRuntime.Value;

    public static EngineRuntime Require() =>
        CurrentRuntime.Value ?? throw new InvalidOperationException("No engine is running: create a host (HeadlessHost for tests) first.");

    /// <summary>Makes this runtime the one the static facades reach in this flow of execution.</summary>
    public void MakeCurrent()
    {
        if (!ReferenceEquals(CurrentRuntime.Value, this)) CurrentRuntime.Value = this;
    }

    /// <summary>
    /// Counts changes to the shape of the scene graph: objects turned on or off, made or destroyed,
    /// moved to another parent or place among their siblings, components added, removed, switched
    /// on or off. The interface keeps its walks of a canvas (what to lay out, what the pointer can
    /// hit) while the count is the one they were made at.
    /// </summary>
    internal int StructureVersion;

    /// <summary>
    /// Counts writes of the local pose of a transform with an interface rect and changes of such a
    /// rect: while it and <see cref="StructureVersion"/> hold still, the interface's last layout
    /// still holds (the layout reads rects and their local poses only, so the 3D world's moves do
    /// not count).
    /// </summary>
    internal int PoseVersion;

    internal static void NoteStructureChanged()
    {
        if (CurrentRuntime.Value is { } rt) rt.StructureVersion++;
    }

    internal readonly TimeState TimeState = new();
    internal readonly BehaviourRegistry Behaviours = new();
    internal readonly LifecycleGate Lifecycle = new();
    internal readonly Destroyer Destroyer = new();
    internal readonly Invoker Invoker = new();
    internal readonly RoutineRunner Routines = new();
    internal RawInput InputFrame;

    private readonly List<EngineSystem> _systems = new();
    private readonly List<EngineSystem> _newSystems = new();
    private readonly List<Action> _later = new();
    private readonly List<Action> _laterRunning = new();
    private readonly Action _fullCollection;

    public EngineRuntime(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        if (CurrentRuntime.Value is { IsDisposed: false }) throw new InvalidOperationException("Another engine is still running here; dispose it first.");
        CurrentRuntime.Value = this;
        Clock = options.Clock ?? new ManualClock();
        InputSource = options.Input ?? new NullInputSource();
        Renderer = options.Renderer ?? new NullRenderer();
        Preferences = options.Preferences ?? new MemoryPreferenceStore();
        Platform = options.Platform ?? new FakePlatformServices();
        ResourceProvider = options.Resources ?? new MemoryResourceProvider();
        Http = options.Http ?? new SystemHttpClient();
        Video = options.Video ?? new Video.NullVideoDecoders();
        SharedDecodes = options.SharedDecodes;
        _fullCollection = options.FullCollection ?? (static () => GC.Collect());
        Screen.Width = options.ScreenWidth;
        Screen.Height = options.ScreenHeight;
        // Every run's random sequence can be played again: a seed not given is drawn and logged for --seed.
        int seed = options.Seed ?? System.Random.Shared.Next(1, int.MaxValue);
        Random = new RandomSource(seed);
        if (options.Seed is null) Log.Info("seed " + seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Seed = seed;
        Scenes = new SceneManager();
        Templates = new TemplateRegistry();
    }

    public IClock Clock { get; }
    /// <summary>The seed of the game's random sequence for this run.</summary>
    public int Seed { get; }
    public IInputSource InputSource { get; set; }
    public IRenderer Renderer { get; set; }
    public IPreferenceStore Preferences { get; set; }
    public IPlatformServices Platform { get; }
    public IResourceProvider ResourceProvider { get; set; }
    public IHttpClient Http { get; set; }
    public Video.IVideoDecoders Video { get; set; }
    /// <summary>Decodes this runtime shares with others over the same resources, if any.</summary>
    public SharedDecodes? SharedDecodes { get; }
    public SceneManager Scenes { get; }
    public TemplateRegistry Templates { get; }
    public ScreenState Screen { get; } = new();
    public TimeState Timing => TimeState;

    public bool HasFocus { get; private set; } = true;
    public bool QuitRequested { get; internal set; }
    public bool MultiTouch { get; set; } = true;
    public int TargetFrameRate { get; set; } = 60;
    public bool IsDisposed { get; private set; }

    /// <summary>The system of this type, created and added on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (CachedSystem<T>() is { } cached) return cached;
        var found = ScanSystems<T>();
        if (found is null)
        {
            found = new T();
            AddSystem(found);
        }
        return CacheSystem(found);
    }

    public T? FindSystem<T>() where T : EngineSystem
    {
        if (CachedSystem<T>() is { } cached) return cached;
        return ScanSystems<T>() is { } found ? CacheSystem(found) : null;
    }

    public void AddSystem(EngineSystem system)
    {
        _newSystems.Add(system);
        ForgetSystems();
    }

    /// <summary>Frees the garbage the scene just left behind (<see cref="EngineOptions.FullCollection"/>).</summary>
    public void CollectGarbage() => _fullCollection();

    /// <summary>Runs an action at the end of the next frame (engine operations that complete later).</summary>
    internal void Later(Action action) => _later.Add(action);

    /// <summary>Runs a step of a component, logging (with its type) and swallowing what it throws.</summary>
    internal static void Guard<T>(T target, string step, Action<T> call) where T : class
    {
        try { call(target); }
        catch (Exception ex) { Log.Exception(ex, $"{target.GetType().Name}.{step}"); }
    }

    internal void NotifyDestroyed(SceneObject obj)
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnObjectDestroyed(obj);
    }

    /// <summary>Focus lost or gained: every enabled behaviour's focus step runs.</summary>
    public void SetFocus(bool focus)
    {
        if (HasFocus == focus) return;
        HasFocus = focus;
        var all = Behaviours.All;
        for (int i = 0; i < all.Count; i++)
        {
            var b = all[i];
            if (b is not null) Guard(b, "focus", focus ? static x => x.RunFocus(true) : static x => x.RunFocus(false));
        }
    }

    /// <summary>The quit steps: every enabled behaviour, every system, then the preferences are saved.</summary>
    public void RunQuitSteps()
    {
        var all = Behaviours.All;
        for (int i = 0; i < all.Count; i++)
        {
            var b = all[i];
            if (b is not null) Guard(b, "quit", static x => x.RunQuit());
        }
        foreach (var s in _systems) Guard(s, "quit", static x => x.OnQuit());
        try { Preferences.Save(); }
        catch (Exception ex) { Log.Exception(ex, "saving preferences at quit"); }
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        try
        {
            Scenes.DestroyEverything();
            // A system asked for before any frame ran still holds resources (a physics world).
            MergeNewSystems();
            foreach (var s in _systems) Guard(s, "shutdown", static x => x.Shutdown());
        }
        finally
        {
            IsDisposed = true;
            if (ReferenceEquals(CurrentRuntime.Value, this)) CurrentRuntime.Value = null;
        }
    }
}
