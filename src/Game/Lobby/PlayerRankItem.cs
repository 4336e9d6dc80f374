using Tapfist.Game.Core.UI;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;
using Tapfist.Engine.UI;
using Tapfist.Game.Platform;
using static Tapfist.Game.Lobby.LobbyText;

namespace Tapfist.Game.Lobby;

/// <summary>
/// One row of the ranking list. Its parts are wired on the row template in the layout and come
/// along when the template is copied.
/// </summary>
public sealed class PlayerRankItem : Behaviour
{
    /// <summary>The row id that stands for the player's own row; every other id is a ranking-table key.</summary>
    public const string PlayerId = "Player";

    public Text? Text_Rank;
    public Text? Text_Name;
    public Image? Image_Icon;
    public SceneObject? Obj_Player;
    public Text? Text_WinCount;

    /// <summary>Fills the row; the number shown is the list position.</summary>
    public void InitRank(string rankId, int rank)
    {
        Set(Text_Rank, Digits(rank));
        if (rankId == PlayerId)
        {
            Set(Text_Name, Tem("@2087"));
            SetIcon(PlayerData.Instance.GetFightTemplate()?.UIShowIcon);
            Active(Obj_Player, true);
            Set(Text_WinCount, Format("@2091", Digits(PlayerData.Instance.GetChallengeNubmer())));
            return;
        }
        Active(Obj_Player, false);
        var row = RankingTemplate.Tem(rankId);
        Set(Text_Name, row is null ? "" : QoApplication.GetSystemLanguage() == "en" ? row.NameEN : row.NameCN);
        SetIcon(row?.UIShowIcon);
        Set(Text_WinCount, Format("@2091", Digits(row?.Score ?? 0)));
    }

    private void SetIcon(string? sprite)
    {
        if (Image_Icon.IsAlive()) Image_Icon.Sprite = string.IsNullOrEmpty(sprite) ? null : UGUIAtlas.GetSprite(UGUIAtlas.AtlasType.Game, sprite);
    }
}
