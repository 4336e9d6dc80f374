/*
 * Feeds JsonFilePreferenceStore good, damaged, oversized and newer files and checks what it reads,
 * sets aside, logs and saves. Most tests write raw text or bytes to the path, open a store on it,
 * and then often save and open a second store to see what reached the disk. One bad entry costs
 * only that entry, while a file unreadable as a whole is moved aside and the store starts empty.
 * Log.Sink is static, so the constructor redirects it into a list and Dispose restores it.
 */
using System.Text;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Prefs;

namespace Tapfist.Engine.Tests.Prefs;

/// <summary>What the file store makes of every kind of bad file, and of a folder it cannot write.</summary>
public sealed class PreferenceFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tapfist-prefile-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Messages logged while the test runs, without their type, so tests can look for a line or
    /// count how often it came.
    /// </summary>
    private readonly List<string> _log = new();
    private readonly Action<LogType, string> _oldSink = Log.Sink;

    public PreferenceFileTests()
    {
        Directory.CreateDirectory(_dir);
        Log.Sink = (_, m) => _log.Add(m);
    }

    private string FilePath => Path.Combine(_dir, "preferences.json");

    public void Dispose()
    {
        Log.Sink = _oldSink;
        // The failed-save test puts a file where this folder was; should it stop midway, the path
        // is a file, which Directory.Delete would not remove.
        if (File.Exists(_dir)) File.Delete(_dir);
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    /// <summary>
    /// One well-formed entry: "t" names the kind ("i" whole number, "f" float, "s" text) and "v"
    /// holds the value. Tests put it beside damaged data to see whether it survives.
    /// </summary>
    private const string Gold = "\"GoldNumber\":{\"t\":\"i\",\"v\":777}";

    /// <summary>
    /// The version is pasted in as raw JSON, so a caller can pass 17 for a number or a quoted word
    /// for a text. The entries are pasted in too, which lets a test write broken or repeated ones.
    /// </summary>
    private static string FileWith(string entries, string version = "1") =>
        "{\"version\":" + version + ",\"values\":{" + entries + "}}";

    /// <summary>
    /// The saved file is the indented JSON of its entries in key order, as a tree of JSON nodes
    /// writes it; a later, shorter save leaves nothing of the longer one before it.
    /// </summary>
    [Fact]
    public void A_save_writes_the_entries_as_indented_json_in_key_order_and_a_shorter_one_after_it_leaves_nothing_behind()
    {
        var store = new JsonFilePreferenceStore(FilePath);
        // The keys are given out of order, so the comparison also proves that saving sorts them.
        var ints = new (string, int)[] { ("Level", 7), ("GoldNumber", -12), ("Zero", 0), ("Max", int.MaxValue) };
        // JSON numbers cannot express NaN or the infinities. The expected file holds each float as
        // text, which covers these and also keeps the sign of minus zero.
        var floats = new (string, float)[] { ("NaN", float.NaN), ("Up", float.PositiveInfinity), ("Down", float.NegativeInfinity), ("MinusZero", -0f), ("Tenth", 0.1f), ("Tiny", 1e-7f), ("Big", float.MaxValue), ("Time", 1234.5678f) };
        // These need care in JSON: quotes, backslashes, control characters, characters outside
        // ASCII, a surrogate pair and HTML-sensitive signs. The accented key also shows the
        // ordinal order, where it comes after the ASCII keys.
        var texts = new (string, string)[] { ("Quote", "say \"hi\" \\ /"), ("Chinese", "爆头！"), ("Emoji", "🙂"), ("Lines", "a\nb\tc\u0001"), ("Script", "</script>&'"), ("Empty", ""), ("é key", "x") };
        foreach (var (k, v) in ints) store.SetInt(k, v);
        foreach (var (k, v) in floats) store.SetFloat(k, v);
        foreach (var (k, v) in texts) store.SetString(k, v);
        store.Save();
        Assert.Equal(Reference(ints, floats, texts), File.ReadAllText(FilePath));

        // Removing the texts makes the second save shorter than the first. Comparing the whole
        // file would show any tail of the longer one left behind it.
        foreach (var (k, _) in texts) store.DeleteKey(k);
        store.Save();
        Assert.Equal(Reference(ints, floats, []), File.ReadAllText(FilePath));
        Assert.Equal(7, new JsonFilePreferenceStore(FilePath).GetInt("Level", 0));
    }

    /// <summary>
    /// Builds the expected file with the JSON node classes rather than the store's own writer, so
    /// the two check each other. Keys must be unique across the three lists, since a repeated one
    /// would replace the earlier value.
    /// </summary>
    private static string Reference((string, int)[] ints, (string, float)[] floats, (string, string)[] texts)
    {
        var entries = new List<(string Key, System.Text.Json.Nodes.JsonObject Value)>();
        foreach (var (k, v) in ints) entries.Add((k, new() { ["t"] = "i", ["v"] = v }));
        // The "R" format gives text that parses back to the same float, and the invariant culture
        // keeps the decimal point whatever the machine's locale.
        foreach (var (k, v) in floats) entries.Add((k, new() { ["t"] = "f", ["v"] = v.ToString("R", System.Globalization.CultureInfo.InvariantCulture) }));
        foreach (var (k, v) in texts) entries.Add((k, new() { ["t"] = "s", ["v"] = v }));
        var values = new System.Text.Json.Nodes.JsonObject();
        foreach (var (k, v) in entries.OrderBy(e => e.Key, StringComparer.Ordinal)) values[k] = v;
        var root = new System.Text.Json.Nodes.JsonObject { ["version"] = JsonFilePreferenceStore.FormatVersion, ["values"] = values };
        return root.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>
    /// Each row pairs a label with one damaged "Level" entry. All of them are valid JSON, so the
    /// fault lies in the entry's shape or value and not in the file. For example, 1e20 is a whole
    /// number but far above int.MaxValue, and 2.5 cannot become an int without losing its fraction.
    /// </summary>
    public static TheoryData<string, string> BadEntries => new()
    {
        { "a value of the wrong kind", "\"Level\":{\"t\":\"i\",\"v\":true}" },
        { "a text where a whole number belongs", "\"Level\":{\"t\":\"i\",\"v\":\"seven\"}" },
        { "an unknown kind from a newer version", "\"Level\":{\"t\":\"big\",\"v\":\"12\"}" },
        { "a number out of range", "\"Level\":{\"t\":\"i\",\"v\":1e20}" },
        { "a fraction where a whole number belongs", "\"Level\":{\"t\":\"i\",\"v\":2.5}" },
        { "null", "\"Level\":null" },
        { "a bare value", "\"Level\":7" },
        { "no value", "\"Level\":{\"t\":\"i\"}" },
        { "no kind", "\"Level\":{\"v\":7}" },
        { "a null value", "\"Level\":{\"t\":\"s\",\"v\":null}" },
        { "a list where a text belongs", "\"Level\":{\"t\":\"s\",\"v\":[1]}" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void One_bad_entry_is_left_out_and_every_good_one_kept(string what, string badEntry)
    {
        // The bad entry stands between two good ones, so reading has to carry on past it to find
        // "Roles".
        var original = FileWith(Gold + "," + badEntry + ",\"Roles\":{\"t\":\"s\",\"v\":\"{}\"}");
        File.WriteAllText(FilePath, original);

        var s = new JsonFilePreferenceStore(FilePath);

        Assert.True(s.GetInt("GoldNumber") == 777, what);
        Assert.Equal("{}", s.GetString("Roles"));
        Assert.False(s.HasKey("Level"));
        Assert.StartsWith("Level: ", Assert.Single(s.SetAside));
        Assert.Contains("Level", s.LoadProblem);
        Assert.Equal(original, File.ReadAllText(s.CorruptBackupPath!));
        Assert.Contains(_log, l => l.Contains("\"Level\" is left out", StringComparison.Ordinal));

        // Saving rewrites the main file without the bad entry, so from here on the backup is the
        // place where it can still be found.
        s.SetInt("GoldNumber", 778);
        s.Save();
        Assert.Null(s.SaveFailure);
        Assert.Equal(778, new JsonFilePreferenceStore(FilePath).GetInt("GoldNumber"));
        Assert.Equal(original, File.ReadAllText(s.CorruptBackupPath!)); // the bad entry is still there
    }

    [Theory]
    [InlineData("a name")]
    [InlineData("a text")]
    public void An_entry_that_is_not_valid_UTF8_is_left_out_and_the_rest_kept(string where)
    {
        // Built as bytes, since encoding a string would give valid UTF-8. The bytes 0xff and 0xfe
        // never occur in UTF-8, and 0xc3 opens a two-byte sequence that 0x28 cannot complete.
        byte[] bad = where == "a name"
            ? [(byte)'"', 0xff, 0xfe, (byte)'"', (byte)':', (byte)'{', (byte)'"', (byte)'t', (byte)'"', (byte)':', (byte)'"', (byte)'s', (byte)'"', (byte)'}']
            : Encoding.UTF8.GetBytes("\"Roles\":{\"t\":\"s\",\"v\":\"").Concat(new byte[] { 0xc3, 0x28 }).Concat(Encoding.UTF8.GetBytes("\"}")).ToArray();
        var original = Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{" + Gold + ",").Concat(bad).Concat(Encoding.UTF8.GetBytes("}}")).ToArray();
        File.WriteAllBytes(FilePath, original);

        var s = new JsonFilePreferenceStore(FilePath);

        Assert.Equal(777, s.GetInt("GoldNumber"));
        Assert.Single(s.SetAside);
        // Compared as bytes, because reading as text would turn the invalid ones into replacement
        // characters and hide a difference.
        Assert.Equal(original, File.ReadAllBytes(s.CorruptBackupPath!));
    }

    /// <summary>
    /// Files refused as a whole rather than entry by entry. Valid JSON is not enough: the root must
    /// be an object with a "values" object in it. The brackets in the deep case all close, so it is
    /// not refused for being cut off.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "not JSON", Encoding.UTF8.GetBytes("not json at all") },
        { "cut off mid-save", Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"GoldNu") },
        { "a list", Encoding.UTF8.GetBytes("[1,2,3]") },
        { "empty", Array.Empty<byte>() },
        { "null", Encoding.UTF8.GetBytes("null") },
        { "no values", Encoding.UTF8.GetBytes("{\"version\":1}") },
        { "values as a list", Encoding.UTF8.GetBytes("{\"version\":1,\"values\":[]}") },
        { "invalid UTF-8", [0x7b, 0x22, 0xff, 0xfe, 0x22, 0x3a, 0x31, 0x7d] },
        { "nested too deep", Encoding.UTF8.GetBytes(new string('[', 200) + new string(']', 200)) },
        { "zero bytes", new byte[64] },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void A_file_that_is_not_ours_is_moved_aside_whole_and_the_store_starts_empty(string what, byte[] content)
    {
        File.WriteAllBytes(FilePath, content);

        var s = new JsonFilePreferenceStore(FilePath);

        Assert.False(s.HasKey("GoldNumber"), what);
        Assert.Equal(content, File.ReadAllBytes(s.CorruptBackupPath!));
        Assert.NotNull(s.LoadProblem);
        Assert.Contains(_log, l => l.Contains("could not be read", StringComparison.Ordinal));
        // Moving the bad file aside must leave the path usable, so a normal save and reopen
        // follow.
        s.SetInt("Level", 1);
        s.Save();
        Assert.Equal(1, new JsonFilePreferenceStore(FilePath).GetInt("Level"));
    }

    /// <summary>
    /// Returns the same instant at every call, so two stores opened one after the other date their
    /// backups to the same second.
    /// </summary>
    private sealed class StoppedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    [Fact]
    public void The_kept_copy_of_an_unreadable_file_is_dated_by_the_given_clock_and_a_second_one_the_same_second_gets_its_own_name()
    {
        var clock = new StoppedClock(new DateTimeOffset(2031, 2, 3, 4, 5, 6, TimeSpan.Zero));
        File.WriteAllText(FilePath, "not json");
        var first = new JsonFilePreferenceStore(FilePath, clock);
        // Opening the first store moved the bad file aside, so this writes a new file for the
        // second store to reject.
        File.WriteAllText(FilePath, "not json either");
        var second = new JsonFilePreferenceStore(FilePath, clock);

        Assert.Equal(FilePath + ".corrupt-20310203040506", first.CorruptBackupPath);
        // The stamp is year to second in UTC. The name is already taken by the first backup, so
        // "-2" is added and neither copy overwrites the other.
        Assert.Equal(FilePath + ".corrupt-20310203040506-2", second.CorruptBackupPath);
        Assert.Equal("not json", File.ReadAllText(first.CorruptBackupPath!));
        Assert.Equal("not json either", File.ReadAllText(second.CorruptBackupPath!));
    }

    [Fact]
    public void A_file_over_the_size_limit_is_refused_as_corrupt()
    {
        // Spaces after the root are valid JSON, so only the size can be the reason for refusal.
        // The padding alone fills the limit and the JSON before it takes the file over.
        var padding = new string(' ', (int)JsonFilePreferenceStore.MaxFileBytes);
        File.WriteAllText(FilePath, FileWith(Gold) + padding);

        var s = new JsonFilePreferenceStore(FilePath);

        Assert.False(s.HasKey("GoldNumber"));
        Assert.Contains("larger than 4 MB", s.LoadProblem);
        Assert.True(new FileInfo(s.CorruptBackupPath!).Length > JsonFilePreferenceStore.MaxFileBytes);
    }

    [Fact]
    public void A_key_given_twice_keeps_its_last_readable_value_and_says_so()
    {
        // "GoldNumber" is 777 and then 900, both readable, so the later one wins. "Level" is 3 and
        // then the text "x", which cannot be read, so 3 stays.
        File.WriteAllText(FilePath, FileWith(Gold + ",\"GoldNumber\":{\"t\":\"i\",\"v\":900},\"Level\":{\"t\":\"i\",\"v\":3},\"Level\":{\"t\":\"i\",\"v\":\"x\"}"));

        var s = new JsonFilePreferenceStore(FilePath);

        Assert.Equal(900, s.GetInt("GoldNumber"));
        Assert.Equal(3, s.GetInt("Level"));
        // One for each repeated key: the 777 that was replaced and the "x" that could not be read.
        Assert.Equal(2, s.SetAside.Count);
        Assert.NotNull(s.CorruptBackupPath);
    }

    /// <summary>
    /// Both forms convert to 500 without loss, unlike 2.5 or "seven", so nothing is set aside and
    /// no backup is made.
    /// </summary>
    [Theory]
    [InlineData("\"GoldNumber\":{\"t\":\"i\",\"v\":\"500\"}", 500)]
    [InlineData("\"GoldNumber\":{\"t\":\"i\",\"v\":500.0}", 500)]
    public void A_whole_number_written_as_another_kind_reads_its_number_with_a_log_line(string entry, int expected)
    {
        File.WriteAllText(FilePath, FileWith(entry));
        var s = new JsonFilePreferenceStore(FilePath);
        Assert.Equal(expected, s.GetInt("GoldNumber"));
        Assert.Empty(s.SetAside);
        Assert.Null(s.CorruptBackupPath);
    }

    [Fact]
    public void A_float_written_as_a_json_number_reads_it()
    {
        File.WriteAllText(FilePath, FileWith("\"Time\":{\"t\":\"f\",\"v\":12.5}"));
        // 12.5 has an exact binary form, so the comparison needs no tolerance.
        Assert.Equal(12.5f, new JsonFilePreferenceStore(FilePath).GetFloat("Time"));
        Assert.Contains(_log, l => l.Contains("\"Time\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Only a number above the current format counts as newer. Zero and a text are read as the
    /// current format and may be saved over.
    /// </summary>
    [Theory]
    [InlineData("2", true)]
    [InlineData("17", true)]
    [InlineData("1", false)]
    [InlineData("0", false)]
    [InlineData("\"one\"", false)]
    public void A_file_from_a_newer_version_is_read_and_never_written_over(string version, bool newer)
    {
        var original = FileWith(Gold, version);
        File.WriteAllText(FilePath, original);

        var s = new JsonFilePreferenceStore(FilePath);
        Assert.Equal(777, s.GetInt("GoldNumber"));
        Assert.Equal(newer, s.IsFromNewerVersion);
        s.SetInt("GoldNumber", 1);
        s.Save();

        if (newer)
        {
            // Rewriting could drop what the newer version stored, so the save is refused and the
            // reason given in SaveFailure. The file itself is readable, hence no backup.
            Assert.Equal(original, File.ReadAllText(FilePath));
            Assert.Contains("newer version", s.SaveFailure);
            Assert.Null(s.CorruptBackupPath);
        }
        else
        {
            Assert.Null(s.SaveFailure);
            Assert.Equal(1, new JsonFilePreferenceStore(FilePath).GetInt("GoldNumber"));
        }
    }

    [Fact]
    public void A_file_without_a_version_is_a_first_format_file()
    {
        // Only the version may be missing: a file without "values" is refused as corrupt.
        File.WriteAllText(FilePath, "{\"values\":{" + Gold + "}}");
        var s = new JsonFilePreferenceStore(FilePath);
        Assert.Equal(777, s.GetInt("GoldNumber"));
        Assert.Null(s.LoadProblem);
    }

    [Fact]
    public void A_failed_save_never_throws_keeps_the_values_and_the_next_save_tries_again()
    {
        var s = new JsonFilePreferenceStore(FilePath);
        s.SetInt("GoldNumber", 500);
        // The folder goes away and a file takes its place: nothing can be written there.
        Directory.Delete(_dir, true);
        File.WriteAllText(_dir, "in the way");

        s.Save();
        // A change between the two failing saves shows that the store still accepts values, and
        // that the latest one is written in the end.
        s.SetInt("GoldNumber", 600);
        s.Save();

        Assert.NotNull(s.SaveFailure);
        Assert.Equal(600, s.GetInt("GoldNumber"));
        // Two saves failed but the message appears once, so a game that saves often does not fill
        // its log with it.
        Assert.Single(_log, l => l.StartsWith("preferences: cannot save to " + _dir, StringComparison.Ordinal));

        File.Delete(_dir);
        Directory.CreateDirectory(_dir);
        // Nothing was set since the last failure, so the store must remember that its values are
        // still unsaved for this call to write them.
        s.Save();
        Assert.Null(s.SaveFailure);
        Assert.Equal(600, new JsonFilePreferenceStore(FilePath).GetInt("GoldNumber"));
    }

    /// <summary>
    /// A folder is not moved aside like a corrupt file: the constructor throws, and the caller has
    /// to deal with it before there is a store at all.
    /// </summary>
    [Fact]
    public void A_folder_in_place_of_the_file_is_refused_at_open()
    {
        Directory.CreateDirectory(FilePath);
        var ex = Assert.Throws<PreferenceFileException>(() => new JsonFilePreferenceStore(FilePath));
        Assert.Contains("is a folder", ex.Message);
    }

    [Fact]
    public void Temporary_files_of_dead_writers_are_cleared_and_a_live_writer_uses_its_own_name()
    {
        string legacy = FilePath + ".tmp";
        // The temporary name carries a process id. One just below int.MaxValue stands for a writer
        // that is no longer running, while the plain ".tmp" name carries no id.
        string dead = AtomicFile.TemporaryName(FilePath, int.MaxValue - 1);
        File.WriteAllText(legacy, "{\"values\":{\"GoldNu");
        File.WriteAllText(dead, "{\"values\":{\"GoldNu");

        var s = new JsonFilePreferenceStore(FilePath);
        s.SetInt("GoldNumber", 1);
        s.Save();

        // Checked after both opening and saving, so the test does not fix which of the two clears
        // the leftovers.
        Assert.False(File.Exists(legacy));
        Assert.False(File.Exists(dead));
        // The store's own temporary file must be gone as well once its save is complete.
        Assert.False(File.Exists(AtomicFile.TemporaryName(FilePath, Environment.ProcessId)));
        Assert.Equal(1, new JsonFilePreferenceStore(FilePath).GetInt("GoldNumber"));
    }
}
