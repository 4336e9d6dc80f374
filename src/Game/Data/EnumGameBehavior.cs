namespace Tapfist.Game.Data;

/// <summary>How a level ended; its lower-cased name is sent with the level's end and a revive; Skip drops the level's earnings.</summary>
public enum EnumGameBehavior
{
    None = 0,
    Nothanks = 1,
    Ads = 2,
    Autoskip = 3,
    Noads = 4,
    Skip = 5,
}
