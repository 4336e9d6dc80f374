/*
 * Checks how PlatformSettings.Load merges settings files from several folders, which values it
 * refuses and what it logs about them. Each test gets two fresh temporary folders and a log sink
 * that collects lines in _lines. Write puts a file into a folder, Load reads the folders in order
 * of precedence, and the assertions look at the settings and the collected lines together. The
 * sink is static, so Dispose has to put the former one back.
 */
using Tapfist.Engine.Platform;
using Tapfist.Game.Platform;

namespace Tapfist.Game.Tests.Platform;

public sealed class SettingsTests : IDisposable
{
    private const string Key = "Ab3dEf5hIj7lMn9pQr1tUv3xYz5bCd7fGh9jKl1n"; // made up for the test
    private readonly List<string> _lines = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the sink that was in place
    /// before the constructor replaces it.
    /// </summary>
    private readonly Action<LogType, string> _oldSink = Log.Sink;
    private readonly string _a = Directory.CreateTempSubdirectory("tapfist-settings-a").FullName;
    private readonly string _b = Directory.CreateTempSubdirectory("tapfist-settings-b").FullName;

    public SettingsTests() => Log.Sink = (_, line) => _lines.Add(line);

    public void Dispose()
    {
        Log.Sink = _oldSink;
        Directory.Delete(_a, true);
        Directory.Delete(_b, true);
    }

    private void Write(string dir, string json) => File.WriteAllText(Path.Combine(dir, PlatformSettings.FileName), json);

    [Fact]
    public void The_data_folder_wins_key_by_key_over_the_program_folder()
    {
        Write(_a, """{"remoteConfigUrl": "http://127.0.0.1:8001/"}""");
        Write(_b, $$"""{"remoteConfigUrl": "http://127.0.0.1:8002", "moreGameUrl": "https://127.0.0.1:8003", "moreGameApiKey": "{{Key}}"}""");

        // The earlier folder has precedence: _a supplies the configuration address, and _b only
        // fills the two keys _a lacks. The trailing slash of the address is dropped on the way.
        var s = PlatformSettings.Load(_a, _b);

        Assert.Equal("http://127.0.0.1:8001", s.RemoteConfigBaseUrl);
        Assert.Equal("https://127.0.0.1:8003", s.MoreGameBaseUrl);
        Assert.Equal(Key, s.MoreGameApiKey);
        // The text form of the settings must show neither key nor addresses, since it may end up
        // in a log.
        Assert.DoesNotContain(Key, s.ToString());
        Assert.DoesNotContain("127.0.0.1", s.ToString());
    }

    /// <summary>
    /// The second key differs from the accepted one only in its final dash. The duplicate cases
    /// show that a repeated name discards the whole file: in the last one the repetition is nested
    /// under x, and still the valid remoteConfigUrl is lost.
    /// </summary>
    [Theory]
    [InlineData("""{"moreGameApiKey": "short"}""")]
    [InlineData("""{"moreGameApiKey": "Ab3dEf5hIj7lMn9pQr1tUv3xYz5bCd7fGh9jKl1-"}""")]
    [InlineData("""{"moreGameApiKey": 12}""")]
    [InlineData("""{"remoteConfigUrl": "ftp://127.0.0.1/x", "moreGameUrl": "127.0.0.1"}""")]
    [InlineData("""not json""")]
    [InlineData("""["remoteConfigUrl"]""")]
    [InlineData("""{"moreGameUrl": "http://127.0.0.1:1", "moreGameUrl": "http://127.0.0.1:2"}""")]
    [InlineData("""{"remoteConfigUrl": "http://127.0.0.1:1", "x": {"y": 1, "y": 2}}""")]
    public void Malformed_settings_are_ignored_with_a_line_that_shows_no_value(string json)
    {
        Write(_a, json);
        var s = PlatformSettings.Load(_a);

        Assert.Null(s.MoreGameApiKey);
        Assert.Null(s.RemoteConfigBaseUrl);
        Assert.Null(s.MoreGameBaseUrl);
        Assert.NotEmpty(_lines);
        // The refused key that ends in a dash begins with these four characters, so even a
        // shortened quote of it would be caught.
        Assert.All(_lines, l => Assert.DoesNotContain("Ab3d", l));
        Assert.All(_lines, l => Assert.DoesNotContain("127.0.0.1", l));
    }

    [Fact]
    public void Missing_files_give_empty_settings_quietly()
    {
        // A folder without the file and a folder that does not exist are both normal, so neither
        // leaves a log line.
        var s = PlatformSettings.Load(_a, "", Path.Combine(_b, "nowhere"));
        Assert.Null(s.RemoteConfigBaseUrl);
        Assert.Empty(_lines);
    }
}
