using System.Text;
using Tapfist.Engine.Scheduling;

namespace Tapfist.Engine.IO;

/// <summary>Packaged resources of the running engine (tables, layouts, audio, fonts, atlases).</summary>
public static class Resources
{
    private static IResourceProvider P => EngineRuntime.Require().ResourceProvider;

    public static bool Exists(string path) => P.Exists(path);
    public static byte[]? LoadBytes(string path) => P.ReadBytes(path);

    /// <summary>UTF-8 text (a leading byte-order mark is dropped), or null when there is no such resource.</summary>
    public static string? LoadText(string path)
    {
        var b = P.ReadBytes(path);
        if (b is null) return null;
        int skip = b.Length >= 3 && b[0] == 0xEF && b[1] == 0xBB && b[2] == 0xBF ? 3 : 0;
        return Encoding.UTF8.GetString(b, skip, b.Length - skip);
    }

    public static IReadOnlyList<string> List(string folder) => P.List(folder);

    /// <summary>Raised when unreferenced resources are released; caches drop what nothing uses.</summary>
    public static event Action? Released
    {
        add => EngineRuntime.Require().ResourcesReleased += value;
        remove => EngineRuntime.Require().ResourcesReleased -= value;
    }

    /// <summary>Releases resources no longer referenced; completes on the next frame.</summary>
    public static AsyncOperation UnloadUnused()
    {
        var rt = EngineRuntime.Require();
        var op = new AsyncOperation();
        rt.Later(() =>
        {
            try { rt.RaiseResourcesReleased(); }
            finally { op.Finish(); }
        });
        return op;
    }
}
