using System.Text.RegularExpressions;
using Tapfist.data.tables;

namespace Tapfist.Game.Tests.Data;

/// <summary>
/// The asset build works from the list beside the tables, so every path and sprite a table
/// names must be on it; sounds the code plays must have rows once the sound table ships.
/// </summary>
public class ShippedAssetNameTests
{
    private static readonly string[] PathTexts = ["@3001", "@3002", "@3003", "@3011", "@3012", "@3013"];
    private static readonly string[] SpriteTexts = ["@2039", "@2040", "@2074", "@2075", "@2085", "@3004", "@3006", "@3007", "@3008"];

    private static IEnumerable<string> NamesInTables()
    {
        foreach (var f in FighterTemplate.Dic().Values)
        {
            yield return f.ShowModel;
            yield return f.SkillPoseShowBg;
            yield return f.SkillPoseShowIcon;
            yield return f.UIShowIcon;
        }
        foreach (var s in SkillTemplate.Dic().Values)
        {
            yield return s.Model;
            yield return s.UIIcon;
            yield return s.UIIcon + "a";
            if (s.HitEffectPath.Length > 0) yield return s.HitEffectPath;
            if (s.EffectPath.Length > 0)
                for (int stage = 1; stage <= 3; stage++) yield return s.EffectPath + stage;
        }
        foreach (var m in MapTemplate.Dic().Values)
        {
            yield return "Entities/" + m.MapName;
            if (m.StakeModel.Length > 0) yield return m.StakeModel;
            if (m.Icon.Length > 0) yield return m.Icon;
        }
        foreach (var r in RankingTemplate.Dic().Values) yield return r.UIShowIcon;
        foreach (var key in PathTexts.Concat(SpriteTexts)) yield return StringTemplate.Tem(key)!.text;
        for (int stage = 1; stage <= 3; stage++) yield return StringTemplate.Tem("@3010")!.text + stage;
    }

    [Theory]
    [InlineData("English")]
    [InlineData("ChineseSimplified")]
    public void Every_path_and_sprite_the_tables_name_is_on_the_asset_list(string language)
    {
        var list = File.ReadAllText(Path.Combine(ShippedTables.Root, "tables", "README-assets.md"));
        var listed = Regex.Matches(list, "`([^`]+)`").Select(m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);
        using var f = new TableFixture(language, ShippedTables.Provider());
        Assert.Equal([], NamesInTables().Where(n => !listed.Contains(n)).Distinct());
    }

    [Fact]
    public void Every_sound_the_code_plays_has_a_row_once_the_sound_table_ships()
    {
        if (!ShippedTables.Has("SoundTemplate")) return;
        using var f = new TableFixture("English", ShippedTables.Provider());
        Assert.Equal([], ShippedTables.SoundKeysUsedByCode.Where(k => SoundTemplate.Tem(k) is null));
        Assert.All(SoundTemplate.Dic().Values, s => Assert.NotEqual("", s.ClipPath));
    }
}
