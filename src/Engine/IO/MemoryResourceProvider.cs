/*
 * Keeps resources in a dictionary keyed by exact, case-sensitive path, which Add fills and the
 * lookups and List read.
 */
using System.Text;

namespace Tapfist.Engine.IO;

/// <summary>Resources held in memory: fixtures for tests.</summary>
public sealed class MemoryResourceProvider : IResourceProvider
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public MemoryResourceProvider Add(string path, string text) => Add(path, Encoding.UTF8.GetBytes(text));

    public MemoryResourceProvider Add(string path, byte[] bytes)
    {
        // Stores the caller's array itself, which ReadBytes hands out uncopied; adding a path
        // again replaces its entry.
        _files[path] = bytes;
        return this;
    }

    public bool Exists(string path) => _files.ContainsKey(path);
    public byte[]? ReadBytes(string path) => _files.TryGetValue(path, out var b) ? b : null;

    public IReadOnlyList<string> List(string folder)
    {
        // The added slash lets "ui" match "ui/a.txt" but not "uikit/a.txt"; an empty folder
        // matches every key.
        var prefix = folder.Length == 0 || folder.EndsWith('/') ? folder : folder + "/";
        var list = _files.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        list.Sort(StringComparer.Ordinal);
        return list;
    }
}
