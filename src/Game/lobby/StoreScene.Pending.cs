namespace Tapfist.lobby;

// Entry points of the lobby's later panels. The cards and views already call them at the right
// moments; each fills in when its panel is built (upgrade rows, skill icons, level-4 guide,
// recommendation, cross-promotion).
public sealed partial class StoreScene
{
    /// <summary>The level-4 guide's move from its first step to its second.</summary>
    private void BeginUpgradeGuideStep()
    {
    }

    /// <summary>The level-4 guide's step after the first hit-point upgrade, before the row is redrawn.</summary>
    private void UpgradeGuideFirstUpgrade()
    {
    }

    /// <summary>The level-4 guide's move from its third step to its last.</summary>
    private void EndUpgradeGuideStep()
    {
    }
}
