/*
 * Pairs the waits from NotificationSchedule with message texts and hands each pair to the build's
 * AddLocalNotification. The public methods supply the wall clock and GameRandom.Source, while the
 * internal overloads take them as arguments, so a caller can fix both.
 */
using Tapfist.Engine;
using Tapfist.Engine.Maths;

namespace Tapfist.Game.Platform;

public abstract partial class QoApplication
{
    /// <summary>Plans the seven reminders from now, each text one of its "|||" alternatives.</summary>
    public void AddCommonLocalNotifications(string morrowMsg, string day357Msg, string day468Msg) =>
        AddCommonLocalNotifications(morrowMsg, day357Msg, day468Msg, EngineRuntime.Require().WallClock.GetLocalNow().DateTime, GameRandom.Source);

    internal void AddCommonLocalNotifications(string morrowMsg, string day357Msg, string day468Msg, DateTime now, RandomSource random)
    {
        // At 20:00, for example, the next-day wait is 86400 s and the first noon, two days on, is
        // 40 hours or 144000 s away.
        var plan = NotificationSchedule.Plan(now);
        for (int i = 0; i < plan.Length; i++)
        {
            var (kind, wait) = plan[i];
            string text = kind switch
            {
                NotificationSchedule.Kind.NextDay => morrowMsg,
                NotificationSchedule.Kind.Noon => day357Msg,
                _ => day468Msg,
            };
            // Drawn anew for each reminder, so the three noon ones can differ.
            AddLocalNotification(getRandomString(text, random), wait);
        }
    }

    public static string getRandomString(string str) => getRandomString(str, GameRandom.Source);

    internal static string getRandomString(string str, RandomSource random)
    {
        // Without a separator the whole text is the single piece, so there is at least one to
        // pick.
        var pieces = str.Split("|||");
        return pieces[random.Range(0, pieces.Length)];
    }
}
