using System.Net.Http.Headers;

namespace Tapfist.Engine.Net;

/// <summary>HTTP through the platform's client, with a timeout; only http and https addresses are asked.</summary>
public sealed class SystemHttpClient : IHttpClient, IDisposable
{
    private readonly HttpClient _client;

    public SystemHttpClient(TimeSpan? timeout = null) => _client = new HttpClient { Timeout = timeout ?? TimeSpan.FromSeconds(15) };

    public Task<HttpResponse> GetAsync(string url, IReadOnlyDictionary<string, string>? headers = null) =>
        SendAsync(HttpMethod.Get, url, null, null, headers);

    public Task<HttpResponse> PostAsync(string url, byte[] body, string contentType, IReadOnlyDictionary<string, string>? headers = null) =>
        SendAsync(HttpMethod.Post, url, body, contentType, headers);

    private async Task<HttpResponse> SendAsync(HttpMethod method, string url, byte[]? body, string? contentType, IReadOnlyDictionary<string, string>? headers)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return HttpResponse.Failure($"not an http address: {url}");
        try
        {
            using var req = new HttpRequestMessage(method, uri);
            if (body is not null)
            {
                req.Content = new ByteArrayContent(body);
                if (contentType is not null) req.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
            }
            if (headers is not null)
                foreach (var (k, v) in headers) req.Headers.TryAddWithoutValidation(k, v);
            using var resp = await _client.SendAsync(req).ConfigureAwait(false);
            var bytes = await resp.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            return new HttpResponse((int)resp.StatusCode, bytes, resp.IsSuccessStatusCode ? null : $"HTTP {(int)resp.StatusCode}");
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or IOException or InvalidOperationException)
        {
            return HttpResponse.Failure(ex.Message);
        }
    }

    public void Dispose() => _client.Dispose();
}
