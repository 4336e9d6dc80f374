namespace Tapfist.lobby;

// Entry points of the lobby's later panels. The cards and views already call them at the right
// moments; each fills in when its panel is built (upgrade rows, skill icons, level-4 guide,
// recommendation, cross-promotion).
public sealed partial class StoreScene
{
    /// <summary>The offer of a fighter or skill to try, made after some levels.</summary>
    private void ShowRecommendView()
    {
    }
}
