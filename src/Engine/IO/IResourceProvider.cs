namespace Tapfist.Engine.IO;

/// <summary>Read-only packaged resources addressed by relative path with forward slashes.</summary>
public interface IResourceProvider
{
    bool Exists(string path);
    byte[]? ReadBytes(string path);
    /// <summary>Relative paths of the files below a folder (recursively).</summary>
    IReadOnlyList<string> List(string folder);
}
