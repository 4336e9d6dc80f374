using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.UI;
using static Tapfist.Game.Lobby.LobbyText;

namespace Tapfist.Game.Lobby;

// The upgrade rows' icons open the lobby's one information window: the hit-point and the
// critical-hit rows fill it with their own content, the three skill rows with the skill's.
public sealed partial class StoreScene
{
    public void OnClickItem1Icon1()
    {
        Active(ccPopOutWindow, true);
        PopInInfoWindow();
        UpdateBloodPopOutWindow();
    }

    public void OnClickItem1Icon5()
    {
        Active(ccPopOutWindow, true);
        PopInInfoWindow();
        UpdateCritPopOutWindow();
    }

    /// <summary>The kick of the saved fighter, in the skill pop-out's upgrade-panel form.</summary>
    public void OnClickItem1Icon2()
    {
        OpenSkillPopOut(PlayerData.Instance.GetFightTemplate()?.SkillNormal?.key ?? "", 2, false, "@2079");
    }

    /// <summary>The equipped charge skill, as the saved fighter's record names it.</summary>
    public void OnClickItem1Icon3()
    {
        var pd = PlayerData.Instance;
        var info = pd.GetSkillInfo(pd.GetCurrentRoleInfo()?.EquipmentSkill ?? "");
        OpenSkillPopOut(SkillTemplate.Tem(info?.SkillId ?? "")?.key ?? "", 3, false, "@2080");
    }

    public void OnClickItem1Icon4()
    {
        OpenSkillPopOut(PlayerData.Instance.GetFightTemplate()?.SkillKill?.key ?? "", 4, false, "@2081");
    }

    /// <summary>Hit points of the current level.</summary>
    public void UpdateBloodPopOutWindow()
    {
        var (ri, ft) = (PlayerData.Instance.GetRoleInfo(CurrentFighterID), PlayerData.Instance.GetFightTemplate());
        string? value = ri is not null && ft is not null && TryStep(ft.HPDataList, ri.RoleLevel, UpgradeStep.FromHp, out var step)
            ? ShownValue(step.Value, false) : null;
        FillInfoContent("icon_1", "@6017", "@6016", value, "@6014");
    }

    /// <summary>The critical-hit multiplier of ordinary attacks at the current level.</summary>
    public void UpdateCritPopOutWindow()
    {
        var (ri, ft) = (PlayerData.Instance.GetRoleInfo(CurrentFighterID), PlayerData.Instance.GetFightTemplate());
        string? value = ri is not null && ft is not null && TryStep(ft.CritDataList, ri.CritLevel, UpgradeStep.FromCrit, out var step)
            ? ShownValue(step.Value, true) : null;
        FillInfoContent("icon_5", "@2084", "@2083", value, "@2082");
    }

    // The plain icon at every level: the window names the attribute, not the stage.
    private void FillInfoContent(string icon, string nameKey, string valueKey, string? value, string desKey)
    {
        HideInfoActions();
        Set(ccPopoutTitle_Text, Tem("@2106"));
        Sprite(ccPopoutIcon_Image, icon);
        Set(ccPopoutName_Text, Tem(nameKey));
        Set(ccPopoutDamage_Text, Tem(valueKey));
        Set(ccPopoutDesTitle_Text, Tem("@2078"));
        if (value is not null) Set(ccPopoutDamageNumber_Text, value);
        Set(ccPopoutDes_Text, Tem(desKey));
        FitPopOutWindow(toDescription: true);
    }

    /// <summary>Room left under the last line of an information window's description.</summary>
    public const float InfoWindowBottomMargin = 56f;

    private float mPopOutLayoutHeight = -1f;

    /// <summary>
    /// The information contents end with their description, so the shared window ends under its
    /// last line instead of keeping the empty room the skill contents need for their buttons; the
    /// skill contents take the layout's height again.
    /// </summary>
    private void FitPopOutWindow(bool toDescription)
    {
        var window = ccPopOutWindowTrans?.GetComponent<RectTransform>();
        if (window is null) return;
        if (mPopOutLayoutHeight < 0f) mPopOutLayoutHeight = window.SizeDelta.Y;
        float height = mPopOutLayoutHeight;
        if (toDescription && ccPopoutDes?.GetComponent<RectTransform>() is { } des && ccPopoutDes_Text is { } text)
            height = MathF.Min(mPopOutLayoutHeight, -des.AnchoredPosition.Y + MathF.Max(text.PreferredHeight, text.FontSize) + InfoWindowBottomMargin);
        window.SizeDelta = new System.Numerics.Vector2(window.SizeDelta.X, height);
    }

    /// <summary>The information contents offer nothing to buy or equip.</summary>
    private void HideInfoActions()
    {
        Active(ccPopoutBuyCrystal, false);
        Active(ccPopoutAds, false);
        Active(ccPopoutLockDes, false);
        Active(ccPopoutEquipment, false);
    }

    private void PopInInfoWindow()
    {
        if (ccPopOutWindowTrans is { } body) StartRoutine(GameManager.Instance.WaitPopWindowEffect(body));
    }
}
