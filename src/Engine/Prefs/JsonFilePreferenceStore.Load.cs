/*
 * Reads the preference file into Values and keeps whatever it cannot take in from being lost. Load
 * takes the bytes, parses them, checks the format version and reads entries one by one, so one bad
 * entry does not cost the others. An unreadable file is moved to a backup name; a file with some
 * entries left out is copied there and the rest stays loaded. If the backup fails, or the format
 * is newer, _writeRefused is set so that saving cannot destroy the only copy. _loadProblem and
 * _saveFailure carry the messages for the player.
 */
using System.Globalization;
using System.Text.Json;
using Tapfist.Engine.Data;
using Tapfist.Engine.Platform;

namespace Tapfist.Engine.Prefs;

public sealed partial class JsonFilePreferenceStore
{
    /// <summary>
    /// Duplicate names must parse, because TryLast and ReadEntries settle them themselves; refusing
    /// them here would set the whole file aside for one repeated key.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new() { AllowDuplicateProperties = true, MaxDepth = 64 };

    private void Load()
    {
        var bytes = ReadFile();
        // No file is a normal first run: Values stays as it is and no problem is reported.
        if (bytes is null) return;
        if (bytes.Length > MaxFileBytes)
        {
            SetWholeFileAside($"it is larger than {MaxFileBytes / (1024 * 1024)} MB");
            return;
        }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(bytes, ReadOptions); }
        catch (Exception ex) when (JsonRead.IsReadFailure(ex))
        {
            SetWholeFileAside(ex.Message);
            return;
        }
        using (doc)
        {
            try { ReadDocument(doc.RootElement); }
            catch (Exception ex) when (JsonRead.IsReadFailure(ex))
            {
                // Text that parses but cannot be taken apart (a name that is not valid UTF-8).
                _setAside.Clear();
                SetWholeFileAside(ex.Message);
                return;
            }
        }
        // A newer format needs no copy, since CheckVersion has already refused writes over the
        // original.
        if (_setAside.Count > 0 && !IsFromNewerVersion) KeepOriginalAside();
    }

    private void ReadDocument(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            SetWholeFileAside("the top level is not an object");
            return;
        }
        // Runs before the entries are read, so that IsFromNewerVersion is known when Load decides
        // about a copy.
        CheckVersion(root);
        if (!TryLast(root, "values", out var values) || values.ValueKind != JsonValueKind.Object)
        {
            SetWholeFileAside("it has no \"values\" object");
            return;
        }
        ReadEntries(values);
    }

    /// <summary>The whole file, at most one byte over the limit; null when there is none.</summary>
    private byte[]? ReadFile()
    {
        // Tested first because opening a folder as a file would be reported as missing permission.
        if (Directory.Exists(FilePath)) throw new PreferenceFileException($"{FilePath} is a folder, not a file");
        try
        {
            using var fs = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read);
            // Counted, not trusted to the reported length: a device or a growing file has none.
            var buffer = new MemoryStream();
            var chunk = new byte[81920];
            int n;
            while ((n = fs.Read(chunk, 0, chunk.Length)) > 0)
            {
                buffer.Write(chunk, 0, n);
                // Stops after the chunk that crosses the limit, so the array can exceed it by up
                // to one chunk; Load needs only to see that it is too long.
                if (buffer.Length > MaxFileBytes) break;
            }
            return buffer.ToArray();
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            string reason = ex is UnauthorizedAccessException ? "no permission to read it" : AtomicFile.Describe(ex);
            throw new PreferenceFileException($"cannot read {FilePath}: {reason}", ex);
        }
    }

    private void CheckVersion(JsonElement root)
    {
        // A file without a version is read as the current format, without a warning.
        if (!TryLast(root, "version", out var v)) return;
        // Zero, negative numbers, fractions and texts are not versions; they get the warning
        // below, and the entries are still read and may be saved over.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int version) && version >= 1)
        {
            if (version <= FormatVersion) return;
            IsFromNewerVersion = true;
            // The values are still loaded, but this session's changes stay in memory.
            _writeRefused = true;
            _saveFailure = $"{Path.GetFileName(FilePath)} was written by a newer version of the game (format {version}); it is kept as it is";
            Log.Error($"preferences: {FilePath} has format {version}, newer than {FormatVersion}; reading what this version knows and never writing over it");
            return;
        }
        Log.Warning($"preferences: {FilePath} has the format version {v.GetRawText()}, which means nothing here; read as format {FormatVersion}");
    }

    private void ReadEntries(JsonElement values)
    {
        // Counts from 1 and stands in for the name in messages when the name itself cannot be
        // decoded.
        int position = 0;
        foreach (var entry in values.EnumerateObject())
        {
            position++;
            string name;
            PreferenceValue value;
            string problem;
            string? repaired;
            bool read;
            try
            {
                name = entry.Name;
                read = TryReadEntry(entry.Value, out value, out problem, out repaired);
            }
            catch (Exception ex) when (JsonRead.IsReadFailure(ex))
            {
                // A name or a text that is not valid UTF-8 parses, and throws only when read.
                NoteSetAside($"entry {position}", $"it cannot be read ({ex.Message})");
                continue;
            }
            if (read)
            {
                // Expects Values to start empty, or a first entry would count as a repeat. If
                // "coins" is 5 and then 7, 7 stays; if the second is null, 5 stays. Either way a
                // note is made, so the original file is copied.
                if (Values.ContainsKey(name)) NoteSetAside(name, "given more than once; the last readable one is kept");
                Values[name] = value;
                if (repaired is not null) Log.Warning($"preferences: \"{name}\" {repaired}");
            }
            else NoteSetAside(name, problem);
        }
    }

    private void NoteSetAside(string key, string problem)
    {
        _setAside.Add($"{key}: {problem}");
        Log.Error($"preferences: the saved value \"{key}\" is left out: {problem}");
    }

    /// <summary>One entry; <paramref name="repaired"/> tells how a value of the wrong kind was still read.</summary>
    internal static bool TryReadEntry(JsonElement e, out PreferenceValue value, out string problem, out string? repaired)
    {
        // The caller may use value and repaired only after true, and problem only after false.
        // Decoding a text can still throw, which ReadEntries catches for each entry.
        value = default;
        repaired = null;
        problem = "";
        if (e.ValueKind != JsonValueKind.Object)
        {
            problem = e.ValueKind == JsonValueKind.Null ? "it is null" : $"it is {Kind(e)}, not an entry";
            return false;
        }
        if (!TryLast(e, "t", out var t) || t.ValueKind != JsonValueKind.String)
        {
            problem = "it has no kind";
            return false;
        }
        if (!TryLast(e, "v", out var v) || v.ValueKind == JsonValueKind.Null)
        {
            problem = "it has no value";
            return false;
        }
        switch (t.GetString())
        {
            case "i":
                if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)) { value = PreferenceValue.Of(i); return true; }
                // Accepts a sign and surrounding spaces, so " 12 " is read as 12.
                if (v.ValueKind == JsonValueKind.String && int.TryParse(v.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out i))
                {
                    value = PreferenceValue.Of(i);
                    repaired = $"holds its whole number as a text; read as {i}";
                    return true;
                }
                // Reached by numbers that TryGetInt32 refuses: 12.0 is repaired to 12, while 12.5
                // and 3000000000 are left out. The range test must precede the cast, which would
                // not give the stored number outside it.
                if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double whole) && whole == Math.Truncate(whole) && whole is >= int.MinValue and <= int.MaxValue)
                {
                    value = PreferenceValue.Of((int)whole);
                    repaired = $"holds its whole number as {v.GetRawText()}; read as {(int)whole}";
                    return true;
                }
                problem = v.ValueKind == JsonValueKind.Number ? $"{v.GetRawText()} is not a whole number in range" : $"{Kind(v)} where a whole number belongs";
                return false;
            case "f":
                // Text is the ordinary form of a float, so it brings no repair note. Unlike a JSON
                // number, it can also hold NaN or infinity.
                if (v.ValueKind == JsonValueKind.String && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) { value = PreferenceValue.Of(f); return true; }
                // Without the limit a number such as 1e39 would turn into infinity in the cast.
                if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && Math.Abs(d) <= float.MaxValue)
                {
                    value = PreferenceValue.Of((float)d);
                    repaired = $"holds its number as a JSON number; read as {(float)d}";
                    return true;
                }
                problem = v.ValueKind == JsonValueKind.Number ? $"{v.GetRawText()} is out of range" : $"{Kind(v)} where a number belongs";
                return false;
            case "s":
                if (v.ValueKind == JsonValueKind.String) { value = PreferenceValue.Of(v.GetString() ?? ""); return true; }
                problem = $"{Kind(v)} where a text belongs";
                return false;
            default:
                problem = $"its kind \"{t.GetString()}\" is unknown here (a newer version's?)";
                return false;
        }
    }

    private static string Kind(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        _ => "null",
    };

    /// <summary>The last property of that name: a key given twice counts as its last value.</summary>
    private static bool TryLast(JsonElement obj, string name, out JsonElement value)
    {
        value = default;
        bool found = false;
        // Runs to the end instead of stopping at the first match, so {"v":1,"v":2} gives 2.
        foreach (var p in obj.EnumerateObject())
        {
            if (p.NameEquals(name))
            {
                value = p.Value;
                found = true;
            }
        }
        return found;
    }

    private void SetWholeFileAside(string reason)
    {
        // Cleared before the move, so the game starts from defaults even when the backup fails. In
        // that case RefuseWrites has set the messages, and the early return keeps them.
        Values.Clear();
        if (!KeepAside(move: true, reason)) return;
        _loadProblem = $"the saved progress could not be read ({reason}); the file is kept as {Path.GetFileName(CorruptBackupPath)}";
        Log.Error($"preferences file {FilePath} could not be read ({reason}); kept as {CorruptBackupPath}, starting with defaults");
    }

    private void KeepOriginalAside()
    {
        // Each note is "key: problem", and the part before the first colon is shown. With seven
        // notes, five keys are listed and then "...".
        string keys = string.Join(", ", _setAside.Take(5).Select(s => s[..s.IndexOf(':', StringComparison.Ordinal)]));
        if (_setAside.Count > 5) keys += ", ...";
        if (!KeepAside(move: false, $"values left out: {keys}")) return;
        string count = _setAside.Count == 1 ? "1 saved value was" : $"{_setAside.Count} saved values were";
        _loadProblem = $"{count} left out ({keys}); the original file is kept as {Path.GetFileName(CorruptBackupPath)}";
        Log.Error($"preferences: {_setAside.Count} value(s) left out of {FilePath}; the original is kept as {CorruptBackupPath}, the rest is loaded");
    }

    /// <summary>Moves or copies the file to a free backup name; when that fails, nothing is written this run.</summary>
    private bool KeepAside(bool move, string readProblem)
    {
        var backup = FreeBackupName();
        try
        {
            // Neither call overwrites, so a backup name taken in the meantime fails as an
            // IOException and leads to refused writes, not to a lost older backup.
            if (move) File.Move(FilePath, backup);
            else File.Copy(FilePath, backup);
            CorruptBackupPath = backup;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            RefuseWrites($"the unreadable {Path.GetFileName(FilePath)} cannot be kept aside ({AtomicFile.Describe(ex)})", readProblem);
            return false;
        }
    }

    // Writing over a file whose unreadable part is nowhere else would lose it for good.
    private void RefuseWrites(string failure, string readProblem)
    {
        _writeRefused = true;
        _saveFailure = failure;
        _loadProblem = readProblem;
        Log.Error($"preferences: {failure}; it is left untouched and nothing is saved this run");
    }

    private string FreeBackupName()
    {
        // The UTC time goes down to the second; further backups within the same second get -2, -3
        // and so on. Folders are checked too, as they would block the name.
        var stem = FilePath + ".corrupt-" + _clock.GetUtcNow().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var name = stem;
        for (int n = 2; File.Exists(name) || Directory.Exists(name); n++) name = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        return name;
    }
}
