using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tapfist.Engine.Platform;

namespace Tapfist.Engine.Prefs;

/// <summary>
/// Preferences in a JSON file. Saving writes a temporary file, flushes it to disk and renames it
/// over the old one, so a crash or kill mid-save leaves either the old or the new file whole. A
/// file that cannot be read is moved aside as a backup, logged, and the store starts empty.
/// </summary>
public sealed class JsonFilePreferenceStore : MemoryPreferenceStore
{
    private const int FormatVersion = 1;

    public JsonFilePreferenceStore(string path)
    {
        FilePath = Path.GetFullPath(path);
        Load();
    }

    public string FilePath { get; }

    /// <summary>Where the unreadable file went, when there was one.</summary>
    public string? CorruptBackupPath { get; private set; }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(FilePath)) as JsonObject
                       ?? throw new JsonException("the top level is not an object");
            var values = root["values"] as JsonObject ?? throw new JsonException("no \"values\" object");
            foreach (var (key, node) in values)
            {
                if (node is not JsonObject entry) throw new JsonException($"entry {key} is not an object");
                string kind = entry["t"]?.GetValue<string>() ?? throw new JsonException($"entry {key} has no type");
                Values[key] = kind switch
                {
                    "i" => PreferenceValue.Of(entry["v"]!.GetValue<int>()),
                    "f" => PreferenceValue.Of(float.Parse(entry["v"]!.GetValue<string>(), CultureInfo.InvariantCulture)),
                    "s" => PreferenceValue.Of(entry["v"]!.GetValue<string>()),
                    _ => throw new JsonException($"entry {key} has unknown type {kind}"),
                };
            }
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or NullReferenceException or IOException)
        {
            Values.Clear();
            CorruptBackupPath = FilePath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            try { File.Move(FilePath, CorruptBackupPath, overwrite: true); }
            catch (IOException moveError) { Log.Error($"preferences: could not keep the unreadable file aside: {moveError.Message}"); }
            Log.Error($"preferences file {FilePath} could not be read ({ex.Message}); kept as {CorruptBackupPath}, starting with defaults");
        }
    }

    protected override void Persist()
    {
        var values = new JsonObject();
        foreach (var (key, v) in Values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            values[key] = v.Kind switch
            {
                PreferenceKind.Int => new JsonObject { ["t"] = "i", ["v"] = v.Int },
                // Floats as round-trip text: exact, and locale-proof.
                PreferenceKind.Float => new JsonObject { ["t"] = "f", ["v"] = v.Float.ToString("R", CultureInfo.InvariantCulture) },
                _ => new JsonObject { ["t"] = "s", ["v"] = v.Text },
            };
        }
        var root = new JsonObject { ["version"] = FormatVersion, ["values"] = values };
        AtomicFile.WriteAllText(FilePath, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        Dirty = false;
    }
}
