namespace Tapfist.data.player;

/// <summary>One fighter's saved state. Field order is the saved JSON's key order.</summary>
public sealed class RoleInfo
{
    public string FighterID = "";
    public string EquipmentSkill = "";
    public int RoleLevel;
    public int CritLevel = 1;
    public bool IsOwn;
    public int WatchAdCount;
    public List<SkillInfo> SkinInfoList = new();
}
