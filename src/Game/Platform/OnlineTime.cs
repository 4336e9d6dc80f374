using Tapfist.Engine.Core;
using Tapfist.Engine.Prefs;
using Tapfist.Engine.Timing;

namespace Tapfist.Game.Platform;

/// <summary>
/// Play time: adds each stretch in focus to a saved total and reports it as "Event_GameRunTime",
/// every 30 s and when focus is lost or the game quits. Time out of focus is not counted.
/// </summary>
public sealed class OnlineTime : Behaviour
{
    public const string TotalPrefKey = "_qo_total_online_time_";
    public const string EventName = "Event_GameRunTime";
    public const int minRequestInterval = 30;

    private float mTotalOnlineTime;
    private float mLastRecordTime;
    private bool _away;

    private static float Now => Time.RealTimeSinceStartup;

    public float TotalOnlineTime
    {
        get => mTotalOnlineTime + (_away ? 0f : Now - mLastRecordTime);
        set
        {
            mTotalOnlineTime = value;
            Prefs.SetFloat(TotalPrefKey, value);
            Prefs.Save();
        }
    }

    protected override void OnCreate()
    {
        mTotalOnlineTime = Prefs.GetFloat(TotalPrefKey, 0f);
        if (!float.IsFinite(mTotalOnlineTime) || mTotalOnlineTime < 0f)
        {
            // A damaged total would be added to and reported for ever.
            Engine.Platform.Log.Warning($"online time: saved total {mTotalOnlineTime} is not a time; counting from 0");
            mTotalOnlineTime = 0f;
        }
        mLastRecordTime = Now;
        InvokeRepeating(nameof(OnTick), minRequestInterval, minRequestInterval);
    }

    /// <summary>
    /// The desktop keeps running without focus; the stretch away was already reported when focus
    /// went, and time away is not play time, so ticks wait for the player to return.
    /// </summary>
    private void OnTick()
    {
        if (!_away) TrackOnlineTime();
    }

    public void TrackOnlineTime()
    {
        float now = Now;
        float delta = now - mLastRecordTime;
        mLastRecordTime = now;
        TotalOnlineTime = mTotalOnlineTime + delta;
        var facade = SceneObject.GetComponent<QoApplication>();
        if (facade is null) return;
        facade.AnalyticsCustom(EventName, new AnalyticsParameters
        {
            { "time", delta },
            { "AppTag", facade.appTag },
            { "ABT", ABTestManager.abtValue },
        });
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus == !_away) return;
        _away = !hasFocus;
        if (hasFocus) mLastRecordTime = Now;
        else TrackOnlineTime();
    }

    protected override void OnQuit()
    {
        if (!_away) TrackOnlineTime();
    }
}
