namespace Tapfist.Game.Data;

/// <summary>Level result; its lower-cased name is sent as the result of a level.</summary>
public enum EnumGameResult
{
    Incomplete = 1,
    Success = 2,
    Fail = 3,
}
