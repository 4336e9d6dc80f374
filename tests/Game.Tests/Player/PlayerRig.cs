using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Prefs;
using Tapfist.Game.Tests.Data;

namespace Tapfist.Game.Tests.Player;

/// <summary>
/// A headless engine over the shipped tables with a file-backed preference store, so a test can
/// "restart" by building a second rig on the same file.
/// </summary>
public sealed class PlayerRig : IDisposable
{
    // Set when the rig made its own folder: it goes with the rig, a file the test passed in stays.
    private readonly bool _ownsFolder;

    public PlayerRig(string? prefsFile = null)
    {
        if (prefsFile is null)
        {
            prefsFile = NewPrefsFile();
            _ownsFolder = true;
        }
        PrefsFile = prefsFile;
        Store = new JsonFilePreferenceStore(PrefsFile);
        var resources = ShippedTables.Provider();
        Host = new HeadlessHost(resources: resources, preferences: Store, sharedDecodes: ShippedTables.Decodes);
        Tapfist.Game.Data.ConfigManager.Reset();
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
        if (_ownsFolder) DeleteFolderOf(PrefsFile);
    }

    /// <summary>A preference file in a fresh temporary folder, for a test that outlives one rig.</summary>
    public static string NewPrefsFile() =>
        Path.Combine(Path.GetTempPath(), "tapfist-player-" + Guid.NewGuid().ToString("N"), "prefs.json");

    /// <summary>Removes the folder made by <see cref="NewPrefsFile"/>.</summary>
    public static void DeleteFolderOf(string prefsFile)
    {
        try { Directory.Delete(Path.GetDirectoryName(prefsFile)!, true); }
        catch (DirectoryNotFoundException) { }
    }

    /// <summary>What a fresh process would read from the same file.</summary>
    public static JsonFilePreferenceStore Reopen(string file) => new(file);
}
