/*
 * Forwards reads, checks and folder creation straight to the platform's file calls, whose
 * exceptions reach the caller, but sends both kinds of write through AtomicFile.
 */
using Tapfist.Engine.Prefs;

namespace Tapfist.Engine.IO;

/// <summary>Whole-file access for the game's downloads and shares (paths are usually under the persistent-data path).</summary>
public static class Files
{
    public static bool Exists(string path) => File.Exists(path);
    public static bool DirectoryExists(string path) => Directory.Exists(path);
    public static string ReadAllText(string path) => File.ReadAllText(path);
    public static byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);
    public static void WriteAllBytes(string path, byte[] bytes) => AtomicFile.WriteAllBytes(path, bytes);
    public static void WriteAllText(string path, string text) => AtomicFile.WriteAllText(path, text);

    public static void Delete(string path)
    {
        // File.Delete ignores a missing file but throws when its folder is missing; with this
        // check both do nothing.
        if (File.Exists(path)) File.Delete(path);
    }

    public static void CreateDirectory(string path) => Directory.CreateDirectory(path);
}
