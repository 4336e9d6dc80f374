using System.Text;
using Tapfist.Engine;

namespace Tapfist.Game.Core.Utils;

/// <summary>A GET or POST to be sent through the engine's HTTP client; headers are sent in the order they were set.</summary>
public sealed class WebRequest
{
    private readonly List<KeyValuePair<string, string>> _headers = new();

    public WebRequest(string url, string method = "GET", byte[]? body = null, string contentType = "application/json")
    {
        Url = url;
        Method = method;
        Body = body;
        ContentType = contentType;
    }

    public static WebRequest Get(string url) => new(url);

    public static WebRequest Post(string url, string body, string contentType = "application/json") =>
        new(url, "POST", Encoding.UTF8.GetBytes(body), contentType);

    public string Url { get; }
    public string Method { get; }
    public byte[]? Body { get; }
    public string ContentType { get; }
    public IReadOnlyList<KeyValuePair<string, string>> Headers => _headers;

    /// <summary>Sets a header, replacing an earlier value of the same name in its place.</summary>
    public void SetRequestHeader(string name, string value)
    {
        for (int i = 0; i < _headers.Count; i++)
        {
            if (!string.Equals(_headers[i].Key, name, StringComparison.OrdinalIgnoreCase)) continue;
            _headers[i] = new(name, value);
            return;
        }
        _headers.Add(new(name, value));
    }

    /// <summary>Starts the request; wait on the operation in a routine, then read its response.</summary>
    public WebRequestOperation SendWebRequest()
    {
        var http = EngineRuntime.Require().Http;
        var headers = new Dictionary<string, string>(_headers.Count);
        foreach (var (k, v) in _headers) headers[k] = v;
        var task = string.Equals(Method, "POST", StringComparison.OrdinalIgnoreCase)
            ? http.PostAsync(Url, Body ?? [], ContentType, headers)
            : http.GetAsync(Url, headers);
        return new WebRequestOperation(task);
    }
}
