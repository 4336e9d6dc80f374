/*
 * Tests the rule that decides whether the HTTP client may follow a redirect. Refusal returns null
 * to allow it, or a text with the reason.
 */
using Tapfist.Engine.Net;

namespace Tapfist.Engine.Tests.Net;

public sealed class RedirectPolicyTests
{
    /// <summary>
    /// An origin is scheme, host and port: letter case and the default port 443 make no difference,
    /// but port 8443 does. Another origin is refused only when the request carries data. The step
    /// down to http is refused either way and is the reason reported.
    /// </summary>
    [Theory]
    [InlineData("https://a.example/x", "https://a.example/y", true, null)]
    [InlineData("https://a.example/x", "https://A.EXAMPLE:443/y", true, null)]
    [InlineData("https://a.example/x", "https://b.example/y", true, "another origin")]
    [InlineData("https://a.example/x", "https://a.example:8443/y", true, "another origin")]
    [InlineData("http://127.0.0.1:5000/x", "http://127.0.0.1:5001/y", true, "another origin")]
    [InlineData("https://a.example/x", "https://b.example/y", false, null)]
    [InlineData("https://a.example/x", "http://a.example/y", false, "plain http")]
    [InlineData("https://a.example/x", "http://a.example/y", true, "plain http")]
    [InlineData("http://a.example/x", "https://a.example/y", false, null)]
    [InlineData("https://a.example/x", "file:///etc/passwd", false, "non-web")]
    [InlineData("https://a.example/x", "ftp://a.example/y", false, "non-web")]
    public void Redirects_carrying_data_stay_in_their_origin_and_none_leaves_https(string from, string to, bool carriesData, string? refusal)
    {
        var why = RedirectPolicy.Refusal(new Uri(from), new Uri(to), carriesData);
        if (refusal is null) Assert.Null(why);
        else Assert.Contains(refusal, why);
    }
}
