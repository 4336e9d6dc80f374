/*
 * Keeps analytics events and reminders in memory, where other code can read them back. The
 * analytics overloads all end in Record, which stores the event in a bounded list and writes one
 * log line. PrepareAnalytics can build the record and its line ahead of time; Record then uses
 * them if the same event follows, and builds its own otherwise.
 */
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

    private readonly List<AnalyticsRecord> _analytics = new(RecordLimit);
    /// <summary>
    /// Holds one prepared event at most; preparing another replaces it.
    /// </summary>
    private Prepared? _prepared;
    private readonly List<LocalNotification> _notifications = new();

    /// <summary>
    /// A live view of the list, so it changes as events are recorded.
    /// </summary>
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

    /// <summary>The record and the log line are made now; the event's sending takes them.</summary>
    public override void PrepareAnalytics(string eventName, AnalyticsParameters parameters) =>
        _prepared = new Prepared(new AnalyticsRecord(eventName, parameters), parameters.Version, LineOf(eventName, parameters));

    private void Record(string eventName, AnalyticsParameters parameters)
    {
        AnalyticsRecord record;
        string line;
        // The prepared work counts only for the same map instance, the same name and an unchanged
        // Version: prepared at version 3 and sent at version 4, the event is built again, so the
        // log line matches what is sent.
        if (_prepared is { } p && ReferenceEquals(p.Record.Parameters, parameters) && p.Record.Name == eventName && p.Version == parameters.Version)
        {
            _prepared = null;
            (record, line) = (p.Record, p.Line);
        }
        else (record, line) = (new AnalyticsRecord(eventName, parameters), LineOf(eventName, parameters));
        // Dropping the oldest entry before adding keeps the list at 256 or fewer.
        if (_analytics.Count >= RecordLimit) _analytics.RemoveAt(0);
        _analytics.Add(record);
        Note(line);
    }

    /// <summary>
    /// Event "end" with stage 3 and time 1.5 gives "analytics end stage=3, time=1.5"; the invariant
    /// culture keeps the decimal point on every machine.
    /// </summary>
    private static string LineOf(string eventName, AnalyticsParameters parameters)
    {
        var sb = new StringBuilder("analytics ").Append(eventName);
        for (int i = 0; i < parameters.Count; i++)
            sb.Append(i == 0 ? " " : ", ").Append(parameters[i].Key).Append('=').Append(Convert.ToString(parameters[i].Value, CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    private sealed record Prepared(AnalyticsRecord Record, int Version, string Line);

    public override void RegisterLocalNotification() => NotificationsRegistered = true;

    public override void AddLocalNotification(string notifiText, float waitSecond) =>
        _notifications.Add(new LocalNotification(notifiText, waitSecond));

    public override void ClearAllLocalNotifications() => _notifications.Clear();
}
