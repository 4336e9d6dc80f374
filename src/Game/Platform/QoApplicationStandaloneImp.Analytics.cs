using System.Globalization;
using System.Text;

namespace Tapfist.Game.Platform;

/// <summary>
/// Analytics and reminders on the desktop: kept in memory and written to the quiet log, never
/// sent anywhere.
/// </summary>
public partial class QoApplicationStandaloneImp
{
    /// <summary>How many recent events are kept; older ones drop out.</summary>
    public const int RecordLimit = 256;

    private readonly List<AnalyticsRecord> _analytics = new();
    private readonly List<LocalNotification> _notifications = new();

    public IReadOnlyList<AnalyticsRecord> RecordedAnalytics => _analytics;
    public IReadOnlyList<LocalNotification> PendingNotifications => _notifications;
    public bool NotificationsRegistered { get; private set; }

    public override void AnalyticsCustomWithEventToken(string eventName, string eventToken) => AnalyticsCustom(eventName);

    public override void AnalyticsCustomSingleParam(string eventName, object? parameter) =>
        Record(eventName, new AnalyticsParameters { { "param", parameter } });

    public override void AnalyticsCustom(string eventName, AnalyticsParameters? parameters) =>
        Record(eventName, parameters ?? new AnalyticsParameters());

    public override void AnalyticsCustom(string eventName, string key, object? value) =>
        Record(eventName, new AnalyticsParameters { { key, value } });

    public override void AnalyticsCustom(string eventName) => Record(eventName, new AnalyticsParameters());

    private void Record(string eventName, AnalyticsParameters parameters)
    {
        if (_analytics.Count >= RecordLimit) _analytics.RemoveAt(0);
        _analytics.Add(new AnalyticsRecord(eventName, parameters));
        var sb = new StringBuilder("analytics ").Append(eventName);
        for (int i = 0; i < parameters.Count; i++)
            sb.Append(i == 0 ? " " : ", ").Append(parameters[i].Key).Append('=').Append(Convert.ToString(parameters[i].Value, CultureInfo.InvariantCulture));
        Note(sb.ToString());
    }

    public override void RegisterLocalNotification() => NotificationsRegistered = true;

    public override void AddLocalNotification(string notifiText, float waitSecond) =>
        _notifications.Add(new LocalNotification(notifiText, waitSecond));

    public override void ClearAllLocalNotifications() => _notifications.Clear();
}
