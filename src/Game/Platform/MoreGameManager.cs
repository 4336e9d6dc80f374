using System.Globalization;
using System.Text.Json.Nodes;
using Tapfist.Engine;
using Tapfist.Game.Core.Utils;
using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Prefs;

namespace Tapfist.Game.Platform;

/// <summary>
/// The cross-promotion client: announces the app to the promotion service, keeps one group per
/// placement (site) the service names, and opens a promotion card for a site whose video is
/// cached. Lives on the application object for the whole run.
/// </summary>
public sealed partial class MoreGameManager : Behaviour
{
    public const string ObjectName = "__moregamemanager__";
    public const string ApiPath = "/api/sdk/v3/";
    public const string c_ApiAdList = "adList";
    public const string c_ApiClick = "click";
    public const string c_ApiDisplay = "display";
    public const string c_ApiAppLaunch = "appLaunch";
    public const string version = "3.0.4";
    public const string DefaultTemplatePath = "Prefabs/MoreGameTemplate";
    public const string CacheFolderName = "MoreGame";
    public const string UserIdPref = "mg_UserId";
    public const string FirstGamePref = "mg_firstGame";
    public const int FirstRetryDelaySeconds = 2;

    /// <summary>Retries slow down to this and no further, so a long outage still recovers in minutes.</summary>
    public const int MaxRetryDelaySeconds = 300;

    private static MoreGameManagerState S => EngineRuntime.Require().Service<MoreGameManagerState>();

    /// <summary>
    /// The local time of day that places displays in their capping windows: the runtime's wall
    /// clock, which a test pins so a window cannot roll over between a display and the count it checks.
    /// </summary>
    internal static DateTime LocalNow() => EngineRuntime.Require().WallClock.GetLocalNow().DateTime;

    private JsonObject? mInfoJsonData;
    private string mChannel = "";
    private string mApiKey = "";
    private string mUserId = "";
    private string mVersion = "";
    private bool mHasSetup;
    private int mNextFetchDelay = FirstRetryDelaySeconds;
    private readonly OrderedDictionary<string, MoreGameGroup> mGroups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> mHttpHeader = new(StringComparer.Ordinal);

    /// <summary>Base of every request: the service's origin from the settings and the API path; null until set up with one.</summary>
    private string? mUrlHost;

    /// <summary>The registered client; made on a fresh object when there is none.</summary>
    public static MoreGameManager Instance =>
        S._Instance.IsAlive() ? S._Instance : new SceneObject(ObjectName).AddComponent<MoreGameManager>();

    /// <summary>The registered client without making one.</summary>
    public static MoreGameManager? Current => S._Instance.IsAlive() ? S._Instance : null;

    public IReadOnlyDictionary<string, MoreGameGroup> Groups => mGroups;
    public string UserId => mUserId;
    internal int NextLaunchRetryDelay => mNextFetchDelay;

    public static string CacheFolder => Path.Combine(Application.PersistentDataPath, CacheFolderName);

    protected override void OnCreate()
    {
        S._Instance = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
        mUserId = Prefs.GetString(UserIdPref, "");
        if (mUserId.Length == 0)
        {
            long ms = EngineRuntime.Require().WallClock.GetUtcNow().UtcTicks / 10000;
            // Not the game's seeded random: an id must not shift the fights' sequence.
            int r = Random.Shared.Next(0, int.MaxValue);
            mUserId = ms.ToString(CultureInfo.InvariantCulture) + "-" + r.ToString(CultureInfo.InvariantCulture);
            Prefs.SetString(UserIdPref, mUserId);
            Prefs.Save();
        }
        mHttpHeader["Content-Type"] = "application/json";
        MoreGameView.onClick += OnTrackClick;
        MoreGameView.onDisplay += OnTrackDisplay;
    }

    protected override void OnDestroyed()
    {
        MoreGameView.onClick -= OnTrackClick;
        MoreGameView.onDisplay -= OnTrackDisplay;
        if (ReferenceEquals(S._Instance, this)) S._Instance = null;
    }

    /// <summary>
    /// Starts the client once per run with the service's key, the channel's name and the service's
    /// origin (both from the settings file). Without an origin or a key nothing is asked and no site
    /// ever becomes ready.
    /// </summary>
    public void Setup(string? apiKey, string channel, string? serviceOrigin)
    {
        if (mHasSetup) return;
        mHasSetup = true;
        mApiKey = apiKey ?? "";
        mChannel = channel;
        mVersion = Application.Version + "|" + version;
        if (string.IsNullOrEmpty(serviceOrigin) || mApiKey.Length == 0)
        {
            // Says only what is missing: neither the address nor the key goes into a log.
            Log.Info("cross-promotion: " + (string.IsNullOrEmpty(serviceOrigin) ? "no service address" : "no key") + " in the settings; no promotions this run");
            return;
        }
        if (!KeyMayTravelTo(serviceOrigin)) return;
        mUrlHost = serviceOrigin.TrimEnd('/') + ApiPath;
        OnLaunch();
    }

    /// <summary>
    /// Every request carries the key, so it goes over https only; plain http is allowed to this
    /// machine alone (a local test service), and the log says so.
    /// </summary>
    private static bool KeyMayTravelTo(string serviceOrigin)
    {
        if (!Uri.TryCreate(serviceOrigin, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        if (uri.IsLoopback)
        {
            Log.Warning("cross-promotion: the service address is plain http on this machine; the key is sent to it unencrypted");
            return true;
        }
        Log.Warning("cross-promotion: the service address is plain http to another machine; the key is not sent unencrypted, no promotions this run");
        return false;
    }

    public bool IsReady() => IsReady("");
    public bool IsReady(string site) => GetValidMoreGame(site) is not null;

    /// <summary>The named site's group when its video is ready; for "" the first ready group.</summary>
    public MoreGameGroup? GetValidMoreGame(string site)
    {
        if (site.Length > 0)
            return mGroups.TryGetValue(site, out var g) && g.IsAlive() && g.state == MoreGameState.Completed ? g : null;
        foreach (var g in mGroups.Values)
            if (g.IsAlive() && g.state == MoreGameState.Completed) return g;
        return null;
    }

    public MoreGameView? ShowWithSite(string site, Transform? parent) => ShowWithSite(site, DefaultTemplatePath, parent);

    /// <summary>Opens a card for a ready site under the parent; none while a card is open or the site is not ready.</summary>
    public MoreGameView? ShowWithSite(string site, string path, Transform? parent)
    {
        if (MoreGameView.sLastMoreGameView.IsAlive()) return null;
        var group = GetValidMoreGame(site);
        if (group is null) return null;
        var card = QoUtils.Instantiate(path, parent);
        if (card is null) return null;
        var view = card.AddComponent<MoreGameView>();
        view.moreGameGroup = group;
        return view;
    }

    public MoreGameView? Show(Transform? parent) => ShowWithSite("", parent);
    public MoreGameView? Show(string path, Transform? parent) => ShowWithSite("", path, parent);

    /// <summary>Binds a ready site to an existing object instead of a new card.</summary>
    public MoreGameView? ShowInNode(string site, SceneObject? rootNode)
    {
        if (rootNode is null || MoreGameView.sLastMoreGameView.IsAlive()) return null;
        var group = GetValidMoreGame(site);
        if (group is null) return null;
        var view = rootNode.AddComponent<MoreGameView>();
        view.moreGameGroup = group;
        return view;
    }

    public MoreGameView? ShowInNode(SceneObject? rootNode) => ShowInNode("", rootNode);

    public void Hide()
    {
        if (MoreGameView.sLastMoreGameView is { } view && view.IsAlive()) SceneObject.DestroyImmediate(view.SceneObject);
    }
}
