/*
 * Plays skills inside a real level, through the scene's button handlers and scripted taps rather
 * than direct calls to the skill code. Both tests start from StandingInTheFirstFight, which hands
 * over the scene and a player who can act. They then advance the battle with RunUntil, whose
 * result is asserted so that a state that never comes fails the test. The seeds and clocks vary
 * the run, so the checks wait for states and do not count frames.
 */
using Tapfist.Game.Battle;
using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Game.Tests.Battle;
using Tapfist.Game.Tests.Support;

namespace Tapfist.Game.Tests.Skills;

public class SkillsInLevelTests
{
    [Theory]
    [MemberData(nameof(SeedsAndClocks.Both), MemberType = typeof(SeedsAndClocks))]
    public void In_a_running_level_the_buttons_show_the_charge_releases_and_the_kill_skill_runs_its_course(int seed, bool jittered)
    {
        using var rig = new BattleRig(levelNumber: 5, seed: seed, jittered: jittered);
        var (scene, player) = StandingInTheFirstFight(rig);
        Assert.True(rig.Shown(scene.ccStorageSkill));
        Assert.True(rig.Shown(scene.ccKillSkill));
        Assert.Equal(1, player.SkillStage);

        scene.OnClickStorageSkill();
        Assert.True(player.StartReleaseStorageSkill);
        Assert.True(rig.RunUntil(() => !player.StartReleaseStorageSkill, 5));
        Assert.Equal(0, player.SkillStage);
        // The charge is spent when the start phase ends, but the skill itself is still running, so
        // the two flags change at different moments.
        Assert.True(player.IsReleaseEquipSkill);

        // The kill skill needs a player who is free again: release over, armour off and back in a
        // resting pose.
        Assert.True(rig.RunUntil(() => !player.IsReleaseEquipSkill && !player.SuperArmor && player.CurrentStatus is EnumFightStatus.Stand or EnumFightStatus.HitGround or EnumFightStatus.Idle, 10));
        // Adds the kill skill's own energy cost, so the click below cannot be turned down for lack
        // of energy.
        scene.ActionAddEnergy(player.Template!.SkillKill!.SkillEnergy, 0f);
        // Held in a local so that the last check concerns this enemy, whatever the scene points to
        // by then.
        var enemy = scene._Enemy!;
        Assert.True(enemy.Blood >= 1);
        scene.OnClickReleaseSkill2();
        // The scene pauses at the click itself, before the player enters the kill-skill status.
        Assert.True(scene.PauseGame);
        Assert.True(rig.RunUntil(() => player.CurrentStatus == EnumFightStatus.Skill_Kill, 2));
        Assert.True(rig.RunUntil(() => player.CurrentStatus != EnumFightStatus.Skill_Kill, 6));
        Assert.False(player.SuperArmor);
        // An enemy killed by the skill may already be gone, so either lost blood or a removed
        // enemy counts as a hit.
        Assert.True(enemy.Blood < enemy.BloodOrigin || !enemy.IsAlive());
    }

    /// <summary>
    /// An enemy that falls while the player lets a charge go ends the fight before the release
    /// does: the release waits for a battle that never comes back, and its super armour kept every
    /// later jump from taking off (seen as a run stopped for good before a pane on level 28).
    /// </summary>
    [Theory]
    [MemberData(nameof(SeedsAndClocks.Both), MemberType = typeof(SeedsAndClocks))]
    public void A_release_cut_short_by_the_end_of_the_fight_leaves_the_player_able_to_jump_on_the_run(int seed, bool jittered)
    {
        using var rig = new BattleRig(levelNumber: 5, seed: seed, jittered: jittered);
        var (scene, player) = StandingInTheFirstFight(rig);
        scene.OnClickStorageSkill();
        Assert.True(player.StartReleaseStorageSkill);
        // Super armour shows the release is truly under way. Ending the fight earlier would not
        // reach the case under test.
        Assert.True(rig.RunUntil(() => player.SuperArmor, 2), $"the release did not start: stage {player.SkillStage} start {player.StartReleaseStorageSkill} {player.CurrentStatus}");
        scene._Enemy!.Blood = 0;
        scene.KillEnemy();
        Assert.True(rig.RunUntil(() => !scene.IsBattle && player.IsWalk, 10), "the run did not resume");
        Assert.False(player.SuperArmor);
        Assert.False(player.StartReleaseStorageSkill);
        // Lets the run settle, so the height read next is the running height and the rise of more
        // than 1 can only come from the tap.
        rig.StepSeconds(0.5);
        float y = player.Transform.Position.Y;
        rig.Host.Input.Tap(ScriptedPlayer.Middle);
        Assert.True(rig.RunUntil(() => player.Transform.Position.Y > y + 1f, 2), $"the tap on the run did not lift the player: {player.CurrentStatus}");
    }

    /// <summary>Plays until the first fight has begun and the player stands ready for a skill.</summary>
    private static (GameScene Scene, Fighter Player) StandingInTheFirstFight(BattleRig rig)
    {
        var scene = rig.Load();
        rig.UntilPlay();
        Assert.True(rig.RunUntil(() => scene.IsBattle, 20));
        var player = scene._Fighter!;
        rig.StepSeconds(0.1);
        // Any of the three resting poses will do, since seeds and clocks change which one the
        // player is in.
        Assert.True(rig.RunUntil(() => player.CurrentStatus is EnumFightStatus.Stand or EnumFightStatus.HitGround or EnumFightStatus.Idle, 5),
            $"the player did not stand in the fight: {player.CurrentStatus}");
        return (scene, player);
    }
}
