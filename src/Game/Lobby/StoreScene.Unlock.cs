using System.Numerics;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Game.Platform;
using static Tapfist.Game.Lobby.LobbyText;

namespace Tapfist.Game.Lobby;

public sealed partial class StoreScene
{
    /// <summary>
    /// Puts a fighter in the fighter pop-out: its pop-out copy alone is shown; a fighter still to
    /// be won gets its name, style, price and watched-advertisement count and both ways to unlock.
    /// An owned one only loses the buttons and keeps the texts of the last fill.
    /// </summary>
    public void UpdatePopOutPlayerWindow(string fighterId)
    {
        var role = PlayerData.Instance.GetRoleInfo(fighterId);
        if (role is null) return;
        UIFighterId = fighterId;
        var row = FighterTemplate.Tem(fighterId);
        if (role.IsOwn)
        {
            Active(ccPopoutPlayerBuyCrystal, false);
            Active(ccPopoutPlayerAds, false);
        }
        else
        {
            Active(ccPopoutPlayerDes03, false);
            Active(ccPopoutPlayerBuyCrystal, true);
            Active(ccPopoutPlayerAds, true);
            var (crystals, ads) = UnlockPrice.Items(row?.UnlockCondition ?? "");
            Set(ccPopoutPlayerCostCrystalNumber_Text, crystals);
            Set(ccPopoutPlayerTitle_Text, Of(row?.Name));
            Set(ccPopoutPlayerDes01_Text, Of(row?.Style));
            Set(ccPopoutPlayerDes02_Text, Of(row?.StyleDes));
            Set(ccPopoutPlayerWatchCount_Text, Digits(role.WatchAdCount) + "/" + ads);
        }
        foreach (var model in Show3rd_ObjDic.Values)
        {
            model.Transform.LocalPosition = Vector3.Zero;
            Active(model, false);
        }
        if (Show3rd_ObjDic.TryGetValue(fighterId, out var shown)) Active(shown, true);
    }

    /// <summary>Unlocks the pop-out's fighter with crystals; short of them the crystal offer opens instead.</summary>
    public void OnClickResBuyRole()
    {
        var row = FighterTemplate.Tem(UIFighterId);
        var role = PlayerData.Instance.GetRoleInfo(UIFighterId);
        if (row is null || role is null) return;
        var price = UnlockPrice.Parse(row.UnlockCondition, "fighter " + UIFighterId);
        if (!TrySpendCrystals(price)) return;
        var pd = PlayerData.Instance;
        role.IsOwn = true;
        pd.SaveRolesInfo();
        UpdatePopOutPlayerWindow(UIFighterId);
        ChooseUnlockedFighter(row);
        RefreshRoleData(true);
        SetCurrenPlayerModel();
        UpdateCombat(0.5f);
        UpdateChooseSkillIcon();
        UpdateUpgradeInfo();
        RefreshSelectStatus();
        ReFreshRedPoint();
        Active(ccPopOutPlayerWindow, false);
        GameManager.Instance.ShowUpGradeEffect();
        GameManager.Instance.TrackEventCostRes(EnumItemID.Crystal, EnumTrackEventCostRes.buy_fighter_, price.Crystals, UIFighterId);
        TrackFighterUnlock("gem");
    }

    /// <summary>One rewarded advertisement towards the pop-out's fighter; the last one needed unlocks it.</summary>
    public void OnClickAdsBuyRole() => GameManager.Instance.WatchAds(OnFighterAdAnswer, EnumAdPosition.BuyRole);

    // The answer acts on the fighter in the pop-out when it arrives, which may not be the one
    // the advertisement was asked for.
    private void OnFighterAdAnswer(string result)
    {
        if (result != AdAnswer.Success)
        {
            AdAnswer.TipForMissed(result);
            return;
        }
        var pd = PlayerData.Instance;
        var role = pd.GetRoleInfo(UIFighterId);
        var row = FighterTemplate.Tem(UIFighterId);
        if (role is null || row is null) return;
        var price = UnlockPrice.Parse(row.UnlockCondition, "fighter " + UIFighterId);
        if (!price.IsValid) return;
        role.WatchAdCount++;
        if (role.WatchAdCount < price.Ads) RefreshRoleData(false);
        else
        {
            role.IsOwn = true;
            Active(ccPopOutPlayerWindow, false);
            ChooseUnlockedFighter(row);
            RefreshRoleData(true);
            UpdateChooseSkillIcon();
            UpdateUpgradeInfo();
            SetCurrenPlayerModel();
            UpdateCombat(0.5f);
            RefreshSelectStatus();
            ReFreshRedPoint();
            GameManager.Instance.ShowUpGradeEffect();
            TrackFighterUnlock("ads");
        }
        pd.SaveRolesInfo();
        UpdatePopOutPlayerWindow(UIFighterId);
    }

    /// <summary>An unlocked fighter is at once the saved and the shown one, with its first charge skill equipped.</summary>
    private void ChooseUnlockedFighter(FighterTemplate row)
    {
        PlayerData.Instance.SetFighterId(UIFighterId, row.SkillStorage1?.key ?? "");
        CurrentFighterID = UIFighterId;
    }

    private void TrackFighterUnlock(string method)
    {
        var p = new AnalyticsParameters
        {
            { "ABT", ABTestManager.abtValue },
            { "play_lev", PlayerData.Instance.GetLevelNum() },
            { "fighter_id", UIFighterId },
            { "method", method },
        };
        GameManager.Instance.Track("wz_get_fighter", p);
    }

    private void AddUnlockListeners()
    {
        Listen(ccPopoutPlayerBuyCrystal_Button, OnClickResBuyRole);
        Listen(ccPopoutPlayerAds_Button, OnClickAdsBuyRole);
    }
}
