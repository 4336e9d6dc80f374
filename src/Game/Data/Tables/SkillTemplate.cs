/*
 * Describes one skill's timing, effects, texts and levels. The text columns are kept exactly as
 * written and get split or parsed only by their readers, while number columns are converted on
 * load. Level rows are looked up by key during the parse of this table.
 */
namespace Tapfist.Game.Data.Tables;

/// <summary>One skill: a normal attack, a kill skill or a charge skill.</summary>
public sealed class SkillTemplate : Table<SkillTemplate>
{
    public int Loop;
    public bool IsStorageSkill;
    public int SkillType;
    public float EffectRange;
    public float EffectExistTime;
    public string EffectPath = "";
    public string HitEffectPath = "";
    public int EffectFrame;
    public string EffectFrameRange = "";
    public float EffectMoveDis;
    public float EffectSpeed;
    public string EffectPosOffset = "";
    public string KillSkillEffectPosOffset = "";
    public string XuliEffectPosOffset = "";
    public float SkillStageTime1;
    public float SkillStageTime2;
    /// <summary>
    /// A blank cell reads as 0 without a report; text that is no finite number also reads as 0 but
    /// is reported.
    /// </summary>
    public float SkillCD;
    public int SkillEnergy;
    public string SkillDamageSharp = "";
    public string SkillDamageSharpValue = "";
    public string SkillAddDamageSharp = "";
    public string SkillAddDamageSharpValue = "";
    public string HitDeathForce = "";
    public string HitFlyForce = "";
    public float AttackRange;
    public string RangePosOffset = "";
    public float SkillLastStageAniTime;
    public float PlayerMoveSpeed;
    public float KillSkillMoveDis;
    public StringTemplate? UITitle;
    public List<StringTemplate?> UITitleList = new();
    public StringTemplate? UISkillName;
    public List<StringTemplate?> UISkillNameList = new();
    public string UIIcon = "";
    public StringTemplate? UIDes;
    public List<StringTemplate?> UIDesList = new();
    public int UnlockLevel;
    public string UnlockCondition = "";
    public int MaxLevel;
    public string Model = "";
    public SkillLevelTemplate? SkillData;
    /// <summary>
    /// Order matters: RecommendOffer takes the count as the top level and the last row's
    /// AttributeSetValuesI as the damage. Keys without a row count too, as null entries.
    /// </summary>
    public List<SkillLevelTemplate?> SkillDataList = new();
}
