/*
 * Carries the FighterTemplate cells that GameTables.Fighters picks by column index.
 */
namespace Tapfist.SpriteBaker.Tables;

public sealed record FighterRow(string Id, string KickSkill, string KillSkill, string PoseBackground, string PoseIcon, string Portrait,
    string[] ChargeSkills);
