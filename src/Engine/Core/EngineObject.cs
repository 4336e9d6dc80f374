namespace Tapfist.Engine.Core;

/// <summary>
/// Base of everything the engine owns (scene objects and components). Destruction is deferred to
/// the end of the frame; after that the object fails the alive test everywhere.
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    public string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the end-of-frame sweep has destroyed the object.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the call to <see cref="Destroy(EngineObject?, float)"/> until the sweep.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Schedules destruction at the end of the current frame (or after a delay of scaled time).</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (!target.IsAlive()) return;
        EngineRuntime.Require().Destroyer.Schedule(target!, delay);
    }

    /// <summary>Destroys now; for engine code and tests that cannot wait for the end of the frame.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (!target.IsAlive()) return;
        EngineRuntime.Require().Destroyer.DestroyNow(target!);
    }

    internal abstract void DestroyInternal();

    public override string ToString() => $"{GetType().Name}({Name})";
}
