/*
 * Turns the engine callbacks a behaviour receives into entries such as "r.update", so that a test
 * can compare their order with an expected list. Label tells recorders apart when their entries go
 * to one list.
 */
using Tapfist.Engine.Core;

namespace Tapfist.Engine.Tests.Support;

/// <summary>A behaviour that writes every step it receives into a shared log.</summary>
public class Recorder : Behaviour
{
    /// <summary>
    /// Every recorder begins with its own list; entries interleave only after the same list is
    /// assigned to several recorders.
    /// </summary>
    public List<string> Log = new();
    public string Label = "r";
    public Action<Recorder>? OnUpdateAction;

    private void Add(string step) => Log.Add($"{Label}.{step}");

    protected override void OnCreate() => Add("create");
    protected override void OnEnable() => Add("enable");
    protected override void OnStart() => Add("start");
    /// <summary>
    /// The entry is written before the action runs, so whatever the action causes to be logged
    /// comes after it.
    /// </summary>
    protected override void OnUpdate() { Add("update"); OnUpdateAction?.Invoke(this); }
    protected override void OnFixedUpdate() => Add("fixed");
    protected override void OnLateUpdate() => Add("late");
    protected override void OnDisable() => Add("disable");
    protected override void OnDestroyed() => Add("destroy");
}
