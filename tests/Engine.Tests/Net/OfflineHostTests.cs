/*
 * Checks that a headless host answers HTTP requests with an immediate failure unless it is given
 * another client. A failed request is a completed task with an unsuccessful response, not an
 * exception, so callers handle it like any other answer.
 */
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Net;

namespace Tapfist.Engine.Tests.Net;

public sealed class OfflineHostTests
{
    [Fact]
    public async Task A_headless_host_sends_nothing_and_every_request_fails_at_once()
    {
        using var host = new HeadlessHost();
        var get = host.Runtime.Http.GetAsync("http://192.0.2.1/config");
        var post = host.Runtime.Http.PostAsync("http://192.0.2.1/events", [1, 2, 3], "application/json");

        // Completed before any frame runs: the frame an answer lands in never depends on a network.
        Assert.True(get.IsCompletedSuccessfully);
        // Both tasks are already complete, so the awaits below return without waiting.
        Assert.True(post.IsCompletedSuccessfully);
        Assert.False((await get).IsSuccess);
        Assert.Equal(OfflineHttpClient.Error, (await post).Error);
    }

    [Fact]
    public void A_client_given_to_the_host_is_the_one_it_uses()
    {
        var given = new OfflineHttpClient();
        using var host = new HeadlessHost(http: given);
        Assert.Same(given, host.Runtime.Http);
    }
}
