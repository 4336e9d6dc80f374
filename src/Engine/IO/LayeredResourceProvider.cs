namespace Tapfist.Engine.IO;

/// <summary>Looks in each provider in turn: a test fixture over the shipped resources, for instance.</summary>
public sealed class LayeredResourceProvider : IResourceProvider
{
    private readonly IResourceProvider[] _layers;

    public LayeredResourceProvider(params IResourceProvider[] layers) => _layers = layers;

    public bool Exists(string path) => _layers.Any(l => l.Exists(path));

    public byte[]? ReadBytes(string path)
    {
        foreach (var l in _layers)
        {
            var b = l.ReadBytes(path);
            if (b is not null) return b;
        }
        return null;
    }

    public IReadOnlyList<string> List(string folder) =>
        _layers.SelectMany(l => l.List(folder)).Distinct(StringComparer.Ordinal).OrderBy(p => p, StringComparer.Ordinal).ToList();
}
