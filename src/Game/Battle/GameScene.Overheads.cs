using Tapfist.Game.Core;
using Tapfist.Engine.Core;

namespace Tapfist.Game.Battle;

/// <summary>
/// The name plates and health bars float in the world and glow. Under a panel that dims the battle
/// (the results of every kind, the challenge offer, the offer after a trial) they showed through
/// it, bars beside the panel's own bars and counters: the main camera leaves their layer out while
/// such a panel is up and takes it back when the panel goes (a revive, the challenge answered).
/// </summary>
public partial class GameScene
{
    public const int OverheadMask = 1 << GameLayers.Overhead;

    /// <summary>Whether a panel that dims the whole battle is up.</summary>
    public bool DimmingPanelShown =>
        ccGameOver is { ActiveInHierarchy: true } || ccChallengeShow is { ActiveInHierarchy: true } || ccRecommondSkill is { ActiveInHierarchy: true };

    private void HideOverheadsUnderPanels()
    {
        var cam = ccMainCamera_Camera;
        if (cam is null) return;
        int mask = DimmingPanelShown ? cam.CullingMask & ~OverheadMask : cam.CullingMask | OverheadMask;
        if (mask != cam.CullingMask) cam.CullingMask = mask;
    }
}
