namespace Tapfist.lobby;

// Entry points of the lobby's later panels. The cards and views already call them at the right
// moments; each fills in when its panel is built (upgrade rows, skill icons, level-4 guide,
// recommendation, cross-promotion).
public sealed partial class StoreScene
{
    /// <summary>The five upgrade rows of the current fighter.</summary>
    public void UpdateUpgradeInfo()
    {
    }

    /// <summary>The skill icons of the fighter information bar.</summary>
    public void UpdateChooseSkillIcon()
    {
    }

    /// <summary>Stops the upgrade rows' attention flashes before the upgrade view opens.</summary>
    public void ResetUpgradeTweenerFlash()
    {
    }

    /// <summary>The level-4 guide's move from its first step to its second.</summary>
    private void BeginUpgradeGuideStep()
    {
    }

    /// <summary>The level-4 guide's move from its third step to its last.</summary>
    private void EndUpgradeGuideStep()
    {
    }

    /// <summary>The offer of a fighter or skill to try, made after some levels.</summary>
    private void ShowRecommendView()
    {
    }
}
