/*
 * Checks what a MemoryPreferenceStore returns when a key is read as another kind than was stored,
 * and how often it logs that. Log.Sink is static, so the constructor swaps in a sink that collects
 * messages in _log, and Dispose puts the earlier one back.
 */
using Tapfist.Engine.Platform;
using Tapfist.Engine.Prefs;

namespace Tapfist.Engine.Tests.Prefs;

/// <summary>A key read as another kind than it holds: its number when it has one, never a silent default.</summary>
public sealed class WrongKindReadTests : IDisposable
{
    private readonly List<string> _log = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink from before the
    /// swap.
    /// </summary>
    private readonly Action<LogType, string> _oldSink = Log.Sink;

    public WrongKindReadTests() => Log.Sink = (_, m) => _log.Add(m);

    public void Dispose() => Log.Sink = _oldSink;

    [Theory]
    [InlineData("500", 500)]
    [InlineData("-3", -3)]
    [InlineData("abc", 42)]
    [InlineData("", 42)]
    [InlineData("99999999999", 42)]
    public void A_text_read_as_a_whole_number(string stored, int expected)
    {
        var s = new MemoryPreferenceStore();
        s.SetString("GoldNumber", stored);
        // 42 is the caller's default and comes back when the text gives no int: 99999999999 is
        // above int.MaxValue, 2147483647.
        Assert.Equal(expected, s.GetInt("GoldNumber", 42));
        // The repeated read must give the same answer without adding a second log line.
        Assert.Equal(expected, s.GetInt("GoldNumber", 42));
        Assert.Single(_log, l => l.Contains("\"GoldNumber\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(2f, 2)]
    [InlineData(2.5f, 7)]
    [InlineData(float.NaN, 7)]
    public void A_float_read_as_a_whole_number(float stored, int expected)
    {
        var s = new MemoryPreferenceStore();
        s.SetFloat("Level", stored);
        // 2 converts exactly; 2.5 and NaN have no whole value, so the default 7 comes back. Each
        // case logs one line.
        Assert.Equal(expected, s.GetInt("Level", 7));
        Assert.Single(_log);
    }

    [Fact]
    public void A_whole_number_reads_as_a_float_and_a_number_does_not_read_as_a_text()
    {
        var s = new MemoryPreferenceStore();
        s.SetInt("Time", 3);
        Assert.Equal(3f, s.GetFloat("Time"));
        // GetFloat has already logged this key, so the refused text read adds no line.
        Assert.Equal("none", s.GetString("Time", "none"));
        Assert.Single(_log); // once per key
        s.SetInt("Time", 4); // a new value is worth a new line
        Assert.Equal(4f, s.GetFloat("Time"));
        Assert.Equal(2, _log.Count);
    }

    [Fact]
    public void The_right_kind_reads_without_a_word()
    {
        var s = new MemoryPreferenceStore();
        s.SetInt("a", 1);
        s.SetFloat("b", 0.5f);
        s.SetString("c", "x");
        Assert.Equal(1, s.GetInt("a"));
        Assert.Equal(0.5f, s.GetFloat("b"));
        Assert.Equal("x", s.GetString("c"));
        Assert.Empty(_log);
    }
}
