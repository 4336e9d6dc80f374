using Tapfist.Engine.IO;

namespace Tapfist.Game.Tests.Data;

/// <summary>The game's own table texts, as copied beside the test binaries.</summary>
public static class ShippedTables
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "resources");

    public static FileResourceProvider Provider() => new(Root);

    /// <summary>
    /// The shipped atlases and sounds, decoded once for every test runtime that reads them from
    /// the shipped resources (a layer over them may replace tables, never an image or a sound).
    /// </summary>
    public static readonly SharedDecodes Decodes = new();

    public static bool Has(string table) => File.Exists(Path.Combine(Root, "tables", table + ".txt"));

    /// <summary>Every text key the game's code looks up by name.</summary>
    public static readonly string[] TextKeysUsedByCode =
    [
        "@0001", "@0002", "@0002_2", "@0003", "@0004", "@10007", "@10008", "@10009", "@10010", "@10011", "@10011_oppo", "@10013",
        "@10013_oppo", "@10016", "@10017", "@10018", "@10019", "@1004", "@1005", "@1006", "@1007", "@2001", "@2002", "@2008", "@2009", "@2010", "@2013", "@2014",
        "@2015", "@2016", "@2017", "@2018", "@2019", "@2020", "@2021", "@2022", "@2024", "@2025", "@2026", "@2027", "@2028", "@2029",
        "@2031", "@2033", "@2035", "@2037", "@2038", "@2039", "@2040", "@2041", "@2042", "@2043", "@2044", "@2045", "@2046", "@2048",
        "@2049", "@2052", "@2053", "@2055", "@2056", "@2057", "@2058", "@2059", "@2060", "@2061", "@2062", "@2063", "@2064", "@2065",
        "@2066", "@2067", "@2068", "@2069", "@2070", "@2071", "@2072", "@2073", "@2074", "@2075", "@2076", "@2077", "@2078", "@2079",
        "@2080", "@2081", "@2082", "@2083", "@2084", "@2085", "@2086", "@2087", "@2088", "@2089", "@2090", "@2091", "@2092", "@2093",
        "@2094", "@2095", "@2096", "@2097", "@2098", "@2099", "@2100", "@2101", "@2102", "@2103", "@2104", "@2105", "@2106", "@3001",
        "@3002", "@3003", "@3004", "@3006", "@3007", "@3008", "@3010", "@3011", "@3012", "@3013", "@6014", "@6016", "@6017", "@6018",
        "@6019", "@6021", "@6022", "@6023", "@6024", "@6025", "@6026",
    ];

    /// <summary>Every sound key the game's code plays.</summary>
    public static readonly string[] SoundKeysUsedByCode =
        ["1001", "1002", "1003", "1004", "1005", "1006", "1012", "1013", "1014",
         .. Enumerable.Range(2001, 31).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>Texts the game formats, with the number of arguments it passes.</summary>
    public static readonly (string Key, int Arguments)[] FormattedTexts =
    [
        ("@2001", 1), ("@2022", 1), ("@2042", 1), ("@2053", 1), ("@2065", 2), ("@2076", 1), ("@2088", 2), ("@2090", 1),
        ("@2091", 1), ("@2092", 1), ("@2099", 1), ("@2102", 1), ("@2103", 1), ("@2105", 1),
    ];

    /// <summary>Every parameter the game reads, with its form: i integer, f number, a list of n integers (iN) or numbers (fN).</summary>
    public static readonly (string Key, string Form)[] Parameters =
    [
        ("RankButtonOpenLevel", "i"), ("DecayRatio", "f"), ("ChallengeStageReward", "f2"), ("ChallengeStageRewardTimes", "f3"),
        ("FailCountDownTime", "f"), ("BasicDiamond", "i"), ("UnlockAddLevelNumber", "i"), ("ChallengeCountDownTime", "f"),
        ("CameraShakeLarge", "f4"), ("CameraShakeSmall", "f4"), ("CameraShakeTiny", "f4"), ("RollMoveDis", "f"), ("RollTime", "f"),
        ("SkillNomalHitAddEnergy", "i"), ("SkillSorageHitAddEnergy", "i3"), ("EachGoldValue", "i"), ("EachCrystalValue", "i"),
        ("MushroomGrowUp", "f3"), ("MushroomDamageAdd", "f3"), ("MushroomGrowUpMax", "f"), ("OneClickTime", "f"), ("BladeDamage", "i"),
        ("BladeKeep", "i"), ("BladeDamageInterval", "f3"), ("UAVBulletDamage", "i"), ("UAVAttackIntervalPerRound", "f3"),
        ("UAVIntervalPerAttack", "f3"), ("UAVNumberOfAttacksPerAttack", "i3"), ("UAVBulletSpeed", "f3"), ("OriginGold", "i"),
        ("OriginCrystal", "i"),
    ];
}
