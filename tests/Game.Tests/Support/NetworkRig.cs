using Tapfist.Game.Platform;

namespace Tapfist.Game.Tests.Support;

/// <summary>A platform rig whose settings point at a loopback server, stepped in step with the network.</summary>
public sealed class NetworkRig : IDisposable
{
    public NetworkRig()
    {
        Server = new LoopbackServer();
        Http = new TrackingHttpClient();
        Rig = new PlatformRig(Http, settingsJson: PlatformRig.Settings(Server.BaseUrl));
    }

    public LoopbackServer Server { get; }
    public TrackingHttpClient Http { get; }
    public PlatformRig Rig { get; }

    /// <summary>Steps frames, letting each request in flight finish before the next frame.</summary>
    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Http.WaitForInFlight();
            Rig.Host.Step();
        }
    }

    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / Rig.Host.Clock.FrameSeconds));

    public QoApplicationStandaloneImp Create(string? appTag = null) => Rig.Create(appTag);

    public void Dispose()
    {
        Rig.Dispose();
        Http.Dispose();
        Server.Dispose();
    }
}
