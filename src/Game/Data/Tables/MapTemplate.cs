namespace Tapfist.Game.Data.Tables;

/// <summary>One level; the key is the map key 0, 1, 2, ...</summary>
public sealed class MapTemplate : Table<MapTemplate>
{
    /// <summary><see cref="RecommendType"/> of a row offering the first charge skill the fighter does not own.</summary>
    public const string RecommendSkillOffer = "-1";

    /// <summary><see cref="RecommendType"/> of a row offering a fighter drawn from those still to be won.</summary>
    public const string RecommendRandomFighter = "9999";

    public string MapName = "";
    public FighterTemplate? Enemys;
    public List<FighterTemplate?> EnemysList = new();
    public string EnemyPos = "";
    public string EnemyEquipSkill = "";
    public int EnemyCount;
    public int SkyBoxNumber;
    public int ChallengeIndex;
    public AITemplate? AIs;
    public List<AITemplate?> AIsList = new();
    public string AIHP = "";
    public int AIAtk;
    public string AISkill = "";
    public string LevelType = "";
    public string Icon = "";
    public int CoinGetfree;
    public int GemGetfree;
    public int GemReward;
    public int CoinReward;
    public int Countdown;
    public int KillGem;
    public int IconOpen;
    public SkillTemplate? ResultRecommendedSkill;
    public List<SkillTemplate?> ResultRecommendedSkillList = new();
    public float ResultRecommendedProgress;
    public string RecommendType = "";
    public string JumpMapKey = "";
    public string Resurrection = "";
    public string StakeModel = "";
    public float BattlePoint;
    public string YRange = "";
    public string XRange = "";
    public string XBorn = "";
    public int StakeBlood;
    public string StakeMoveSpeed = "";
    public string StakeAppearPercent = "";
    public string ObstacleEnemyPos = "";
    public string ObstacleEnemyID = "";
    public string BulletDamageAdd = "";
    public string BladeDamageAdd = "";
}
