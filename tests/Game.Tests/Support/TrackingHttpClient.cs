using Tapfist.Engine.Net;
using Tapfist.Engine.Timing;

namespace Tapfist.Game.Tests.Support;

/// <summary>
/// Real HTTP that notes the game time of every request and lets a test wait, in real time, for
/// the one in flight, so frames do not race ahead of the network.
/// </summary>
public sealed class TrackingHttpClient : IHttpClient, IDisposable
{
    // The loopback server always answers; the limits only stop a test that truly hangs. On a shared
    // machine under heavy load an answer took over 10 s, which failed a test that was right.
    private readonly SystemHttpClient _inner = new(TimeSpan.FromSeconds(60));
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
        if (posts.Length > 0 && !Task.WaitAll(posts, TimeSpan.FromSeconds(120))) throw new TimeoutException("request did not finish");
    }

    public void Dispose() => _inner.Dispose();
}
