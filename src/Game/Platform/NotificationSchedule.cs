namespace Tapfist.Game.Platform;

/// <summary>
/// When the reminders fall, from the local time the game loses focus: the next evening, three
/// noons and three evenings on alternate days. A player up after midnight (before 06:00) counts
/// as still on the previous day.
/// </summary>
public static class NotificationSchedule
{
    public enum Kind { NextDay, Noon, Evening }

    public const float OneDaySeconds = 86400f;

    /// <summary>Seven (kind, whole seconds to wait) pairs in the order they are added.</summary>
    public static (Kind Kind, float WaitSeconds)[] Plan(DateTime now)
    {
        int h = now.Hour;
        var today = now.Date;
        var plan = new (Kind, float)[7];

        plan[0] = (Kind.NextDay, h switch
        {
            < 6 => SecondsUntil(now, today.AddHours(22)),
            23 => SecondsUntil(now, today.AddDays(1).AddHours(22)),
            _ => OneDaySeconds,
        });

        int shift = h <= 5 ? -1 : 0;
        for (int i = 0; i < 3; i++)
        {
            plan[1 + i] = (Kind.Noon, SecondsUntil(now, today.AddDays(2 + 2 * i + shift).AddHours(12)));
            plan[4 + i] = (Kind.Evening, SecondsUntil(now, today.AddDays(3 + 2 * i + shift).AddHours(18)));
        }
        return plan;
    }

    private static float SecondsUntil(DateTime now, DateTime target) => (float)Math.Floor((target - now).TotalSeconds);
}
