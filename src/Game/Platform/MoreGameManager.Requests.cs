using System.Collections;
using System.Text;
using System.Text.Json.Nodes;
using Tapfist.Game.Core.Utils;
using Tapfist.Engine;
using Tapfist.Engine.Core;
using Tapfist.Engine.Net;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Prefs;
using Tapfist.Engine.Scheduling;

namespace Tapfist.Game.Platform;

// The wire side of the client: the device description sent with every request, the launch
// announcement and the display and click reports.
public sealed partial class MoreGameManager
{
    /// <summary>More sites than this in one announcement are ignored; a real app has a handful.</summary>
    public const int MaxSites = 16;

    public const int MaxSiteNameLength = 64;

    /// <summary>The "info" object, built on first use; only "wifi" changes between requests.</summary>
    internal JsonObject InfoData()
    {
        mInfoJsonData ??= new JsonObject
        {
            ["advertisingId"] = Application.DeviceId,
            ["os"] = "Android OS",
            ["osVersion"] = OperatingSystemFamily(),
            ["apiKey"] = mApiKey,
            ["bundleId"] = Application.BundleIdentifier,
            ["appVersion"] = mVersion,
            ["channel"] = mChannel,
            ["language"] = Application.SystemLanguage,
            ["model"] = Application.DeviceModel,
            ["userId"] = mUserId,
            ["wifi"] = false,
        };
        mInfoJsonData["wifi"] = Application.InternetReachable;
        return mInfoJsonData;
    }

    /// <summary>
    /// What "osVersion" says: the family only. The service places no advertisement by it, and the
    /// full description (distribution, kernel, build) would only help tell players apart.
    /// </summary>
    internal static string OperatingSystemFamily() =>
        OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "macOS"
        : OperatingSystem.IsLinux() ? "Linux"
        : OperatingSystem.IsFreeBSD() ? "FreeBSD"
        : "other";

    /// <summary>POSTs the body with the device description appended as "info".</summary>
    internal Task<HttpResponse> Post(string url, JsonObject body)
    {
        body["info"] = InfoData().DeepClone();
        var bytes = Encoding.UTF8.GetBytes(body.ToJsonString());
        return EngineRuntime.Require().Http.PostAsync(url, bytes, "application/json", mHttpHeader);
    }

    /// <summary>What went wrong, for a log line: the status, never the address (a setting) or the body (it holds the key).</summary>
    internal static string Describe(HttpResponse response) =>
        response.TooLarge ? "the answer is over the size limit"
        : response.Status > 0 ? "HTTP " + response.Status.ToString(System.Globalization.CultureInfo.InvariantCulture) : "no answer from the service";

    /// <summary>Starts the launch announcement again; the retry timer calls this by name.</summary>
    public void OnLaunch() => StartRoutine(Launch());

    private IEnumerator Launch()
    {
        if (mUrlHost is null) yield break;
        var body = new JsonObject { ["firstGame"] = Prefs.GetInt(FirstGamePref, 0) == 0 };
        var request = Post(mUrlHost + c_ApiAppLaunch, body);
        yield return new WaitTask(request);
        var response = WebRequestOperation.Outcome(request);
        if (!response.IsSuccess)
        {
            Log.Info("failed to get moregame data : " + Describe(response));
            ScheduleLaunchRetry();
            yield break;
        }
        var answer = MoreGameJson.Parse(response.Body, out var error);
        if (answer is null)
        {
            // The service may mend a broken answer: ask again later, as after a failed request.
            Log.Warning("failed to get moregame data : " + error);
            ScheduleLaunchRetry();
            yield break;
        }
        if (!MoreGameJson.IsSuccess(answer, out var data) || data is not JsonArray sites)
        {
            Log.Warning("failed to get moregame data : " + LogText.Escape(MoreGameJson.Text(answer["msg"])));
            yield break;
        }
        for (int i = 0; i < sites.Count && mGroups.Count < MaxSites; i++)
        {
            string name = MoreGameJson.Text(sites[i]);
            if (name.Length == 0 || name.Length > MaxSiteNameLength || mGroups.ContainsKey(name)) continue;
            AddGroup(name);
        }
        Prefs.SetInt(FirstGamePref, 1);
        Prefs.Save();
        Log.Info("success to get moregame data.");
    }

    private void ScheduleLaunchRetry()
    {
        Invoke(nameof(OnLaunch), mNextFetchDelay);
        mNextFetchDelay = Math.Min(mNextFetchDelay * 2, MaxRetryDelaySeconds);
    }

    /// <summary>Clips refused for their size, by address, so they are not fetched again this run.</summary>
    private readonly HashSet<string> mRefusedClips = new(StringComparer.Ordinal);

    public const int MaxRefusedClips = 64;

    internal bool IsRefusedClip(string videoUrl) => mRefusedClips.Contains(videoUrl);

    internal void RefuseClip(string videoUrl)
    {
        if (mRefusedClips.Count < MaxRefusedClips) mRefusedClips.Add(videoUrl);
    }

    /// <summary>
    /// Once every site has its advertisement, drops the cached clips and the display counters of
    /// the materials no site serves any more. Before that a site's own material is not known, so
    /// nothing is dropped.
    /// </summary>
    internal void PruneUnserved()
    {
        var clips = new HashSet<string>(StringComparer.Ordinal);
        var counters = new HashSet<string>(StringComparer.Ordinal);
        foreach (var g in mGroups.Values)
        {
            if (!g.IsAlive() || !g.HasMaterial) return;
            clips.Add(Path.GetFileName(g.material.videoFilePath));
            counters.Add(g.playTimesKey);
        }
        if (clips.Count == 0) return;
        MoreGameCache.PruneClips(CacheFolder, clips);
        if (MoreGameCache.PruneCounters(counters) > 0) Prefs.Save();
    }

    /// <summary>A new site's group, free to fetch its advertisement in the next frame.</summary>
    internal MoreGameGroup AddGroup(string site)
    {
        var group = SceneObject.AddComponent<MoreGameGroup>();
        group.Init(this, site, (mUrlHost ?? "") + c_ApiAdList, mHttpHeader);
        mGroups[site] = group;
        return group;
    }

    public void OnTrackDisplay(MoreGameGroup group) => Report(c_ApiDisplay, group);

    public void OnTrackClick(MoreGameGroup group)
    {
        Report(c_ApiClick, group);
        var p = new AnalyticsParameters();
        p.Add("siteId", group.siteId);
        p.Add("adId", group.material.adId);
        QoApplication.Current?.AnalyticsCustom("moregame_click", p);
    }

    /// <summary>Fire and forget: the answer is not read and a failure is not retried.</summary>
    private void Report(string api, MoreGameGroup group)
    {
        if (mUrlHost is null) return;
        _ = Post(mUrlHost + api, new JsonObject { ["siteId"] = group.siteId, ["adId"] = group.material.adId });
    }
}
