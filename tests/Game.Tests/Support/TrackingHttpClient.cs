using Tapfist.Engine.Net;
using Tapfist.Engine.Timing;

namespace Tapfist.Game.Tests.Support;

/// <summary>
/// Real HTTP that notes the game time of every request and lets a test wait, in real time, for
/// the one in flight, so frames do not race ahead of the network.
/// </summary>
public sealed class TrackingHttpClient : IHttpClient, IDisposable
{
    private readonly SystemHttpClient _inner = new(TimeSpan.FromSeconds(5));
    // Every request since the last wait, not just the newest: a frame may send several.
    private readonly List<Task> _pending = new();

    public List<float> RequestTimes { get; } = new();

    public Task<HttpResponse> GetAsync(string url, IReadOnlyDictionary<string, string>? headers = null, int maxBytes = HttpLimits.AnswerBytes)
    {
        RequestTimes.Add(Time.TimeSinceStart);
        var t = _inner.GetAsync(url, headers, maxBytes);
        lock (_pending) _pending.Add(t);
        return t;
    }

    public Task<HttpResponse> PostAsync(string url, byte[] body, string contentType, IReadOnlyDictionary<string, string>? headers = null,
        int maxBytes = HttpLimits.AnswerBytes)
    {
        var t = _inner.PostAsync(url, body, contentType, headers, maxBytes);
        lock (_pending) _pending.Add(t);
        return t;
    }

    /// <summary>Blocks until every request sent so far has its answer.</summary>
    public void WaitForInFlight()
    {
        Task[] posts;
        lock (_pending)
        {
            posts = _pending.ToArray();
            _pending.Clear();
        }
        if (posts.Length > 0 && !Task.WaitAll(posts, TimeSpan.FromSeconds(10))) throw new TimeoutException("request did not finish");
    }

    public void Dispose() => _inner.Dispose();
}
