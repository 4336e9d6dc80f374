/*
 * Collects the sprite names and resource paths that the loaded table rows refer to, for comparison
 * with a list of assets. Both methods walk the tables and add the texts whose value is itself a
 * name or a path. They are lazy iterators, so the tables must still be loaded while the result is
 * being read, and the same name may come out more than once.
 */
using Tapfist.Game.Data.Tables;

namespace Tapfist.Game.Tests.Data;

/// <summary>The resource paths and sprite names the loaded tables and their texts give.</summary>
internal static class ShippedNames
{
    /// <summary>
    /// Keys of texts that hold a path. The list is kept by hand, so a new text of this kind has to
    /// be added here to be covered.
    /// </summary>
    private static readonly string[] PathTexts = ["@3001", "@3002", "@3003", "@3011", "@3012", "@3013"];
    private static readonly string[] SpriteTexts = ["@2039", "@2040", "@2074", "@2075", "@2085", "@3004", "@3006", "@3007", "@3008"];

    public static IEnumerable<string> Sprites()
    {
        foreach (var f in FighterTemplate.Dic().Values)
        {
            yield return f.SkillPoseShowBg;
            yield return f.SkillPoseShowIcon;
            yield return f.UIShowIcon;
        }
        foreach (var s in SkillTemplate.Dic().Values)
        {
            yield return s.UIIcon;
            // Each skill icon has a second sprite under the same name with "a" at the end.
            yield return s.UIIcon + "a";
        }
        foreach (var m in MapTemplate.Dic().Values)
            if (m.Icon.Length > 0) yield return m.Icon;
        foreach (var r in RankingTemplate.Dic().Values) yield return r.UIShowIcon;
        // A key without a row throws here and is not skipped, so a missing text cannot go
        // unnoticed.
        foreach (var key in SpriteTexts) yield return StringTemplate.Tem(key)!.text;
        // The text is only a stem; the names are the stem followed by 1, 2 and 3.
        for (int stage = 1; stage <= 3; stage++) yield return StringTemplate.Tem("@3010")!.text + stage;
    }

    public static IEnumerable<string> Paths()
    {
        foreach (var f in FighterTemplate.Dic().Values) yield return f.ShowModel;
        foreach (var s in SkillTemplate.Dic().Values)
        {
            yield return s.Model;
            if (s.HitEffectPath.Length > 0) yield return s.HitEffectPath;
            // EffectPath is a stem as well: "X" stands for X1, X2 and X3. An empty path means no
            // effect and gives no names.
            if (s.EffectPath.Length > 0)
                for (int stage = 1; stage <= 3; stage++) yield return s.EffectPath + stage;
        }
        foreach (var m in MapTemplate.Dic().Values)
        {
            yield return "Entities/" + m.MapName;
            if (m.StakeModel.Length > 0) yield return m.StakeModel;
        }
        foreach (var key in PathTexts) yield return StringTemplate.Tem(key)!.text;
    }
}
