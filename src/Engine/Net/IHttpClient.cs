namespace Tapfist.Engine.Net;

/// <summary>
/// HTTP GET and POST; the tasks never fault, failures come back as responses with an error. An
/// answer bigger than <c>maxBytes</c> is not read: it comes back as a failure marked
/// <see cref="HttpResponse.TooLarge"/>.
/// </summary>
public interface IHttpClient
{
    Task<HttpResponse> GetAsync(string url, IReadOnlyDictionary<string, string>? headers = null, int maxBytes = HttpLimits.AnswerBytes);
    Task<HttpResponse> PostAsync(string url, byte[] body, string contentType, IReadOnlyDictionary<string, string>? headers = null,
        int maxBytes = HttpLimits.AnswerBytes);
}
