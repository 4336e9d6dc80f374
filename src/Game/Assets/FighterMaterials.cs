using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;

namespace Tapfist.Game.Assets;

/// <summary>
/// The two materials of a fighter skin: the lit body (colours come from the mesh) and, last, the
/// charge-glow pass whose colour, "_juli" (reach of the rim) and "_qiangdu" (strength) the fighter
/// code animates; at alpha 0 the glow pass shows nothing.
/// </summary>
public static class FighterMaterials
{
    public const string GlowReach = "_juli";
    public const string GlowStrength = "_qiangdu";

    public static Material Body(string name)
    {
        var m = new Material(name + " Body", Color.White);
        m.SetFloat("_Rim", 0.35f);
        m.SetFloat("_RimPower", 2.5f);
        return m;
    }

    public static Material Glow(string name)
    {
        var m = new Material(name + " Glow", new Color(1f, 1f, 1f, 0f)) { Transparent = true, RenderQueue = 10 };
        m.SetFloat(GlowReach, 0f);
        m.SetFloat(GlowStrength, 1f);
        m.SetFloat("_Emission", 1f);
        m.SetFloat("_RimPower", 3.5f);
        m.SetFloat("_RimAlpha", 1.2f);
        return m;
    }
}
