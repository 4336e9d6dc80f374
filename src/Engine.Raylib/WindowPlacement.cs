using System.Text.Json;
using Tapfist.Engine.Platform;

namespace Tapfist.Engine.Raylib;

/// <summary>
/// The window's size and position, kept between runs in a small file of its own (never in the
/// progress file): read at start, written when the window closes. A file that is unreadable, or
/// a placement that no longer fits a monitor, is ignored and the window opens as if new.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string FileName = "window.json";
    /// <summary>A placement file is a few dozen bytes; anything much larger is not one.</summary>
    private const long MaxFileBytes = 4096;

    public static WindowPlacement? Load(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if (info.Length > MaxFileBytes) throw new InvalidDataException($"{info.Length} bytes");
            return Read(File.ReadAllText(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException || Data.JsonRead.IsReadFailure(ex))
        {
            Log.Warning($"window placement {path} ignored: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// Read by hand at start, as the serializer would (a missing number is 0, a value that is not
    /// one makes the file unreadable): the serializer's first use costs a start tens of milliseconds.
    /// </summary>
    private static WindowPlacement? Read(string text)
    {
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Null) return null;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("not an object");
        return new WindowPlacement(Number(root, nameof(X)), Number(root, nameof(Y)), Number(root, nameof(Width)), Number(root, nameof(Height)));
    }

    private static int Number(JsonElement placement, string name)
    {
        if (!placement.TryGetProperty(name, out var value)) return 0;
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n) ? n : throw new InvalidDataException($"{name} is not a whole number");
    }

    /// <summary>Writes the file whole or not at all; a failure is a warning, never a crash at quit.</summary>
    public void Save(string path)
    {
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllText(temp, JsonSerializer.Serialize(this, WindowPlacementJson.Default.WindowPlacement));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"window placement not saved to {path}: {ex.Message}");
            try { File.Delete(temp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// This placement made to fit the monitor (x, y, width, height): no smaller than the minimum,
    /// no larger than the monitor, and with its top-left corner on it; null when nothing sensible
    /// is left (a monitor that reports no size).
    /// </summary>
    public WindowPlacement? FitTo(int monitorX, int monitorY, int monitorWidth, int monitorHeight, int minWidth, int minHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return null;
        int w = Math.Clamp(Width, minWidth, Math.Max(minWidth, monitorWidth));
        int h = Math.Clamp(Height, minHeight, Math.Max(minHeight, monitorHeight));
        int x = Math.Clamp(X, monitorX, Math.Max(monitorX, monitorX + monitorWidth - w));
        int y = Math.Clamp(Y, monitorY, Math.Max(monitorY, monitorY + monitorHeight - h));
        return new WindowPlacement(x, y, w, h);
    }
}
