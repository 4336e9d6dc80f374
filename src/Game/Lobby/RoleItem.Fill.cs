using Tapfist.Game.Core.UI;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;
using static Tapfist.Game.Lobby.LobbyText;

namespace Tapfist.Game.Lobby;

public sealed partial class RoleItem
{
    /// <summary>Fills the card for a fighter; the first fill since the last reset marks the saved fighter.</summary>
    public void UpdateInfo(FighterTemplate template)
    {
        var pd = PlayerData.Instance;
        ShowText(Text_CombatValue, true);
        Active(Button_Lock?.SceneObject, false);
        ShowText(Text_LockDes, true);
        Active(Obj_UnLock, false);
        Template = template;
        isLock = true;
        Set(Text_LockDes, Format("@2001", template.UnlockLevelShow));
        if (pd.GetLevelNum() < template.UnlockLevel)
        {
            Set(Text_CombatValue, Tem("@2104"));
            if (Text_CombatValue.IsAlive()) Text_CombatValue.Transform.SiblingIndex = 1;
            // A locked fighter is not new yet; the card may still carry the badge of the fighter it
            // showed on another page. The badge comes once the level number unlocks the fighter.
            Active(NewBadge, false);
        }
        else
        {
            isLock = false;
            ShowText(Text_LockDes, false);
            bool owned = pd.HasRole(template.key);
            if (!owned) Active(Obj_UnLock, true);
            Set(Text_CombatValue, Of(template.Name));
            // Only a fighter still to be won is new: an owned one is never recorded as seen (its
            // tap selects it), so the starting fighter would otherwise stay "new" for good.
            Active(NewBadge, !owned && !pd.HasRedPoint(template.key));
            if (Text_CombatValue.IsAlive()) Text_CombatValue.Transform.SetAsLastSibling();
        }
        Active(Obj_Lock, isLock);
        var icon = UGUIAtlas.GetSprite(UGUIAtlas.AtlasType.Game, template.UIShowIcon);
        if (Image_Icon.IsAlive()) Image_Icon.Sprite = icon;
        if (Image_IconCopy.IsAlive()) Image_IconCopy.Sprite = icon;
        ShowMark(false);
        if (OnceSymbol) return;
        if (pd.GetFighterId() == template.key) ShowMark(true);
        OnceSymbol = true;
    }

    /// <summary>An empty slot: the lock button over the card and no new badge; the rest keeps what it showed, under the cover.</summary>
    public void ResetShow()
    {
        ShowMark(false);
        Active(Button_Lock?.SceneObject, true);
        ShowText(Text_CombatValue, false);
        // The badge stands out past the card's corner, beyond the lock button's cover.
        Active(NewBadge, false);
    }

    /// <summary>The selection mark: the frame parts shown, their pulse restarted, the lit background.</summary>
    public bool IsMarked => Obj_SelectList.Count > 0 && Obj_SelectList[0].IsAlive() && Obj_SelectList[0].ActiveSelf;

    private void ShowMark(bool on)
    {
        GatherParts();
        for (int i = 0; i < Obj_SelectList.Count; i++) Active(Obj_SelectList[i], on);
        if (on && DTA.IsAlive()) DTA.Restart();
        if (Image_Bg.IsAlive()) Image_Bg.Sprite = UGUIAtlas.GetSprite(UGUIAtlas.AtlasType.Game, on ? MarkedBackground : PlainBackground);
    }

    private static void ShowText(Engine.UI.Text? text, bool on) => Active(text.IsAlive() ? text.SceneObject : null, on);
}
