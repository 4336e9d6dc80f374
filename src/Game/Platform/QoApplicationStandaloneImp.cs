using Tapfist.Engine.Platform;
using Tapfist.Engine.Prefs;

namespace Tapfist.Game.Platform;

/// <summary>
/// The facade on the desktop: native services become log lines and recorded stand-ins, nothing
/// is sent anywhere, and the channel and app tag come from the preferences.
/// </summary>
public partial class QoApplicationStandaloneImp : QoApplication
{
    public const string ChannelPrefKey = "channel";
    public const string AppTagPrefKey = "app_tag";

    private static readonly string[] ChannelNames = Enum.GetNames<Channel>();
    private string? _reportedBadChannel;

    /// <summary>
    /// The stored channel, by exact member name. A name that does not parse is reported once
    /// and the default channel is used, so a bad preference cannot stop start-up.
    /// </summary>
    public override Channel channel
    {
        get
        {
            string text = Prefs.GetString(ChannelPrefKey, DefaultChannel.ToString());
            foreach (var name in ChannelNames)
                if (string.Equals(name, text, StringComparison.Ordinal)) return Enum.Parse<Channel>(name);
            if (_reportedBadChannel != text)
            {
                _reportedBadChannel = text;
                Log.Warning($"preference \"{ChannelPrefKey}\" holds \"{text}\", which is no channel; using {DefaultChannel}");
            }
            return DefaultChannel;
        }
    }

    public override string appTag => Prefs.GetString(AppTagPrefKey, "");

    public override string udid => Application.DeviceId;

    public override void SendEmail(string subject, string recipients, string emailBody) =>
        Say(string.Format("SendEmail: subject:{0}  recipients:{1} emailBody:{2}", subject, recipients, emailBody));

    public override void SetKeyValue2NativeCode(string key, string value) =>
        Say(string.Format("向原生代码写入 Key:{0} Value:{1}", key, value));

    /// <summary>Only a log line: the desktop window's own close ends the game.</summary>
    public override void QuitApp() => Say("QuitApp");

    public override void RateByUrl() => Say("RateByUrl");
    public override void RateInGame() => Say("RateInGame");
    public override bool CanRateInGame() => false;

    public int TapticImpactCount { get; private set; }

    /// <summary>No rumble on the desktop; counted so the callers' switch can be checked.</summary>
    public override void TapticImpact(TapticImpactType type)
    {
        if (IsTapticImpactOpened) TapticImpactCount++;
    }

    public List<(string? Text, string ImagePath)> RecordedShares { get; } = new();

    /// <summary>The desktop has no share sheet: the share is recorded and logged; nothing is opened.</summary>
    public override void Share(string? text, string imagePath)
    {
        RecordedShares.Add((text, imagePath));
        Say(string.Format("Share: {0} -  {1}", text, imagePath));
    }

    public override void WriteText2Pasteboard(string text) => Say(string.Format("WriteText2Pasteboard =>text:{0}", text));
}
