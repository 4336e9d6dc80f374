using System.Collections;
using System.Text.Json.Nodes;
using Tapfist.Game.Core.Utils;
using Tapfist.Engine;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Scheduling;

namespace Tapfist.Game.Platform;

// Fetching a site's advertisement and its video.
public sealed partial class MoreGameGroup
{
    /// <summary>Starts the fetch again; the retry timer calls this by name.</summary>
    public void OnFetchMoreGame()
    {
        if (Manager is null) return;
        StartRoutine(Fetch());
    }

    /// <summary>Starts the download again; the retry timer calls this by name.</summary>
    public void OnDownloadVideo() => StartRoutine(Download());

    private IEnumerator Fetch()
    {
        var manager = Manager;
        if (manager is null) yield break;
        var request = manager.Post(mFetchApi, new JsonObject { ["site"] = mSiteName });
        yield return new WaitTask(request);
        var response = WebRequestOperation.Outcome(request);
        if (!response.IsSuccess)
        {
            ScheduleRetry(nameof(OnFetchMoreGame));
            yield break;
        }
        var answer = MoreGameJson.Parse(response.Body, out var error);
        // An answer that cannot be read is treated like a refused one: the service may mend it, so
        // the site tries again later instead of staying stuck for the rest of the run.
        if (answer is null || !MoreGameJson.IsSuccess(answer, out var data) || !TryRead(data as JsonObject))
        {
            Engine.Platform.Log.Warning("cross-promotion: site " + LogText.Escape(mSiteName) + " gave no usable advertisement" + (answer is null ? " (" + error + ")" : ""));
            ScheduleRetry(nameof(OnFetchMoreGame));
            yield break;
        }
        manager.PruneUnserved();
        if (manager.IsRefusedClip(material.videoUrl))
        {
            // Its clip was over the size limit once: the same advertisement is not fetched again.
            ScheduleRetry(nameof(OnFetchMoreGame));
            yield break;
        }
        if (playTimes < frequencyLimit) VerifyFile();
        else ScheduleRetry(nameof(OnFetchMoreGame)); // the cap is tested again with a fresh fetch
    }

    /// <summary>Takes the advertisement when every member is there and both addresses are web addresses.</summary>
    private bool TryRead(JsonObject? data)
    {
        if (data is null || data["material"] is not JsonObject m) return false;
        if (!MoreGameJson.TryLong(data["siteId"], out long site) || !MoreGameJson.TryLong(data["adsetId"], out long adset)) return false;
        if (!MoreGameJson.TryInt(data["frequencyDuration"], out int duration) || !MoreGameJson.TryInt(data["frequencyLimit"], out int limit)) return false;
        if (!MoreGameJson.TryLong(m["adId"], out long ad)) return false;
        string videoUrl = MoreGameJson.Text(m["videoUrl"]), url = MoreGameJson.Text(m["url"]);
        if (!MoreGameJson.IsWebAddress(videoUrl) || !MoreGameJson.IsWebAddress(url)) return false;
        siteId = site;
        adsetId = adset;
        frequencyDuration = Math.Max(1, duration);
        frequencyLimit = limit;
        material = new MoreGameMaterial
        {
            adId = ad,
            videoUrl = videoUrl,
            videoHash = MoreGameJson.Text(m["videoHash"]),
            url = url,
            title = MoreGameJson.Text(m["title"]),
            description = MoreGameJson.Text(m["description"]),
            videoFilePath = Path.Combine(mMoreGamePath, MoreGameVideoFile.SafeFileName(videoUrl)),
        };
        return true;
    }

    private IEnumerator Download()
    {
        var request = EngineRuntime.Require().Http.GetAsync(material.videoUrl, maxBytes: MoreGameVideoFile.MaxBytes);
        yield return new WaitTask(request);
        var response = WebRequestOperation.Outcome(request);
        if (response.TooLarge)
        {
            Manager?.RefuseClip(material.videoUrl);
            Engine.Platform.Log.Warning("cross-promotion: the video of site " + LogText.Escape(mSiteName) + " is over "
                + MoreGameVideoFile.MaxBytes + " bytes; it was not read and is not fetched again");
            ScheduleRetry(nameof(OnFetchMoreGame));
            yield break;
        }
        if (!response.IsSuccess)
        {
            ScheduleRetry(nameof(OnDownloadVideo));
            yield break;
        }
        // A wrong or broken file would be played for good: it is checked before it is kept.
        if (MoreGameVideoFile.Problem(response.Body, material.videoHash) is { } problem)
        {
            Engine.Platform.Log.Warning("cross-promotion: the video of site " + LogText.Escape(mSiteName) + " was refused (" + problem + ")");
            ScheduleRetry(nameof(OnFetchMoreGame));
            yield break;
        }
        if (!MoreGameVideoFile.TryWrite(material.videoFilePath, response.Body))
        {
            ScheduleRetry(nameof(OnDownloadVideo));
            yield break;
        }
        state = MoreGameState.Completed;
    }
}
