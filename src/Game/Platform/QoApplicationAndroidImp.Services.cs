/*
 * Forwards leaderboard, sign-in and cash-out requests to the Java bridge, replacing the base
 * class's checks on Social. Withdraw is the one with a result to wait for: it stores the callback
 * and subscribes to the success and failure events before calling the bridge, and the handlers
 * pass the outcome on.
 */
namespace Tapfist.Game.Platform;

/// <summary>Leaderboard, sign-in and cash-out go to the native side instead of the social interface.</summary>
public partial class QoApplicationAndroidImp
{
    private Action<bool, string>? _WithdrawCallback;

    public override bool leaderboardSupported => mJavaClassUBridge.CallBool("IsLeaderboardSupported");

    public override void ReportScoreToLeaderboard(long score, string boardId) =>
        mJavaClassUBridge.Call("ReportScoreToLeaderboard", score, boardId);

    public override bool ShowLeaderboard()
    {
        mJavaClassUBridge.Call("ShowLeaderboard");
        return leaderboardSupported;
    }

    /// <summary>Starts a sign-in; the answer comes back as a login callback message.</summary>
    public override void Login() => mJavaClassUBridge.Call("Login");

    /// <summary>
    /// The way crosses the bridge as its enum number, so renumbering WithdrawWay changes what the
    /// native side receives.
    /// </summary>
    public override void Withdraw(WithdrawWay way, int amount, Action<bool, string>? callback)
    {
        _WithdrawCallback = callback;
        onWithdrawFailed -= OnWithdrawFailed;
        onWithdrawFailed += OnWithdrawFailed;
        onWithdrawSucceed -= OnWithdrawSucceed;
        onWithdrawSucceed += OnWithdrawSucceed;
        mJavaClassUBridge.Call("Withdraw", (int)way, amount);
    }

    private void OnWithdrawSucceed()
    {
        onWithdrawSucceed -= OnWithdrawSucceed;
        _WithdrawCallback?.Invoke(true, "succeed");
    }

    private void OnWithdrawFailed(string msg)
    {
        onWithdrawFailed -= OnWithdrawFailed;
        _WithdrawCallback?.Invoke(false, msg);
    }
}
