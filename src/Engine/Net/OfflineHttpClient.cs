namespace Tapfist.Engine.Net;

/// <summary>
/// Answers every request at once as a failure, as a machine with no network would, only without the
/// wait: a headless run (a test, a play sweep) never reaches out, and the frame an answer lands in does
/// not depend on the network.
/// </summary>
public sealed class OfflineHttpClient : IHttpClient
{
    public const string Error = "offline: this host sends no requests";

    private static readonly Task<HttpResponse> Answer = Task.FromResult(HttpResponse.Failure(Error));

    public Task<HttpResponse> GetAsync(string url, IReadOnlyDictionary<string, string>? headers = null, int maxBytes = HttpLimits.AnswerBytes) =>
        Answer;

    public Task<HttpResponse> PostAsync(string url, byte[] body, string contentType, IReadOnlyDictionary<string, string>? headers = null,
        int maxBytes = HttpLimits.AnswerBytes) => Answer;
}
