namespace Tapfist.Engine.Net;

/// <summary>HTTP GET and POST; the tasks never fault, failures come back as responses with an error.</summary>
public interface IHttpClient
{
    Task<HttpResponse> GetAsync(string url, IReadOnlyDictionary<string, string>? headers = null);
    Task<HttpResponse> PostAsync(string url, byte[] body, string contentType, IReadOnlyDictionary<string, string>? headers = null);
}
