using Tapfist.Engine.Maths;

namespace Tapfist.Engine;

/// <summary>
/// The runtime's services: the game's state (player data, table cache, camera state, random
/// sources, ...) lives in objects held here, one per type, created on first use inside this runtime
/// and dropped with it. A new runtime is therefore a new game: nothing carries over from an earlier
/// one in the same process. The game's static names forward to the current runtime's services.
/// </summary>
public sealed partial class EngineRuntime
{
    private object?[] _services = new object?[32];

    /// <summary>This runtime's service of that type, made on first use.</summary>
    public T Service<T>() where T : class, new()
    {
        int slot = ServiceSlot<T>.Index;
        var all = _services;
        if (slot < all.Length && all[slot] is T found) return found;
        var made = new T();
        SetService(made);
        return made;
    }

    /// <summary>This runtime's service of that type, made by <paramref name="create"/> on first use.</summary>
    public T Service<T>(Func<T> create) where T : class
    {
        int slot = ServiceSlot<T>.Index;
        var all = _services;
        if (slot < all.Length && all[slot] is T found) return found;
        // The maker may register its object itself (a constructor that reaches its own static name).
        var made = create();
        if (FindService<T>() is { } registered) return registered;
        SetService(made);
        return made;
    }

    /// <summary>This runtime's service of that type, or null while none was made.</summary>
    public T? FindService<T>() where T : class
    {
        int slot = ServiceSlot<T>.Index;
        return slot < _services.Length ? _services[slot] as T : null;
    }

    /// <summary>Puts (or, with null, drops) this runtime's service of that type.</summary>
    public void SetService<T>(T? service) where T : class
    {
        int slot = ServiceSlot<T>.Index;
        if (slot >= _services.Length) Array.Resize(ref _services, Math.Max(slot + 1, _services.Length * 2));
        _services[slot] = service;
    }

    /// <summary>The game's shared random source of this run, seeded from <see cref="Seed"/>.</summary>
    public RandomSource Random { get; set; } = null!;

    /// <summary>
    /// The one seam for the date and time of day (reminders, promotion caps, file stamps): the
    /// system's unless a test sets its own.
    /// </summary>
    public TimeProvider WallClock { get; set; } = TimeProvider.System;

    /// <summary>Raised when unreferenced resources are released; caches drop what nothing uses.</summary>
    public event Action? ResourcesReleased;

    internal void RaiseResourcesReleased() => ResourcesReleased?.Invoke();
}
