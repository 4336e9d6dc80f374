/*
 * Makes stakes with MakeStake, hits them through StakeHits.Hit and follows their blood, position
 * and direction as the rig steps. A hit takes one blood and starts a push, and the last one
 * destroys the stake and has the scene make another. InitStaker draws the starting blood at
 * random, so tests that count hits set Blood themselves afterwards.
 */
using System.Numerics;
using Tapfist.Game.Assets;
using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;

namespace Tapfist.Game.Tests.Combat;

/// <summary>Stakes on the bare combat field: arming, growing in, walking, pushes and the break.</summary>
public class StakeTests
{
    /// <summary>
    /// Places the stake at a tenth of its size, from which it grows to full scale, and makes it the
    /// scene's current stake. The position is set before InitStaker because the first walking
    /// direction depends on which bound is nearer.
    /// </summary>
    private static Staker MakeStake(CombatRig rig, float x, bool canMove, float min, float max, float speed = 2f, int blood = 10)
    {
        var obj = MapElements.Stake();
        obj.Transform.SetParent(rig.World.Transform);
        obj.Transform.LocalPosition = new Vector3(x, 1f, 0f);
        obj.Transform.LocalScale = new Vector3(0.1f);
        var stake = obj.GetComponent<Staker>()!;
        rig.Scene._Staker = stake;
        stake.InitStaker(canMove, min, max, speed, blood);
        return stake;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void A_stake_needs_from_one_hit_to_one_less_than_its_blood_and_its_bar_starts_full(int blood)
    {
        using var rig = new CombatRig();
        var seen = new HashSet<int>();
        // Enough seeds for each possible value to turn up, since the set is compared for equality
        // and a missing value would fail.
        for (int seed = 0; seed < 60; seed++)
        {
            GameRandom.Seed(seed);
            var stake = MakeStake(rig, 70f, false, 63f, 79f, blood: blood);
            seen.Add(stake.Blood);
            // BloodOrigin keeps the number passed in, not the smaller one drawn, yet the bar must
            // still start full.
            Assert.Equal(blood, stake.BloodOrigin);
            Assert.Equal(1f, stake._BloodBar!.BloodPercent);
            Assert.Contains(stake._BloodBar.SceneObject, rig.Scene.List_NeedDestoryObj);
        }
        // Blood 5 gives 1 to 4. Blood 2 gives only 1, and blood 1 would give 0, so it is raised to
        // 1.
        var expected = Enumerable.Range(1, Math.Max(1, blood - 1)).ToHashSet();
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_stake_walks_only_after_growing_in_and_turns_on_the_frame_it_passes_a_bound()
    {
        using var rig = new CombatRig();
        // The stake is nearer to 79, so it starts to the right, with 0.1 units or 0.05 s of
        // walking left before the bound.
        var stake = MakeStake(rig, 78.9f, true, 63f, 79f, speed: 2f);
        Assert.Equal(EnumDirection.Right, stake.Direction);
        rig.StepSeconds(0.2);
        Assert.False(stake.ChangeSymbol);
        Assert.Equal(78.9f, stake.Transform.LocalPosition.X, 4);
        Assert.True(rig.Host.RunUntil(() => stake.ChangeSymbol, 8));
        for (int i = 0; i < 10 && stake.Direction == EnumDirection.Right; i++) rig.Step();
        Assert.Equal(EnumDirection.Left, stake.Direction);
        float turned = stake.Transform.LocalPosition.X;
        // The turn comes on the frame after the bound is crossed, not at the bound itself, so a
        // small overshoot is allowed.
        Assert.True(turned > 79f && turned < 79.05f, "turned at " + turned);
        rig.Step();
        Assert.True(stake.Transform.LocalPosition.X < turned);
        rig.StepSeconds(0.1);
        Assert.Equal(1f, stake.Transform.LocalScale.Y, 3);
        rig.StepSeconds(1);
        Assert.True(stake.Transform.LocalPosition.X < 77.5f);

        // Once the game is over the stake must not move at all, hence the exact comparison.
        rig.Scene.IsGameOver = true;
        float stopped = stake.Transform.LocalPosition.X;
        rig.StepSeconds(0.5);
        Assert.Equal(stopped, stake.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_stake_nearer_its_lower_bound_starts_walking_left_and_turns_at_the_lower_bound()
    {
        using var rig = new CombatRig();
        var stake = MakeStake(rig, 64f, true, 63f, 79f, speed: 4f);
        Assert.Equal(EnumDirection.Left, stake.Direction);
        // The lower bound is 1 unit away, 0.25 s at speed 4, so this wait covers growing in,
        // reaching it and turning.
        rig.StepSeconds(0.8);
        Assert.Equal(EnumDirection.Right, stake.Direction);
        rig.StepSeconds(1);
        Assert.True(stake.Transform.LocalPosition.X > 64f);
    }

    /// <summary>
    /// The direction is the way the stake is pushed. From 65 a push left would reach 60 and stops
    /// at 63; from 78 a push right stops at 79. From 81, already past the upper bound, a push left
    /// still goes the full five units, and a push right leaves it in place without pulling it back
    /// to 79.
    /// </summary>
    [Theory]
    [InlineData(EnumDirection.Left, 65f, 63f)]
    [InlineData(EnumDirection.Right, 65f, 70f)]
    [InlineData(EnumDirection.Right, 78f, 79f)]
    [InlineData(EnumDirection.Left, 81f, 76f)]
    [InlineData(EnumDirection.Right, 81f, 81f)]
    public void A_hit_pushes_a_still_stake_five_units_never_past_its_bounds(EnumDirection from, float x, float end)
    {
        using var rig = new CombatRig();
        var stake = MakeStake(rig, x, false, 63f, 79f);
        stake.Blood = 3;
        rig.StepSeconds(0.3);
        StakeHits.Hit(stake, from);
        Assert.Equal(2, stake.Blood);
        rig.StepSeconds(0.5);
        Assert.Equal(end, stake.Transform.LocalPosition.X, 3);
        // Comes down to a BloodPercent of 0.2: the 2 blood left are measured against BloodOrigin,
        // 10, and not against the 3 set above.
        Assert.Equal(1f - 2f / 10f, 1f - stake._BloodBar!.BloodPercent, 3);
    }

    [Fact]
    public void A_walking_stake_pauses_for_a_push_and_walks_on_the_way_it_was_going()
    {
        using var rig = new CombatRig();
        var stake = MakeStake(rig, 70f, true, 63f, 79f, speed: 2f);
        stake.Blood = 5;
        var direction = stake.Direction;
        rig.StepSeconds(0.3);
        StakeHits.Hit(stake, EnumDirection.Left);
        Assert.False(stake.CanMove);
        rig.StepSeconds(0.2);
        // A second hit during the push: a push of its own, and the walk comes back when the first ends.
        StakeHits.Hit(stake, EnumDirection.Left);
        // By now 0.42 s have passed since the first hit but only 0.22 s since the second.
        rig.StepSeconds(0.22);
        Assert.True(stake.CanMove);
        Assert.Equal(direction, stake.Direction);
        Assert.Equal(3, stake.Blood);
    }

    /// <summary>
    /// The text is the chance in percent that the next stake stands still: 100 rules out walking
    /// and 0 makes it certain.
    /// </summary>
    [Theory]
    [InlineData("100", false)]
    [InlineData("0", true)]
    public void The_last_hit_breaks_the_stake_counts_it_and_asks_for_the_next(string stillPercent, bool moves)
    {
        using var rig = new CombatRig();
        // The next stake is built from this template. Its ranges are text of the form
        // lowest,highest, and the checks at the end use the same numbers.
        rig.Scene._MapTemplate = new MapTemplate
        {
            LevelType = "bonus", StakeModel = "Entities/MapElement/Stake", XBorn = "66,76", YRange = "0.5,4.5",
            XRange = "63,79", StakeMoveSpeed = "2,3.5", StakeAppearPercent = stillPercent, StakeBlood = 4,
        };
        // The model path in the template has to be registered, or the scene would have nothing to
        // make the next stake from.
        Tapfist.Engine.Templates.Templates.Register("Entities/MapElement/Stake", MapElements.Stake);
        rig.Scene._Fighter = rig.Player(55f);
        var stake = MakeStake(rig, 70f, false, 63f, 79f);
        stake.Blood = 1;
        StakeHits.Hit(stake, EnumDirection.Right);
        rig.Step();
        Assert.False(stake.IsAlive());
        Assert.Equal(1, rig.Scene.StakeIndex);
        var next = rig.Scene._Staker;
        Assert.NotNull(next);
        Assert.NotSame(stake, next);
        Assert.Equal("Stake1", next!.SceneObject.Name);
        Assert.Equal(moves, next.CanMove);
        if (moves) Assert.InRange(next.MoveSpeed, 2f, 3.5f);
        Assert.InRange(next.Transform.Position.X, 66f, 76f);
        Assert.InRange(next.Transform.Position.Y, 0.5f, 4.5f);
    }
}
