using System.Numerics;
using Tapfist.Game.Core.Diagnostics;
using Tapfist.Game.Core.UI;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;
using Tapfist.Engine.Tweening;
using Tapfist.Engine.UI;
using static Tapfist.Game.Lobby.LobbyText;

namespace Tapfist.Game.Lobby;

public sealed partial class StoreScene
{
    /// <summary>The four level numbers from the one being played, with the rewards of those levels under them.</summary>
    public void UpdateProgress()
    {
        var pd = PlayerData.Instance;
        int n = pd.GetLevelNum(), k = pd.GetLevel();
        Text?[] steps = { ccProgressText1_Text, ccProgressText2_Text, ccProgressText3_Text, ccProgressText4_Text };
        var model = ccrewardIconModel;
        var p = ccrewardIconModelTransform?.LocalPosition ?? Vector3.Zero;
        for (int i = 0; i < steps.Length; i++)
        {
            Set(steps[i], Digits(n + i));
            var icon = MapTemplate.Tem(k + i)?.Icon;
            if (string.IsNullOrEmpty(icon) || model is null || steps[i] is not { } step) continue;
            if (ccrewardIcon_Image is { } image) image.Sprite = UGUIAtlas.GetSprite(UGUIAtlas.AtlasType.Game, icon);
            var copy = SceneObject.Clone(model);
            copy.SetActive(true);
            copy.Transform.SetParent(step.Transform, false);
            copy.Transform.LocalPosition = i == 0 ? new Vector3(0f, p.Y, 0f) : p;
            copy.Transform.LocalScale = Vector3.One;
        }
    }

    /// <summary>
    /// Shows the balances (gold also above the upgrade panel); above 0 s each counter counts from the number it shows. A count started
    /// while another runs does not stop it: both write until they end, the later one last.
    /// </summary>
    public void UpdateRes(float changeTime)
    {
        var pd = PlayerData.Instance;
        if (changeTime > 0f)
        {
            CountUp(ccGoldNumber_Text, pd.GetGoldNumber(), changeTime);
            CountUp(ccUpgradeGoldNumber_Text, pd.GetGoldNumber(), changeTime);
            CountUp(ccCrystalNumber_Text, pd.GetCrystalNumber(), changeTime);
            return;
        }
        Set(ccGoldNumber_Text, Digits(pd.GetGoldNumber()));
        Set(ccUpgradeGoldNumber_Text, Digits(pd.GetGoldNumber()));
        Set(ccCrystalNumber_Text, Digits(pd.GetCrystalNumber()));
    }

    /// <summary>Shows the fight value of the lobby's fighter, counting from the shown number above 0 s.</summary>
    public void UpdateCombat(float changeTime)
    {
        DebugTool.Instance.Log("UpdateCombat");
        var pd = PlayerData.Instance;
        var role = pd.GetRoleInfo(CurrentFighterID);
        var charge = role is null ? null : pd.GetSkillInfo(role.EquipmentSkill);
        int sum = FightValue.Of(role, pd.GetCurrentFighterSkillInfo(1), pd.GetCurrentFighterSkillInfo(2), charge);
        if (changeTime > 0f) CountUp(ccFightValue_Text, sum, changeTime);
        else Set(ccFightValue_Text, Digits(sum));
    }

    /// <summary>The fight value of any fighter with a saved record, from its own records.</summary>
    public int GetCombatValue(string fighterId)
    {
        var pd = PlayerData.Instance;
        var role = pd.GetRoleInfo(fighterId);
        var charge = role is null ? null : pd.GetSkillInfo(role.EquipmentSkill);
        return FightValue.Of(role, pd.GetAppointFighterSkillInfo(fighterId, 1), pd.GetAppointFighterSkillInfo(fighterId, 2), charge);
    }

    /// <summary>The new-fighter marks show while some unowned fighter is reachable and not yet looked at.</summary>
    public void ReFreshRedPoint()
    {
        bool show = HasNewFighter(PlayerData.Instance);
        Active(ccPlayerChooseRedPoint, show);
        Active(ccUpgradeRedPoint, show);
    }

    public static bool HasNewFighter(PlayerData pd)
    {
        int levelNum = pd.GetLevelNum();
        bool found = false;
        var roles = pd.AllRoles.RoleInfoList;
        for (int i = 0; i < roles.Count; i++)
        {
            if (roles[i].IsOwn) continue;
            var row = FighterTemplate.Tem(roles[i].FighterID);
            if (row is not null && levelNum >= row.UnlockLevel && !pd.HasRedPoint(row.key)) found = true;
        }
        return found;
    }

    private static void CountUp(Text? text, int to, float seconds)
    {
        if (text is null) return;
        Tweens.Value(Parse(text), to, seconds, v => Set(text, Digits(v)));
    }
}
