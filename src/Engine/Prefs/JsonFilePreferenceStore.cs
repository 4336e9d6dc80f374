using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Tapfist.Engine.Platform;

namespace Tapfist.Engine.Prefs;

/// <summary>
/// Preferences in a JSON file: <c>{"version":1,"values":{"Key":{"t":"i","v":7}, ...}}</c>, kinds
/// "i", "f" (round-trip text) and "s". Saving goes through <see cref="AtomicFile"/>, so a kill or a
/// power loss mid-save leaves the old file or the new one, whole. A save that fails (read-only
/// folder, full disk) never throws: the values stay in memory, <see cref="SaveFailure"/> says why
/// and the next save tries again.
/// Reading keeps whatever it can: a bad entry is left out (and logged) and the original file is
/// copied aside; a file that is not ours at all is moved aside and the store starts empty; a file
/// from a newer version is read but never written over.
/// </summary>
public sealed partial class JsonFilePreferenceStore : MemoryPreferenceStore
{
    public const int FormatVersion = 1;

    /// <summary>Far above any real progress (a few kilobytes); a larger file is not ours.</summary>
    public const long MaxFileBytes = 4L * 1024 * 1024;

    private string? _saveFailure;
    private string? _loadProblem;
    private bool _writeRefused;

    private readonly TimeProvider _clock;

    /// <param name="clock">Dates the copy of a file that cannot be read whole; the system's by default, like the runtime's wall clock.</param>
    /// <exception cref="PreferenceFileException">The file is there but cannot be read.</exception>
    public JsonFilePreferenceStore(string path, TimeProvider? clock = null)
    {
        _clock = clock ?? TimeProvider.System;
        FilePath = Path.GetFullPath(path);
        Location = Path.GetDirectoryName(FilePath) ?? FilePath;
        AtomicFile.RemoveStaleTemporaries(FilePath);
        Load();
    }

    public string FilePath { get; }

    public override string Location { get; }

    public override string? SaveFailure => _saveFailure;

    public override string? LoadProblem => _loadProblem;

    /// <summary>Where the original file was kept when it could not be read whole.</summary>
    public string? CorruptBackupPath { get; private set; }

    /// <summary>Entries left out at load, each as "key: reason".</summary>
    public IReadOnlyList<string> SetAside => _setAside;

    private readonly List<string> _setAside = new();

    /// <summary>The file was written by a newer version: it is read, and never written over.</summary>
    public bool IsFromNewerVersion { get; private set; }

    protected override void Persist()
    {
        if (_writeRefused) return;
        var bytes = Serialise();
        try
        {
            AtomicFile.WriteAllBytes(FilePath, bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            var reason = AtomicFile.Describe(ex);
            if (reason != _saveFailure)
                Log.Error($"preferences: cannot save to {Location}: {reason}; playing on with the progress in memory, saving again at the next change");
            _saveFailure = reason;
            return;
        }
        if (_saveFailure is not null) Log.Info($"preferences: saving to {Location} works again");
        _saveFailure = null;
        Dirty = false;
    }

    // The game saves during play (the play time every half minute, a purchase): the text is written
    // into the same buffer each time, not built as a tree of nodes and a string.
    private readonly ArrayBufferWriter<byte> _text = new(4096);
    private Utf8JsonWriter? _writer;
    private readonly List<string> _keys = new();

    /// <summary>The file's text, keys in ordinal order; valid until the next save.</summary>
    private ReadOnlySpan<byte> Serialise()
    {
        _text.ResetWrittenCount();
        if (_writer is null) _writer = new Utf8JsonWriter(_text, new JsonWriterOptions { Indented = true });
        else _writer.Reset(_text);
        _keys.Clear();
        foreach (var key in Values.Keys) _keys.Add(key);
        _keys.Sort(StringComparer.Ordinal);
        var w = _writer;
        w.WriteStartObject();
        w.WriteNumber("version", FormatVersion);
        w.WriteStartObject("values");
        Span<char> number = stackalloc char[32];
        foreach (var key in _keys)
        {
            var v = Values[key];
            w.WriteStartObject(key);
            switch (v.Kind)
            {
                case PreferenceKind.Int:
                    w.WriteString("t", "i");
                    w.WriteNumber("v", v.Int);
                    break;
                case PreferenceKind.Float:
                    // Round-trip text: exact, and locale-proof (NaN and infinities included).
                    v.Float.TryFormat(number, out int length, "R", CultureInfo.InvariantCulture);
                    w.WriteString("t", "f");
                    w.WriteString("v", number[..length]);
                    break;
                default:
                    w.WriteString("t", "s");
                    w.WriteString("v", v.Text);
                    break;
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.WriteEndObject();
        w.Flush();
        return _text.WrittenSpan;
    }
}
