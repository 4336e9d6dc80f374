using Tapfist.Game.Battle;
using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Game.Tests.Battle;

namespace Tapfist.Game.Tests.Skills;

public class SkillsInLevelTests
{
    [Fact]
    public void In_a_running_level_the_buttons_show_the_charge_releases_and_the_kill_skill_runs_its_course()
    {
        using var rig = new BattleRig(levelNumber: 5);
        var scene = rig.Load();
        rig.UntilPlay();
        Assert.True(rig.RunUntil(() => scene.IsBattle, 20));
        var player = scene._Fighter!;
        rig.StepSeconds(0.1);
        Assert.True(rig.Shown(scene.ccStorageSkill));
        Assert.True(rig.Shown(scene.ccKillSkill));
        Assert.Equal(1, player.SkillStage);

        Assert.True(rig.RunUntil(() => player.CurrentStatus is EnumFightStatus.Stand or EnumFightStatus.HitGround or EnumFightStatus.Idle, 5));
        scene.OnClickStorageSkill();
        Assert.True(player.StartReleaseStorageSkill);
        Assert.True(rig.RunUntil(() => !player.StartReleaseStorageSkill, 5));
        Assert.Equal(0, player.SkillStage);
        Assert.True(player.IsReleaseEquipSkill);

        Assert.True(rig.RunUntil(() => !player.IsReleaseEquipSkill && !player.SuperArmor && player.CurrentStatus is EnumFightStatus.Stand or EnumFightStatus.HitGround or EnumFightStatus.Idle, 10));
        scene.ActionAddEnergy(player.Template!.SkillKill!.SkillEnergy, 0f);
        var enemy = scene._Enemy!;
        Assert.True(enemy.Blood >= 1);
        scene.OnClickReleaseSkill2();
        Assert.True(scene.PauseGame);
        Assert.True(rig.RunUntil(() => player.CurrentStatus == EnumFightStatus.Skill_Kill, 2));
        Assert.True(rig.RunUntil(() => player.CurrentStatus != EnumFightStatus.Skill_Kill, 6));
        Assert.False(player.SuperArmor);
        Assert.True(enemy.Blood < enemy.BloodOrigin || !enemy.IsAlive());
    }
}
