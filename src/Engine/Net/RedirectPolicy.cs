namespace Tapfist.Engine.Net;

/// <summary>
/// Which redirects are followed. A request that carries a body (it may hold a key) or headers of
/// our own follows only redirects within its origin, so nothing we send reaches a host we did not
/// name; no redirect leaves https for plain http.
/// </summary>
public static class RedirectPolicy
{
    /// <summary>Null when the hop from <paramref name="from"/> to <paramref name="to"/> may be followed; otherwise why not.</summary>
    public static string? Refusal(Uri from, Uri to, bool carriesData)
    {
        if (to.Scheme != Uri.UriSchemeHttp && to.Scheme != Uri.UriSchemeHttps) return "a redirect to a non-web address was refused";
        if (from.Scheme == Uri.UriSchemeHttps && to.Scheme == Uri.UriSchemeHttp) return "a redirect from https to plain http was refused";
        if (carriesData && !SameOrigin(from, to)) return "a redirect to another origin was refused";
        return null;
    }

    public static bool SameOrigin(Uri a, Uri b) =>
        a.Scheme == b.Scheme && a.Port == b.Port && string.Equals(a.IdnHost, b.IdnHost, StringComparison.OrdinalIgnoreCase);

    public static bool IsRedirect(int status) => status is 301 or 302 or 303 or 307 or 308;
}
