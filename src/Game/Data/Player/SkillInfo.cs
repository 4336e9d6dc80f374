namespace Tapfist.Game.Data.Player;

/// <summary>
/// One skill slot of a fighter: 1 normal attack, 2 kill skill, 3 to 5 the three charge skills.
/// </summary>
public sealed class SkillInfo
{
    public int UIIndex;
    public string SkillId = "";
    public int SkillLevel;
    public bool IsOwn;
    public int WatchAdCount;
}
