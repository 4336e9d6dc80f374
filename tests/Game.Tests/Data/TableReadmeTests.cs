/*
 * Ties the README's description of the table format to the parser: a case pairs one README
 * sentence with a small table text, the rows it must give and the number of faults it must report.
 * The test first looks for the sentence in the README, then loads the text as the
 * ChallengeRewardTemplte table and compares rows and logged errors. Rewording a covered README
 * line therefore means rewording its case too.
 */
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Platform;
using Tapfist.Game.Tests.Support;

namespace Tapfist.Game.Tests.Data;

/// <summary>The README's lines on the table format, each held to what the parser does.</summary>
public class TableReadmeTests
{
    private static readonly string Readme = File.ReadAllText(Path.Combine(RepositoryFiles.Root(), "README.md"));

    [Theory]
    [InlineData("Records are separated by `%-%` and a line feed; the separator may also end the last record.",
        "a%^%1%^%2%-%\nb%^%3%^%4%-%\n", "a:1:2|b:3:4", 0)]
    [InlineData("Records are separated by `%-%` and a line feed; the separator may also end the last record.",
        "a%^%1%^%2%-%\nb%^%3%^%4", "a:1:2|b:3:4", 0)]
    [InlineData("Fields are split by `%^%`; field 0 is the key and field i fills column i; further fields are ignored.",
        "a%^%1%^%2%^%more%^%and more", "a:1:2", 0)]
    [InlineData("Nothing is trimmed or escaped: a line feed without `%-%` before it belongs to the field.",
        " a\nb %^%1%^%2", " a\\nb :1:2", 0)]
    [InlineData("An empty field reads as 0; a number that does not convert reads as 0 and is reported.",
        "a%^%%^%2%-%\nb%^%three%^%4", "a:0:2|b:0:4", 1)]
    [InlineData("A record with too few fields, or a key given before, ends the table there: the records before it stay, and the fault is reported.",
        "a%^%1%^%2%-%\nb%^%3%-%\nc%^%5%^%6", "a:1:2", 1)]
    [InlineData("A record with too few fields, or a key given before, ends the table there: the records before it stay, and the fault is reported.",
        "a%^%1%^%2%-%\na%^%3%^%4%-%\nc%^%5%^%6", "a:1:2", 1)]
    public void Each_line_of_the_readme_is_what_the_parser_does(string line, string text, string rows, int faults)
    {
        // The two spaces and the dash tie the sentence to an indented list item.
        Assert.Contains("  - " + line, Readme.Replace("\r\n", "\n", StringComparison.Ordinal));
        using var f = new TableFixture("English", null, ("ChallengeRewardTemplte", text));
        // Rows are joined in the order Values gives them, so record order counts too. Escaping
        // shows a line feed inside a key as a backslash and an n.
        var read = string.Join("|", ChallengeRewardTemplte.Dic().Values.Select(r => LogText.Escape(r.key) + ":" + r.Score + ":" + r.Reward));
        Assert.Equal(rows, read);
        Assert.Equal(faults, f.Errors.Count());
        // Passes on an empty list, so cases with 0 faults rest on the count above.
        Assert.All(f.Errors, e => Assert.Matches("^table ChallengeRewardTemplte: record [0-9]+, field [A-Za-z]+: ", e));
    }
}
