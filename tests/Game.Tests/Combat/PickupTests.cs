/*
 * Checks what the player gains from pick-ups on the map: gold and crystals go to the game
 * manager's totals, energy goes out through its Action_AddEnergy callback. Pickup builds the
 * object on the layer of its kind, and most tests then call CheckHitRes for that kind with the
 * player standing beside it. The coin row instead lets a real run pass through the pick-ups.
 */
using Tapfist.Game.Core;
using System.Numerics;
using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Physics;

namespace Tapfist.Game.Tests.Combat;

public class PickupTests
{
    /// <summary>A pick-up of the map: a trigger box on its kind's layer that goes once taken.</summary>
    internal static SceneObject Pickup(int layer, Vector3 at, int? amount = null, string tag = "Untagged")
    {
        var o = new SceneObject("Pickup") { Layer = layer, Tag = tag };
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.9f, 0.9f, 0.9f);
        box.IsTrigger = true;
        o.AddComponent<ResCheckBox>();
        // Without an amount the component is left off altogether, which is how the tests reach the
        // kind's standard value: 10 for gold, 1 for a crystal, nothing for energy.
        if (amount is int n) o.AddComponent<AddResNumber>().ResNumber = n;
        return o;
    }

    [Theory]
    [InlineData(EnumHitType.Gold, null, 10, 0)]
    [InlineData(EnumHitType.Gold, 50, 50, 0)]
    [InlineData(EnumHitType.Crystal, null, 0, 1)]
    [InlineData(EnumHitType.Crystal, 3, 0, 3)]
    public void Currency_credits_its_amount_or_the_kinds_standard_value_once(EnumHitType kind, int? amount, int gold, int crystals)
    {
        using var rig = new CombatRig();
        var p = rig.Player(0f);
        var pickup = Pickup(kind == EnumHitType.Gold ? GameLayers.Gold : GameLayers.Crystal, new Vector3(1f, 0.5f, 0f), amount);
        rig.Step(2);

        p.CheckHitRes(kind);
        // The second call comes in the same frame, when the object may still be there. It must
        // credit nothing, so plain gold ends at 10 and not 20.
        p.CheckHitRes(kind);
        rig.Step();

        Assert.Equal(gold, GameManager.Instance.GetGoldTotal);
        Assert.Equal(crystals, GameManager.Instance.GetCrystalTotal);
        Assert.False(pickup.IsAlive());
    }

    [Fact]
    public void A_run_through_a_row_of_coins_takes_each_once()
    {
        using var rig = new CombatRig();
        Tapfist.Engine.Prefs.Prefs.SetInt("Number", 5);
        var p = rig.Player(0f);
        // Five coins from x 6 to 12 in an arch: the heights run 1.4, about 2.8, 3.4, about 2.8 and
        // 1.4.
        for (int i = 0; i < 5; i++) Pickup(GameLayers.Gold, new Vector3(6f + 1.5f * i, 1.4f + 2f * MathF.Sin(i / 4f * MathF.PI), 0f));
        rig.Step(2);
        rig.StartWalking(p);
        rig.StepSeconds(1.5);
        // Past 15 the runner has left the last coin at 12 behind, so the total of 50 is final.
        Assert.True(p.Transform.Position.X > 15f);
        Assert.Equal(5 * 10, GameManager.Instance.GetGoldTotal);
    }

    /// <summary>
    /// The bar counts as full at 85 + 20 = 105 but not at 70 + 20 = 90.
    /// </summary>
    [Theory]
    [InlineData(85, 20, true)]
    [InlineData(70, 20, false)]
    public void Energy_is_sent_to_the_bar_and_a_full_bar_shows_its_text(int before, int amount, bool full)
    {
        using var rig = new CombatRig();
        BuffTemplates.Register();
        var p = rig.Player(0f);
        var sent = new List<(int, float)>();
        // Replaces the callback with a recorder, so the list proves both the values and that
        // exactly one call was made.
        GameManager.Instance.Action_AddEnergy = (v, t) => sent.Add((v, t));
        p.EnergyNumber = before;
        Pickup(GameLayers.Energy, new Vector3(1f, 0.5f, 0f), amount);
        rig.Step(2);

        p.CheckHitRes(EnumHitType.Energy);

        Assert.Equal(new[] { (amount, 0f) }, sent);
        Assert.Equal(full, p.Transform.Children.Any(c => c.SceneObject.ActiveSelf && c.SceneObject.Name.Contains("Text_EnergyFull", StringComparison.Ordinal)));
    }

    [Fact]
    public void Energy_without_an_amount_only_sounds()
    {
        using var rig = new CombatRig();
        var p = rig.Player(0f);
        int calls = 0;
        GameManager.Instance.Action_AddEnergy = (_, _) => calls++;
        Pickup(GameLayers.Energy, new Vector3(1f, 0.5f, 0f));
        rig.Step(2);
        p.CheckHitRes(EnumHitType.Energy);
        Assert.Equal(0, calls);
    }
}
