/*
 * Runs a headless engine over a temporary folder of its own and diverts the global log into a
 * list, so a platform test can create a facade object and then ask what was logged. The
 * constructor writes the settings file before the host starts; Create sets the preferences before
 * adding the component; Dispose ends the host, then puts the old sink back, then deletes the
 * folder. The log sink is static, so a rig must be disposed for the earlier sink to return.
 */
using Tapfist.Engine;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Net;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Prefs;
using Tapfist.Game.Platform;

namespace Tapfist.Game.Tests.Support;

/// <summary>
/// A headless engine with a private data folder (for the settings file), captured log lines and
/// the platform statics reset; <see cref="Create{T}"/> builds the facade's object.
/// </summary>
public sealed class PlatformRig : IDisposable
{
    private readonly Action<LogType, string> _oldSink;

    public PlatformRig(IHttpClient? http = null, double frameSeconds = 1.0 / 60.0, string? settingsJson = null)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "tapfist-platform-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        if (settingsJson is not null) File.WriteAllText(Path.Combine(DataDir, PlatformSettings.FileName), settingsJson);
        Platform = new FakePlatformServices { PersistentDataPath = DataDir };
        Host = new HeadlessHost(frameSeconds: frameSeconds, platform: Platform, http: http);
        _oldSink = Log.Sink;
        // Adding and reading take the same lock, because a line logged from another thread while
        // Count enumerates the list would make the enumeration throw.
        Log.Sink = (type, line) => { lock (Lines) Lines.Add((type, line)); };
        Log.SinkLevel = LogType.Log;
        QoApplication.SharedServiceInstaller = null;
    }

    public string DataDir { get; }
    public FakePlatformServices Platform { get; }
    public HeadlessHost Host { get; }
    public EngineRuntime Runtime => Host.Runtime;
    public List<(LogType Type, string Text)> Lines { get; } = new();

    /// <summary>
    /// Null gives an empty JSON object, so a file without the key, whereas a null settingsJson
    /// writes no file at all.
    /// </summary>
    public static string Settings(string? remoteUrl) =>
        remoteUrl is null ? "{}" : $"{{\"{PlatformSettings.RemoteConfigUrlKey}\": \"{remoteUrl}\"}}";

    public T Create<T>(string? appTag = null, string? channel = null) where T : QoApplication, new()
    {
        if (appTag is not null) Prefs.SetString(QoApplicationStandaloneImp.AppTagPrefKey, appTag);
        if (channel is not null) Prefs.SetString(QoApplicationStandaloneImp.ChannelPrefKey, channel);
        var obj = new SceneObject("GameApplication");
        return obj.AddComponent<T>();
    }

    public QoApplicationStandaloneImp Create(string? appTag = null, string? channel = null) =>
        Create<QoApplicationStandaloneImp>(appTag, channel);

    public int Count(LogType type, string startsWith)
    {
        lock (Lines) return Lines.Count(l => l.Type == type && l.Text.StartsWith(startsWith, StringComparison.Ordinal));
    }

    public bool AnyLineContains(string text)
    {
        lock (Lines) return Lines.Any(l => l.Text.Contains(text, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.Sink = _oldSink;
        Log.SinkLevel = LogType.Log;
        // A folder still in use is left behind instead of failing the test.
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
