using Tapfist.Game.Battle;

namespace Tapfist.Game.Tests.Battle;

public class PoseShowTests
{
    [Fact]
    public void The_kill_skill_pose_band_opens_from_a_line_and_settles_at_full_height()
    {
        using var rig = new BattleRig();
        var scene = rig.Load();
        var band = scene.ccSkillPoseBlack_Animation!;
        Assert.NotNull(band[BattleClips.PoseShow]);

        scene.ccSkillPoseBg!.SetActive(true);
        Assert.True(band.Play(BattleClips.PoseShow));
        rig.Host.Step();
        Assert.InRange(band.Transform.LocalScale.Y, 0f, 0.5f);
        rig.StepSeconds(0.3);
        Assert.Equal(1f, band.Transform.LocalScale.Y, 3);
    }
}
