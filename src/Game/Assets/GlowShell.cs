using Tapfist.Engine.Core;
using Tapfist.Engine.Rendering;

namespace Tapfist.Game.Assets;

/// <summary>
/// Turns the glow material's "_juli" (reach) and "_qiangdu" (strength), which the fighter code
/// animates, into the renderer's edge-only transparency, so the charge glow rims the silhouette
/// instead of painting over the body.
/// </summary>
public sealed class GlowShell : Behaviour
{
    public MeshRenderer? Renderer;

    protected override void OnLateUpdate()
    {
        if (Renderer is null) return;
        var mats = Renderer.Materials;
        var glow = mats[^1];
        float reach = glow.GetFloat(FighterMaterials.GlowReach);
        float strength = glow.GetFloat(FighterMaterials.GlowStrength);
        // A longer reach spreads the glow further in from the edge (a lower rim power).
        glow.SetFloat("_RimPower", 2.6f - 2f * reach);
        glow.SetFloat("_RimAlpha", 2.2f * strength);
    }
}
