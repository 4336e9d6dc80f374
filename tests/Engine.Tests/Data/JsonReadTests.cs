/*
 * Feeds the JSON reader text and raw bytes, and checks the two results it hands back together. A
 * refusal is a null object with a non-empty error; a success is an object with an empty error.
 * Callers can therefore test either one.
 */
using System.Text;
using Tapfist.Engine.Data;

namespace Tapfist.Engine.Tests.Data;

/// <summary>Outside JSON is read to an object that is safe to walk, or refused with a reason; never a throw.</summary>
public class JsonReadTests
{
    [Theory]
    [InlineData("""{"a":1,"a":2}""", "Duplicate")]
    [InlineData("""{"a":{"b":1,"b":2}}""", "Duplicate")]
    [InlineData("""{"a":[{"b":1,"b":2}]}""", "Duplicate")]
    [InlineData("""[1,2]""", "not an object")]
    [InlineData("""null""", "null")]
    [InlineData("""7""", "not an object")]
    [InlineData("""{"a":""", "")]
    [InlineData("""   """, "empty")]
    [InlineData("", "empty")]
    public void Text_that_is_not_one_plain_object_is_refused_with_its_reason(string text, string reason)
    {
        Assert.Null(JsonRead.Object(text, out string error));
        Assert.NotEmpty(error);
        // An empty reason is contained in any string, so for the truncated row only the check
        // above has force.
        Assert.Contains(reason, error);
        // The general parser must refuse repeated names too, at whatever depth they occur.
        if (reason == "Duplicate") Assert.Null(Json.Parse(text));
    }

    [Fact]
    public void Nesting_past_the_limit_and_bytes_that_are_not_UTF8_are_refused()
    {
        Assert.Null(JsonRead.Object("{\"a\":" + new string('[', 500) + new string(']', 500) + "}", out string deep));
        Assert.NotEmpty(deep);
        // Given as bytes because a C# string is already decoded. The broken sequence comes once in
        // a property name and once in a text value.
        Assert.Null(JsonRead.Object(new byte[] { 0x7b, 0x22, 0xc3, 0x28, 0x22, 0x3a, 0x31, 0x7d }, out string name));
        Assert.NotEmpty(name);
        Assert.Null(JsonRead.Object(new byte[] { 0x7b, 0x22, 0x61, 0x22, 0x3a, 0x5b, 0x22, 0xc3, 0x28, 0x22, 0x5d, 0x7d }, out string text));
        Assert.NotEmpty(text);
    }

    [Fact]
    public void A_plain_object_reads_whole()
    {
        var obj = JsonRead.Object(Encoding.UTF8.GetBytes("""{"ads":true,"n":[1,{"x":"y"}]}"""), out string error);
        Assert.NotNull(obj);
        Assert.Equal("", error);
        Assert.Equal(2, obj!.Count);
        Assert.Equal("y", (string?)obj["n"]![1]!["x"]);
    }
}
