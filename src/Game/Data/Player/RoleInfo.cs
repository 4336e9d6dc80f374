namespace Tapfist.Game.Data.Player;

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

    /// <summary>The first charge-skill record (slot 3 on, in stored order) that is not owned, if any.</summary>
    public SkillInfo? FirstUnownedChargeSkill()
    {
        for (int i = 0; i < SkinInfoList.Count; i++)
            if (SkinInfoList[i].UIIndex >= 3 && !SkinInfoList[i].IsOwn) return SkinInfoList[i];
        return null;
    }
}
