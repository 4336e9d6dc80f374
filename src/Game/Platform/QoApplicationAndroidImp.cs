using Tapfist.Engine;
using Tapfist.Engine.Platform;

namespace Tapfist.Game.Platform;

/// <summary>
/// The facade on an Android phone: nearly every operation is one static call into the Java class
/// of the application around the game, which answers asynchronous results with the callback
/// messages. This class adds the advertisement gates, the completion of interstitial and rewarded
/// advertisements, the packing of analytics parameters and the cached channel.
/// </summary>
public partial class QoApplicationAndroidImp : QoApplication
{
    private static QoApplicationAndroidImpState S => EngineRuntime.Require().Service<QoApplicationAndroidImpState>();

    public const string BridgeClass = "viz.ezured.IVidize";
    public const string ActivityClass = "zoz.arudav.AppActivity";

    /// <summary>The bridge the next facade binds to at creation; the phone's host installs its own.</summary>
    public static INativeBridge? NativeBridge
    {
        get => S.NativeBridge;
        set => S.NativeBridge = value;
    }

    protected NativeClass mJavaClassUBridge;

    /// <summary>Bound like the bridge class so that the activity is reachable; no call uses it yet.</summary>
    protected NativeClass mJavaClassAppActivity;

    private Channel mChannel = Channel.none;

    /// <summary>The bridge this facade calls.</summary>
    public INativeBridge Bridge => mJavaClassUBridge.Bridge;

    protected override void OnCreate()
    {
        var bridge = NativeBridge;
        if (bridge is null)
        {
            Log.Warning("no native bridge installed: native calls are only recorded");
            bridge = new ScriptedNativeBridge();
        }
        mJavaClassUBridge = new NativeClass(bridge, BridgeClass);
        mJavaClassAppActivity = new NativeClass(bridge, ActivityClass);
        base.OnCreate();
    }

    public override void CallNativeStatic(string className, string methodName) => Bridge.CallStatic(className, methodName, []);

    /// <summary>
    /// The channel the native side names (letter case ignored), asked until it names one. An
    /// answer that is no channel name throws: the native build is broken, and start-up reports
    /// it and falls back.
    /// </summary>
    public override Channel channel
    {
        get
        {
            if (mChannel != Channel.none) return mChannel;
            mChannel = ParseChannel(mJavaClassUBridge.CallString("GetChannel"));
            return mChannel;
        }
    }

    internal static Channel ParseChannel(string? text)
    {
        if (!string.IsNullOrEmpty(text))
        {
            // Names only: a number or a list of names would parse as some other member.
            foreach (var name in ChannelNames)
                if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase)) return Enum.Parse<Channel>(name);
        }
        string shown = text is null ? "null" : "\"" + (text.Length > 40 ? text[..40] + "…" : text) + "\"";
        throw new FormatException($"the native side answered {shown} for GetChannel, which is no channel name");
    }

    private static readonly string[] ChannelNames = Enum.GetNames<Channel>();

    /// <summary>Asked anew on every read: the native side may change it.</summary>
    public override string appTag => mJavaClassUBridge.CallString("GetTag") ?? "";

    public override string udid => mJavaClassUBridge.CallString("GetUDID") ?? "";

    public override void SendEmail(string subject, string recipients, string emailBody) =>
        mJavaClassUBridge.Call("SendEmail", subject, recipients, emailBody);

    public override void SetKeyValue2NativeCode(string key, string value) =>
        mJavaClassUBridge.Call("SetKeyValue2NativeCode", key, value);

    public override void QuitApp() => mJavaClassUBridge.Call("QuitApp");

    public override void RateByUrl() => mJavaClassUBridge.Call("RateByUrl");

    public override void RateInGame() => Say("未提供内评价");

    public override bool CanRateInGame() => false;

    public override void TapticImpact(TapticImpactType type)
    {
        if (!IsTapticImpactOpened) return;
        string? method = type switch
        {
            TapticImpactType.Light => "TapticImpactLight",
            TapticImpactType.Medium => "TapticImpactMedium",
            TapticImpactType.Heavy => "TapticImpactHeavy",
            _ => null,
        };
        if (method is not null) mJavaClassUBridge.Call(method);
    }

    public override void Share(string? text, string imagePath) => mJavaClassUBridge.Call("Share", text, imagePath);

    public override void WriteText2Pasteboard(string text) => mJavaClassUBridge.Call("WritePasteboard", text);
}
