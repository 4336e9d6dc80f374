/*
 * Pins down how text from outside is made fit for a single log line: control, direction and
 * line-separator characters become visible escapes, ordinary Unicode stays, and long text is cut
 * with a count of the rest.
 */
using Tapfist.Engine.Platform;

namespace Tapfist.Engine.Tests.Core;

public sealed class LogTextTests
{
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("two\nlines", "two\\nlines")]
    [InlineData("cr\rlf\ttab", "cr\\rlf\\ttab")]
    [InlineData("back\\slash", "back\\\\slash")]
    [InlineData("bell\u0007esc\u001b[31m", "bell\\u0007esc\\u001b[31m")]
    [InlineData("turn\u202eme", "turn\\u202eme")]
    [InlineData("line\u2028sep", "line\\u2028sep")]
    [InlineData("中文 text", "中文 text")]
    [InlineData("", "")]
    public void Outside_text_is_escaped_onto_one_line(string text, string logged) =>
        Assert.Equal(logged, LogText.Escape(text));

    [Fact]
    public void Long_text_is_cut_and_says_how_much_is_left_out()
    {
        var cut = LogText.Escape(new string('a', 500), 20);
        Assert.Equal(new string('a', 20) + "… (480 more characters)", cut);
    }

    [Fact]
    public void A_cut_never_splits_a_surrogate_pair()
    {
        // The limit of 3 falls between the two halves of the emoji, which fills positions 2 and 3,
        // so the cut moves back to 2.
        var cut = LogText.Escape("ab\U0001F600cd", 3);
        Assert.StartsWith("ab…", cut);
        Assert.Equal("", LogText.Escape(null));
    }
}
