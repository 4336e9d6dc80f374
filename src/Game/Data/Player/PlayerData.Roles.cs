using Tapfist.Engine;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Data;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Prefs;

namespace Tapfist.Game.Data.Player;

public sealed partial class PlayerData
{
    /// <summary>Where an unreadable "Roles" text is kept, so support can still recover it.</summary>
    public const string CorruptRolesKey = "Roles_unreadable";

    /// <summary>
    /// Loads the fighter records, or builds them from the fighter table on the first run. An
    /// unreadable record is kept aside and rebuilt (currencies and levels are separate keys and
    /// stay); fighters added to the table after the first run get a fresh record.
    /// </summary>
    public void GetRolesInfo()
    {
        var text = Prefs.GetString("Roles", "");
        bool changed = false;
        if (text.Length > 0 && TryReadRoles(text, out var loaded))
        {
            AllRoles = loaded;
        }
        else
        {
            if (text.Length > 0)
            {
                Log.Error($"player data: the saved fighter records cannot be read; kept under \"{CorruptRolesKey}\" and rebuilt from the tables");
                Prefs.SetString(CorruptRolesKey, text);
                _rolesProblem = $"the fighter records could not be read and were rebuilt; the old text is kept as \"{CorruptRolesKey}\"";
            }
            AllRoles = new Roles();
            changed = true;
        }
        foreach (var row in FighterTemplate.Dic().Values)
        {
            if (GetRoleInfo(row.key) is not null) continue;
            AllRoles.RoleInfoList.Add(NewRecord(row));
            changed = true;
        }
        if (changed) SaveRolesInfo();
    }

    public void InitBaseInfo() => GetRolesInfo();

    /// <summary>Why the saved fighter records were rebuilt this run; null when they were read.</summary>
    public static string? RolesProblem => EngineRuntime.Current?.FindService<PlayerData>()?._rolesProblem;

    private string? _rolesProblem;

    /// <summary>
    /// An empty list counts as unreadable: every player owns at least the first fighter, and
    /// taking it at its word would hand out a fresh set over whatever was really saved.
    /// </summary>
    private static bool TryReadRoles(string text, out Roles roles)
    {
        roles = new Roles();
        try
        {
            var r = Json.FromJson(text, SaveJson.Default.Roles);
            if (r?.RoleInfoList is null || r.RoleInfoList.Count == 0) return false;
            foreach (var info in r.RoleInfoList)
                if (info is null || info.FighterID is null || info.SkinInfoList is null || info.SkinInfoList.Any(s => s is null)) return false;
            ClampRecords(r);
            roles = r;
            return true;
        }
        catch (Exception ex) when (JsonRead.IsReadFailure(ex))
        {
            return false;
        }
    }

    private static RoleInfo NewRecord(FighterTemplate row)
    {
        var info = new RoleInfo
        {
            FighterID = row.key,
            RoleLevel = 1,
            CritLevel = 1,
            IsOwn = row.key == "1000",
            WatchAdCount = 0,
            EquipmentSkill = row.SkillStorage1?.key ?? "",
        };
        AddSkill(info, 1, row.SkillNormal, true);
        AddSkill(info, 2, row.SkillKill, true);
        AddSkill(info, 3, row.SkillStorage1, true);
        AddSkill(info, 4, row.SkillStorage2, false);
        AddSkill(info, 5, row.SkillStorage3, false);
        return info;
    }

    private static void AddSkill(RoleInfo info, int slot, SkillTemplate? skill, bool owned) =>
        info.SkinInfoList.Add(new SkillInfo { UIIndex = slot, SkillId = skill?.key ?? "", SkillLevel = 1, IsOwn = owned, WatchAdCount = 0 });

    public void SaveRolesInfo()
    {
        var json = Json.ToJson(AllRoles, SaveJson.Default.Roles);
        Prefs.SetString("Roles", json);
        Commit();
        int owned = 0;
        foreach (var r in AllRoles.RoleInfoList) if (r.IsOwn) owned++;
        Log.Info($"saved {AllRoles.RoleInfoList.Count} fighters, {owned} owned");
        Log.Debug("保存roles信息：" + json);
    }

    public RoleInfo? GetRoleInfo(string fighterId)
    {
        foreach (var r in AllRoles.RoleInfoList) if (r.FighterID == fighterId) return r;
        return null;
    }

    public RoleInfo? GetCurrentRoleInfo() => GetRoleInfo(GetFighterId());

    public SkillInfo? GetCurrentFighterSkillInfo(int slot) => GetAppointFighterSkillInfo(GetFighterId(), slot);

    public SkillInfo? GetAppointFighterSkillInfo(string fighterId, int slot)
    {
        var r = GetRoleInfo(fighterId);
        if (r is null) return null;
        foreach (var s in r.SkinInfoList) if (s.UIIndex == slot) return s;
        return null;
    }

    public SkillInfo? GetSkillInfo(string skillId)
    {
        foreach (var r in AllRoles.RoleInfoList)
            foreach (var s in r.SkinInfoList)
                if (s.SkillId == skillId) return s;
        return null;
    }

    public bool HasRole(string fighterId) => GetRoleInfo(fighterId)?.IsOwn == true;

    public bool HasSkill(string fighterId, string skillId)
    {
        var r = GetRoleInfo(fighterId);
        if (r is null) return false;
        foreach (var s in r.SkinInfoList) if (s.SkillId == skillId && s.IsOwn) return true;
        return false;
    }
}
