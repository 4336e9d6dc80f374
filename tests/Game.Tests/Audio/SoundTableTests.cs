/*
 * Cross-checks the sound table, the WAV files it points to and the baker's clip catalogue, which
 * must all name the same clips. SoundRow splits the table and builds file paths, WavInfo parses
 * the files independently of the engine's decoder, and ClipCatalog says which clips loop. Each
 * test reads what it needs from disk again, so the tests share only the constant key list and can
 * run in any order.
 */
using System.Globalization;
using Tapfist.Engine.Audio;
using Tapfist.SoundBaker.Clips;

namespace Tapfist.Game.Tests.Audio;

public class SoundTableTests
{
    // Every key the game asks the sound table for: music, interface, combat, pick-ups, bonus count-down, results.
    private static readonly string[] PlayedKeys =
    [
        "1001", "1002", "1003", "1004", "1005", "1006", "1012", "1013", "1014",
        "2001", "2002", "2003", "2004", "2005", "2006", "2007", "2008", "2009", "2010",
        "2011", "2012", "2013", "2014", "2015", "2016", "2017", "2018", "2019", "2020",
        "2021", "2022", "2023", "2024", "2025", "2026", "2027", "2028", "2029", "2030", "2031",
    ];

    [Fact]
    public void Table_is_well_formed()
    {
        var text = File.ReadAllText(Path.Combine(SoundRow.ResourcesRoot, "tables", "SoundTemplate.txt"));
        // Records are split on the separator followed directly by a line feed; with a carriage
        // return between them the split would not match.
        Assert.DoesNotContain('\r', text);
        Assert.False(text.EndsWith("%-%\n", StringComparison.Ordinal), "a trailing separator would make an empty last record");
        var records = SoundRow.ReadRecords();
        // Checked before ReadAll, which indexes seven fields and would throw on a shorter record
        // without a useful message.
        Assert.All(records, r => Assert.Equal(SoundRow.Columns, r.Length));
        var rows = SoundRow.ReadAll();
        Assert.Equal(rows.Count, rows.Select(r => r.Key).Distinct().Count());
        foreach (var r in rows)
        {
            // Parsed with the invariant culture so a decimal point reads the same under every
            // machine locale.
            Assert.True(float.TryParse(r.Delay, NumberStyles.Float, CultureInfo.InvariantCulture, out float delay) && delay >= 0, r.Key);
            Assert.True(float.TryParse(r.Volume, NumberStyles.Float, CultureInfo.InvariantCulture, out float vol) && vol > 0 && vol <= 1, r.Key);
            Assert.True(r.IsLoop is "true" or "false", r.Key);
        }
    }

    [Fact]
    public void Every_played_key_has_a_row()
    {
        var keys = SoundRow.ReadAll().Select(r => r.Key).ToHashSet();
        // The first argument is the superset: the table may hold rows beyond the played keys, but
        // may not lack one.
        Assert.Subset(keys, PlayedKeys.ToHashSet());
    }

    [Fact]
    public void Mutex_lists_name_existing_keys()
    {
        var rows = SoundRow.ReadAll();
        var keys = rows.Select(r => r.Key).ToHashSet();
        // Both columns are comma-separated key lists and either may be empty; an empty one joined
        // with "2001" gives ",2001", whose blank entry is dropped. Entries are not trimmed, so a
        // space beside a comma would make an unknown key.
        var named = rows.SelectMany(r => (r.MutexAndStop + "," + r.Mutex).Split(',', StringSplitOptions.RemoveEmptyEntries));
        Assert.Subset(keys, named.ToHashSet());
    }

    [Fact]
    public void Every_clip_is_a_valid_mono_16_bit_wav()
    {
        foreach (var row in SoundRow.ReadAll())
        {
            Assert.True(File.Exists(row.ClipFile), $"{row.Key}: no file for {row.ClipPath}");
            var wav = WavInfo.Read(File.ReadAllBytes(row.ClipFile));
            // Format 1 is uncompressed PCM.
            Assert.Equal((1, 1, 16), (wav.Format, wav.Channels, wav.Bits));
            Assert.Contains(wav.SampleRate, new[] { 22050, 44100 });
            Assert.InRange(wav.Seconds, 0.05, 30);
        }
    }

    [Fact]
    public void The_engine_decoder_reads_every_clip()
    {
        foreach (var row in SoundRow.ReadAll())
        {
            var bytes = File.ReadAllBytes(row.ClipFile);
            var clip = WavDecoder.Decode(row.ClipPath, bytes, out string? error);
            Assert.True(clip is not null, $"{row.ClipPath}: {error}");
            var mine = WavInfo.Read(bytes);
            // Frames equal samples only because the clips are mono; with two channels the frame
            // count would be half.
            Assert.Equal((1, mine.SampleRate, mine.Samples.Length), (clip.Channels, clip.SampleRate, clip.FrameCount));
        }
    }

    [Fact]
    public void Music_rows_are_the_looping_clips_and_effects_are_not()
    {
        var loops = ClipCatalog.All.Where(c => c.IsLoop).Select(c => "audio/" + c.Name).ToHashSet();
        foreach (var row in SoundRow.ReadAll())
            Assert.Equal(loops.Contains(row.ClipPath), row.IsLoop == "true");
        // The comparison above would pass if a loop had no row at all, so this also ties the loops
        // to exactly these two keys.
        Assert.Equal(loops, SoundRow.ReadAll().Where(r => r.Key is "1001" or "1002").Select(r => r.ClipPath).ToHashSet());
    }

    [Fact]
    public void Table_and_baker_agree_on_the_clip_set()
    {
        var tablePaths = SoundRow.ReadAll().Select(r => r.ClipPath).ToHashSet();
        var baked = ClipCatalog.All.Select(c => "audio/" + c.Name).ToHashSet();
        // Rows sharing a clip collapse in the set. Sorting gives both sides one order, as Equal
        // compares these sequences element by element.
        Assert.Equal(baked.Order(), tablePaths.Order());
    }

    [Fact]
    public void Audio_folder_stays_small()
    {
        // The lower bound of 1 makes an empty folder fail too.
        long bytes = Directory.GetFiles(Path.Combine(SoundRow.ResourcesRoot, "audio"), "*.wav").Sum(f => new FileInfo(f).Length);
        Assert.InRange(bytes, 1, 6L * 1024 * 1024);
    }
}
