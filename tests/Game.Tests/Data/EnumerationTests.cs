/*
 * Pins down the spelling and the numbers of the game's enumerations, so that a rename, an inserted
 * member or a changed order fails here. One test compares member names with the text built from
 * them, one requires a set of enumerations to count up from 1, and one fixes single values and the
 * range that starts at 0.
 */
using Tapfist.Game.Data;

namespace Tapfist.Game.Tests.Data;

/// <summary>Enumeration names travel as text in analytics events, so names and values are part of the contract.</summary>
public class EnumerationTests
{
    [Fact]
    public void Names_sent_as_text_keep_their_exact_spelling()
    {
        Assert.Equal("nothanks", EnumGameBehavior.Nothanks.ToString().ToLowerInvariant());
        Assert.Equal("success", EnumGameResult.Success.ToString().ToLowerInvariant());
        // Adding a string to an enum value uses the member's name, so the trailing underscore
        // belongs to the finished text.
        Assert.Equal("buy_fighter_1001", EnumTrackEventCostRes.buy_fighter_ + "1001");
        Assert.Equal("buy_chargeSkill_10002", EnumTrackEventCostRes.buy_chargeSkill_ + "10002");
        Assert.Equal("game_result_multiple", EnumTrackEventGetRes.game_result_multiple.ToString());
        Assert.Equal("PlayDazao_lian", EnumAnimationName.PlayDazao_lian.ToString());
    }

    [Theory]
    [InlineData(typeof(EnumItemID))]
    [InlineData(typeof(EnumAdPosition))]
    [InlineData(typeof(EnumGameResult))]
    [InlineData(typeof(EnumTrackEventGetRes))]
    [InlineData(typeof(EnumTrackEventCostRes))]
    [InlineData(typeof(EnumAISelect))]
    [InlineData(typeof(EnumDamageType))]
    [InlineData(typeof(EnumSkillType))]
    public void These_start_at_1_and_run_without_gaps(Type type)
    {
        // Two names with the same value also fail: 1, 2, 2 is compared with 1, 2, 3.
        var values = Enum.GetValues(type).Cast<int>().Order().ToArray();
        Assert.Equal(Enumerable.Range(1, values.Length), values);
    }

    [Fact]
    public void Animator_parameters_and_actions_have_their_fixed_numbers()
    {
        // Unlike the enumerations above, this one starts at 0, so its 21 values end at 20.
        Assert.Equal(Enumerable.Range(0, 21), Enum.GetValues<EnumAnimationName>().Select(v => (int)v));
        Assert.Equal(20, (int)EnumAnimationName.PlayDazaoEnd);
        Assert.Equal(7, (int)EnumAIAction.Action_Skill);
        Assert.Equal(10, (int)EnumFightStatus.RollUp);
        Assert.Equal(5, (int)EnumProp.Blade);
        Assert.Equal(8, (int)EnumAdPosition.Innter_Next);
    }
}
