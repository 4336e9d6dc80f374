using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tapfist.Game.Core.Utils;
using Tapfist.Engine;
using Tapfist.Engine.Data;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Scheduling;

namespace Tapfist.Game.Platform;

/// <summary>
/// Remote configuration: one flat JSON object fetched at start-up and kept for the run. Until it
/// arrives (and on runs where it never does) every getter gives its default.
/// </summary>
public abstract partial class QoApplication
{
    public const int FirstRetryDelaySeconds = 2;

    /// <summary>Retries slow down to this and no further, so a long outage still recovers in minutes.</summary>
    public const int MaxRetryDelaySeconds = 300;

    private JsonObject? mRemoteJsonData;
    private int mNextRequestRemoteParamsTime = FirstRetryDelaySeconds;
    private bool _remoteHeld;
    private bool _noAddressReported;

    internal int NextRemoteRetryDelay => mNextRequestRemoteParamsTime;

    /// <summary>Starts a fetch; the retry timer calls this by name.</summary>
    public void RequestRemoteParams()
    {
        CanAdsByRemote = true;
        BeginRemoteFetch();
    }

    private void BeginRemoteFetch()
    {
        if (!PrivacyConsent.MaySendIdentifyingData)
        {
            _remoteHeld = true;
            Note("remote configuration waits for the player's agreement");
            return;
        }
        _remoteHeld = false;
        StartRoutine(FetchRemoteParams());
    }

    private IEnumerator FetchRemoteParams()
    {
        string? baseUrl = Settings.RemoteConfigBaseUrl;
        if (baseUrl is null)
        {
            if (!_noAddressReported) Log.Info("remote configuration: no service address in the settings; defaults apply");
            _noAddressReported = true;
            yield break;
        }
        string bundle = Application.BundleIdentifier;
        var request = EngineRuntime.Require().Http.GetAsync(baseUrl + RemoteKeys.ConfigPath + Uri.EscapeDataString(bundle));
        yield return new WaitTask(request);
        var response = WebRequestOperation.Outcome(request);

        if (!response.IsSuccess && !response.TooLarge)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "failed to get cloud data {0}, retry after {1} seconds", bundle, mNextRequestRemoteParamsTime));
            Invoke(nameof(RequestRemoteParams), mNextRequestRemoteParamsTime);
            mNextRequestRemoteParamsTime = Math.Min(mNextRequestRemoteParamsTime * 2, MaxRetryDelaySeconds);
            onGetRemoteParamsFailed?.Invoke();
            yield break;
        }

        // A body over the size limit was not read: it is an answer that cannot be used, not a
        // failed request (asking again would bring the same body).
        if (!response.TooLarge) Log.Info("succeeded to get cloud data.");
        if (response.TooLarge) RejectRemoteAnswer(response.Error ?? "the answer is too large");
        else ApplyRemoteAnswer(response.Body);

        if (!GetRemoteBool(RemoteKeys.GameRun, true))
        {
            // The service's stop switch: this build may no longer be played.
            Application.Quit();
            Log.Error(new string('#', 52));
        }
    }

    /// <summary>Takes the service's answer as the remote configuration; one that is no JSON object leaves none.</summary>
    internal void ApplyRemoteAnswer(string text) => ApplyRemoteAnswer(System.Text.Encoding.UTF8.GetBytes(text));

    private void ApplyRemoteAnswer(byte[] body)
    {
        mRemoteJsonData = ServiceJson.Parse(body, out string error);
        if (mRemoteJsonData is null)
        {
            RejectRemoteAnswer(error);
            return;
        }
        try
        {
            CanAdsByRemote = GetRemoteBool(RemoteKeys.Ads, true);
            onGetRemoteParamsCompleted?.Invoke();
        }
        catch (Exception ex)
        {
            RejectRemoteAnswer(LogText.Escape(ex.Message));
        }
    }

    private void RejectRemoteAnswer(string reason)
    {
        Log.Error("cloud data parse error:" + reason);
        mRemoteJsonData = null;
        onGetRemoteParamsError?.Invoke();
    }

    public JsonObject? GetRemoteOriginalJsonData() => mRemoteJsonData;

    public bool GetRemoteBool(string key, bool defaultValue) =>
        TryGetRemote(key, out var v) && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False
            ? v.GetValueKind() == JsonValueKind.True
            : defaultValue;

    /// <summary>Only a number written without fraction or exponent counts: 6.0 is not an integer.</summary>
    public int GetRemoteInt(string key, int defaultValue)
    {
        if (!TryGetNumberText(key, out var raw) || IsWrittenAsDouble(raw)) return defaultValue;
        return int.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : defaultValue;
    }

    /// <summary>Only a number written with a fraction or exponent counts: 30 is not a double.</summary>
    public float GetRemoteFloat(string key, float defaultValue)
    {
        if (!TryGetNumberText(key, out var raw) || !IsWrittenAsDouble(raw)) return defaultValue;
        return double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? (float)d : defaultValue;
    }

    public string GetRemoteString(string key, string defaultValue) =>
        TryGetRemote(key, out var v) && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : defaultValue;

    private bool TryGetRemote(string key, out JsonValue value)
    {
        value = null!;
        if (mRemoteJsonData is not { Count: > 0 } obj) return false;
        if (!obj.TryGetPropertyValue(key, out var node) || node is not JsonValue v) return false;
        value = v;
        return true;
    }

    private bool TryGetNumberText(string key, out string raw)
    {
        raw = "";
        if (!TryGetRemote(key, out var v) || v.GetValueKind() != JsonValueKind.Number) return false;
        raw = v.ToJsonString();
        return true;
    }

    private static bool IsWrittenAsDouble(string raw) => raw.AsSpan().IndexOfAny('.', 'e', 'E') >= 0;
}
