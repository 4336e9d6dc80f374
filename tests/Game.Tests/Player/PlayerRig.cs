using Tapfist.core;
using Tapfist.data;
using Tapfist.data.player;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.IO;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Prefs;

namespace Tapfist.Game.Tests.Player;

/// <summary>
/// A headless engine over the shipped tables with a file-backed preference store, so a test can
/// "restart" by building a second rig on the same file.
/// </summary>
public sealed class PlayerRig : IDisposable
{
    public PlayerRig(string? prefsFile = null)
    {
        PrefsFile = prefsFile ?? Path.Combine(Path.GetTempPath(), "tapfist-player-" + Guid.NewGuid().ToString("N"), "prefs.json");
        Store = new JsonFilePreferenceStore(PrefsFile);
        var resources = new FileResourceProvider(Path.Combine(AppContext.BaseDirectory, "resources"));
        Host = new HeadlessHost(resources: resources, preferences: Store);
        CoreInstaller.ResetStatics();
        data.ConfigManager.Reset();
        PlayerData.ResetInstance();
        GameManager.ResetInstance();
    }

    public string PrefsFile { get; }
    public JsonFilePreferenceStore Store { get; }
    public HeadlessHost Host { get; }
    public PlayerData Data => PlayerData.Instance;

    public void Dispose()
    {
        PlayerData.ResetInstance();
        GameManager.ResetInstance();
        Host.Dispose();
    }

    /// <summary>What a fresh process would read from the same file.</summary>
    public static JsonFilePreferenceStore Reopen(string file) => new(file);
}
