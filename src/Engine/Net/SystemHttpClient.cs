using System.Net;
using System.Net.Http.Headers;
using Tapfist.Engine.Platform;

namespace Tapfist.Engine.Net;

/// <summary>
/// HTTP through the platform's client; only http and https addresses are asked. Every answer is
/// bounded: its size (the announced length first, then a counting read), its redirects (followed
/// here by <see cref="RedirectPolicy"/>, never by the platform) and its time.
/// </summary>
public sealed class SystemHttpClient : IHttpClient, IDisposable
{
    private readonly HttpClient _client;
    private readonly TimeSpan _timeout;

    /// <param name="timeout">Time for the answer's headers; the body gets more time the bigger it may be.</param>
    public SystemHttpClient(TimeSpan? timeout = null)
    {
        _timeout = timeout ?? TimeSpan.FromSeconds(15);
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.None,
            // An answer left unread (over its limit) closes its connection instead of being read to the end.
            MaxResponseDrainSize = 0,
        };
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public Task<HttpResponse> GetAsync(string url, IReadOnlyDictionary<string, string>? headers = null, int maxBytes = HttpLimits.AnswerBytes) =>
        SendAsync(HttpMethod.Get, url, null, null, headers, maxBytes);

    public Task<HttpResponse> PostAsync(string url, byte[] body, string contentType, IReadOnlyDictionary<string, string>? headers = null,
        int maxBytes = HttpLimits.AnswerBytes) =>
        SendAsync(HttpMethod.Post, url, body, contentType, headers, maxBytes);

    private async Task<HttpResponse> SendAsync(HttpMethod method, string url, byte[]? body, string? contentType,
        IReadOnlyDictionary<string, string>? headers, int maxBytes)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return HttpResponse.Failure("not an http address");
        bool carriesData = body is not null || headers is { Count: > 0 };
        // The answer's headers must come within the time-out; its body gets more the bigger it may be.
        using var deadline = new CancellationTokenSource(_timeout + TimeSpan.FromSeconds((double)maxBytes / HttpLimits.MinBytesPerSecond));
        using var headersDue = CancellationTokenSource.CreateLinkedTokenSource(deadline.Token);
        headersDue.CancelAfter(_timeout);
        try
        {
            for (int hop = 0; ; hop++)
            {
                using var req = Request(method, uri, body, contentType, headers);
                using var resp = await _client.SendAsync(req, HttpCompletionOption.ResponseHeadersRead, headersDue.Token).ConfigureAwait(false);
                int status = (int)resp.StatusCode;
                if (RedirectPolicy.IsRedirect(status) && resp.Headers.Location is { } location)
                {
                    if (hop >= HttpLimits.MaxRedirects) return HttpResponse.Failure("too many redirects");
                    var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                    if (RedirectPolicy.Refusal(uri, next, carriesData) is { } refusal) return HttpResponse.Failure(refusal);
                    uri = next;
                    continue;
                }
                if (resp.Content.Headers.ContentLength is long announced && announced > maxBytes) return HttpResponse.OverLimit(status, maxBytes);
                var bytes = await BoundedRead.ReadAsync(resp.Content, maxBytes, deadline.Token).ConfigureAwait(false);
                if (bytes is null) return HttpResponse.OverLimit(status, maxBytes);
                return new HttpResponse(status, bytes, resp.IsSuccessStatusCode ? null : $"HTTP {status}");
            }
        }
        catch (OperationCanceledException)
        {
            return HttpResponse.Failure("timed out");
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or InvalidOperationException)
        {
            // The platform's message may quote what the server sent (a status line that is not HTTP).
            return HttpResponse.Failure(LogText.Escape(ex.Message));
        }
    }

    private static HttpRequestMessage Request(HttpMethod method, Uri uri, byte[]? body, string? contentType, IReadOnlyDictionary<string, string>? headers)
    {
        var req = new HttpRequestMessage(method, uri);
        if (body is not null)
        {
            req.Content = new ByteArrayContent(body);
            if (contentType is not null) req.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        }
        if (headers is not null)
            foreach (var (k, v) in headers)
                req.Headers.TryAddWithoutValidation(k, v);
        return req;
    }

    public void Dispose() => _client.Dispose();
}
