namespace Tapfist.Game.Platform;

/// <summary>The platform's player services: sign-in of the local user, scores and the board view.</summary>
public interface ISocialPlatform
{
    bool IsAuthenticated { get; }
    void Authenticate();
    void ReportScore(long score, string boardId);
    void ShowLeaderboard();
}
