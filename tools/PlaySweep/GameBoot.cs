using Tapfist.Game.Core.SceneFlow;
using Tapfist.Game.Data.Player;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.IO;
using Tapfist.Engine.Timing;
using Tapfist.Game.Lobby;
using Tapfist.Game;

namespace Tapfist.PlaySweep;

/// <summary>The shipped game, booted headless from its start scene over the resources beside the binaries.</summary>
public static class GameBoot
{
    public static string ResourcesRoot => Path.Combine(AppContext.BaseDirectory, "resources");

    /// <summary>A host with the game installed and started; the clock is a fixed 1/60 s or a window's uneven frames drawn from the seed.</summary>
    public static HeadlessHost Start(int seed, bool jittered, IResourceProvider? resources = null, SharedDecodes? decodes = null)
    {
        var host = new HeadlessHost(seed: seed, resources: resources ?? new FileResourceProvider(ResourcesRoot),
            clock: jittered ? ManualClock.WindowLike(seed) : null, sharedDecodes: decodes);
        TapfistGame.Install(host.Runtime);
        TapfistGame.Start(host.Runtime);
        return host;
    }

    public static bool InLobby(HeadlessHost host) => host.Runtime.Scenes.ActiveName == StoreScene.SceneName && !LoadingScene.Loading;

    /// <summary>
    /// Upgrade level of the fighter's hit points, kick and critical hit that a player has reached
    /// by level <paramref name="number"/>: the gold of the levels won before (their base reward,
    /// without the five-fold flights) buys about one step of each every three levels, up to the
    /// rows' cap.
    /// </summary>
    public static int UpgradesAt(int number) => Math.Clamp(1 + (number - 1) / 3, 1, 20);

    /// <summary>Saves the player at a map row with its shown level number and the upgrades of that stage, and presses the lobby's start.</summary>
    public static void StartLevel(int mapKey, int number)
    {
        var pd = PlayerData.Instance;
        pd.SetLevel(mapKey);
        pd.SetLevelNum(number);
        int up = UpgradesAt(number);
        if (pd.GetCurrentRoleInfo() is { } role)
        {
            role.RoleLevel = up;
            role.CritLevel = up;
        }
        if (pd.GetCurrentFighterSkillInfo(1) is { } kick) kick.SkillLevel = up;
        pd.SaveRolesInfo();
        StoreScene.Instance!.OnClickStart();
    }

    /// <summary>Ends the play: the next play's runtime is a new game, with nothing left from this one.</summary>
    public static void End(HeadlessHost host) => host.Dispose();
}
