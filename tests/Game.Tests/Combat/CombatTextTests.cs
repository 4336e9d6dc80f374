/*
 * Checks how CombatText picks one number by index from a comma-separated list. Spaces around an
 * entry are ignored, and an index past the end, an empty entry or an unreadable one gives zero
 * without disturbing its neighbours.
 */
using Tapfist.Game.Combat;

namespace Tapfist.Game.Tests.Combat;

public class CombatTextTests
{
    [Theory]
    [InlineData("7,-2, 3 ", 0, 7f)]
    [InlineData("7,-2, 3 ", 1, -2f)]
    [InlineData("7,-2, 3 ", 2, 3f)]
    [InlineData("7,-2, 3 ", 3, 0f)]
    [InlineData("", 0, 0f)]
    [InlineData("4,,6", 1, 0f)]
    [InlineData("4,x,6", 1, 0f)]
    [InlineData("4,x,6", 2, 6f)]
    public void An_entry_reads_as_its_number_and_a_missing_or_broken_one_as_zero(string text, int index, float expected)
    {
        Assert.Equal(expected, CombatText.Float(text, index));
        Assert.Equal((int)expected, CombatText.Int(text, index));
    }

    [Fact]
    public void A_fraction_where_an_integer_is_wanted_counts_as_zero_but_reads_as_a_float()
    {
        // The integer reader rejects "2.5" outright rather than cutting it to 2.
        Assert.Equal(0, CombatText.Int("2.5,3", 0));
        Assert.Equal(2.5f, CombatText.Float("2.5,3", 0));
        Assert.Equal(3, CombatText.Int("2.5,3", 1));
    }
}
