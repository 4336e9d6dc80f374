using Tapfist.core.SceneFlow;
using Tapfist.data.player;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.IO;
using Tapfist.Engine.Timing;
using Tapfist.lobby;

namespace Tapfist.PlaySweep;

/// <summary>The shipped game, booted headless from its start scene over the resources beside the binaries.</summary>
public static class GameBoot
{
    public static string ResourcesRoot => Path.Combine(AppContext.BaseDirectory, "resources");

    /// <summary>A host with the game installed and started; the clock is a fixed 1/60 s or a window's uneven frames drawn from the seed.</summary>
    public static HeadlessHost Start(int seed, bool jittered, IResourceProvider? resources = null)
    {
        var host = new HeadlessHost(seed: seed, resources: resources ?? new FileResourceProvider(ResourcesRoot),
            clock: jittered ? ManualClock.WindowLike(seed) : null);
        TapfistGame.Install(host.Runtime);
        TapfistGame.Start(host.Runtime);
        return host;
    }

    public static bool InLobby(HeadlessHost host) => host.Runtime.Scenes.ActiveName == StoreScene.SceneName && !LoadingScene.Loading;

    /// <summary>Saves the player at a map row with its shown level number and presses the lobby's start.</summary>
    public static void StartLevel(int mapKey, int number)
    {
        var pd = PlayerData.Instance;
        pd.SetLevel(mapKey);
        pd.SetLevelNum(number);
        StoreScene.Instance!.OnClickStart();
    }

    /// <summary>Puts every process-wide state back, for the next play in the same process.</summary>
    public static void End(HeadlessHost host)
    {
        Time.TimeScale = 1f;
        TapfistGame.ResetStatics();
        host.Dispose();
    }
}
