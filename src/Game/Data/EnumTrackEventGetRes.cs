namespace Tapfist.Game.Data;

/// <summary>Source of gained coins; its name starts the method of the coin-gain event.</summary>
public enum EnumTrackEventGetRes
{
    ad = 1,
    game_result_multiple = 2,
    test = 3,
    continue_noads = 4,
}
