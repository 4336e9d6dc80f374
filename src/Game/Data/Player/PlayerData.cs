using Tapfist.Game.Data.Tables;
using Tapfist.Engine;
using Tapfist.Engine.Prefs;

namespace Tapfist.Game.Data.Player;

/// <summary>
/// The player's saved progress over the preferences store. Every value is read from and written
/// to the store on each call; a change of currency, level, fighters or skills is also saved to
/// disk at once, so a crash right after a reward loses nothing.
/// </summary>
public sealed partial class PlayerData
{
    public Roles AllRoles = new();

    /// <summary>Level numbers at which the rating prompt is offered.</summary>
    public readonly string originRate = "5,13,22,31,40";

    private PlayerData()
    {
        // Registered before the records are read: reading them reaches the player data again.
        EngineRuntime.Require().SetService(this);
        GetRolesInfo();
    }

    /// <summary>The current runtime's player data, read from its store on first use.</summary>
    public static PlayerData Instance => EngineRuntime.Require().Service(static () => new PlayerData());

    /// <summary>Forgets this runtime's instance, so the next use reloads from the store.</summary>
    public static void ResetInstance() => EngineRuntime.Require().SetService<PlayerData>(null);

    /// <summary>Writes the store to disk: the store alone never would until the game quits.</summary>
    private static void Commit() => Prefs.Save();

    public int GetLevel()
    {
        int v = Prefs.GetInt("Level", 0);
        if (v == 0) Prefs.SetInt("Level", 0);
        int rows = MapTemplate.Dic().Count;
        return rows > 0 && MapTemplate.Tem(v) is null ? Clamped("Level", v, 0, rows - 1) : v;
    }

    public void SetLevel(int level)
    {
        Prefs.SetInt("Level", level);
        Commit();
    }

    public int GetLevelNum()
    {
        int v = Prefs.GetInt("Number", 1);
        if (v == 1) Prefs.SetInt("Number", 1);
        return Clamped("Number", v, 1, int.MaxValue);
    }

    public void SetLevelNum(int number)
    {
        Prefs.SetInt("Number", number);
        Commit();
    }

    public MapTemplate? GetMapTemplate() => MapTemplate.Tem(GetLevel());

    public string GetFighterSkillId()
    {
        var v = Prefs.GetString("FighterId", "");
        if (v.Length == 0)
        {
            v = "1000,10002";
            Prefs.SetString("FighterId", v);
        }
        return v;
    }

    public string GetFighterId() => ListText.Part(GetFighterSkillId(), 0);
    public string GetEquipSkillId() => ListText.Part(GetFighterSkillId(), 1);

    public void SetFighterId(string fighterId, string skillId)
    {
        Prefs.SetString("FighterId", fighterId + "," + skillId);
        Commit();
    }

    public FighterTemplate? GetFightTemplate() => FighterTemplate.Tem(GetFighterId());
}
