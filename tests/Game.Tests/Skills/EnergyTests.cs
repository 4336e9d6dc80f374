/*
 * Checks how energy is added, capped, shown and spent for the kill skill. Energy comes in through
 * GameScene.ActionAddEnergy, directly or by way of GameManager.Action_AddEnergy, with a delay in
 * seconds as the second argument. It changes the player's EnergyNumber, and the bar cover then
 * moves to its new fill over a short time, so tests step the clock before they read the image. A
 * full bar also starts the particles and the pop-up text, and ReleaseEnergy undoes the bar and
 * particles.
 */
using System.Numerics;
using Tapfist.Game.Battle;
using Tapfist.Game.Data;
using Tapfist.Engine.Particles;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Tests.Skills;

public class EnergyTests
{
    /// <summary>
    /// The cover is one minus energy divided by cost: 25 of 100 leaves 0.75. A cost of 0 would make
    /// 0/0, which is NaN in floating point, so that case has to give 0, a full bar.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 1f)]
    [InlineData(25, 100, 0.75f)]
    [InlineData(100, 100, 0f)]
    [InlineData(30, 60, 0.5f)]
    [InlineData(0, 0, 0f)]
    public void The_bar_cover_is_the_share_of_energy_missing_and_a_free_skill_shows_full(int energy, int cost, float cover)
    {
        float c = GameScene.EnergyCover(energy, cost);
        Assert.False(float.IsNaN(c));
        Assert.Equal(cover, c, 5);
    }

    /// <summary>
    /// The result is capped at the cost, but the sound goes by the sum before the cap passing 100.
    /// 99 + 5 with cost 0 sounds although 0 is kept; 40 + 30 with cost 60 ends full yet stays
    /// silent; 100 + 5 is silent because 100 was already reached.
    /// </summary>
    [Theory]
    [InlineData(99, 1, 100, true, 100)]
    [InlineData(90, 30, 100, true, 100)]
    [InlineData(100, 5, 100, false, 100)]
    [InlineData(0, 10, 100, false, 10)]
    [InlineData(40, 30, 60, false, 60)]
    [InlineData(99, 5, 0, true, 0)]
    public void Energy_adds_up_to_the_kill_skill_cost_and_sounds_on_crossing_a_hundred(int start, int add, int cost, bool sound, int result)
    {
        using var rig = new SkillRig();
        rig.BuildPanels();
        rig.Player.Template!.SkillKill!.SkillEnergy = cost;
        rig.Player.EnergyNumber = start;
        rig.Scene.ActionAddEnergy(add, 0f);
        Assert.Equal(result, rig.Player.EnergyNumber);
        Assert.Equal(sound, rig.Sounds.Contains(GameScene.EnergyFilledSound));
        // Gives the bar time to finish moving before its fill is compared.
        rig.Combat.StepSeconds(0.6);
        Assert.Equal(GameScene.EnergyCover(result, cost), rig.Bound<Image>(SkillObjects.EnergyFront).FillAmount, 4);
    }

    [Fact]
    public void Energy_from_a_hit_arrives_after_its_delay_and_a_full_bar_lights_the_kill_button()
    {
        using var rig = new SkillRig();
        rig.BuildPanels();
        rig.Scene.InstallSkillServices();
        rig.Player.EnergyNumber = 60;
        // This delegate is set by InstallSkillServices, so the call depends on that step. With a
        // delay of 1.3 s the energy is still 60 after 1.2 s and 100 after 1.4 s.
        GameManager.Instance.Action_AddEnergy!(40, 1.3f);
        rig.Combat.StepSeconds(1.2);
        Assert.Equal(60, rig.Player.EnergyNumber);
        rig.Combat.StepSeconds(0.2);
        Assert.Equal(100, rig.Player.EnergyNumber);
        var shine = rig.Bound<ParticleSystem>(SkillObjects.KillShine);
        Assert.True(shine.SceneObject.ActiveSelf);
        Assert.True(shine.IsPlaying);
        Assert.True(rig.Player.PS_EnergyMax!.IsPlaying);
        rig.Combat.StepSeconds(0.6);
        Assert.Equal(0f, rig.Bound<Image>(SkillObjects.EnergyFront).FillAmount, 5);
    }

    [Fact]
    public void The_full_bar_text_pops_under_the_scene_hides_after_its_time_and_the_next_full_bar_shows_it_again()
    {
        using var rig = new SkillRig();
        rig.BuildPanels();
        var path = GameScene.EnergyFullTextPath;
        Assert.NotEqual("", path);
        // The text is made from this template, so it must be registered before the bar fills.
        Tapfist.Engine.Templates.Templates.Register(path, () => new Tapfist.Engine.Core.SceneObject("EnergyFullText"));
        rig.Player.EnergyNumber = 99;
        rig.Scene.ActionAddEnergy(1, 0f);
        var text = rig.Scene.Transform.Find("EnergyFullText")!.SceneObject;
        Assert.True(text.ActiveSelf);
        Assert.Equal(new Vector3(0f, 2f, 0f), text.Transform.LocalPosition);
        rig.Combat.StepSeconds(GameManager.HeadShotSeconds + 0.2);
        Assert.False(text.ActiveSelf);

        rig.Player.EnergyNumber = 0;
        rig.Scene.ActionAddEnergy(100, 0f);
        Assert.True(text.ActiveSelf);
        // Hidden children are searched too, so a single match shows that the second full bar
        // reused the first text object.
        Assert.Single(rig.Scene.SceneObject.GetComponentsInChildren<Tapfist.Game.Core.Utils.PooledEffect>(true));
    }

    [Fact]
    public void Paying_the_kill_skill_empties_the_bar_at_once_and_stops_the_full_energy_effects()
    {
        using var rig = new SkillRig();
        rig.BuildPanels();
        rig.Player.EnergyNumber = 100;
        // Adding nothing to a full bar still refreshes it, which starts the cover's move and the
        // effects that the payment then has to stop.
        rig.Scene.ActionAddEnergy(0, 0f);
        rig.Step();
        rig.Player.ReleaseEnergy();
        Assert.Equal(0, rig.Player.EnergyNumber);
        Assert.Equal(1f, rig.Bound<Image>(SkillObjects.EnergyFront).FillAmount);
        rig.Step(3);
        // Three steps later the cover is still at 1, so no earlier movement goes on to pull it
        // back towards the full bar.
        Assert.Equal(1f, rig.Bound<Image>(SkillObjects.EnergyFront).FillAmount);
        Assert.False(rig.Bound<ParticleSystem>(SkillObjects.KillShine).IsEmitting);
        Assert.False(rig.Player.PS_EnergyMax!.IsEmitting);
    }

    [Fact]
    public void A_new_level_starts_with_tweens_running_even_after_a_pose_cut_short()
    {
        using var rig = new SkillRig();
        // Tween time is static and survives a level change. A pose that ended early would leave it
        // at 0 and freeze later tweens, so InstallSkillServices has to set it back to 1.
        Tapfist.Engine.Tweening.Tweens.TimeScale = 0f;
        rig.Scene.InstallSkillServices();
        Assert.Equal(1f, Tapfist.Engine.Tweening.Tweens.TimeScale);
        Assert.NotNull(GameManager.DropLauncher);
    }
}
