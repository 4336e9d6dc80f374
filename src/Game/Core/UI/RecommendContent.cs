namespace Tapfist.Game.Core.UI;

/// <summary>
/// What the recommendation panel shows: the fighter (always, with its model), and for the skill
/// offer the charge skill at its top level. <see cref="TopDamage"/> is null for a skill without
/// level rows.
/// </summary>
public readonly record struct RecommendContent(
    bool SkillView,
    string FighterName,
    string FighterDescription,
    string FighterIcon,
    string ModelPath,
    int ModelIndex,
    string SkillName,
    string SkillDescription,
    string SkillIcon,
    int SkillLevels,
    int? TopDamage);
