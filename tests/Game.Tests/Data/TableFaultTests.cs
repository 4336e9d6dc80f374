/*
 * Checks how the table loader reacts to damaged texts: short records, duplicate keys, fields that
 * do not convert, texts cut short and packaging mistakes. A test builds a TableFixture around the
 * faulty text, triggers parsing through a lookup, ConfigManager.Preload or TableCheck.Run, and
 * then compares the rows kept, TableFaults.All and the captured error lines. Packaging errors need
 * no such trigger, because the fixture's constructor already loads the texts. CommonTemplate
 * parameters differ from ordinary fields: a bad one throws when it is read. The tables and the
 * fault list are static, so the fixture has to exist before the first lookup.
 */
using Tapfist.Game.Data;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.IO;

namespace Tapfist.Game.Tests.Data;

/// <summary>A bad record leaves its table whole or empty, and packaging mistakes are reported as such.</summary>
public class TableFaultTests
{
    /// <summary>
    /// A record here needs a key, Score and Reward. Both faults end the table at record 2, so
    /// record 3 is dropped too although it is well formed.
    /// </summary>
    [Theory]
    [InlineData("short", "table ChallengeRewardTemplte: record 2, field Reward: key \"b\": the field is missing, the record has 2 of 3 fields; the table stops before this record")]
    [InlineData("duplicate", "table ChallengeRewardTemplte: record 2, field key: \"a\" is a duplicate key; the table stops before this record")]
    public void A_bad_record_ends_the_table_there_and_names_table_record_and_field(string fault, string expected)
    {
        // The short record lacks Reward; the other one is complete but repeats the key of record
        // 1.
        var bad = fault == "short" ? new[] { "b", "3" } : new[] { "a", "3", "4" };
        using var f = new TableFixture("English", null,
            ("ChallengeRewardTemplte", TableFixture.Records(["a", "1", "2"], bad, ["c", "5", "6"])));
        // For the duplicate this also shows that the first row wins: Reward is still 2, not the 4
        // of the second "a".
        Assert.Equal(2, ChallengeRewardTemplte.Tem("a")!.Reward); // the records before it stay
        Assert.Null(ChallengeRewardTemplte.Tem("c")); // the ones after it are left out
        Assert.Single(ChallengeRewardTemplte.Dic());
        Assert.Equal(expected, Assert.Single(f.Errors));
        var recorded = Assert.Single(TableFaults.All);
        Assert.Equal("Game data is damaged: ChallengeRewardTemplte, record 2", recorded.ScreenText);
        // Stopped marks a fault that ended its table; a field that merely fails to convert is
        // recorded with Stopped false.
        Assert.True(recorded.Stopped);
        // Reported once: later lookups do not parse and report again until the next reset.
        Assert.Null(ChallengeRewardTemplte.Tem("c"));
        Assert.Single(f.Errors);
    }

    /// <summary>
    /// The only record lacks Reward, so the table stops before its first row and comes out empty.
    /// </summary>
    [Fact]
    public void A_table_that_failed_is_whole_again_after_a_reset_with_good_text()
    {
        using var f = new TableFixture("English", null, ("ChallengeRewardTemplte", TableFixture.Records(["a", "1"])));
        Assert.Empty(ChallengeRewardTemplte.Dic());
        Assert.NotEmpty(TableFaults.All);
        // Adding under the same path replaces the text, but the tables see it only after Reset, at
        // their next lookup.
        f.Memory!.Add(TableFixture.Path("ChallengeRewardTemplte"), TableFixture.Records(["a", "1", "2"]));
        ConfigManager.Reset();
        Assert.Equal(2, ChallengeRewardTemplte.Tem("a")!.Reward);
        Assert.Empty(TableFaults.All);
    }

    /// <summary>
    /// Each Dic call after a reset parses the text anew and meets the missing Score of "b" again.
    /// The fault must stay listed, while the log has to remember across the reset that it was
    /// already written.
    /// </summary>
    [Fact]
    public void A_lobby_load_parses_a_bad_text_again_keeps_its_fault_and_does_not_log_it_again()
    {
        using var f = new TableFixture("English", null, ("ChallengeRewardTemplte", TableFixture.Records(["a", "1", "2"], ["b"])));
        Assert.Single(ChallengeRewardTemplte.Dic());
        ConfigManager.Reset();
        Assert.Single(ChallengeRewardTemplte.Dic());
        Assert.Single(TableFaults.All);
        Assert.Single(f.Errors);
    }

    /// <summary>
    /// One separator, "%-%" plus a line feed, may close the last record without starting another. A
    /// second one does start a record: in the fourth case record 2 is empty, so its key is "" and
    /// Score is missing. The text "%-%\n" likewise holds one empty record, whereas an empty text
    /// holds none and is no fault. Without the line feed "%-%" is no separator and stays in the
    /// field, which makes Reward "4%-%".
    /// </summary>
    [Theory]
    [InlineData("a%^%1%^%2", 1, null)]
    [InlineData("a%^%1%^%2%-%\n", 1, null)]
    [InlineData("a%^%1%^%2%-%\nb%^%3%^%4%-%\n", 2, null)]
    [InlineData("a%^%1%^%2%-%\n%-%\n", 1, "record 2, field Score: key \"\": the field is missing")]
    [InlineData("a%^%1%^%2%-%\nb%^%3%^%4%-%", 1, "record 2, field Reward: key \"b\": \"4%-%\" is not an integer")]
    [InlineData("%-%\n", 0, "record 1, field Score")]
    [InlineData("", 0, null)]
    public void The_separator_may_end_the_last_record(string text, int rows, string? fault)
    {
        using var f = new TableFixture("English", null, ("ChallengeRewardTemplte", text.Replace("\\n", "\n", StringComparison.Ordinal)));
        // Counting only nonzero Rewards leaves out a row whose Reward failed to convert and reads
        // as 0, which is why the "4%-%" case expects 1.
        Assert.Equal(rows, ChallengeRewardTemplte.Dic().Count(r => r.Value.Reward != 0));
        if (fault is null) Assert.Empty(f.Errors);
        else Assert.Contains(fault, Assert.Single(f.Errors));
    }

    [Theory]
    [InlineData("ChallengeRewardTemplte", "x%^%abc%^%5", "record 1, field Score: key \"x\": \"abc\" is not an integer; it reads as 0")]
    [InlineData("ChallengeRewardTemplte", "x%^%3.5%^%5", "record 1, field Score: key \"x\": \"3.5\" is not an integer; it reads as 0")]
    [InlineData("NamePosTemplate", "1%^%NaN%^%0", "record 1, field PosXOffset: key \"1\": \"NaN\" is not a finite number; it reads as 0")]
    [InlineData("NamePosTemplate", "1%^%1e40%^%0", "record 1, field PosXOffset: key \"1\": \"1e40\" is not a finite number")]
    [InlineData("SoundTemplate", "s%^%clip%^%0%^%1%^%yes%^%%^%", "record 1, field IsLoop: key \"s\": \"yes\" is not true or false; it reads as false")]
    [InlineData("MessageTemplate", "m%^%@1,@gone", "record 1, field text: key \"m\": StringTemplate has no row \"@gone\"")]
    [InlineData("ChallengeRewardTemplte", "x\u001b[2J%^%abc%^%5", "key \"x\\u001b[2J\"")]
    public void A_field_that_does_not_convert_is_reported_and_its_record_stays(string table, string text, string expected)
    {
        using var f = new TableFixture("English", null, (table, text), ("StringTemplate", TableFixture.Records(["@1", "one"])));
        // Preload parses the tables without a lookup, so one test body serves whichever table the
        // case names. The tables left empty add no errors of their own.
        ConfigManager.Preload();
        Assert.Contains(expected, Assert.Single(f.Errors));
        Assert.Equal("table " + table, Assert.Single(f.Errors)[..("table " + table).Length]);
        Assert.Equal(1, TableFaults.All.Single().Record);
        Assert.False(TableFaults.All.Single().Stopped);
    }

    /// <summary>
    /// A blank field is a valid way to write 0, unlike "abc", which also reads as 0 but is
    /// reported. Spaces around a number are ignored.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData(" 7 ", 7)]
    public void Blank_or_padded_numbers_convert_without_a_report(string field, int expected)
    {
        using var f = new TableFixture("English", null, ("ChallengeRewardTemplte", TableFixture.Records(["x", field, "5"])));
        Assert.Equal(expected, ChallengeRewardTemplte.Tem("x")!.Score);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void A_flood_of_faults_is_logged_up_to_its_limit()
    {
        // Every record has one bad Score and a good Reward, which makes 50 faults in 50 rows.
        var records = Enumerable.Range(1, 50).Select(i => new[] { "k" + i, "bad", "5" }).ToArray();
        using var f = new TableFixture("English", null, ("ChallengeRewardTemplte", TableFixture.Records(records)));
        Assert.Equal(50, ChallengeRewardTemplte.Dic().Count);
        // The extra line is the closing notice that the limit was passed: with a limit of 20 that
        // gives 21 lines. The fault list has no entry for the notice, and the limit affects
        // reporting only, as the 50 rows all stay.
        Assert.Equal(TableFaults.MaxPerTable + 1, f.Errors.Count());
        Assert.Contains("more than 20 faults", f.Errors.Last());
        Assert.Equal(TableFaults.MaxPerTable, TableFaults.All.Count);
    }

    /// <summary>
    /// Entries are counted from 0 in the messages, so the "x" in "0.1,0.2,x,90" is entry 2. A blank
    /// parameter is a fault here, although a blank number field in other tables reads as 0.
    /// </summary>
    [Theory]
    [InlineData("OriginGold", "lots", "field Para: key \"OriginGold\": entry 0 \"lots\" is not an integer")]
    [InlineData("DecayRatio", "", "field Para: key \"DecayRatio\": entry 0 \"\" is not a number")]
    [InlineData("MushroomGrowUp", "1.2,1.4", "field Para: key \"MushroomGrowUp\": \"1.2,1.4\" has 2 of 3 entries")]
    [InlineData("CameraShakeTiny", "0.1,0.2,x,90", "entry 2 \"x\" is not a number")]
    [InlineData("RollTime", "NaN", "entry 0 \"NaN\" is not a number")]
    public void Every_parameter_the_game_reads_is_checked_in_its_form(string key, string value, string expected)
    {
        // One record per known parameter, all valid except the one under test; a parameter left
        // out would add a fault of its own and break the Single below.
        var records = CommonTemplate.ParameterForms.Select(p => new[] { p.Key, p.Key == key ? value : Good(p.Kind, p.Entries) }).ToArray();
        using var f = new TableFixture("English", null, ("CommonTemplate", TableFixture.Records(records)));
        TableCheck.Run();
        var fault = Assert.Single(TableFaults.All);
        Assert.Contains(expected, fault.LogText);
        // The records were built in the order of ParameterForms, so the position there plus 1 is
        // the record number, which starts at 1.
        Assert.Equal(Array.FindIndex(CommonTemplate.ParameterForms, p => p.Key == key) + 1, fault.Record);
    }

    [Fact]
    public void A_missing_parameter_is_reported_at_the_end_of_its_table()
    {
        var records = CommonTemplate.ParameterForms.Where(p => p.Key != "OriginCrystal").Select(p => new[] { p.Key, Good(p.Kind, p.Entries) }).ToArray();
        using var f = new TableFixture("English", null, ("CommonTemplate", TableFixture.Records(records)));
        TableCheck.Run();
        var fault = TableFaults.All.Single(x => x.Table == "CommonTemplate");
        // An absent parameter has no record to point at, so the fault names the place just after
        // the last one.
        Assert.Equal("Game data is damaged: CommonTemplate, record " + (records.Length + 1), fault.ScreenText);
        Assert.Contains("the parameter \"OriginCrystal\" is missing", fault.LogText);
    }

    [Theory]
    [InlineData("English", "StringTemplate", 3)]
    [InlineData("ChineseSimplified", "StringTemplate_Chinese", 3)]
    public void A_text_table_cut_short_is_found_by_the_keys_the_other_language_has(string language, string cut, int record)
    {
        string whole = TableFixture.Records(["@1", "one"], ["@2", "two"], ["@3", "three"], ["@4", "four"]);
        string shortened = TableFixture.Records(["@1", "one"], ["@2", "two"]);
        using var f = new TableFixture(language, null,
            ("StringTemplate", cut == "StringTemplate" ? shortened : whole),
            ("StringTemplate_Chinese", cut == "StringTemplate" ? whole : shortened));
        TableCheck.Run();
        var fault = TableFaults.All.Single(x => x.Table == cut);
        Assert.Equal($"Game data is damaged: {cut}, record {record}", fault.ScreenText);
        Assert.Contains("\"@3\"", fault.LogText);
    }

    [Fact]
    public void A_bad_parameter_read_at_its_use_quotes_its_value_escaped_and_cut()
    {
        // The line feed inside the value does not end the record, because only "%-%" followed by a
        // line feed does. The 300 digits make the value long enough to be cut in the message.
        using var f = new TableFixture("English", null, ("CommonTemplate", TableFixture.Records(["p", "x\u001b[2J\n" + new string('9', 300)])));
        var message = Assert.Throws<InvalidDataException>(() => CommonTemplate.GetInt("p")).Message;
        Assert.StartsWith("CommonTemplate \"p\": \"x\\u001b[2J\\n999", message);
        Assert.DoesNotContain('\n', message);
        Assert.Contains("more characters", message);
    }

    /// <summary>
    /// Builds a value that passes the check for its form: 'i' with 3 entries gives "3,3,3", 'f'
    /// with 4 gives "0.5,0.5,0.5,0.5".
    /// </summary>
    private static string Good(char kind, int entries) => string.Join(",", Enumerable.Repeat(kind == 'i' ? "3" : "0.5", entries));

    [Fact]
    public void Crlf_line_ends_are_reported_as_a_packaging_error()
    {
        // No lookup follows: the error comes from the Reset in the fixture's constructor, which
        // examines the raw text before any record is asked for.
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
        // With resources passed in, the fixture adds no empty texts, so AITemplate really is
        // absent. That is why the loop above has to supply all the other tables itself.
        using var f = new TableFixture("English", memory);
        Assert.Contains(f.Errors, e => e.Contains("packaging error") && e.Contains("tables/AITemplate.txt"));
        Assert.Empty(AITemplate.Dic());
        Assert.Equal(7, CommonTemplate.GetInt("p"));
    }

    /// <summary>
    /// Reading a parameter throws instead of falling back to 0, and the message quotes the whole
    /// value or the one entry at fault. "1, 2,3" has entries 0 to 2, so index 3 is out of range;
    /// entry 1 of "0.5,,2" is empty and is not taken as 0.
    /// </summary>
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
        // Attribute arguments must be constants, so each case names its read by a word that is
        // turned into a call here. GetInt and GetFloat ignore the index.
        Action use = read switch
        {
            "int" => () => CommonTemplate.GetInt(key),
            "float" => () => CommonTemplate.GetFloat(key),
            "intAt" => () => CommonTemplate.GetIntAt(key, index),
            _ => () => CommonTemplate.GetFloatAt(key, index),
        };
        Assert.Equal(message, Assert.Throws<InvalidDataException>(use).Message);
        // A bad read leaves the table usable, and the space before the 2 is accepted.
        Assert.Equal([1, 2, 3], CommonTemplate.GetInts("list"));
        Assert.Equal(2, CommonTemplate.GetIntAt("list", 1));
        Assert.Equal(2f, CommonTemplate.GetFloatAt("gap", 2));
        // The empty middle entry counts, so the 2 keeps index 2. Lists of text keys behave
        // differently and skip empty pieces.
        Assert.Equal(3, CommonTemplate.GetCount("gap"));
    }
}
