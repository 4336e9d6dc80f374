/*
 * Checks the two fill values of a fighter's health bar, which measure health lost: 0 is a full bar
 * and 0.3 means 30 of 100 points are gone. Tests set Blood first and then notify the bar, which
 * moves its front at once and its back through a tween that advances only as the rig steps frames.
 */
using Tapfist.Game.Combat;

namespace Tapfist.Game.Tests.Combat;

public class BloodBarTests
{
    /// <summary>
    /// Sets both hit-point values to 100 after the first step, so a loss of 30 reads as 0.3. The
    /// caller owns the returned rig and has to dispose it.
    /// </summary>
    private static (CombatRig Rig, Fighter Fighter, BloodBar Bar) Rig()
    {
        var rig = new CombatRig();
        var f = rig.Player();
        rig.Step();
        f.BloodOrigin = 100;
        f.Blood = 100;
        return (rig, f, f._BloodBar!);
    }

    [Fact]
    public void The_front_jumps_and_the_back_follows_over_eight_tenths()
    {
        var (rig, f, bar) = Rig();
        using var _ = rig;
        f.Blood = 70;
        bar.Action_Hurt!();
        Assert.Equal(0.3f, bar.FrontValue, 0.0001f);
        Assert.Equal(0f, bar.BackValue, 0.0001f);
        rig.StepSeconds(0.4);
        Assert.InRange(bar.BackValue, 0.01f, 0.29f);
        // Together with the 0.4 s before, this makes 0.82 s, just past the tween's 0.8 s.
        rig.StepSeconds(0.42);
        Assert.Equal(0.3f, bar.BackValue, 0.0001f);
        Assert.Equal(0.7f, bar.BloodPercent, 0.0001f);
    }

    [Fact]
    public void A_second_hit_starts_its_back_tween_from_the_front_before_it()
    {
        var (rig, f, bar) = Rig();
        using var _ = rig;
        f.Blood = 70;
        bar.HurtChangeBlood();
        rig.StepSeconds(0.2);
        f.Blood = 40;
        bar.HurtChangeBlood();
        Assert.Equal(0.6f, bar.FrontValue, 0.0001f);
        // Long enough for the second tween to finish; an end value of 0.3 would mean the first
        // hit's target had won.
        rig.StepSeconds(1);
        Assert.Equal(0.6f, bar.BackValue, 0.0001f);
    }

    [Fact]
    public void At_no_hit_points_the_bar_hides_and_the_glow_goes_out()
    {
        var (rig, f, bar) = Rig();
        using var _ = rig;
        f.SetGlowStage(2);
        f.Blood = 0;
        bar.HurtChangeBlood();
        Assert.False(bar.SceneObject.ActiveSelf);
        Assert.Equal(0f, f.BodyGlowMaterial!.GetColor(FightUnit.GlowColor).A);
    }

    [Fact]
    public void Resetting_shows_a_full_bar()
    {
        var (rig, f, bar) = Rig();
        using var _ = rig;
        f.Blood = 20;
        bar.HurtChangeBlood();
        rig.StepSeconds(1);
        bar.ResetBlood();
        Assert.Equal(0f, bar.FrontValue);
        Assert.Equal(0f, bar.BackValue);
    }
}
