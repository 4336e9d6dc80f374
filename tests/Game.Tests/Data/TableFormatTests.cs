/*
 * Pins down how table texts become rows: the choice of text table by language, the conversion of
 * fields, the building of keys, row order, and when a text is read again. Tests hand small texts
 * to a TableFixture and look rows up through the static table classes. A parsed table stays in use
 * until ConfigManager.Reset, a cleared sInitialized or a new engine makes the loader read the
 * texts again, and the later tests depend on that order.
 */
using Tapfist.Game.Data;
using Tapfist.Game.Data.Tables;

namespace Tapfist.Game.Tests.Data;

public class TableFormatTests
{
    private static string Strings(string text) => TableFixture.Records(["@1", text], ["@2", "second"]);

    /// <summary>
    /// Both Chinese variants share one table, and a language without a table of its own, such as
    /// French, gets the English text.
    /// </summary>
    [Theory]
    [InlineData("English", "english text")]
    [InlineData("French", "english text")]
    [InlineData("ChineseSimplified", "中文")]
    [InlineData("ChineseTraditional", "中文")]
    public void The_system_language_chooses_the_text_table(string language, string expected)
    {
        using var f = new TableFixture(language, null,
            ("StringTemplate", TableFixture.Records(["@1", "english text"])),
            ("StringTemplate_Chinese", TableFixture.Records(["@1", "中文"])));
        Assert.Equal(expected, StringTemplate.Tem("@1")!.text);
    }

    [Fact]
    public void A_language_rewrite_decides_over_the_system_language()
    {
        using var f = new TableFixture("English", null,
            ("StringTemplate", TableFixture.Records(["@1", "english text"])),
            ("StringTemplate_Chinese", TableFixture.Records(["@1", "中文"])));
        ConfigManager.onLanguageConvert = _ => ConfigManager.ChineseLanguage;
        // The fixture's own Reset ran without the rewrite, so the tables are loaded once more with
        // it in place.
        ConfigManager.Reset();
        Assert.Equal("中文", StringTemplate.Tem("@1")!.text);
        ConfigManager.onLanguageConvert = null;
    }

    [Theory]
    [InlineData("@1,,@2", "@1|@2", "@1")]
    [InlineData("@1,@2,", "@1|@2", "@1")]
    [InlineData("", "", null)]
    [InlineData(",,", "", null)]
    [InlineData("@missing,@2", "null|@2", null)]
    [InlineData("@2,@missing", "@2|null", "@2")]
    public void Key_lists_skip_empty_pieces_and_keep_missing_keys_as_null(string field, string expectedList, string? expectedFirst)
    {
        using var f = new TableFixture("English", null,
            ("StringTemplate", Strings("first")),
            ("MessageTemplate", TableFixture.Records(["m", field])));
        var row = MessageTemplate.Tem("m")!;
        Assert.Equal(expectedList, string.Join("|", row.textList.Select(r => r?.key ?? "null")));
        Assert.Equal(expectedFirst, row.text?.key);
        if (row.text is not null) Assert.Same(row.textList[0], row.text);
    }

    /// <summary>
    /// Case and surrounding spaces do not matter, and anything other than "true" reads as false,
    /// even "1".
    /// </summary>
    [Theory]
    [InlineData("TRUE ", true)]
    [InlineData(" true", true)]
    [InlineData("False", false)]
    [InlineData("1", false)]
    [InlineData("yes", false)]
    [InlineData("", false)]
    public void Bool_fields(string field, bool expected)
    {
        using var f = new TableFixture("English", null, ("SoundTemplate", TableFixture.Records(["s", "clip", "0", "1", field, "", ""])));
        Assert.Equal(expected, SoundTemplate.Tem("s")!.IsLoop);
    }

    /// <summary>
    /// A value must be a whole number from start to end: "12ab" is not cut down to 12 nor "3.5" to
    /// 3, and 99999999999 does not fit an int. All of these read as 0.
    /// </summary>
    [Theory]
    [InlineData("42", 42)]
    [InlineData(" 42 ", 42)]
    [InlineData("-7", -7)]
    [InlineData("+5", 5)]
    [InlineData("3.5", 0)]
    [InlineData("", 0)]
    [InlineData("12ab", 0)]
    [InlineData("99999999999", 0)]
    public void Int_fields(string field, int expected)
    {
        using var f = new TableFixture("English", null, ("ChallengeRewardTemplte", TableFixture.Records(["1", field, "5"])));
        Assert.Equal(expected, ChallengeRewardTemplte.Tem("1")!.Score);
    }

    /// <summary>
    /// The point is the decimal sign. "1,5" reads as 0, neither 1.5 nor 15, so a comma is not
    /// skipped as a digit separator either.
    /// </summary>
    [Theory]
    [InlineData("1.5", 1.5f)]
    [InlineData(" -0.25 ", -0.25f)]
    [InlineData("1,5", 0f)]
    [InlineData("abc", 0f)]
    [InlineData("", 0f)]
    public void Float_fields(string field, float expected)
    {
        using var f = new TableFixture("English", null, ("NamePosTemplate", TableFixture.Records(["1", field, "0"])));
        Assert.Equal(expected, NamePosTemplate.Tem("1")!.PosXOffset);
    }

    [Fact]
    public void Text_fields_are_kept_unchanged_and_further_fields_are_ignored()
    {
        // Spaces and line ends belong to the text, because a record ends only at "%-%" followed by
        // a line feed. The third field has no column to go to.
        using var f = new TableFixture("English", null,
            ("StringTemplate", TableFixture.Records(["@1", " two\nlines \r", "ignored"])));
        Assert.Equal(" two\nlines \r", StringTemplate.Tem("@1")!.text);
    }

    /// <summary>
    /// Tem joins its arguments into one key, so (1, 2) and ("1", 2) both look for "1:2", and their
    /// order matters. Lis compares whole parts from the left: Lis(1) finds "1", "1:2" and "1:3" but
    /// not "12".
    /// </summary>
    [Fact]
    public void Multi_part_keys_join_with_a_colon_and_numbers_are_written_in_decimal()
    {
        using var f = new TableFixture("English", null,
            ("CommonTemplate", TableFixture.Records(["12", "twelve"], ["1:2", "one-two"], ["1:3", "one-three"], ["1", "one"])));
        Assert.Equal("twelve", CommonTemplate.Tem(12)!.Para);
        Assert.Equal("one-two", CommonTemplate.Tem(1, 2)!.Para);
        Assert.Equal("one-two", CommonTemplate.Tem("1", 2)!.Para);
        Assert.Null(CommonTemplate.Tem(2, 1));
        Assert.Equal(["1:2", "1:3", "1"], CommonTemplate.Lis(1).Select(r => r.key));
        Assert.Equal(["1:2"], CommonTemplate.Lis(1, 2).Select(r => r.key));
    }

    [Fact]
    public void Rows_keep_the_order_of_the_records()
    {
        // The keys z, a, m are in neither rising nor falling order, so a table that sorted them
        // would fail. GetAt counts from 0.
        using var f = new TableFixture("English", null,
            ("RankingTemplate", TableFixture.Records(["z", "", "", "1", ""], ["a", "", "", "2", ""], ["m", "", "", "3", ""])));
        Assert.Equal(["z", "a", "m"], RankingTemplate.Dic().Keys);
        Assert.Equal("m", RankingTemplate.Dic().GetAt(2).Key);
    }

    [Fact]
    public void Each_table_parses_once_until_the_next_reset_then_again_from_its_new_text()
    {
        using var f = new TableFixture("English", null,
            ("StringTemplate", Strings("first")),
            ("CommonTemplate", TableFixture.Records(["p", "1"])));
        var text = StringTemplate.Tem("@1");
        var para = CommonTemplate.Tem("p");
        Assert.Same(text, StringTemplate.Tem("@1"));
        Assert.Same(para, CommonTemplate.Tem("p"));

        // The new text is in the resources now, but the parsed table stays in use until the Reset.
        f.Memory!.Add(TableFixture.Path("StringTemplate"), Strings("changed"));
        Assert.Equal("first", StringTemplate.Tem("@1")!.text);

        ConfigManager.Reset();
        var again = StringTemplate.Tem("@1")!;
        Assert.NotSame(text, again);
        Assert.Equal("changed", again.text);
        Assert.NotSame(para, CommonTemplate.Tem("p"));
        // A row object obtained before the reset keeps its old content, so code that holds on to
        // rows must look them up again to see new text.
        Assert.Equal("first", text!.text);
    }

    [Fact]
    public void The_first_lookup_of_the_run_loads_every_text_and_parses_its_table_once()
    {
        using var f = new TableFixture("English", null, ("StringTemplate", Strings("first")), ("CommonTemplate", TableFixture.Records(["p", "1"])));
        // Puts the loader back to its state before any lookup, since the fixture's Reset has
        // already loaded the texts with "p" as 1.
        ConfigManager.sInitialized = false;
        f.Memory!.Add(TableFixture.Path("CommonTemplate"), TableFixture.Records(["p", "2"]));
        var first = StringTemplate.Tem("@1");
        Assert.Same(first, StringTemplate.Tem("@1"));
        // The lookup in StringTemplate loaded the texts of all tables, so CommonTemplate has the
        // new 2 without a Reset.
        Assert.Equal("2", CommonTemplate.Tem("p")!.Para);
    }

    /// <summary>
    /// Nothing has looked up StringTemplate before, so reading the message has to parse it. The
    /// message then holds the very row object that StringTemplate returns, not a copy.
    /// </summary>
    [Fact]
    public void A_key_list_parses_the_table_it_refers_to_on_demand()
    {
        using var f = new TableFixture("English", null,
            ("StringTemplate", Strings("first")),
            ("MessageTemplate", TableFixture.Records(["notify:nextday", "@2"])));
        Assert.Equal("second", MessageTemplate.Tem("notify:nextday")!.text!.text);
        Assert.Same(StringTemplate.Tem("@2"), MessageTemplate.Tem("notify:nextday")!.text);
    }

    [Fact]
    public void A_new_engine_hands_the_tables_its_own_texts()
    {
        using (var first = new TableFixture("English", null, ("CommonTemplate", TableFixture.Records(["p", "first"]))))
            Assert.Equal("first", CommonTemplate.Tem("p")!.Para);
        var memory = new Tapfist.Engine.IO.MemoryResourceProvider();
        foreach (var t in TableFixture.AllTables) memory.Add(TableFixture.Path(t), "");
        memory.Add(TableFixture.Path("CommonTemplate"), TableFixture.Records(["p", "second"]));
        // No fixture and no Reset here: creating the host alone must make the static tables drop
        // the "first" text of the disposed engine.
        using var host = new Tapfist.Engine.Hosting.HeadlessHost(resources: memory);
        Assert.Equal("second", CommonTemplate.Tem("p")!.Para);
    }
}
