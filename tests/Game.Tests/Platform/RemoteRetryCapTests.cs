/*
 * Takes the remote configuration fetch through a simulated outage of more than eighteen minutes.
 * The nested client completes each call at once with a failure and counts the GETs, so stepped
 * host time alone decides when the next request goes out, and the count can be compared with the
 * doubling schedule.
 */
using Tapfist.Engine.Net;
using Tapfist.Engine.Platform;
using Tapfist.Game.Tests.Support;
using Tapfist.Game.Platform;

namespace Tapfist.Game.Tests.Platform;

/// <summary>The retry delay over a long outage, on a client that fails at once.</summary>
public sealed class RemoteRetryCapTests
{
    private sealed class Offline : IHttpClient
    {
        public int Calls;
        public Task<HttpResponse> GetAsync(string url, IReadOnlyDictionary<string, string>? headers = null, int maxBytes = HttpLimits.AnswerBytes)
        {
            Calls++;
            return Task.FromResult(HttpResponse.Failure("no route"));
        }

        public Task<HttpResponse> PostAsync(string url, byte[] body, string contentType, IReadOnlyDictionary<string, string>? headers = null,
            int maxBytes = HttpLimits.AnswerBytes) =>
            Task.FromResult(HttpResponse.Failure("no route"));
    }

    [Fact]
    public void The_delay_doubles_up_to_five_minutes_and_stays_there()
    {
        var offline = new Offline();
        using var rig = new PlatformRig(offline, frameSeconds: 0.25, settingsJson: PlatformRig.Settings("http://127.0.0.1:9"));
        var app = rig.Create();
        // Requests fall at 0, 2, 6, 14, 30, 62, 126, 254, 510, 810 and 1110 seconds, which makes
        // 11. After 256 the doubled 512 is cut to 300, announced by the failures at 510, 810 and
        // 1110. The extra 5 seconds absorb retries that slip to the next quarter-second frame.
        rig.Host.StepSeconds(2 + 4 + 8 + 16 + 32 + 64 + 128 + 256 + 300 + 300 + 5);

        Assert.Equal(QoApplication.MaxRetryDelaySeconds, app.NextRemoteRetryDelay);
        Assert.Equal(11, offline.Calls);
        Assert.Equal(1, rig.Count(LogType.Warning, "failed to get cloud data com.tapfist.game, retry after 256 seconds"));
        Assert.Equal(3, rig.Count(LogType.Warning, "failed to get cloud data com.tapfist.game, retry after 300 seconds"));
    }
}
