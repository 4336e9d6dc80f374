using Tapfist.Game.Data;
using Tapfist.Engine.Core;

namespace Tapfist.Game.Lobby;

public sealed partial class StoreScene
{
    /// <summary>
    /// Where a tip stands now, clear of what it answers: below the recommendation panel or a
    /// pop-out window (the lobby behind them is dimmed and takes no presses), over the ranking's
    /// line of help under its reward, over the page dots of the fighter grid, over the model in the
    /// upgrade view, and at the lobby's own point over the stage in the main view.
    /// </summary>
    public Transform? TipsParent => Point(TipsPointFor()) ?? ccTipsPointTransform;

    private Transform? TipsPointFor()
    {
        // The panel drawn on top first: the ranking opened from a level's results stands over the
        // recommendation panel the lobby opens on its way in.
        if (Open(ccRank)) return ccRankTipsPointTransform;
        if (Open(ccPopOutPlayerWindow) || Open(ccPopOutWindow) || Open(ccBuyCrystalGold)) return ccPopOutTipsPointTransform;
        if (Open(ccRecommondSkill)) return ccRecommendTipsPointTransform;
        return CurrentScene switch
        {
            EnumUISceneType.Choose => ccChooseTipsPointTransform,
            EnumUISceneType.Upgrade => ccUpgradeTipsPointTransform,
            _ => ccTipsPointTransform,
        };
    }

    private static bool Open(SceneObject? panel) => panel.IsAlive() && panel.ActiveInHierarchy;

    private static Transform? Point(Transform? t) => t.IsAlive() ? t : null;
}
