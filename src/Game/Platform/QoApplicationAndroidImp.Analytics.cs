using System.Globalization;
using System.Text;

namespace Tapfist.Game.Platform;

/// <summary>
/// Analytics travel as one text per event: every key and value followed by "#%#", the last
/// separator dropped. Reminders are only log lines on this platform.
/// </summary>
public partial class QoApplicationAndroidImp
{
    public const string ParameterSeparator = "#%#";

    public override void AnalyticsCustomWithEventToken(string eventName, string eventToken)
    {
        AnalyticsCustom(eventName);
        mJavaClassUBridge.Call("AnalyticsCustomWithEventToken", eventName, eventToken);
    }

    public override void AnalyticsCustomSingleParam(string eventName, object? parameter) =>
        mJavaClassUBridge.Call("AnalyticsCustomSingleParam", eventName, TextOf(parameter));

    public override void AnalyticsCustom(string eventName, AnalyticsParameters? parameters) =>
        mJavaClassUBridge.Call("AnalyticsCustom", eventName, Pack(parameters));

    public override void AnalyticsCustom(string eventName, string key, object? value) =>
        AnalyticsCustom(eventName, new AnalyticsParameters { { key, value } });

    public override void AnalyticsCustom(string eventName) => AnalyticsCustom(eventName, null);

    /// <summary>
    /// Keys and values are not escaped: one that holds the separator reads as two on the native
    /// side. Null for no map, the empty text for an empty one.
    /// </summary>
    public static string? Pack(IReadOnlyList<KeyValuePair<string, object?>>? parameters)
    {
        if (parameters is null) return null;
        var sb = new StringBuilder();
        for (int i = 0; i < parameters.Count; i++)
            sb.Append(parameters[i].Key).Append(ParameterSeparator).Append(TextOf(parameters[i].Value)).Append(ParameterSeparator);
        if (sb.Length > 0) sb.Length -= ParameterSeparator.Length;
        return sb.ToString();
    }

    private static string? TextOf(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture);

    public override void RegisterLocalNotification() => Say("RegisterLocalNotification");

    public override void AddLocalNotification(string notifiText, float waitSecond) =>
        Say(string.Format(CultureInfo.InvariantCulture, "AddLocalNotification:{0}  wait:{1}s", notifiText, waitSecond));

    public override void ClearAllLocalNotifications() => Say("ClearAllLocalNotifications");
}
