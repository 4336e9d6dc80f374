namespace Tapfist.Engine.IO;

/// <summary>Resources in a folder on disk (the game's resources folder copied beside the binaries).</summary>
public sealed class FileResourceProvider : IResourceProvider
{
    private readonly string _root;

    public FileResourceProvider(string root) => _root = Path.GetFullPath(root);

    public string Root => _root;

    /// <summary>Resolves inside the root only: a path that climbs out of it gives null.</summary>
    private string? Resolve(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var full = Path.GetFullPath(Path.Combine(_root, path.Replace('\\', '/')));
        return full.StartsWith(_root, StringComparison.Ordinal) ? full : null;
    }

    public bool Exists(string path) => Resolve(path) is { } f && File.Exists(f);

    public byte[]? ReadBytes(string path)
    {
        var f = Resolve(path);
        if (f is null || !File.Exists(f)) return null;
        return File.ReadAllBytes(f);
    }

    public IReadOnlyList<string> List(string folder)
    {
        var dir = Resolve(folder.Length == 0 ? "." : folder);
        if (dir is null || !Directory.Exists(dir)) return Array.Empty<string>();
        var files = Directory.GetFiles(dir, "*", SearchOption.AllDirectories);
        var result = new string[files.Length];
        for (int i = 0; i < files.Length; i++) result[i] = Path.GetRelativePath(_root, files[i]).Replace('\\', '/');
        Array.Sort(result, StringComparer.Ordinal);
        return result;
    }
}
