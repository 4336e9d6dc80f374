using Tapfist.Game.Platform;

namespace Tapfist.Game.Tests.Support;

/// <summary>
/// The phone facade on a headless engine, bound to a stand-in bridge; the calls made during
/// creation are cleared so each test sees only its own.
/// </summary>
public sealed class AndroidRig : IDisposable
{
    public AndroidRig() => Platform = new PlatformRig(settingsJson: "{}");

    public PlatformRig Platform { get; }
    public ScriptedNativeBridge Bridge { get; } = new();

    public QoApplicationAndroidImp Create(string? channelAnswer = "android_googleplay")
    {
        Bridge.Script(QoApplicationAndroidImp.BridgeClass, "GetChannel", channelAnswer);
        QoApplicationAndroidImp.NativeBridge = Bridge;
        var app = Platform.Create<QoApplicationAndroidImp>();
        Bridge.ClearCalls();
        return app;
    }

    /// <summary>Answers an availability question of the bridge class.</summary>
    public void Answer(string method, object? answer) => Bridge.Script(QoApplicationAndroidImp.BridgeClass, method, answer);

    public IEnumerable<string> Methods => Bridge.Calls.Select(c => c.MethodName);

    public void Dispose() => Platform.Dispose();
}
