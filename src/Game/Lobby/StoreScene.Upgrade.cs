using System.Globalization;
using Tapfist.Game.Core.UI;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Tweening;
using Tapfist.Engine.UI;
using static Tapfist.Game.Lobby.LobbyText;

namespace Tapfist.Game.Lobby;

// The upgrade view's five rows: hit points, kick, equipped charge skill, kill skill, critical hits.
// Each row shows the current level against the stage's break level, the value, the gain of the
// next level and the price of the step; the rows keep nothing of their own.
public sealed partial class StoreScene
{
    public const string UpgradeButtonSprite = "skill_button_5";
    public const string BreakButtonSprite = "skill_button_3";
    public const string GoldPriceSprite = "prompt_button_coin01";
    public const string CrystalPriceSprite = "prompt_button_coin02";

    /// <summary>Levels of one stage; from level 11 on the rows show their upgraded look.</summary>
    public const int StageLevels = 10;

    /// <summary>All five rows of the saved fighter, without counting the fight value (callers do).</summary>
    public void UpdateUpgradeInfo()
    {
        var pd = PlayerData.Instance;
        var selection = pd.GetFighterSkillId().Split(',');
        var ft = FighterTemplate.Tem(selection[0]);
        var charge = pd.GetSkillInfo(selection.Length > 1 ? selection[1] : "");
        var ri = pd.GetRoleInfo(CurrentFighterID);
        UpdateItem1(ri, ft, false);
        UpdateItem(pd.GetCurrentFighterSkillInfo(1), 2, false);
        UpdateItem(charge, 3, false);
        UpdateItem(pd.GetCurrentFighterSkillInfo(2), 4, false);
        UpdateItem5(ri, ft, false);
    }

    public void UpdateItem1(RoleInfo? ri, FighterTemplate? ft, bool updateCombat)
    {
        if (ri is null || ft is null) return;
        RefreshRow(UpgradeRow(1), ri.RoleLevel, ft.HPDataList, UpgradeStep.FromHp, false, updateCombat);
    }

    /// <summary>One of the skill rows (2 kick, 3 charge skill, 4 kill skill) from the skill's record.</summary>
    public void UpdateItem(SkillInfo? si, int row, bool updateCombat)
    {
        var list = si is null ? null : SkillTemplate.Tem(si.SkillId)?.SkillDataList;
        if (si is null || list is null) return;
        RefreshRow(UpgradeRow(row), si.SkillLevel, list, UpgradeStep.FromSkill, false, updateCombat);
    }

    public void UpdateItem5(RoleInfo? ri, FighterTemplate? ft, bool updateCombat)
    {
        if (ri is null || ft is null) return;
        RefreshRow(UpgradeRow(5), ri.CritLevel, ft.CritDataList, UpgradeStep.FromCrit, true, updateCombat);
    }

    private const string UpgradeLabelKey = "@2037";

    /// <summary>The rows' buttons start as "upgrade"; a row's refresh turns its button to what the next step takes.</summary>
    private void UpdateUpgradeLabels()
    {
        foreach (var button in new[] { ccItem1Text_Text, ccItem2Text_Text, ccItem3Text_Text, ccItem4Text_Text, ccItem5Text_Text })
            Set(button, Tem(UpgradeLabelKey));
    }

    /// <summary>Restarts the rows' attention flashes; the upgrade view's ways in call it.</summary>
    public void ResetUpgradeTweenerFlash()
    {
        Restart(ccItem1Checkmark01_TweenAnimation);
        Restart(ccItem2Checkmark01_TweenAnimation);
        Restart(ccItem3Checkmark01_TweenAnimation);
        Restart(ccItem4Checkmark01_TweenAnimation);
        Restart(ccItem5Checkmark01_TweenAnimation);
    }

    private static void Restart(TweenAnimation? flash)
    {
        if (flash.IsAlive()) flash.Restart();
    }

    private UpgradeRowParts UpgradeRow(int row) => row switch
    {
        1 => new(ccItem1MaxLevel, ccItem1Text_Text, ccResItem1Image_Image, ccItem1Number_Text, ccItem1DesText3_Text, ccItem1DesText4_Text, ccItem1DesText2_Text, ccItem1ButtonGreen, ccItem1ButtonGreen_Image, ccItem1Tiara, ccItem1Icon_Image, "icon_1", ccItem1Number2_Text),
        2 => new(ccItem2MaxLevel, ccItem2Text_Text, ccResItem2Image_Image, ccItem2Number_Text, ccItem2DesText3_Text, ccItem2DesText4_Text, ccItem2DesText2_Text, ccItem2ButtonGreen, ccItem2ButtonGreen_Image, ccItem2Tiara, ccItem2Icon_Image, "icon_2", ccItem2Number2_Text),
        3 => new(ccItem3MaxLevel, ccItem3Text_Text, ccResItem3Image_Image, ccItem3Number_Text, ccItem3DesText3_Text, ccItem3DesText4_Text, ccItem3DesText2_Text, ccItem3ButtonGreen, ccItem3ButtonGreen_Image, ccItem3Tiara, ccItem3Icon_Image, "icon_3", ccItem3Number2_Text),
        4 => new(ccItem4MaxLevel, ccItem4Text_Text, ccResItem4Image_Image, ccItem4Number_Text, ccItem4DesText3_Text, ccItem4DesText4_Text, ccItem4DesText2_Text, ccItem4ButtonGreen, ccItem4ButtonGreen_Image, ccItem4Tiara, ccItem4Icon_Image, "icon_4", ccItem4Number2_Text),
        _ => new(ccItem5MaxLevel, ccItem5Text_Text, ccResItem5Image_Image, ccItem5Number_Text, ccItem5DesText3_Text, ccItem5DesText4_Text, ccItem5DesText2_Text, ccItem5ButtonGreen, ccItem5ButtonGreen_Image, ccItem5Tiara, ccItem5Icon_Image, "icon_5", ccItem5Number2_Text),
    };

    /// <summary>The level's entry of a level list (level n is the n-th entry); false when the list has none.</summary>
    private static bool TryStep<T>(List<T?> list, int level, Func<T, UpgradeStep> read, out UpgradeStep step) where T : class
    {
        step = default;
        if (level < 1 || level > list.Count || list[level - 1] is not { } row) return false;
        step = read(row);
        return true;
    }

    private void RefreshRow<T>(UpgradeRowParts p, int level, List<T?> list, Func<T, UpgradeStep> read, bool perMille, bool updateCombat) where T : class
    {
        if (!TryStep(list, level, read, out var step))
        {
            Log.Warning($"lobby: upgrade row {p.IconName} has no level {level.ToString(CultureInfo.InvariantCulture)} in its list of {list.Count.ToString(CultureInfo.InvariantCulture)}; the row keeps what it showed");
            return;
        }
        int last = list.Count;
        Set(p.LevelText, string.Format(CultureInfo.InvariantCulture, Tem("@2065"), level, step.BreakLevel));
        bool upper = level > StageLevels;
        Sprite(p.ButtonImage, upper ? BreakButtonSprite : UpgradeButtonSprite);
        Set(p.Stage, upper ? Format("@2103", StageLevels - level % StageLevels) : Format("@2099", StageLevels - level));
        Set(p.Value, ShownValue(step.Value, perMille));

        Active(p.MaxLevel, false);
        // The button only goes at the top of the list; a later refresh below it (another fighter)
        // brings it back, so a fighter that can still rise always has its button.
        bool top = level == step.BreakLevel && level == last;
        Active(p.Button, !top);
        if (level == step.BreakLevel)
        {
            Set(p.Label, Tem("@2038"));
            Set(p.Stage, Tem(top ? "@2101" : "@2100"));
            Sprite(p.ButtonImage, BreakButtonSprite);
        }
        else Set(p.Label, Tem(UpgradeLabelKey));

        // At the top there is no next level: the gain of the level below must not stay beside "Fully upgraded".
        if (level != last && TryStep(list, level + 1, read, out var next))
            Set(p.Gain, Format("@2102", ShownValue(next.Value - step.Value, perMille)));
        else Set(p.Gain, "");

        Active(p.Tiara, upper && level >= last);
        Sprite(p.Icon, upper ? p.IconName + "a" : p.IconName);

        Sprite(p.ResImage, step.InCrystals ? CrystalPriceSprite : GoldPriceSprite);
        Set(p.Price, step.PriceText);
        if (updateCombat) UpdateCombat(0.5f);
    }

    /// <summary>A row's value or gain: a whole number, or a per-mille value as a percentage ("+3%" beside "190%", not "+3").</summary>
    public static string ShownValue(int value, bool perMille) => perMille ? RowNumber(value, true) + "%" : Digits(value);

    /// <summary>Per mille in tenths of a percent: 155 is 15.5, 150 is 15.</summary>
    public static string RowNumber(int value, bool perMille) =>
        perMille ? (value / 10f).ToString("G7", CultureInfo.InvariantCulture) : Digits(value);

    private static void Sprite(Image? image, string name)
    {
        if (image.IsAlive()) image.Sprite = UGUIAtlas.GetSprite(UGUIAtlas.AtlasType.Game, name);
    }
}
