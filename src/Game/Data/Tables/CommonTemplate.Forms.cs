namespace Tapfist.Game.Data.Tables;

// The parameters the game reads, and the form each value must have. Values are parsed where they
// are used; checking them all at start-up finds a bad value before the lobby or a level is half
// built around it.
public sealed partial class CommonTemplate
{
    /// <summary>Every parameter the game reads: 'i' integers or 'f' numbers, and how many entries its ","-list needs.</summary>
    public static readonly (string Key, char Kind, int Entries)[] ParameterForms =
    [
        ("RankButtonOpenLevel", 'i', 1), ("DecayRatio", 'f', 1), ("ChallengeStageReward", 'f', 2), ("ChallengeStageRewardTimes", 'f', 3),
        ("FailCountDownTime", 'f', 1), ("BasicDiamond", 'i', 1), ("UnlockAddLevelNumber", 'i', 1), ("ChallengeCountDownTime", 'f', 1),
        ("CameraShakeLarge", 'f', 4), ("CameraShakeSmall", 'f', 4), ("CameraShakeTiny", 'f', 4), ("RollMoveDis", 'f', 1), ("RollTime", 'f', 1),
        ("SkillNomalHitAddEnergy", 'i', 1), ("SkillSorageHitAddEnergy", 'i', 3), ("EachGoldValue", 'i', 1), ("EachCrystalValue", 'i', 1),
        ("MushroomGrowUp", 'f', 3), ("MushroomDamageAdd", 'f', 3), ("MushroomGrowUpMax", 'f', 1), ("OneClickTime", 'f', 1),
        ("BladeDamage", 'i', 1), ("BladeKeep", 'i', 1), ("BladeDamageInterval", 'f', 3), ("UAVBulletDamage", 'i', 1),
        ("UAVAttackIntervalPerRound", 'f', 3), ("UAVIntervalPerAttack", 'f', 3), ("UAVNumberOfAttacksPerAttack", 'i', 3),
        ("UAVBulletSpeed", 'f', 3), ("OriginGold", 'i', 1), ("OriginCrystal", 'i', 1),
    ];

    /// <summary>Reports every parameter the game reads that is missing or not of its form.</summary>
    public static void CheckParameterForms()
    {
        var rows = Dic();
        foreach (var (key, kind, entries) in ParameterForms)
        {
            int index = rows.IndexOf(key);
            if (index < 0)
            {
                // Where the record would be: a table cut short loses its last records.
                TableFaults.Report(new TableFault(TableName, rows.Count + 1, "key", $"the parameter \"{key}\" is missing", Stopped: false));
                continue;
            }
            if (FormProblem(rows.GetAt(index).Value.Para, kind, entries) is { } problem)
                TableFaults.Report(new TableFault(TableName, index + 1, nameof(Para), $"key \"{key}\": {problem}", Stopped: false));
        }
    }

    private static string? FormProblem(string para, char kind, int entries)
    {
        string what = kind == 'i' ? "an integer" : "a number";
        int count = ValueText.Count(para);
        if (count < entries) return $"\"{Engine.Platform.LogText.Escape(para, 40)}\" has {count} of {entries} entries";
        for (int i = 0; i < entries; i++)
        {
            ValueText.TryEntryAt(para, i, out var entry);
            bool ok = kind == 'i' ? ValueText.TryInt(entry, out _) : ValueText.TryFloat(entry, out float f) && float.IsFinite(f);
            if (!ok) return $"entry {i} \"{Engine.Platform.LogText.Escape(entry, 40)}\" is not {what}";
        }
        return null;
    }
}
