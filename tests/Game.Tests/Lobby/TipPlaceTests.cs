using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.UI;
using Tapfist.Game.Core.UI;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Lobby;
using Tapfist.Game.Platform;

namespace Tapfist.Game.Tests.Lobby;

/// <summary>
/// A tip of the lobby stands where it covers nothing of the view or panel it answers: no button,
/// no words, no part of a pop-out window. At the lobby's one point it covered the grid's first
/// row, the first upgrade row, the pop-outs' lines and figures and a ranking row.
/// </summary>
public class TipPlaceTests
{
    public enum Answer { EmptyGridSlot, UpgradeAtTop, FighterNoVideo, SkillNoVideo, CurrencyNoVideo, RankingReward, RankingRewardOverTheOffer }

    [Theory]
    [InlineData(Answer.EmptyGridSlot, "@2064")]
    [InlineData(Answer.UpgradeAtTop, "@1006")]
    [InlineData(Answer.FighterNoVideo, "@1004")]
    [InlineData(Answer.SkillNoVideo, "@1004")]
    [InlineData(Answer.CurrencyNoVideo, "@1004")]
    [InlineData(Answer.RankingReward, "@2092")]
    [InlineData(Answer.RankingRewardOverTheOffer, "@2092")]
    public void The_tip_covers_nothing_of_what_it_answers(Answer answer, string key)
    {
        // Map key 8 opens the skill offer as the lobby opens (a level's results lead there with the ranking).
        int row = answer == Answer.RankingRewardOverTheOffer ? 8 : 12;
        using var rig = new LobbyRig(p =>
        {
            p.SetInt("Level", row);
            p.SetInt("Number", row + 1);
            p.SetInt("GuideLevel4", 3);
            p.SetInt("IsRate", 1);
            p.SetInt("ChallengeNumber", 30);
        });
        rig.EnableAds(DesktopAdOutcome.Fail);
        var s = rig.Lobby;
        var pd = PlayerData.Instance;
        // What must stay clear: the pop-out window whole, or the buttons and words of the view or panel.
        SceneObject clearOf;
        bool whole = false;
        switch (answer)
        {
            case Answer.EmptyGridSlot:
                rig.OpenChoose();
                s.CurrentPage = RolePageInfo.Turn(s.CurrentPage, s.PageInfoDic.Count, true);
                s.StartRoutine(s.WaitAnimation(EnumDirection.Right));
                rig.Host.StepSeconds(1.5);
                var empty = s.RoleItemList.First(r => r.Button_Lock is { } b && b.SceneObject.ActiveInHierarchy);
                empty.OnClickButtonLock(null!);
                clearOf = s.ccUIRoot!;
                break;
            case Answer.UpgradeAtTop:
                s.OnClickOpenUpgradeInfo();
                rig.Host.StepSeconds(1.5);
                pd.GetCurrentRoleInfo()!.RoleLevel = 20;
                s.UpdateUpgradeInfo();
                s.OnClickUpgrade1();
                clearOf = s.ccUIRoot!;
                break;
            case Answer.FighterNoVideo:
                rig.OpenChoose();
                s.RoleItemList.First(r => r.Template is { } row && !pd.HasRole(row.key) && row.UnlockLevel <= pd.GetLevelNum()).Show(null);
                rig.Host.StepSeconds(1);
                s.OnClickAdsBuyRole();
                rig.WaitForAd();
                (clearOf, whole) = (s.ccPopOutPlayerWindowTrans!, true);
                break;
            case Answer.SkillNoVideo:
                rig.OpenChoose();
                s.OnClickSkillIcon4();
                rig.Host.StepSeconds(1);
                s.OnClickAdsBuySkill();
                rig.WaitForAd();
                (clearOf, whole) = (s.ccPopOutWindowTrans!, true);
                break;
            case Answer.CurrencyNoVideo:
                s.OnClickOpenUpgradeInfo();
                rig.Host.StepSeconds(1.5);
                s.UpdateWatchAdBuyResInfo(isCrystal: false);
                rig.Host.StepSeconds(1);
                s.OnClickWatchAdBuyRes();
                rig.WaitForAd();
                (clearOf, whole) = (s.ccBuyCrystalGoldTrans!, true);
                break;
            default:
                Assert.Equal(answer == Answer.RankingRewardOverTheOffer, s.ccRecommondSkill!.ActiveInHierarchy);
                s.OnClickRankInfo();
                rig.Host.StepSeconds(1.5);
                s.OnClickRewardGet();
                clearOf = s.ccRank!;
                break;
        }
        rig.Host.Step();
        EventSystem.Current!.UpdateLayout();
        var tip = Assert.Single(rig.TipsPoints.SelectMany(p => p.Children).Select(c => c.SceneObject), o => o.ActiveInHierarchy && !o.IsDestroyPending);
        Assert.StartsWith(Prefix(LobbyText.Tem(key)), tip.GetComponent<Tips>()!.Text_Info!.Content);
        var box = tip.GetComponent<RectTransform>()!.WorldRect;
        Assert.True(box.YMin >= 0f && box.YMax <= Engine.Platform.Screen.Height && box.XMin >= 0f && box.XMax <= Engine.Platform.Screen.Width,
            $"the tip {box} leaves the screen");
        var covered = whole ? Covers(box, clearOf) ? [clearOf.Name] : [] : Content(clearOf).Where(o => Covers(box, o)).Select(o => o.Name).ToList();
        Assert.True(covered.Count == 0, $"the tip {box} covers {string.Join(", ", covered)}");
    }

    // The words before a "{0}" filled in.
    private static string Prefix(string text) => text.Split('{')[0];

    private static bool Covers(Rect tip, SceneObject o)
    {
        var r = o.GetComponent<RectTransform>()!.WorldRect;
        var overlap = tip.Intersect(r);
        return overlap.Width > 0f && overlap.Height > 0f;
    }

    /// <summary>
    /// The buttons and the words shown below the root, on the screen: what a player reads and
    /// presses. The ranking's line of help under its reward box is the place its tip stands in for a moment.
    /// </summary>
    private static IEnumerable<SceneObject> Content(SceneObject root)
    {
        foreach (var rt in root.GetComponentsInChildren<RectTransform>(false))
        {
            var o = rt.SceneObject;
            if (!o.ActiveInHierarchy || o.GetComponentInParent<Tips>() is not null || o.Name == "RankDes") continue;
            bool words = o.GetComponent<Text>() is { } t && t.Content.Trim().Length > 0 && t.Color.A > 0.05f;
            if (words || o.GetComponent<Button>() is not null) yield return o;
        }
    }
}
