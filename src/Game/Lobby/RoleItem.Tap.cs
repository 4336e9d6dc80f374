/*
 * Reacts to taps on a fighter card and on an empty slot's lock button. Show works from the
 * Template and isLock that UpdateInfo left on the card, and writes its results into the lobby
 * reached through StoreScene.Instance. An owned fighter goes onto the stage and takes the
 * selection mark; any other fills the pop-out window instead.
 */
using System.Numerics;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Engine.Core;
using Tapfist.Engine.UI.Events;
using static Tapfist.Game.Lobby.LobbyText;

namespace Tapfist.Game.Lobby;

public sealed partial class RoleItem
{
    public const string SelectSound = "1004";
    public const string PopOutSound = "1003";

    /// <summary>
    /// A tap (with pointer data) or a re-selection after an unlock (without). An owned fighter is
    /// selected; any other opens the fighter pop-out, in its locked form below the unlock level.
    /// Only a real tap changes the saved choice and records the fighter as seen.
    /// </summary>
    public void Show(PointerEventData? data)
    {
        var lobby = StoreScene.Instance;
        if (lobby is null || Template is null) return;
        var pd = PlayerData.Instance;
        var row = Template;
        // Hidden up front because only the locked branch below shows it again; otherwise the level
        // text of a locked fighter would stay for the next one.
        Active(lobby.ccPopoutPlayerDes03, false);
        if (pd.HasRole(row.key))
        {
            // Every model goes off before one comes on, so two fighters never share the stage. A
            // key without a model leaves it empty.
            foreach (var model in lobby.FightersFigherId_ObjDic.Values) Active(model, false);
            GameManager.PlaySoundEffect(SelectSound);
            Set(lobby.ccPlayerName_Text, Of(row.Name));
            Set(lobby.ccPopoutPlayerTitle_Text, Of(row.Name));
            if (lobby.FightersFigherId_ObjDic.TryGetValue(row.key, out var shown)) Active(shown, true);
            lobby.RefreshRoleData(false);
            if (data is not null)
            {
                lobby.CurrentFighterID = row.key;
                var role = pd.GetRoleInfo(row.key);
                if (role is not null) pd.SetFighterId(role.FighterID, role.EquipmentSkill);
            }
            ShowMark(true);
            GameManager.Instance.UpdateFightValue(1f);
            lobby.UpdateUpgradeInfo();
            lobby.UpdateChooseSkillIcon();
            lobby.UpdateCombat(0.5f);
            // The stage's turn is undone, so the new fighter does not inherit the last one's
            // rotation.
            if (lobby.ccFighterPointTransform is { } stage) stage.LocalRotation = Quaternion.Identity;
            return;
        }

        Active(lobby.ccPopOutPlayerWindow, true);
        lobby.UpdatePopOutPlayerWindow(row.key);
        Set(lobby.ccPopoutPlayerDes01_Text, Of(row.Style));
        Set(lobby.ccPopoutPlayerDes02_Text, Of(row.StyleDes));
        // This is the lock state of the last UpdateInfo; the level is not compared again here.
        if (isLock)
        {
            Active(lobby.ccPopoutPlayerBuyCrystal, false);
            Active(lobby.ccPopoutPlayerAds, false);
            Set(lobby.ccPopoutPlayerTitle_Text, Tem("@2104"));
            Active(lobby.ccPopoutPlayerDes03, true);
            Set(lobby.ccPopoutPlayerDes03_Text, Format("@2022", Digits(row.UnlockLevelShow)));
        }
        else Set(lobby.ccPopoutPlayerTitle_Text, Of(row.Name));
        GameManager.PlaySoundEffect(PopOutSound);
        if (lobby.ccPopOutPlayerWindowTrans is { } window) StartRoutine(GameManager.Instance.WaitPopWindowEffect(window));
        if (data is null) return;
        Active(NewBadge, false);
        // The next UpdateInfo reads this record through HasRedPoint and keeps the badge off.
        pd.SetRedPoint(row.key);
        lobby.ReFreshRedPoint();
    }

    /// <summary>An empty slot: more fighters are to come.</summary>
    public void OnClickButtonLock(PointerEventData data) => GameManager.Instance.ShowTips(Tem("@2064"));
}
