using System.Globalization;
using Tapfist.Engine.Core;
using Tapfist.Engine.Prefs;

namespace Tapfist.Game.Platform;

/// <summary>
/// One placement (site) of the promotion service: fetches its advertisement, keeps to the ad set's
/// display cap, caches the video, and is ready while the video is there and no card shows it.
/// </summary>
public sealed partial class MoreGameGroup : Behaviour
{
    public long siteId;
    public long adsetId;
    public MoreGameMaterial material = new();
    public MoreGameState state = MoreGameState.None;
    public int frequencyDuration;
    public int frequencyLimit;
    public string mSiteName = "";
    public string mMoreGamePath = "";
    public string mFetchApi = "";
    public IReadOnlyDictionary<string, string>? mHttpHeader;
    public float mNextFetchDelay = MoreGameManager.FirstRetryDelaySeconds;

    private MoreGameManager? mManager;

    public void Init(MoreGameManager manager, string siteName, string fetchApi, IReadOnlyDictionary<string, string> header)
    {
        mManager = manager;
        mMoreGamePath = MoreGameManager.CacheFolder;
        mSiteName = siteName;
        mFetchApi = fetchApi;
        mHttpHeader = header;
        state = MoreGameState.Free;
    }

    protected override void OnUpdate()
    {
        if (state != MoreGameState.Free) return;
        state = MoreGameState.Processing;
        mNextFetchDelay = MoreGameManager.FirstRetryDelaySeconds;
        OnFetchMoreGame();
    }

    /// <summary>Displays of the current ad set in the current window of <see cref="frequencyDuration"/> seconds.</summary>
    public int playTimes
    {
        get => Prefs.GetInt(playTimesKey, 0);
        set
        {
            string key = playTimesKey;
            Prefs.SetInt(key, value);
            MoreGameCache.RememberCounter(key);
            Manager?.PruneUnserved();
            Prefs.Save();
        }
    }

    public bool canPlay => playTimes < frequencyLimit;

    /// <summary>True once the service has given this site an advertisement.</summary>
    public bool HasMaterial => material.videoUrl.Length > 0;

    /// <summary>"mg_" + ad set + "_" + the number of the current window, windows counted in local time from year 1.</summary>
    public string playTimesKey
    {
        get
        {
            long period = frequencyDuration <= 0 ? 0 : MoreGameManager.LocalNow().Ticks / (frequencyDuration * 10000000L);
            return "mg_" + adsetId.ToString(CultureInfo.InvariantCulture) + "_" + period.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Ready when the cached video is there and still passes its checks; otherwise it is downloaded.</summary>
    public void VerifyFile()
    {
        if (MoreGameVideoFile.IsUsable(material.videoFilePath, material.videoHash))
        {
            state = MoreGameState.Completed;
            return;
        }
        // A cached file that fails its checks (broken, or bigger than a clip may be) is not kept.
        MoreGameCache.DeleteClip(material.videoFilePath);
        OnDownloadVideo();
    }

    /// <summary>Diagnostic texts of a group are not written anywhere.</summary>
    public void Log(string text) { _ = text; }

    private void ScheduleRetry(string method)
    {
        Invoke(method, mNextFetchDelay);
        mNextFetchDelay = Math.Min(mNextFetchDelay * 2f, MoreGameManager.MaxRetryDelaySeconds);
    }

    private MoreGameManager? Manager => mManager.IsAlive() ? mManager : MoreGameManager.Current;
}
