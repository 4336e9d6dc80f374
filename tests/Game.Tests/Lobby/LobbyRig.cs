using System.Numerics;
using Tapfist.Game.Core.SceneFlow;
using Tapfist.Game.Data.Player;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Prefs;
using Tapfist.Engine.UI;
using Tapfist.Engine.Platform;
using Tapfist.Game.Tests.Data;
using Tapfist.Game.Tests.Support;
using Tapfist.Game.Lobby;
using Tapfist.Game.Platform;
using Tapfist.Game.Core.UI;

namespace Tapfist.Game.Tests.Lobby;

/// <summary>
/// The game installed on a headless 720 x 1280 engine over the shipped resources, with the lobby
/// loaded straight away (no splash). Saved progress can be given before the lobby is built.
/// </summary>
public sealed class LobbyRig : IDisposable
{
    /// <param name="appTag">When given, a desktop facade with this app tag stands beside the lobby.</param>
    /// <param name="remoteJson">When given (with or without a tag), the facade fetches this remote configuration from a loopback server first.</param>
    public LobbyRig(Action<MemoryPreferenceStore>? progress = null, Action? beforeLoad = null, string? appTag = null, string? remoteJson = null)
    {
        Prefs = new MemoryPreferenceStore();
        progress?.Invoke(Prefs);
        DataDir = Path.Combine(Path.GetTempPath(), "tapfist-lobby-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        if (remoteJson is not null)
        {
            _server = new LoopbackServer { Body = remoteJson };
            _http = new TrackingHttpClient();
            File.WriteAllText(Path.Combine(DataDir, PlatformSettings.FileName), PlatformRig.Settings(_server.BaseUrl));
        }
        Host = new HeadlessHost(resources: ShippedTables.Provider(), preferences: Prefs,
            platform: new FakePlatformServices { PersistentDataPath = DataDir }, http: _http, sharedDecodes: ShippedTables.Decodes);
        TapfistGame.Install(Host.Runtime);
        if (appTag is not null || remoteJson is not null)
        {
            if (appTag is not null) Prefs.SetString(QoApplicationStandaloneImp.AppTagPrefKey, appTag);
            Facade = new SceneObject("GameApplication").AddComponent<QoApplicationStandaloneImp>();
            for (int i = 0; i < 5; i++)
            {
                _http?.WaitForInFlight();
                Host.Step();
            }
        }
        beforeLoad?.Invoke();
        Host.Runtime.Scenes.LoadAsync(StoreScene.SceneName);
        Assert.True(Host.RunUntil(() => Host.Runtime.Scenes.ActiveName == StoreScene.SceneName && StoreScene.Instance.IsAlive(), 60));
        Host.Step();
    }

    private readonly LoopbackServer? _server;
    private readonly TrackingHttpClient? _http;

    public HeadlessHost Host { get; }
    public string DataDir { get; }
    public QoApplicationStandaloneImp? Facade { get; }
    public MemoryPreferenceStore Prefs { get; }
    public StoreScene Lobby => StoreScene.Instance!;

    public void Dispose()
    {
        Host.Dispose();
        _http?.Dispose();
        _server?.Dispose();
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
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
    /// A desktop facade on a channel with rewarded advertisements, ending them as asked. Without
    /// it the lobby runs with no app tag, where every advertisement answers "fail".
    /// </summary>
    public QoApplicationStandaloneImp AddFacade(DesktopAdOutcome outcome) => EnableAds(outcome);

    /// <summary>The texts of the tips standing under the lobby's tips points (its own and those of its views and panels), oldest first.</summary>
    public List<string> TipTexts()
    {
        var list = new List<string>();
        foreach (var point in TipsPoints)
            for (int i = 0; i < point.ChildCount; i++)
            {
                var tip = point.GetChild(i).SceneObject;
                if (!tip.IsDestroyPending && tip.GetComponent<Tips>()?.Text_Info is { } text) list.Add(text.Content);
            }
        return list;
    }

    public Transform[] TipsPoints => [Lobby.ccTipsPointTransform!, Lobby.ccRecommendTipsPointTransform!, Lobby.ccPopOutTipsPointTransform!,
        Lobby.ccRankTipsPointTransform!, Lobby.ccChooseTipsPointTransform!, Lobby.ccUpgradeTipsPointTransform!];

    /// <summary>
    /// Switches the desktop advertisement stand-ins on (a channel with rewarded advertisements)
    /// with a fixed outcome; the facade also records the analytics events sent.
    /// </summary>
    public QoApplicationStandaloneImp EnableAds(DesktopAdOutcome outcome = DesktopAdOutcome.Success)
    {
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

    public int Tips => TipsPoints.Sum(p => p.ChildCount);
}
