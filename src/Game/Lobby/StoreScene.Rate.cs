using Tapfist.Game.Core.Diagnostics;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Engine.Platform;
using Tapfist.Game.Platform;
using static Tapfist.Game.Lobby.LobbyText;

namespace Tapfist.Game.Lobby;

// The entries of the main view that point away from the game: the rate prompt, the
// cross-promotion card and one channel's more-games button.
public sealed partial class StoreScene
{
    public const string MoreGameSite = "Moregame_home";
    public const string MoreGameTemplate = "UI/Prefabs/MoreGame";
    public const int MoreGameOpenLevel = 5;
    public const float MoreGameRetrySeconds = 5f;
    public const string OppoActivityClass = "zoz.arudav.oppo.QoOppoActivity";
    public const string OppoMoreGameMethod = "JumpLeisureSubject";

    private void ShowRateAndMoreGame()
    {
        if (PlayerData.Instance.CanRate() && DifferenceManager.canShowRate) ShowRate();
        Listen(ccunlike_Button, OnClickCancel);
        Listen(cclike_Button, OnClickRate);
        if (!DifferenceManager.canShowMoreGame) return;
        if (MoreGameManager.Instance.IsReady(MoreGameSite)) ShowMoreGame();
        else InvokeRepeating(nameof(ShowMoreGame), MoreGameRetrySeconds, MoreGameRetrySeconds);
    }

    /// <summary>Opens the prompt when the level number is one of the rate levels; each level prompts once.</summary>
    public void ShowRate()
    {
        var pd = PlayerData.Instance;
        int level = pd.GetLevelNum();
        var levels = pd.GetRateData();
        for (int i = 0; i < levels.Length; i++)
        {
            if (levels[i] != level) continue;
            pd.RemoveRate(Digits(levels[i]));
            Active(ccRatePanel, true);
            if (ccRateView is { } view) StartRoutine(GameManager.Instance.WaitPopWindowEffect(view));
        }
    }

    public void OnClickRate()
    {
        if (PlayerData.Instance.CanRate() && DifferenceManager.canShowRate)
        {
            PlayerData.Instance.SetIsRate();
            Log.Info("跳转到评论");
            QoApplication.Current?.RateByUrl();
        }
        Active(ccRatePanel, false);
    }

    /// <summary>Not now: this level's entry stays used, the next rate level asks again.</summary>
    public void OnClickCancel() => Active(ccRatePanel, false);

    /// <summary>Puts the promotion card under its anchor when the level allows it and the site is ready.</summary>
    public void ShowMoreGame()
    {
        if (PlayerData.Instance.GetLevelNum() < MoreGameOpenLevel) return;
        var client = MoreGameManager.Instance;
        if (!client.IsReady(MoreGameSite)) return;
        client.ShowWithSite(MoreGameSite, MoreGameTemplate, ccMoreGamePointTransform);
    }

    public void OnClickPictureMoreGameClick()
    {
        DebugTool.Instance.Log("OnClickPictureMoreGameClick");
        QoApplication.Current?.CallNativeStatic(OppoActivityClass, OppoMoreGameMethod);
    }
}
