namespace Tapfist.Game.Data;

/// <summary>Placement of an advertisement, sent as "ad_position"; 8 is the interstitial between levels.</summary>
public enum EnumAdPosition
{
    ReLive = 1,
    BuyRole = 2,
    BuySkill = 3,
    GameOverReward = 4,
    GoldNotEnough = 5,
    CrystalNotEnough = 6,
    RecommendSkill = 7,
    Innter_Next = 8,
}
