/*
 * Walks up from the binaries' folder, then from the working folder, until a folder holds
 * Tapfist.slnx, and builds the resource paths on it. The first hit stays in _root for the life of
 * the process; a failed search throws and is repeated on the next read.
 */
namespace Tapfist.SpriteBaker;

/// <summary>Where the repository's resources are, found from the tool's binaries or the working folder.</summary>
public static class RepoPaths
{
    private static string? _root;

    public static string Root => _root ??= Find(AppContext.BaseDirectory) ?? Find(Directory.GetCurrentDirectory())
        ?? throw new DirectoryNotFoundException("run inside the repository: Tapfist.slnx not found above the tool");

    public static string Resources => Path.Combine(Root, "src", "Game", "resources");
    public static string Fonts => Path.Combine(Resources, "fonts");

    private static string? Find(string start)
    {
        for (var d = new DirectoryInfo(start); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Tapfist.slnx"))) return d.FullName;
        return null;
    }
}
