using System.Runtime.CompilerServices;
using Tapfist.Engine.Hosting;

namespace Tapfist.Engine;

public sealed partial class EngineRuntime
{
    // The system each type asked for found last, by the number its type gets at its first asking:
    // scripts and facades ask for systems many times a frame, and the walk over every system with a
    // type test each was a few per cent of a headless frame. Cleared whenever the systems change,
    // so an answer is always what the walk would give.
    // Slots are numbered as the services' are (a numbering of types, the same in every runtime).
    private EngineSystem?[] _systemCache = new EngineSystem?[32];

    private T? CachedSystem<T>() where T : EngineSystem
    {
        int slot = ServiceSlot<T>.Index;
        var cache = _systemCache;
        // Only a T is ever stored at T's slot.
        return slot < cache.Length && cache[slot] is { } s ? Unsafe.As<T>(s) : null;
    }

    private T CacheSystem<T>(T system) where T : EngineSystem
    {
        int slot = ServiceSlot<T>.Index;
        if (slot >= _systemCache.Length) Array.Resize(ref _systemCache, Math.Max(slot + 1, _systemCache.Length * 2));
        _systemCache[slot] = system;
        return system;
    }

    private void ForgetSystems() => Array.Clear(_systemCache);

    private T? ScanSystems<T>() where T : EngineSystem
    {
        foreach (var s in _systems) if (s is T t) return t;
        foreach (var s in _newSystems) if (s is T t) return t;
        return null;
    }
}
