namespace Tapfist.Game.Platform;

/// <summary>No player services: sign-in never succeeds, so scores and boards stay local.</summary>
public sealed class OfflineSocialPlatform : ISocialPlatform
{
    public bool IsAuthenticated => false;
    public int AuthenticateCalls { get; private set; }
    public void Authenticate() => AuthenticateCalls++;
    public void ReportScore(long score, string boardId) { }
    public void ShowLeaderboard() { }
}
