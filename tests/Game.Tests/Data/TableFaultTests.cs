using Tapfist.data;
using Tapfist.data.tables;
using Tapfist.Engine.IO;

namespace Tapfist.Game.Tests.Data;

/// <summary>A bad record leaves its table whole or empty, and packaging mistakes are reported as such.</summary>
public class TableFaultTests
{
    [Theory]
    [InlineData("short", "record 2 (key \"b\"): field 2 (Reward) is missing")]
    [InlineData("duplicate", "record 2: field 0 (key) \"a\" is a duplicate key")]
    public void A_bad_record_leaves_the_table_empty_and_names_table_record_and_field(string fault, string expected)
    {
        var bad = fault == "short" ? new[] { "b", "3" } : new[] { "a", "3", "4" };
        using var f = new TableFixture("English", null,
            ("ChallengeRewardTemplte", TableFixture.Records(["a", "1", "2"], bad, ["c", "5", "6"], ["a", "3", "4"])));
        Assert.Null(ChallengeRewardTemplte.Tem("a"));
        Assert.Empty(ChallengeRewardTemplte.Dic());
        var error = Assert.Single(f.Errors);
        Assert.Contains("table ChallengeRewardTemplte", error);
        Assert.Contains(expected, error);
        // Reported once: later lookups do not parse and report again until the next reset.
        Assert.Null(ChallengeRewardTemplte.Tem("c"));
        Assert.Single(f.Errors);
    }

    [Fact]
    public void A_table_that_failed_is_whole_again_after_a_reset_with_good_text()
    {
        using var f = new TableFixture("English", null, ("ChallengeRewardTemplte", TableFixture.Records(["a", "1"])));
        Assert.Empty(ChallengeRewardTemplte.Dic());
        f.Memory!.Add(TableFixture.Path("ChallengeRewardTemplte"), TableFixture.Records(["a", "1", "2"]));
        ConfigManager.Reset();
        Assert.Equal(2, ChallengeRewardTemplte.Tem("a")!.Reward);
    }

    [Fact]
    public void A_trailing_record_separator_is_an_empty_short_record()
    {
        using var f = new TableFixture("English", null, ("ChallengeRewardTemplte", TableFixture.Records(["a", "1", "2"]) + "%-%\n"));
        Assert.Empty(ChallengeRewardTemplte.Dic());
        Assert.Contains("record 2 (key \"\")", Assert.Single(f.Errors));
    }

    [Fact]
    public void Crlf_line_ends_are_reported_as_a_packaging_error()
    {
        using var f = new TableFixture("English", null, ("CommonTemplate", "a%^%1%-%\r\nb%^%2"));
        var error = Assert.Single(f.Errors);
        Assert.Contains("packaging error", error);
        Assert.Contains("tables/CommonTemplate.txt", error);
        Assert.Contains("CRLF", error);
    }

    [Fact]
    public void A_missing_table_is_a_packaging_error_and_the_other_tables_still_load()
    {
        var memory = new MemoryResourceProvider();
        foreach (var t in TableFixture.AllTables.Where(t => t != "AITemplate")) memory.Add(TableFixture.Path(t), "");
        memory.Add(TableFixture.Path("CommonTemplate"), TableFixture.Records(["p", "7"]));
        using var f = new TableFixture("English", memory);
        Assert.Contains(f.Errors, e => e.Contains("packaging error") && e.Contains("tables/AITemplate.txt"));
        Assert.Empty(AITemplate.Dic());
        Assert.Equal(7, CommonTemplate.GetInt("p"));
    }

    [Theory]
    [InlineData("int", "missing", 0, "CommonTemplate has no parameter \"missing\"")]
    [InlineData("int", "word", 0, "CommonTemplate \"word\": \"abc\" is not an integer")]
    [InlineData("float", "word", 0, "CommonTemplate \"word\": \"abc\" is not a number")]
    [InlineData("intAt", "list", 3, "CommonTemplate \"list\": \"1, 2,3\" has no entry 3")]
    [InlineData("floatAt", "gap", 1, "CommonTemplate \"gap\": \"\" is not a number")]
    public void Parameters_parse_strictly_at_their_use(string read, string key, int index, string message)
    {
        using var f = new TableFixture("English", null,
            ("CommonTemplate", TableFixture.Records(["word", "abc"], ["list", "1, 2,3"], ["gap", "0.5,,2"])));
        Action use = read switch
        {
            "int" => () => CommonTemplate.GetInt(key),
            "float" => () => CommonTemplate.GetFloat(key),
            "intAt" => () => CommonTemplate.GetIntAt(key, index),
            _ => () => CommonTemplate.GetFloatAt(key, index),
        };
        Assert.Equal(message, Assert.Throws<InvalidDataException>(use).Message);
        Assert.Equal([1, 2, 3], CommonTemplate.GetInts("list"));
        Assert.Equal(2, CommonTemplate.GetIntAt("list", 1));
        Assert.Equal(2f, CommonTemplate.GetFloatAt("gap", 2));
        Assert.Equal(3, CommonTemplate.GetCount("gap"));
    }
}
