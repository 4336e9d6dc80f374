/*
 * Exercises the messages that native code sends to the app's scene object, along with login, local
 * reminders and random text choice. The rig creates the app, the tests send callbacks by name, and
 * the effects are read from the app, the audio volume or the log. Reminder planning is a
 * calculation from a given time, so it is tested with fixed dates and no waiting.
 */
using Tapfist.Engine.Audio;
using Tapfist.Engine.Maths;
using Tapfist.Game.Tests.Support;
using Tapfist.Game.Platform;

namespace Tapfist.Game.Tests.Platform;

public sealed class CallbackTests : IDisposable
{
    private readonly PlatformRig _rig = new(settingsJson: "{}");

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Show_clears_the_reward_completion_sets_it_and_hide_restores_full_volume()
    {
        var app = _rig.Create();
        var obj = app.SceneObject;
        // Starting from true and half volume makes each later change visible, and shows that the
        // close sets the volume to 1 rather than back to 0.5.
        app.HasGettedADRewards = true;
        AudioListener.Volume = 0.5f;

        Assert.True(obj.SendMessage("callback_didShowAdWithTag"));
        Assert.False(app.HasGettedADRewards);
        Assert.Equal(0f, AudioListener.Volume);
        obj.SendMessage("callback_didCompleteAdWithTag");
        Assert.True(app.HasGettedADRewards);
        obj.SendMessage("callback_didHideAdWithTag");
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(1, _rig.Count(Tapfist.Engine.Platform.LogType.Log, "NAV-callback_didHideAdWithTag"));
    }

    [Fact]
    public void Text_callbacks_carry_their_argument()
    {
        var app = _rig.Create();
        string? failed = null;
        app.onWithdrawFailed += m => failed = m;
        bool att = false;
        app.onRequestAppTrackingTransparencyAuthorization += () => att = true;

        app.SceneObject.SendMessage("callback_withdrawFailed", "limit");
        app.SceneObject.SendMessage("callback_request_att");

        Assert.Equal("limit", failed);
        Assert.True(att);
        // This callback raises its event without leaving a log line, unlike the close notice in
        // the test above.
        Assert.False(_rig.AnyLineContains("callback_request_att"));
    }

    [Fact]
    public void Login_with_a_callback_answers_once_however_often_it_is_asked()
    {
        var app = _rig.Create();
        var answers = new List<(bool, string)>();
        app.Login((ok, m) => answers.Add((ok, m)));
        app.Login((ok, m) => answers.Add((ok, m)));

        app.SceneObject.SendMessage("callback_loginSucceed", "player-1");
        app.SceneObject.SendMessage("callback_loginSucceed", "again");
        app.SceneObject.SendMessage("callback_loginFailed", "offline");
        app.SceneObject.SendMessage("callback_loginFailed", "offline again");

        // Success and failure are released separately: the success answer uses up only its own
        // side, so the later failure still answers once.
        Assert.Equal([(true, "player-1"), (false, "offline")], answers);
        // Only the callbacks are merged; both Login calls still reach the social platform.
        Assert.Equal(2, ((OfflineSocialPlatform)app.Social).AuthenticateCalls);
    }

    /// <summary>
    /// From 6:00 to 22:59 the first reminder comes a full day later; at the night hours tested it
    /// is set to the next 22:00. For 23:30 that is 22.5 hours, or 81000 seconds, and for 3:00 it is
    /// 19 hours, or 68400. Before 6:00 the noon and evening series also start a day earlier.
    /// </summary>
    [Theory]
    // hour:minute, next-day wait, noon days ahead, evening days ahead
    [InlineData(23, 30, 81000, 2, 3)]
    [InlineData(3, 0, 68400, 1, 2)]
    [InlineData(6, 0, 86400, 2, 3)]
    [InlineData(22, 59, 86400, 2, 3)]
    [InlineData(5, 59, 57660, 1, 2)]
    public void Reminders_fall_on_the_planned_days(int hour, int minute, float nextDayWait, int firstNoon, int firstEvening)
    {
        var now = new DateTime(2026, 3, 10, hour, minute, 0);
        var plan = NotificationSchedule.Plan(now);

        Assert.Equal(7, plan.Length);
        Assert.Equal((NotificationSchedule.Kind.NextDay, nextDayWait), plan[0]);
        // Both series repeat at two-day steps and the evenings start a day after the noons, so
        // they alternate. From 6:00 the noons fall 2, 4 and 6 days ahead and the evenings 3, 5 and
        // 7.
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(NotificationSchedule.Kind.Noon, plan[1 + i].Kind);
            Assert.Equal(now.Date.AddDays(firstNoon + 2 * i).AddHours(12), now.AddSeconds(plan[1 + i].WaitSeconds));
            Assert.Equal(NotificationSchedule.Kind.Evening, plan[4 + i].Kind);
            Assert.Equal(now.Date.AddDays(firstEvening + 2 * i).AddHours(18), now.AddSeconds(plan[4 + i].WaitSeconds));
        }
    }

    [Fact]
    public void Waits_drop_the_fraction_of_a_second()
    {
        // The exact wait is 80999.6 seconds. Cutting gives 80999, whereas rounding would give
        // 81000.
        var now = new DateTime(2026, 3, 10, 23, 30, 0).AddMilliseconds(400);
        Assert.Equal(80999f, NotificationSchedule.Plan(now)[0].WaitSeconds);
    }

    [Fact]
    public void The_desktop_records_the_seven_reminders_and_clears_them()
    {
        var app = _rig.Create();
        app.AddCommonLocalNotifications("tomorrow", "noon a|||noon b", "evening", new DateTime(2026, 3, 10, 12, 0, 0), new RandomSource(3));

        var pending = app.PendingNotifications;
        Assert.Equal(7, pending.Count);
        Assert.Equal("tomorrow", pending[0].Text);
        // The noon text offers two alternatives split at "|||", and either is accepted, so the
        // check does not depend on the seed.
        Assert.All(pending.Skip(1).Take(3), n => Assert.Contains(n.Text, new[] { "noon a", "noon b" }));
        Assert.All(pending.Skip(4), n => Assert.Equal("evening", n.Text));
        app.ClearAllLocalNotifications();
        Assert.Empty(app.PendingNotifications);
    }

    [Fact]
    public void Alternatives_include_empty_pieces()
    {
        var random = new RandomSource(11);
        var seen = new HashSet<string>();
        // The text splits into a, b and an empty piece after the last separator. With 200 draws
        // over three pieces, missing one is practically impossible, and the fixed seed makes the
        // run repeatable.
        for (int i = 0; i < 200; i++) seen.Add(QoApplication.getRandomString("a|||b|||", random));
        Assert.Equal(new HashSet<string> { "a", "b", "" }, seen);
    }
}
