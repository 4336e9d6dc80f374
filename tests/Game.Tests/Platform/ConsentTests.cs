/*
 * Checks that a channel with a consent dialog makes no request and forwards no logged error until
 * the player agrees, while other channels start at once. Each test creates the facade through the
 * shared network rig, steps frames, then reads the loopback server's request count. An earlier
 * agreement counts because its preference is written before creation.
 */
using Tapfist.Engine.Platform;
using Tapfist.Engine.Prefs;
using Tapfist.Game.Tests.Support;
using Tapfist.Game.Platform;

namespace Tapfist.Game.Tests.Platform;

public sealed class ConsentTests : IDisposable
{
    private readonly NetworkRig _net = new();
    private LoopbackServer _server => _net.Server;
    private PlatformRig _rig => _net.Rig;

    public void Dispose() => _net.Dispose();

    private void Run(int frames) => _net.RunFrames(frames);

    [Fact]
    public void Before_consent_nothing_is_requested_or_forwarded()
    {
        var app = _rig.Create(appTag: "cn_oppo");
        Run(300);
        Log.Error("early");
        Assert.Equal(0, _server.RequestCount);
        Assert.Empty(app.RecordedAnalytics);

        // The preference is stored before the facade is told. The error logged earlier stays
        // dropped: a single record is expected below.
        Prefs.SetInt(PrivacyConsent.AgreedKey, 1);
        app.OnPrivacyConsentGiven();
        Run(10);
        Log.Error("later");

        Assert.Equal(1, _server.RequestCount);
        Assert.Equal(["error"], app.RecordedAnalytics.Select(r => r.Name));
    }

    [Theory]
    [InlineData("EN_GP", false)]
    [InlineData("cn_taptap", false)]
    [InlineData("cn_mi", true)]
    public void Only_channels_with_the_consent_dialog_wait(string tag, bool waits)
    {
        _rig.Create(appTag: tag);
        Run(10);
        Assert.Equal(waits ? 0 : 1, _server.RequestCount);
    }

    [Fact]
    public void A_player_who_agreed_earlier_is_not_held()
    {
        Prefs.SetInt(PrivacyConsent.AgreedKey, 1);
        _rig.Create(appTag: "cn_mi");
        Run(10);
        Assert.Equal(1, _server.RequestCount);
    }
}
