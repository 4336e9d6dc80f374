/*
 * Holds the behaviour rows that a level's AIs column refers to by key, parsed as a whole on the
 * table's first lookup.
 */
namespace Tapfist.Game.Data.Tables;

/// <summary>One enemy behaviour profile; pauses in milliseconds, weights per mode or action.</summary>
public sealed class AITemplate : Table<AITemplate>
{
    public int PauseTime;
    public bool IsStartAI;
    public bool IsResponse;
    public string AutonomousRandom = "";
    public string PlayerMobileRandom = "";
    public string PlayerAtkRandom = "";
    public string MobileRandom = "";
    public string AvoidingRandom = "";
    public int AtkRandom;
    public float HpAdd;
    public float DamageAdd;
    /// <summary>
    /// First entry of ReplaceFighterList, null when the cell is empty or that key has no row.
    /// </summary>
    public FighterTemplate? ReplaceFighter;
    public List<FighterTemplate?> ReplaceFighterList = new();
    public NamePosTemplate? Name;
    public List<NamePosTemplate?> NameList = new();
}
