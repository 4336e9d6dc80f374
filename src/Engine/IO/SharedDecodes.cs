using System.Collections.Concurrent;

namespace Tapfist.Engine.IO;

/// <summary>
/// Decoded resources (atlas images, sounds) that runtimes reading the same resources may share, so
/// many runtimes in one process (a play sweep, one per play) decode each file once. What is kept is
/// never written to. Only successes are kept: a file that fails is read again, and logged, by every
/// runtime that meets it. Runtimes over different resources must not share one.
/// </summary>
public sealed class SharedDecodes
{
    private readonly ConcurrentDictionary<string, object> _kept = new(StringComparer.Ordinal);

    public int Count => _kept.Count;

    /// <summary>What was kept for <paramref name="path"/>, or null.</summary>
    public T? Find<T>(string path) where T : class => _kept.TryGetValue(path, out var o) ? o as T : null;

    /// <summary>Keeps <paramref name="decoded"/> unless another runtime kept one first; the kept one is returned.</summary>
    public T Keep<T>(string path, T decoded) where T : class => _kept.GetOrAdd(path, decoded) as T ?? decoded;
}
