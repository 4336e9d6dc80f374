using Tapfist.Game.Core.Diagnostics;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Platform;
using static Tapfist.Game.Lobby.LobbyText;

namespace Tapfist.Game.Lobby;

// A press on an upgrade row buys one level of its attribute. The order matters: price check (a
// short purse opens the watch-ad offer and ends the press), spend, level, effect, analytics, save,
// then the row's refresh, which counts the fight value to its new sum.
public sealed partial class StoreScene
{
    public void OnClickUpgrade1()
    {
        DebugTool.Instance.Log("第一条升级");
        UpgradeFighter(hitPoints: true);
    }

    public void OnClickUpgrade2()
    {
        DebugTool.Instance.Log("第二条升级");
        UpgradeSkill(PlayerData.Instance.GetCurrentFighterSkillInfo(1), 2, EnumTrackEventCostRes.upgrade_kick, EnumTrackEventCostRes.breakup_kick);
    }

    public void OnClickUpgrade3()
    {
        DebugTool.Instance.Log("第三条升级");
        var pd = PlayerData.Instance;
        UpgradeSkill(pd.GetSkillInfo(pd.GetEquipSkillId()), 3, EnumTrackEventCostRes.upgrade_chageSkill, EnumTrackEventCostRes.breakup_chargeSkill);
    }

    public void OnClickUpgrade4()
    {
        DebugTool.Instance.Log("第四条升级");
        UpgradeSkill(PlayerData.Instance.GetCurrentFighterSkillInfo(2), 4, EnumTrackEventCostRes.upgrade_Skill, EnumTrackEventCostRes.breakup_Skill);
    }

    public void OnClickUpgrade5()
    {
        DebugTool.Instance.Log("第五条升级");
        UpgradeFighter(hitPoints: false);
    }

    /// <summary>Rows 1 and 5: the fighter's own hit-point or critical-hit level, capped by its one max level.</summary>
    private void UpgradeFighter(bool hitPoints)
    {
        var ri = PlayerData.Instance.GetRoleInfo(CurrentFighterID);
        var ft = PlayerData.Instance.GetFightTemplate();
        if (ri is null || ft is null) return;
        int level = hitPoints ? ri.RoleLevel : ri.CritLevel;
        bool found = hitPoints
            ? TryStep(ft.HPDataList, level, UpgradeStep.FromHp, out var step)
            : TryStep(ft.CritDataList, level, UpgradeStep.FromCrit, out step);
        var (goldEvent, crystalEvent) = hitPoints
            ? (EnumTrackEventCostRes.upgrade_fitness, EnumTrackEventCostRes.breakup_fitness)
            : (EnumTrackEventCostRes.upgrade_crit, EnumTrackEventCostRes.breakup_crit);
        if (!found || !TryBuyLevel(step, level, ft.MaxLevel, goldEvent, crystalEvent)) return;
        if (hitPoints) ri.RoleLevel++;
        else ri.CritLevel++;
        Bought(step, goldEvent, crystalEvent);
        if (!hitPoints)
        {
            UpdateItem5(ri, ft, true);
            return;
        }
        UpgradeGuideFirstUpgrade();
        UpdateItem1(ri, ft, true);
    }

    private void UpgradeSkill(SkillInfo? si, int row, EnumTrackEventCostRes goldEvent, EnumTrackEventCostRes crystalEvent)
    {
        var skill = si is null ? null : SkillTemplate.Tem(si.SkillId);
        if (si is null || skill is null) return;
        if (!TryStep(skill.SkillDataList, si.SkillLevel, UpgradeStep.FromSkill, out var step)) return;
        if (!TryBuyLevel(step, si.SkillLevel, skill.MaxLevel, goldEvent, crystalEvent)) return;
        si.SkillLevel++;
        Bought(step, goldEvent, crystalEvent);
        UpdateItem(si, row, true);
    }

    /// <summary>
    /// Pays for the step from the level when the level is below the cap and the purse holds the
    /// price; at the cap a tip says so, a short purse opens the offer for that currency.
    /// </summary>
    private bool TryBuyLevel(UpgradeStep step, int level, int maxLevel, EnumTrackEventCostRes goldEvent, EnumTrackEventCostRes crystalEvent)
    {
        if (level >= maxLevel)
        {
            GameManager.Instance.ShowTips(Tem("@1006"));
            return false;
        }
        if (!step.TryPrice(out int price))
        {
            Log.Warning($"lobby: the upgrade cost \"{step.UpgradeCost}\" ({goldEvent} / {crystalEvent}) holds no price; nothing is bought");
            return false;
        }
        var pd = PlayerData.Instance;
        if (step.InCrystals)
        {
            if (!pd.IsCrystalEnough(price))
            {
                UpdateWatchAdBuyResInfo(true);
                return false;
            }
            pd.CostCrystal(price);
        }
        else
        {
            if (!pd.IsGoldEnough(price))
            {
                UpdateWatchAdBuyResInfo(false);
                return false;
            }
            pd.CostGold(price);
        }
        return true;
    }

    /// <summary>After the level has risen: the effect, the spend's analytics event and the save.</summary>
    private static void Bought(UpgradeStep step, EnumTrackEventCostRes goldEvent, EnumTrackEventCostRes crystalEvent)
    {
        var gm = GameManager.Instance;
        gm.ShowUpGradeEffect();
        step.TryPrice(out int price);
        if (step.InCrystals) gm.TrackEventCostRes(EnumItemID.Crystal, crystalEvent, price, "");
        else gm.TrackEventCostRes(EnumItemID.Gold, goldEvent, price, "");
        PlayerData.Instance.SaveRolesInfo();
    }
}
