/*
 * Turns messages from the native side into C# events for game code, and builds a login with a
 * single callback on top of two of them. The advertisement messages share HasGettedADRewards and
 * the global AudioListener.Volume: showing clears the flag and mutes, completing sets the flag,
 * hiding brings the sound back. Both are changed before the event is raised, so a handler already
 * reads the new state.
 */
using Tapfist.Engine.Audio;
using Tapfist.Engine.Platform;

namespace Tapfist.Game.Platform;

/// <summary>
/// Answers of the native side, delivered as messages to the facade's object by name. Each writes
/// its log line, changes state, then raises its event.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The design names both the channel property (Channel) and the field it reads (channel).")]
public abstract partial class QoApplication
{
    public void callback_loginSucceed(string msg) { Log.Info("NAV-callback_loginSucceed"); onLoginSucceed?.Invoke(msg); }
    public void callback_loginFailed(string msg) { Log.Info("NAV-callback_loginFailed"); onLoginFailed?.Invoke(msg); }
    public void callback_bannerWasShowed() { Log.Info("NAV-callback_bannerWasShowed"); onBannerWasShowed?.Invoke(); }
    public void callback_bannerWasClicked() { Log.Info("NAV-callback_bannerWasClicked"); onBannerWasClicked?.Invoke(); }

    public void callback_didCompleteAdWithTag()
    {
        Log.Info("NAV-callback_didCompleteAdWithTag");
        HasGettedADRewards = true;
        onDidCompleteAdRewards?.Invoke();
    }

    public void callback_didFailToCompleteAdWithTag()
    {
        Log.Info("NAV-callback_didFailToCompleteAdWithTag");
        HasGettedADRewards = false;
        onDidCompleteAdRewardsFailed?.Invoke();
    }

    public void callback_didShowAdWithTag()
    {
        Log.Info("NAV-callback_didShowAdWithTag");
        // Cleared at each showing, so a reward earned from the previous advertisement does not
        // count for this one.
        HasGettedADRewards = false;
        AudioListener.Volume = 0f;
        onDidShowAd?.Invoke();
    }

    /// <summary>
    /// Leaves HasGettedADRewards as it is: the reward notice may come before or after this one.
    /// </summary>
    public void callback_didHideAdWithTag()
    {
        Log.Info("NAV-callback_didHideAdWithTag");
        AudioListener.Volume = 1f;
        onDidHideAd?.Invoke();
    }

    public void callback_didClickAdWithTag() { Log.Info("NAV-callback_didClickAdWithTag"); onADWasClicked?.Invoke(); }
    public void callback_request_att() => onRequestAppTrackingTransparencyAuthorization?.Invoke();
    public void callback_withdrawSucceed() { Log.Info("NAV-callback_withdrawSucceed"); onWithdrawSucceed?.Invoke(); }
    public void callback_withdrawFailed(string msg) { Log.Info("NAV-callback_withdrawFailed"); onWithdrawFailed?.Invoke(msg); }

    /// <summary>Signs in and reports the outcome once to <paramref name="callback"/>.</summary>
    public void Login(Action<bool, string>? callback)
    {
        // One callback is held at a time: a second login before the answer replaces the first
        // one's.
        _loginCallback = callback;
        // Removing a handler that is not there does nothing, so repeated logins leave one
        // subscription and one answer does not reach the callback twice.
        onLoginSucceed -= OnLoginSucceeded;
        onLoginSucceed += OnLoginSucceeded;
        onLoginFailed -= OnLoginFailedHandler;
        onLoginFailed += OnLoginFailedHandler;
        // Comes last, so an answer raised during this call already finds both handlers.
        Login();
    }

    private void OnLoginSucceeded(string msg)
    {
        _loginCallback?.Invoke(true, msg);
        onLoginSucceed -= OnLoginSucceeded;
    }

    private void OnLoginFailedHandler(string msg)
    {
        _loginCallback?.Invoke(false, msg);
        onLoginFailed -= OnLoginFailedHandler;
    }
}
