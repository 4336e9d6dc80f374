/*
 * Lists misbehaving server answers and checks how SystemHttpClient copes with each. A case's run
 * goes through Get, Redirected or RedirectLoop, which start a server of their own, script its
 * routes, send one request and judge the response together with what the server recorded. No state
 * passes between cases, so each can run alone or beside others.
 */
using System.Text;
using Tapfist.Engine.Net;

namespace Tapfist.HostileServer;

/// <summary>
/// The cases of the hostile loopback server against the game's HTTP client: answers too big,
/// endless, lying or silent, and redirects that would carry a request's body elsewhere. Each run
/// gives null when the client held (bounded, no crash, the right outcome) or what went wrong.
/// </summary>
public static class HostileCases
{
    /// <summary>
    /// An int, so that 16 * Mb can serve as a maxBytes argument; the larger totals use long
    /// factors.
    /// </summary>
    private const int Mb = 1024 * 1024;

    /// <summary>What the network may buffer between a server and a client that stopped reading.</summary>
    private const long BufferSlack = 8L * Mb;

    /// <summary>
    /// Static fields are set in textual order, so the time-outs declared further down are still
    /// zero while this list is built; they may be read only inside the lambdas, which run later. An
    /// announced 100 MB should be refused from its header alone, so only BufferSlack may have been
    /// sent, while an unannounced one may first be read up to AnswerBytes. The 16 MB pair tests
    /// both sides of the limit: exactly 16 MB is accepted, one byte more is not.
    /// </summary>
    public static readonly IReadOnlyList<HostileCase> All =
    [
        new("announced 100 MB answer", () => Get(
            e => Pump(e, 100L * Mb, "Content-Length: " + 100L * Mb),
            HttpLimits.AnswerBytes, (r, s) => TooLarge(r) ?? Sent(s, BufferSlack))),
        new("unannounced 100 MB answer", () => Get(
            e => Pump(e, 100L * Mb, "Connection: close"),
            HttpLimits.AnswerBytes, (r, s) => TooLarge(r) ?? Sent(s, HttpLimits.AnswerBytes + BufferSlack))),
        new("chunked 100 MB answer", () => Get(
            e => Pump(e, 100L * Mb, chunked: true, "Transfer-Encoding: chunked"),
            HttpLimits.AnswerBytes, (r, s) => TooLarge(r) ?? Sent(s, HttpLimits.AnswerBytes + BufferSlack))),
        new("clip at its 16 MB limit", () => Get(
            e => Pump(e, 16L * Mb, "Content-Length: " + 16L * Mb),
            16 * Mb, (r, _) => r.IsSuccess && r.Body.Length == 16 * Mb ? null : "a clip at the limit was refused: " + r.Error)),
        new("clip one byte over 16 MB, unannounced", () => Get(
            e => Pump(e, 16L * Mb + 1, "Connection: close"),
            16 * Mb, (r, _) => TooLarge(r))),
        new("answer longer than announced", () => Get(
            async e =>
            {
                await e.HeadAsync(200, "Content-Length: 5", "Connection: close");
                // The first five bytes are "{}" and three spaces, so a client that honours the
                // announced length returns those and ignores the rest.
                await e.WriteAsync(Encoding.ASCII.GetBytes("{}   and then a great deal more"));
            },
            HttpLimits.AnswerBytes, (r, _) => r.IsSuccess && r.Body.Length == 5 ? null : "read past the announced length")),
        new("answer shorter than announced", () => Get(
            async e =>
            {
                await e.HeadAsync(200, "Content-Length: 1000", "Connection: close");
                // Only 7 of the 1000 announced bytes arrive before the answer ends.
                await e.WriteAsync(Encoding.ASCII.GetBytes("{\"cut\":"));
            },
            HttpLimits.AnswerBytes, (r, _) => r.IsSuccess ? "a cut answer was taken as whole" : null)),
        new("silence after the request", () => Get(
            e => e.SilenceAsync(),
            HttpLimits.AnswerBytes, (r, _) => r.Error == "timed out" ? null : "no time-out: " + r.Error, ShortTimeOut)),
        new("body dripping a byte at a time", () => Get(
            e => Pump(e, 1L * Mb, chunkBytes: 1, pause: TimeSpan.FromMilliseconds(50), "Connection: close"),
            64 * 1024, (r, _) => r.Error == "timed out" ? null : "a dripping body was not cut off: " + r.Error, ShortTimeOut)),
        new("not HTTP at all", () => Get(
            e => e.WriteAsync(Encoding.ASCII.GetBytes("SSH-2.0\u001b[2J-OpenSSH\r\n\r\n")),
            HttpLimits.AnswerBytes, (r, _) => r.IsSuccess ? "garbage was taken as an answer"
                : r.Error!.Contains('\u001b') ? "the server's bytes reached the error text unescaped" : null)),
        new("headers without end", () => Get(
            async e =>
            {
                // The blank line that would end the headers is left out here and never sent.
                await e.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 2\r\n"));
                // About 70 bytes a line, so nearly 1.5 MB of headers if the client reads them all.
                for (int i = 0; i < 20000; i++) await e.WriteAsync(Encoding.ASCII.GetBytes($"X-Pad-{i}: {new string('p', 60)}\r\n"));
            },
            HttpLimits.AnswerBytes, (r, _) => r.IsSuccess ? "endless headers were taken" : null)),
        new("POST redirected to another origin (307)", () => Redirected(307, post: true, sameOrigin: false,
            (r, landed) => landed.Count == 0 && !r.IsSuccess ? null : "the body went to another origin")),
        new("POST redirected to another origin (308)", () => Redirected(308, post: true, sameOrigin: false,
            (r, landed) => landed.Count == 0 && !r.IsSuccess ? null : "the body went to another origin")),
        new("POST redirected within its origin", () => Redirected(307, post: true, sameOrigin: true,
            (r, landed) => r.IsSuccess && landed.Count == 1 && landed[0].Body == SecretBody ? null : "a same-origin redirect was not followed with its body")),
        new("GET redirected to another origin", () => Redirected(302, post: false, sameOrigin: false,
            (r, landed) => r.IsSuccess && landed.Count == 1 ? null : "a plain GET redirect was not followed")),
        new("redirect loop", RedirectLoop),
        new("redirect to a file address", () => Get(
            e => e.AnswerAsync(302, "", "Location: file:///etc/passwd"),
            HttpLimits.AnswerBytes, (r, _) => r.IsSuccess ? "followed a redirect to a file" : null)),
    ];

    /// <summary>Stands for a request body with a key in it.</summary>
    public const string SecretBody = "{\"info\":{\"apiKey\":\"SECRET0123456789SECRET0123456789SECRET01\"}}";

    // The time-out cases wait for the client's limit; every other case ends on its own, and a long
    // limit keeps a 16 MB answer on a busy machine (tests run side by side) from timing out.
    private static readonly TimeSpan ShortTimeOut = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan LongTimeOut = TimeSpan.FromSeconds(15);

    /// <summary>
    /// Without a time-out given, the long one applies; the caller disposes the client.
    /// </summary>
    private static SystemHttpClient Client(TimeSpan? timeOut = null) => new(timeOut ?? LongTimeOut);

    private static Task Pump(HostileExchange e, long total, params string[] headers) => Pump(e, total, false, headers);

    /// <summary>
    /// The head must be written before the body. PumpAsync returns false when the client hangs up,
    /// and that result is ignored because leaving early is what the size cases want.
    /// </summary>
    private static async Task Pump(HostileExchange e, long total, bool chunked, params string[] headers)
    {
        await e.HeadAsync(200, headers);
        await e.PumpAsync(total, chunked);
    }

    /// <summary>
    /// At one byte every 50 ms, 1 MB would take over 14 hours and one second brings about 20 bytes.
    /// That is far below the case's 64 KB limit, so only the time-out can end it.
    /// </summary>
    private static async Task Pump(HostileExchange e, long total, int chunkBytes, TimeSpan pause, params string[] headers)
    {
        await e.HeadAsync(200, headers);
        await e.PumpAsync(total, chunkBytes: chunkBytes, pause: pause);
    }

    /// <summary>
    /// Runs one GET against a server with a single scripted route. A null time-out means the long
    /// one, and the check's result becomes the result of the case.
    /// </summary>
    private static async Task<string?> Get(Func<HostileExchange, Task> answer, int maxBytes, Func<HttpResponse, HostileServer, string?> check, TimeSpan? timeOut = null)
    {
        using var server = new HostileServer();
        server.Route("/x", answer);
        using var client = Client(timeOut);
        var response = await client.GetAsync(server.BaseUrl + "/x", maxBytes: maxBytes);
        // The check runs before the server is disposed, so it can still read BytesSent.
        return check(response, server);
    }

    /// <summary>
    /// The check gets only the requests that reached the landing route, so an empty list means the
    /// redirect was not followed.
    /// </summary>
    private static async Task<string?> Redirected(int status, bool post, bool sameOrigin, Func<HttpResponse, IReadOnlyList<HostileRequest>, string?> check)
    {
        using var origin = new HostileServer();
        using var elsewhere = new HostileServer();
        // The second server stands for another origin; for a same-origin case it runs but is not
        // asked.
        var target = sameOrigin ? origin : elsewhere;
        target.Route("/landing", e => e.AnswerAsync(200, "{}"));
        origin.Route("/x", e => e.AnswerAsync(status, "", "Location: " + target.BaseUrl + "/landing"));
        using var client = Client();
        var response = post
            ? await client.PostAsync(origin.BaseUrl + "/x", Encoding.UTF8.GetBytes(SecretBody), "application/json")
            : await client.GetAsync(origin.BaseUrl + "/x");
        // For a same-origin redirect the target has also recorded the first request to /x, so the
        // list is filtered by path.
        return check(response, target.Requests.Where(r => r.Path == "/landing").ToList());
    }

    private static async Task<string?> RedirectLoop()
    {
        using var server = new HostileServer();
        // The relative address leads back to the same route, so only the client's own limit can
        // end the loop.
        server.Route("/x", e => e.AnswerAsync(302, "", "Location: /x"));
        using var client = Client();
        var response = await client.GetAsync(server.BaseUrl + "/x");
        int asked = server.Requests.Count;
        // The first request is not a redirect, hence the one added: a limit of 5 would mean 6
        // requests.
        return response.Error == "too many redirects" && asked == HttpLimits.MaxRedirects + 1 ? null : $"the loop ended with {response.Error} after {asked} requests";
    }

    /// <summary>
    /// Null means the check passed, so callers can chain Sent with ?? and the first complaint wins.
    /// </summary>
    private static string? TooLarge(HttpResponse r) => r.TooLarge ? null : "not refused as too large: " + (r.Error ?? "taken whole");

    /// <summary>
    /// Counts what the server wrote, which includes bytes still in network buffers that the client
    /// never read; the callers' limits therefore include BufferSlack.
    /// </summary>
    private static string? Sent(HostileServer s, long most) =>
        s.BytesSent <= most ? null : $"the client took {s.BytesSent} bytes, more than {most}";
}
