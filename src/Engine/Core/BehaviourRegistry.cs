using System.Collections.Concurrent;
using System.Reflection;

namespace Tapfist.Engine.Core;

/// <summary>
/// The enabled behaviours of the running engine, in step lists. A behaviour enters a step list
/// only when its class overrides that step, so empty steps cost nothing.
/// </summary>
internal sealed class BehaviourRegistry
{
    [Flags]
    private enum Steps { None = 0, Update = 1, Fixed = 2, Late = 4 }

    private static readonly ConcurrentDictionary<Type, Steps> StepsByType = TypeCaches.Make<Type, Steps>();

    public readonly StepList All = new(static s => s.All, static (s, v) => s.All = v);
    public readonly StepList Update = new(static s => s.Update, static (s, v) => s.Update = v);
    public readonly StepList Fixed = new(static s => s.Fixed, static (s, v) => s.Fixed = v);
    public readonly StepList Late = new(static s => s.Late, static (s, v) => s.Late = v);

    private readonly List<Behaviour> _pendingStarts = new();
    private readonly List<Behaviour> _startBatch = new();

    public void Register(Behaviour b)
    {
        All.Add(b);
        var steps = StepsOf(b.GetType());
        if ((steps & Steps.Update) != 0) Update.Add(b);
        if ((steps & Steps.Fixed) != 0) Fixed.Add(b);
        if ((steps & Steps.Late) != 0) Late.Add(b);
    }

    /// <summary>Finds now which steps the behaviour's type has (read once per type, by reflection), not when it is first switched on.</summary>
    public void Learn(Behaviour b) => StepsOf(b.GetType());

    /// <summary>Room in every list for <paramref name="more"/> behaviours switched on later.</summary>
    public void Reserve(int more)
    {
        All.Reserve(more);
        Update.Reserve(more);
        Fixed.Reserve(more);
        Late.Reserve(more);
        _pendingStarts.EnsureCapacity(_pendingStarts.Count + more);
        _startBatch.EnsureCapacity(_pendingStarts.Count + more);
    }

    public void Unregister(Behaviour b)
    {
        All.Remove(b);
        Update.Remove(b);
        Fixed.Remove(b);
        Late.Remove(b);
    }

    public void QueueStart(Behaviour b) => _pendingStarts.Add(b);

    /// <summary>Runs start steps of behaviours that became enabled since the last call.</summary>
    public void RunPendingStarts()
    {
        // Start steps may enable more behaviours; those start in the same call.
        while (_pendingStarts.Count > 0)
        {
            _startBatch.AddRange(_pendingStarts);
            _pendingStarts.Clear();
            for (int i = 0; i < _startBatch.Count; i++)
            {
                var b = _startBatch[i];
                if (b.IsEnabledAndActive && !b.IsDestroyed && !b.Started) b.RunStart();
            }
            _startBatch.Clear();
        }
    }

    public void CompactAll()
    {
        All.Compact();
        Update.Compact();
        Fixed.Compact();
        Late.Compact();
    }

    private static Steps StepsOf(Type t) => StepsByType.GetOrAdd(t, static type =>
    {
        var s = Steps.None;
        if (Overrides(type, "OnUpdate")) s |= Steps.Update;
        if (Overrides(type, "OnFixedUpdate")) s |= Steps.Fixed;
        if (Overrides(type, "OnLateUpdate")) s |= Steps.Late;
        return s;
    });

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
