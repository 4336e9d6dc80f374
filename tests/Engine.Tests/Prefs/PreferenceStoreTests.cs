/*
 * Checks a JsonFilePreferenceStore against real files: values are set and saved through one
 * instance, then read by a second one built on the same path, so what is compared has come from
 * disk. The test framework builds a new object for each test case, so each case works in its own
 * GUID-named folder, which Dispose removes.
 */
using Tapfist.Engine.Prefs;

namespace Tapfist.Engine.Tests.Prefs;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tapfist-prefs-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(_dir, "prefs.json");

    public void Dispose()
    {
        // A test that stops before anything is written leaves no folder, and Directory.Delete
        // throws on a missing one.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void Values_survive_a_restart_with_their_kinds()
    {
        var a = new JsonFilePreferenceStore(FilePath);
        a.SetInt("Level", 7);
        a.SetFloat("Volume", 0.1f);
        a.SetString("Roles", "{\"x\":1}");
        a.Save();

        var b = new JsonFilePreferenceStore(FilePath);
        Assert.Equal(7, b.GetInt("Level"));
        Assert.Equal(0.1f, b.GetFloat("Volume"));
        Assert.Equal("{\"x\":1}", b.GetString("Roles"));
        Assert.Equal(0, b.GetInt("Volume")); // wrong kind reads as the default
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void A_crash_mid_save_leaves_the_previous_file_whole()
    {
        var a = new JsonFilePreferenceStore(FilePath);
        a.SetInt("GoldNumber", 100);
        a.Save();
        // A kill during the next save leaves at most a stray temporary file beside the real one.
        File.WriteAllText(FilePath + ".tmp", "{\"values\":{\"GoldNu");
        // The cut-off text sits only in the .tmp file, so loading must still give 100, and the
        // next save must succeed with that leftover in place.
        var b = new JsonFilePreferenceStore(FilePath);
        Assert.Equal(100, b.GetInt("GoldNumber"));
        b.SetInt("GoldNumber", 150);
        b.Save();
        Assert.Equal(150, new JsonFilePreferenceStore(FilePath).GetInt("GoldNumber"));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"values\":{\"Level\":{\"t\":\"i\",\"v\":\"seven\"}}}")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void A_corrupt_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        // Save makes the folder in the other tests, but here the file is written before any store
        // exists.
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, content);
        var s = new JsonFilePreferenceStore(FilePath);
        Assert.False(s.HasKey("Level"));
        Assert.NotNull(s.CorruptBackupPath);
        Assert.Equal(content, File.ReadAllText(s.CorruptBackupPath!));
        s.SetInt("Level", 1);
        s.Save();
        Assert.Equal(1, new JsonFilePreferenceStore(FilePath).GetInt("Level"));
    }
}
