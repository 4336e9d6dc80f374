using Tapfist.Game.Core.UI;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;

namespace Tapfist.Game.Data;

/// <summary>
/// What a level's recommendation offers: a fighter, and with it a charge skill. The skill offer
/// ("-1") is the current fighter's first charge skill still to own; a random offer ("9999") is the
/// fighter the lobby drew; any other text names the fighter, who comes with its first charge skill.
/// </summary>
public sealed record RecommendOffer(FighterTemplate Fighter, SkillTemplate? Skill, bool SkillView)
{
    /// <summary>
    /// The offer of a level row's recommendation text, with <paramref name="drawnFighter"/> as the
    /// fighter of a random offer; null when the text names no fighter. A skill offer without a skill
    /// left to own comes back as the current fighter without a skill.
    /// </summary>
    public static RecommendOffer? Of(string type, string drawnFighter)
    {
        var pd = PlayerData.Instance;
        if (type == MapTemplate.RecommendSkillOffer)
        {
            var current = pd.GetFightTemplate();
            var skill = SkillTemplate.Tem(pd.GetCurrentRoleInfo()?.FirstUnownedChargeSkill()?.SkillId ?? "");
            return current is null ? null : new RecommendOffer(current, skill, skill is not null);
        }
        var fighter = FighterTemplate.Tem(type == MapTemplate.RecommendRandomFighter ? drawnFighter : type);
        return fighter is null ? null : OfFighter(fighter);
    }

    public static RecommendOffer OfFighter(FighterTemplate fighter) => new(fighter, fighter.SkillStorage1, false);

    /// <summary>Nothing to show but the panel's captions and buttons.</summary>
    public static readonly RecommendContent Nothing = new(false, "", "", "", "", 0, "", "", "", 0, null);

    /// <summary>The panel's content: the skill at its top level (its number of level rows, the last row's damage).</summary>
    public RecommendContent ToContent()
    {
        var levels = Skill?.SkillDataList;
        int count = levels?.Count ?? 0;
        return new RecommendContent(SkillView,
            Fighter.Name?.text ?? "", Fighter.UIDes?.text ?? "", Fighter.UIShowIcon, Fighter.ShowModel, IndexOf(Fighter),
            Skill?.UISkillName?.text ?? "", Skill?.UIDes?.text ?? "", Skill?.UIIcon ?? "",
            count, count > 0 ? levels![count - 1]?.AttributeSetValuesI : null);
    }

    // The stand-in figure of a fighter without a model takes the colour of its place in the table.
    private static int IndexOf(FighterTemplate fighter)
    {
        int index = 0;
        foreach (var key in FighterTemplate.Dic().Keys)
        {
            if (key == fighter.key) return index;
            index++;
        }
        return index;
    }
}
