/*
 * Checks how far apart the two fighters' name plates and health bars stand when the fighters
 * overlap. The first test lets a scripted player play a level and keeps the smallest distances met
 * on the way. The second puts the fighters where it wants them and checks the shifts that
 * Overhead.ApartShift gives for that placing. Both use Shows, so that a fighter whose plate or bar
 * is off is not measured.
 */
using Tapfist.Game.Combat;
using Tapfist.Game.Tests.Support;

namespace Tapfist.Game.Tests.Battle;

/// <summary>
/// The player's and the enemy's name plates and bars over their heads never cover each other,
/// even when a dive kick lands the player inside the enemy.
/// </summary>
public class NamePlateSpacingTests
{
    /// <summary>The plate's width along the run (the bars are narrower).</summary>
    private const float PlateWidth = 2.2f;

    [Theory]
    [MemberData(nameof(SeedsAndClocks.Both), MemberType = typeof(SeedsAndClocks))]
    public void The_two_fighters_plates_stand_apart_when_the_fighters_stand_inside_each_other(int seed, bool jittered)
    {
        using var game = new ShippedGame(seed: seed, jittered: jittered);
        var scene = game.StartLevel(mapKey: 3, number: 4);
        var player = new ScriptedPlayer(game.Host) { PressNext = false };
        int close = 0;
        float nearestPlates = float.MaxValue, nearestBars = float.MaxValue;
        string where = "";
        // The condition doubles as a probe: it measures at each check and returns true only at
        // game over. The result of PlayUntil is dropped, so using up the 10800 steps (three
        // minutes at 60 a second) is no failure.
        player.PlayUntil(() =>
        {
            if (scene.IsGameOver) return true;
            var (me, them) = (scene._Fighter, scene._Enemy);
            if (me is null || them is null || !Shows(me) || !Shows(them)) return false;
            if (MathF.Abs(me.Transform.Position.X - them.Transform.Position.X) < PlateWidth) close++;
            float gap = MathF.Abs(me.Obj_Name!.Transform.Position.X - them.Obj_Name!.Transform.Position.X);
            // Must come before nearestPlates is lowered on the next line: only a new minimum is
            // described, so the failure message tells of the worst moment.
            if (gap < nearestPlates) where = $"me {me.Transform.Position} {me.CurrentStatus} plate {me.Obj_Name.Transform.Position} them {them.Transform.Position} {them.CurrentStatus} plate {them.Obj_Name.Transform.Position} pause {scene.PauseGame} t {Tapfist.Engine.Timing.Time.TimeScale}";
            nearestPlates = MathF.Min(nearestPlates, gap);
            nearestBars = MathF.Min(nearestBars, MathF.Abs(me._BloodBar!.Transform.Position.X - them._BloodBar!.Transform.Position.X));
            return false;
        }, 3 * 60 * 60);
        // Without a close meeting the two distances below would prove nothing, so the run has to
        // contain at least one.
        Assert.True(close > 0, "the fighters never came within a plate's width of each other: the case was not met");
        Assert.True(nearestPlates >= PlateWidth, $"the plates came within {nearestPlates} of each other ({close} close frames) {where}");
        Assert.True(nearestBars >= PlateWidth, $"the bars came within {nearestBars} of each other");
    }

    private static bool Shows(Fighter f) => !f.IsDeath() && f.Obj_Name is { } plate && plate.ActiveInHierarchy
        && f._BloodBar is { } bar && bar.SceneObject.ActiveInHierarchy;

    /// <summary>The plates give way evenly about the fighters' middle, the one on the left to the left.</summary>
    [Fact]
    public void Plates_of_fighters_inside_each_other_give_way_evenly_each_to_its_own_side()
    {
        using var game = new ShippedGame();
        var scene = game.StartLevel(mapKey: 3, number: 4);
        var player = new ScriptedPlayer(game.Host) { Idle = true, UseSkills = false };
        Assert.True(player.PlayUntil(() => scene.IsBattle && scene._Enemy is { } e && Shows(e) && Shows(scene._Fighter!), 60 * 60), "no fight");
        var (me, them) = (scene._Fighter!, scene._Enemy!);
        var at = them.Transform.Position;
        me.Transform.Position = at with { X = at.X - 0.4f };
        // The shifts are asked for with no frame stepped after the move, so the fighters still
        // stand where they were put.
        float mine = me.Transform.Position.X + Overhead.ApartShift(me), theirs = at.X + Overhead.ApartShift(them);
        Assert.Equal(Overhead.PlateSpacing, theirs - mine, 3);
        // With the enemy at x = 10 the player stands at 9.6 and their middle is 9.8, which is at.X
        // - 0.2. Equal shifts to either side keep the plates' middle there.
        Assert.Equal(at.X - 0.2f, (mine + theirs) / 2f, 3);
        // Far enough apart, nothing moves.
        me.Transform.Position = at with { X = at.X - Overhead.PlateSpacing - 0.1f };
        Assert.Equal(0f, Overhead.ApartShift(me));
        Assert.Equal(0f, Overhead.ApartShift(them));
    }
}
