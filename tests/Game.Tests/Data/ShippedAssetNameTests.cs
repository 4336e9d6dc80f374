using System.Text.RegularExpressions;
using Tapfist.Game.Data.Tables;

namespace Tapfist.Game.Tests.Data;

/// <summary>
/// The asset build works from the list beside the tables, so every path and sprite a table
/// names must be on it; sounds the code plays must have rows once the sound table ships.
/// </summary>
public class ShippedAssetNameTests
{
    [Theory]
    [InlineData("English")]
    [InlineData("ChineseSimplified")]
    public void Every_path_and_sprite_the_tables_name_is_on_the_asset_list(string language)
    {
        var list = File.ReadAllText(Path.Combine(ShippedTables.Root, "tables", "README-assets.md"));
        var listed = Regex.Matches(list, "`([^`]+)`").Select(m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);
        using var f = new TableFixture(language, ShippedTables.Provider());
        Assert.Equal([], ShippedNames.Paths().Concat(ShippedNames.Sprites()).Where(n => !listed.Contains(n)).Distinct());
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
