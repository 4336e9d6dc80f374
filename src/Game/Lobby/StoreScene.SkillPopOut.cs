using Tapfist.Game.Core.UI;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;
using Tapfist.Engine.UI;
using static Tapfist.Game.Lobby.LobbyText;

namespace Tapfist.Game.Lobby;

public sealed partial class StoreScene
{
    /// <summary>From this skill level on the upgrade rows show the stronger icon variant.</summary>
    public const int StrongIconLevel = 11;

    /// <summary>
    /// Fills the skill pop-out for a skill of the saved fighter. Opened from the skill icons it
    /// offers to equip an owned charge skill; from elsewhere it never does. An owned skill shows no
    /// price; one short of its unlock level says so; any other can be bought or watched for.
    /// </summary>
    public void UpdatePopOutWindow(string skillId, int index, bool isPlayChooseIn, string appointDesKey, bool isAdsIn)
    {
        UISkillId = skillId;
        FitPopOutWindow(toDescription: false);
        var pd = PlayerData.Instance;
        var info = pd.GetSkillInfo(skillId);
        var row = SkillTemplate.Tem(skillId);
        if (info is null || row is null)
        {
            Log.Error($"lobby: skill '{skillId}' has no saved record or table row; the skill pop-out stays as it was");
            return;
        }
        var role = pd.GetRoleInfo(CurrentFighterID);
        if (info.IsOwn)
        {
            Active(ccPopoutLockDes, false);
            Active(ccPopoutBuyCrystal, false);
            Active(ccPopoutAds, false);
            Active(ccPopoutEquipment, row.IsStorageSkill && role?.EquipmentSkill != skillId);
        }
        else
        {
            Active(ccPopoutEquipment, false);
            bool locked = pd.GetLevelNum() < row.UnlockLevel;
            Active(ccPopoutLockDes, locked);
            if (locked) Set(ccPopoutLockDes_Text, Format("@2053", row.UnlockLevel));
            Active(ccPopoutBuyCrystal, !locked);
            Active(ccPopoutAds, !locked);
        }

        string suffix = "";
        if (isPlayChooseIn) Set(ccPopoutTitle_Text, Of(row.UITitle));
        else
        {
            Active(ccPopoutEquipment, false);
            Set(ccPopoutTitle_Text, Tem("@2106"));
            if (info.SkillLevel >= StrongIconLevel) suffix = "a";
        }
        if (isAdsIn) Set(ccPopoutTitle_Text, Of(row.UITitle));
        SetPopOutIcon(row.UIIcon + suffix);
        Set(ccPopoutDamage_Text, Tem("@2049"));
        Set(ccPopoutName_Text, Of(row.UISkillName));
        if (appointDesKey.Length > 0)
        {
            switch (index)
            {
                case 2:
                    Set(ccPopoutName_Text, Tem("@2046"));
                    SetPopOutIcon("icon_2" + suffix);
                    break;
                case 3:
                    Set(ccPopoutName_Text, Tem("@2048"));
                    SetPopOutIcon("icon_3" + suffix);
                    break;
                case 4:
                    SetPopOutIcon("icon_4" + suffix);
                    break;
            }
        }
        Set(ccPopoutDesTitle_Text, Tem("@2052"));
        var level = info.SkillLevel >= 1 && info.SkillLevel <= row.SkillDataList.Count ? row.SkillDataList[info.SkillLevel - 1] : null;
        Set(ccPopoutDamageNumber_Text, level is null ? "-" : Digits(level.AttributeSetValuesI));
        Set(ccPopoutDes_Text, appointDesKey.Length == 0 ? Of(row.UIDes) : Tem(appointDesKey));
        var price = UnlockPrice.Parse(row.UnlockCondition, "skill " + skillId);
        Set(ccPopoutCostCrystalNumber_Text, price.IsValid ? Digits(price.Crystals) : "-");
        Set(ccPopoutWatchCount_Text, Digits(info.WatchAdCount) + "/" + (price.IsValid ? Digits(price.Ads) : "-"));
        // With nothing to buy, watch for or equip (a skill opened from its upgrade row), the window
        // ends under its description as the information windows do, not over an empty half.
        bool offers = Shows(ccPopoutBuyCrystal) || Shows(ccPopoutAds) || Shows(ccPopoutLockDes) || Shows(ccPopoutEquipment);
        if (!offers) FitPopOutWindow(toDescription: true);
    }

    private static bool Shows(SceneObject? o) => o is { ActiveSelf: true };

    private void SetPopOutIcon(string sprite)
    {
        if (ccPopoutIcon_Image is { } image) image.Sprite = UGUIAtlas.GetSprite(UGUIAtlas.AtlasType.Game, sprite);
    }

    /// <summary>Shows the skill pop-out filled for a skill and plays its pop-in.</summary>
    public void OpenSkillPopOut(string skillId, int index, bool isPlayChooseIn, string appointDesKey)
    {
        Active(ccPopOutWindow, true);
        UpdatePopOutWindow(skillId, index, isPlayChooseIn, appointDesKey, false);
        if (ccPopOutWindowTrans is { } window) StartRoutine(GameManager.Instance.WaitPopWindowEffect(window));
    }

    /// <summary>Buys the window's skill with crystals and equips it; short of crystals the crystal offer opens instead.</summary>
    public void OnClickResBuySkill()
    {
        var price = SkillPrice(UISkillId);
        if (!TrySpendCrystals(price)) return;
        if (PlayerData.Instance.GetSkillInfo(UISkillId) is { } info) info.IsOwn = true;
        string bought = UISkillId;
        OnClickEquipSkill();
        GameManager.Instance.TrackEventCostRes(EnumItemID.Crystal, EnumTrackEventCostRes.buy_chargeSkill_, price.Crystals, bought);
    }

    /// <summary>Equips the window's skill on the lobby's fighter, saves, closes the window and refreshes the lobby.</summary>
    public void OnClickEquipSkill()
    {
        var pd = PlayerData.Instance;
        if (pd.GetRoleInfo(CurrentFighterID) is { } role) role.EquipmentSkill = UISkillId;
        pd.SetFighterId(CurrentFighterID, UISkillId);
        pd.SaveRolesInfo();
        UpdatePopOutWindow(UISkillId, 1, false, "", false);
        Active(ccPopOutWindow, false);
        UpdateChooseSkillIcon();
        UpdateUpgradeInfo();
        UpdateCombat(0.5f);
    }

    /// <summary>One rewarded advertisement towards the window's skill; the last one needed unlocks and equips it.</summary>
    public void OnClickAdsBuySkill() => GameManager.Instance.WatchAds(OnSkillAdAnswer, EnumAdPosition.BuySkill);

    private void OnSkillAdAnswer(string result)
    {
        if (result != AdAnswer.Success)
        {
            AdAnswer.TipForMissed(result);
            return;
        }
        var pd = PlayerData.Instance;
        var info = pd.GetSkillInfo(UISkillId);
        var price = SkillPrice(UISkillId);
        if (info is null || !price.IsValid) return;
        info.WatchAdCount++;
        if (info.WatchAdCount >= price.Ads)
        {
            info.IsOwn = true;
            OnClickEquipSkill();
        }
        pd.SaveRolesInfo();
        UpdatePopOutWindow(UISkillId, 1, false, "", true);
    }

    public void OnClickCloseSkillPop() => Active(ccPopOutWindow, false);

    /// <summary>Spends an unlock price in crystals; short of it the crystal offer opens and nothing is spent.</summary>
    private bool TrySpendCrystals(UnlockPrice price)
    {
        if (!price.IsValid) return false;
        var pd = PlayerData.Instance;
        if (!pd.IsCrystalEnough(price.Crystals))
        {
            UpdateWatchAdBuyResInfo(true);
            return false;
        }
        pd.CostCrystal(price.Crystals);
        return true;
    }

    private static UnlockPrice SkillPrice(string skillId) =>
        UnlockPrice.Parse(SkillTemplate.Tem(skillId)?.UnlockCondition ?? "", "skill " + skillId);

    public void OnClickSkillIcon1() => OpenSkillIcon(1);
    public void OnClickSkillIcon2() => OpenSkillIcon(2);
    public void OnClickSkillIcon3() => OpenSkillIcon(3);
    public void OnClickSkillIcon4() => OpenSkillIcon(4);
    public void OnClickSkillIcon5() => OpenSkillIcon(5);

    // Every icon opens the window, locked or not: the window itself tells the states apart.
    private void OpenSkillIcon(int slot)
    {
        var row = PlayerData.Instance.GetFightTemplate();
        var skill = slot switch
        {
            1 => row?.SkillNormal,
            2 => row?.SkillKill,
            3 => row?.SkillStorage1,
            4 => row?.SkillStorage2,
            _ => row?.SkillStorage3,
        };
        if (skill is null) return;
        OpenSkillPopOut(skill.key, slot, true, "");
    }

    private void AddSkillPopOutListeners()
    {
        Listen(ccSkillIcon1_Button, OnClickSkillIcon1);
        Listen(ccSkillIcon2_Button, OnClickSkillIcon2);
        Listen(ccSkillIcon3_Button, OnClickSkillIcon3);
        Listen(ccSkillIcon4_Button, OnClickSkillIcon4);
        Listen(ccSkillIcon5_Button, OnClickSkillIcon5);
        Listen(ccPopoutBuyCrystal_Button, OnClickResBuySkill);
        Listen(ccPopoutAds_Button, OnClickAdsBuySkill);
        Listen(ccPopoutEquipment_Button, OnClickEquipSkill);
        Listen(ccPopOutWindowBack_Button, OnClickCloseSkillPop);
    }
}
