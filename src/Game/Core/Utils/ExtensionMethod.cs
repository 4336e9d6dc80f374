namespace Tapfist.Game.Core.Utils;

/// <summary>Header helpers of web requests.</summary>
public static class ExtensionMethod
{
    /// <summary>Sets every entry as a request header, in the dictionary's order.</summary>
    public static void SetRequestHeader(this WebRequest request, IReadOnlyDictionary<string, string>? headers)
    {
        if (headers is null) return;
        foreach (var (name, value) in headers) request.SetRequestHeader(name, value);
    }

    public static WebRequestOperation SendWebRequest(this WebRequest request, IReadOnlyDictionary<string, string>? headers)
    {
        request.SetRequestHeader(headers);
        return request.SendWebRequest();
    }
}
