using System.Numerics;
using Tapfist.Game.Core.UI;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;
using Tapfist.Game.Platform;
using static Tapfist.Game.Lobby.LobbyText;

namespace Tapfist.Game.Lobby;

// The ranking panel: the player placed among the computer players by challenges won, and the
// challenge rewards claimed one step after another.
public sealed partial class StoreScene
{
    public const int RankRows = 10;

    /// <summary>The ten list rows by position 1 to 10; made on the first refresh and reused after.</summary>
    public readonly Dictionary<int, PlayerRankItem> RankItemDic = new();

    private readonly List<string> mRankIds = new();

    /// <summary>1 + the computer players with more wins: on equal wins the player stands above.</summary>
    public int GetPlayerRank()
    {
        int wins = PlayerData.Instance.GetChallengeNubmer();
        int rank = 1;
        foreach (var row in RankingTemplate.Dic().Values)
            if (row.Score > wins) rank++;
        return rank;
    }

    /// <summary>
    /// The row ids in list order: the table's own order, with the player put in front of the first
    /// computer player who has no more wins than the player.
    /// </summary>
    public List<string> GetRankIds()
    {
        int wins = PlayerData.Instance.GetChallengeNubmer();
        mRankIds.Clear();
        bool placed = false;
        foreach (var row in RankingTemplate.Dic().Values)
        {
            if (!placed && row.Score <= wins)
            {
                mRankIds.Add(PlayerRankItem.PlayerId);
                placed = true;
            }
            mRankIds.Add(row.key);
        }
        return mRankIds;
    }

    public void UpdateAllRank()
    {
        if (RankItemDic.Count == 0) MakeRankRows();
        var ids = GetRankIds();
        for (int p = 1; p <= RankRows; p++)
        {
            if (!RankItemDic.TryGetValue(p, out var item) || !item.IsAlive()) continue;
            // A table too short to fill the list leaves the remaining rows hidden.
            bool filled = p - 1 < ids.Count;
            Active(item.SceneObject, filled);
            if (filled) item.InitRank(ids[p - 1], p);
        }
    }

    private void MakeRankRows()
    {
        var template = ccPlayerRankItem_PlayerRankItem;
        if (template is null) return;
        Active(template.SceneObject, false);
        var parent = template.Transform.Parent;
        for (int p = 1; p <= RankRows; p++)
        {
            var copy = SceneObject.Clone(template.SceneObject, parent);
            copy.Transform.LocalScale = Vector3.One;
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.SetActive(true);
            if (copy.GetComponent<PlayerRankItem>() is { } item) RankItemDic[p] = item;
        }
    }

    /// <summary>The header: the reward step's threshold and crystals, the claim button, and the player's own line.</summary>
    public void UpdateRankTitleInfo()
    {
        var pd = PlayerData.Instance;
        int wins = pd.GetChallengeNubmer();
        int step = pd.GetChallengeProgress();
        int steps = ChallengeRewardTemplte.Dic().Count;
        if (step > steps)
        {
            // Every reward claimed: the last threshold stays in view, nothing more to claim.
            Active(ccRankTitleBg, false);
            var last = ChallengeRewardTemplte.Tem(steps);
            Set(ccRankRange_Text, Format2("@2088", wins, last?.Score ?? 0));
            ShowClaim(false);
        }
        else
        {
            var row = ChallengeRewardTemplte.Tem(step);
            int need = row?.Score ?? 0;
            Set(ccRankRange_Text, Format2("@2088", wins, need));
            ShowClaim(row is not null && wins >= need);
            Set(ccRankResNum_Text, Digits(row?.Reward ?? 0));
        }
        Set(ccSelfPlayerRank_Text, Format("@2090", Digits(GetPlayerRank())));
        Set(ccSelfWinCount_Text, Format("@2091", Digits(wins)));
        var icon = pd.GetFightTemplate()?.UIShowIcon;
        if (ccSelfPlayerIcon_Image is { } image) image.Sprite = string.IsNullOrEmpty(icon) ? null : UGUIAtlas.GetSprite(UGUIAtlas.AtlasType.Game, icon);
    }

    private void ShowClaim(bool claimable)
    {
        Active(ccRankGet, claimable);
        Active(ccRankGetGray, !claimable);
    }

    private static string Format2(string key, int a, int b) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Tem(key), Digits(a), Digits(b));

    public void UpdateRankInfo()
    {
        UpdateRankTitleInfo();
        UpdateAllRank();
    }

    public void OnClickRankInfo()
    {
        Active(ccRank, true);
        Active(ccMoreGamePoint, false);
        UpdateRankTitleInfo();
        UpdateAllRank();
    }

    public void OnClickRankBack()
    {
        Active(ccRank, false);
        Active(ccMoreGamePoint, true);
        if (DifferenceManager.hasBannerAd) QoApplication.Current?.ShowBanner(false);
    }

    /// <summary>
    /// Claims the current step's crystals. The step is checked again here: the button only shows
    /// while it is claimable, but a second press in the same frame or a stale panel must not pay twice
    /// or pay ahead of the wins.
    /// </summary>
    public void OnClickRewardGet()
    {
        var pd = PlayerData.Instance;
        var row = ChallengeRewardTemplte.Tem(pd.GetChallengeProgress());
        if (row is null || pd.GetChallengeNubmer() < row.Score)
        {
            UpdateRankTitleInfo();
            return;
        }
        pd.AddCrystal(row.Reward);
        GameManager.Instance.ShowTips(Format("@2092", Digits(row.Reward)));
        pd.SetChallengeProgress();
        UpdateRankTitleInfo();
    }

    private void BindRanking()
    {
        UpdateRankTitleInfo();
        UpdateAllRank();
        Listen(ccButtonPlayerRank_Button, OnClickRankInfo);
        Listen(ccRankButtonBack_Button, OnClickRankBack);
        Listen(ccRankGet_Button, OnClickRewardGet);
    }

    /// <summary>The battle's ranking button asks for the ranking on arrival.</summary>
    private void OpenRequestedRanking()
    {
        var gm = GameManager.Instance;
        if (!gm.NeedOpenRank) return;
        Active(ccRank, true);
        gm.NeedOpenRank = false;
    }
}
