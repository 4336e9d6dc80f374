using System.Runtime.CompilerServices;
using Tapfist.Engine.Hosting;

namespace Tapfist.Engine;

public sealed partial class EngineRuntime
{
    // The system each type asked for found last, by a number each type gets at its first asking:
    // scripts and facades ask for systems many times a frame, and the walk over every system with a
    // type test each was a few per cent of a headless frame. Cleared whenever the systems change,
    // so an answer is always what the walk would give.
    private EngineSystem?[] _systemCache = new EngineSystem?[16];
    private static int _systemTypes;

    private static class SystemSlot<T> where T : EngineSystem
    {
        public static readonly int Index = Interlocked.Increment(ref _systemTypes) - 1;
    }

    private T? CachedSystem<T>() where T : EngineSystem
    {
        int slot = SystemSlot<T>.Index;
        var cache = _systemCache;
        // Only a T is ever stored at T's slot.
        return slot < cache.Length && cache[slot] is { } s ? Unsafe.As<T>(s) : null;
    }

    private T CacheSystem<T>(T system) where T : EngineSystem
    {
        int slot = SystemSlot<T>.Index;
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
