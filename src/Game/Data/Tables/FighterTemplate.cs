/*
 * Ties a fighter to its texts, skills, hit-point levels and critical-hit levels, which are rows of
 * other tables. Each key-list cell fills a pair of fields: the list gets an entry per non-empty
 * key, the single field the list's first entry. The keys are looked up while this table is parsed,
 * so its first lookup also parses the tables it names.
 */
namespace Tapfist.Game.Data.Tables;

/// <summary>One fighter, player and enemy alike.</summary>
public sealed class FighterTemplate : Table<FighterTemplate>
{
    public StringTemplate? Name;
    /// <summary>
    /// A key without a row stays as null: if only "b" exists, the cell "a,b" gives a list of null
    /// and row b, and Name is null.
    /// </summary>
    public List<StringTemplate?> NameList = new();
    public StringTemplate? Style;
    public List<StringTemplate?> StyleList = new();
    public StringTemplate? StyleDes;
    public List<StringTemplate?> StyleDesList = new();
    public bool AttackLoop;
    public bool JumpLoop;
    public string AttackPos = "";
    public string AttackRayPos = "";
    public string ShowModel = "";
    public string AttackDownTime = "";
    public string DownTime = "";
    public string BloodPosOffset = "";
    public string NampPosOffset = "";
    public float RightColliderPos;
    public float LeftColliderPos;
    public string RightColliderHeadPos = "";
    public string LeftColliderHeadPos = "";
    public float RollTime;
    public float RollUpTime;
    public float RollBackTime;
    public float RollBackUpTime;
    public SkillTemplate? SkillNormal;
    public List<SkillTemplate?> SkillNormalList = new();
    public SkillTemplate? SkillKill;
    public List<SkillTemplate?> SkillKillList = new();
    public string SkillPoseShowBg = "";
    public string SkillPoseShowIcon = "";
    public string UIShowIcon = "";
    public int UnlockLevel;
    public int UnlockLevelShow;
    public StringTemplate? UIDes;
    public List<StringTemplate?> UIDesList = new();
    public string UnlockCondition = "";
    /// <summary>
    /// RecommendOffer pairs a recommended fighter with this skill; when null, the offer has empty
    /// skill texts and level count 0.
    /// </summary>
    public SkillTemplate? SkillStorage1;
    public List<SkillTemplate?> SkillStorage1List = new();
    public SkillTemplate? SkillStorage2;
    public List<SkillTemplate?> SkillStorage2List = new();
    public SkillTemplate? SkillStorage3;
    public List<SkillTemplate?> SkillStorage3List = new();
    public HPLevelTemplate? HPData;
    public List<HPLevelTemplate?> HPDataList = new();
    public CritLevelTemplate? CritData;
    public List<CritLevelTemplate?> CritDataList = new();
    public int MaxLevel;
    public string UpgradeHpIcon = "";
}
