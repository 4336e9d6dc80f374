using Tapfist.Game.Data;
using static Tapfist.Game.Lobby.LobbyText;

namespace Tapfist.Game.Lobby;

/// <summary>The lobby's answer to a rewarded advertisement that brought no reward.</summary>
public static class AdAnswer
{
    public const string Success = "success";

    /// <summary>A tip for an advertisement closed early ("userFail") or not there ("fail"); any other answer shows nothing.</summary>
    public static void TipForMissed(string result)
    {
        if (result == "userFail") GameManager.Instance.ShowTips(Tem("@1005"));
        else if (result == "fail") GameManager.Instance.ShowTips(Tem("@1004"));
    }
}
