
/*
 * Performs one named operation per case on a fresh rig while counting BalancesChanged, then
 * compares both balances with their starting values. An accepted change raises the event once, a
 * spend beyond the balance raises it without changing anything, and a negative amount does
 * neither.
 */
namespace Tapfist.Game.Tests.Player;

/// <summary>Player data tells of every balance change and leaves the counters to whoever listens.</summary>
public class BalanceEventTests
{
    [Theory]
    [InlineData("add gold", 1, 1)]
    [InlineData("add crystals", 1, 1)]
    [InlineData("add a negative amount", 0, 0)]
    [InlineData("spend what is there", 1, 1)]
    [InlineData("spend more than there is", 1, 0)]
    [InlineData("spend a negative amount", 0, 0)]
    public void Every_change_of_a_balance_and_every_refused_spend_is_told_once(string what, int told, int changed)
    {
        using var rig = new PlayerRig();
        var pd = rig.Data;
        // The balances are read before the handler is attached, because the first read of a
        // missing balance stores its table value.
        int gold = pd.GetGoldNumber(), crystals = pd.GetCrystalNumber();
        int events = 0;
        pd.BalancesChanged += () => events++;
        switch (what)
        {
            case "add gold": pd.AddGold(5); break;
            case "add crystals": pd.AddCrystal(5); break;
            case "add a negative amount": pd.AddGold(-5); break;
            // Spending exactly the balance is allowed, while one crystal more than there is, two
            // cases below, is the smallest refused amount.
            case "spend what is there": Assert.True(pd.CostGold(gold)); break;
            case "spend more than there is": Assert.False(pd.CostCrystal(crystals + 1)); break;
            case "spend a negative amount": Assert.False(pd.CostGold(-1)); break;
        }
        Assert.Equal(told, events);
        Assert.Equal(changed == 1, pd.GetGoldNumber() != gold || pd.GetCrystalNumber() != crystals);
    }
}
