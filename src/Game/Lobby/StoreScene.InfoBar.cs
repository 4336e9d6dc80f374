using Tapfist.Game.Core.UI;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;
using Tapfist.Engine.UI;
using static Tapfist.Game.Lobby.LobbyText;

namespace Tapfist.Game.Lobby;

public sealed partial class StoreScene
{
    /// <summary>Text alpha of a charge skill that is reached by level but still to be bought.</summary>
    public const float BuyableTextAlpha = 0.75f;

    /// <summary>
    /// The five skill icons of the saved fighter: kick and kill skill with their levels; each
    /// charge skill greyed with its unlock level while the level number is short of it, else its
    /// level when owned (by whoever owns that skill id first) or a dimmed buy line with the buy mark.
    /// </summary>
    public void UpdateChooseSkillIcon()
    {
        var pd = PlayerData.Instance;
        var kick = pd.GetCurrentFighterSkillInfo(1);
        var kill = pd.GetCurrentFighterSkillInfo(2);
        Set(ccSkillIcon1Text_Text, Tem("@2020") + Tem("@2025") + Digits(kick?.SkillLevel ?? 0));
        Set(ccSkillIcon2Text_Text, Tem("@2021") + Tem("@2025") + Digits(kill?.SkillLevel ?? 0));

        int levelNum = pd.GetLevelNum();
        ShowChargeIcon(pd, 3, levelNum, ccSkillIcon3_Image, ccSkillIcon3Text_Text, ccSkillIcon3OnUseImage);
        ShowChargeIcon(pd, 4, levelNum, ccSkillIcon4_Image, ccSkillIcon4Text_Text, ccSkillIcon4OnUseImage);
        ShowChargeIcon(pd, 5, levelNum, ccSkillIcon5_Image, ccSkillIcon5Text_Text, ccSkillIcon5OnUseImage);

        Image?[] icons = { ccSkillIcon1_Image, ccSkillIcon2_Image, ccSkillIcon3_Image, ccSkillIcon4_Image, ccSkillIcon5_Image };
        for (int n = 1; n <= icons.Length; n++)
        {
            var row = SkillTemplate.Tem(pd.GetCurrentFighterSkillInfo(n)?.SkillId ?? "");
            if (icons[n - 1].IsAlive() && row is not null) icons[n - 1]!.Sprite = UGUIAtlas.GetSprite(UGUIAtlas.AtlasType.Game, row.UIIcon);
        }

        string equipped = pd.GetRoleInfo(CurrentFighterID)?.EquipmentSkill ?? "";
        Active(ccSkillIcon3OnUse, IsEquipped(pd, 3, equipped));
        Active(ccSkillIcon4OnUse, IsEquipped(pd, 4, equipped));
        Active(ccSkillIcon5OnUse, IsEquipped(pd, 5, equipped));
    }

    private static bool IsEquipped(PlayerData pd, int slot, string equipped) =>
        pd.GetCurrentFighterSkillInfo(slot) is { } info && info.SkillId == equipped;

    // A level-locked icon leaves the text colour and the buy mark as the last fighter had them.
    private static void ShowChargeIcon(PlayerData pd, int slot, int levelNum, Image? icon, Text? text, SceneObject? buyMark)
    {
        var info = pd.GetCurrentFighterSkillInfo(slot);
        var row = info is null ? null : SkillTemplate.Tem(info.SkillId);
        if (info is null || row is null) return;
        if (levelNum < row.UnlockLevel)
        {
            Set(text, Format("@2022", row.UnlockLevel));
            if (icon.IsAlive()) icon.Material = GameManager.Instance.GetGrayMaterial();
            return;
        }
        bool owned = pd.GetSkillInfo(info.SkillId)?.IsOwn == true;
        Set(text, owned ? Tem("@2025") + Digits(info.SkillLevel) : Tem("@2066"));
        if (text.IsAlive()) text.Color = text.Color.WithAlpha(owned ? 1f : BuyableTextAlpha);
        Active(buyMark, !owned);
        if (icon.IsAlive()) icon.Material = null;
    }
}
