using System.Numerics;
using Tapfist.core.SceneFlow;
using Tapfist.data.player;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.IO;
using Tapfist.Engine.Prefs;
using Tapfist.Engine.UI;
using Tapfist.lobby;
using Tapfist.platform;

namespace Tapfist.Game.Tests.Lobby;

/// <summary>
/// The game installed on a headless 720 x 1280 engine over the shipped resources, with the lobby
/// loaded straight away (no splash). Saved progress can be given before the lobby is built.
/// </summary>
public sealed class LobbyRig : IDisposable
{
    public LobbyRig(Action<MemoryPreferenceStore>? progress = null, Action? beforeLoad = null)
    {
        Prefs = new MemoryPreferenceStore();
        progress?.Invoke(Prefs);
        Host = new HeadlessHost(resources: new FileResourceProvider(Path.Combine(AppContext.BaseDirectory, "resources")), preferences: Prefs);
        TapfistGame.Install(Host.Runtime);
        beforeLoad?.Invoke();
        Host.Runtime.Scenes.LoadAsync(StoreScene.SceneName);
        Assert.True(Host.RunUntil(() => Host.Runtime.Scenes.ActiveName == StoreScene.SceneName && StoreScene.Instance.IsAlive(), 60));
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public MemoryPreferenceStore Prefs { get; }
    public StoreScene Lobby => StoreScene.Instance!;

    public void Dispose()
    {
        TapfistGame.ResetStatics();
        Host.Dispose();
    }

    /// <summary>The screen pixel at the centre of an interface object (the canvas overlays the screen).</summary>
    public static Vector2 CentreOf(SceneObject? obj)
    {
        Assert.NotNull(obj);
        var r = obj.GetComponent<RectTransform>()!.WorldRect;
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    /// <summary>Opens the fighter grid and lets its clip finish.</summary>
    public void OpenChoose()
    {
        Lobby.OnClickOpenChooseInfo();
        Host.StepSeconds(1);
    }

    public void Swipe(Vector2 from, float dx)
    {
        Host.Input.Swipe(from, from + new Vector2(dx, 0f));
        Host.StepFrames(10);
    }

    public static void OwnFighter(string id)
    {
        var role = PlayerData.Instance.GetRoleInfo(id)!;
        role.IsOwn = true;
        PlayerData.Instance.SaveRolesInfo();
    }

    public bool Loading => LoadingScene.Loading;

    /// <summary>
    /// Switches the desktop advertisement stand-ins on (a channel with rewarded advertisements)
    /// with a fixed outcome; the facade also records the analytics events sent.
    /// </summary>
    public QoApplicationStandaloneImp EnableAds(DesktopAdOutcome outcome = DesktopAdOutcome.Success)
    {
        PlatformStatics.Reset();
        Prefs.SetString(QoApplicationStandaloneImp.AppTagPrefKey, "EN_GP");
        var appObject = new SceneObject("GameApplication");
        SceneObject.DontDestroyOnLoad(appObject);
        var app = appObject.AddComponent<QoApplicationStandaloneImp>();
        app.AdOutcome = outcome;
        Host.Step();
        return app;
    }

    /// <summary>Runs until an advertisement asked for has answered (the stand-ins answer through native callbacks).</summary>
    public void WaitForAd() => Host.StepFrames(10);

    public int Tips => Lobby.ccTipsPointTransform!.ChildCount;
}
