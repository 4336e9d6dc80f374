/*
 * Checks the band and the fighter's picture that appear when the kill skill is released. The first
 * test plays the band's clip by itself and reads its vertical scale just after the start and again
 * once it has settled. The second releases the skill in a running fight and compares sprites, tint
 * and rectangles with the fighter's template and the sprite's own size.
 */
using Tapfist.Game.Tests.Support;
using Tapfist.Game.Battle;
using Tapfist.Game.Data;
using Tapfist.Engine.UI;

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
        // One step in, the band may be at most half open, so a band that starts at full height
        // fails here. After 0.3 s more it must stand at 1.
        Assert.InRange(band.Transform.LocalScale.Y, 0f, 0.5f);
        rig.StepSeconds(0.3);
        Assert.Equal(1f, band.Transform.LocalScale.Y, 3);
    }

    /// <summary>
    /// The kill skill's cut-in: the band shows the fighter's burst of rays (not a black strip over
    /// it), and the fighter's picture keeps its own shape and stands whole inside the band, its
    /// hair clear of the band's top.
    /// </summary>
    [Theory]
    [MemberData(nameof(SeedsAndClocks.Both), MemberType = typeof(SeedsAndClocks))]
    public void The_kill_skill_cut_in_shows_the_whole_figure_unstretched_inside_its_band(int seed, bool jittered)
    {
        using var rig = new BattleRig(seed: seed, jittered: jittered);
        var scene = rig.Load();
        rig.UntilPlay();
        var player = scene._Fighter!;
        // The or joins patterns, not conditions, so IsBattle is required together with each of the
        // three states.
        Assert.True(rig.RunUntil(() => scene.IsBattle && player.CurrentStatus is EnumFightStatus.Idle or EnumFightStatus.Stand or EnumFightStatus.HitGround, 20));
        // Sets the energy to exactly what the skill asks for, so that the release does not depend
        // on what the fight has gathered so far.
        player.EnergyNumber = player.Template!.SkillKill!.SkillEnergy;
        scene.OnClickReleaseSkill2();
        Assert.True(rig.Shown(scene.ccSkillPoseBg), "no cut-in");
        rig.StepSeconds(0.4);

        var bandImage = scene.ccSkillPoseBlack_Image!;
        Assert.Equal(player.Template.SkillPoseShowBg, bandImage.Sprite?.Name);
        // The tint is multiplied into the sprite, so only one close to white leaves the picture's
        // colours as they are.
        Assert.True(bandImage.Color.R > 0.9f && bandImage.Color.G > 0.9f && bandImage.Color.B > 0.9f, $"the band's {bandImage.Color} darkens its picture");
        var pose = scene.ccSkillPose_Image!;
        Assert.Equal(player.Template.SkillPoseShowIcon, pose.Sprite?.Name);
        var band = bandImage.SceneObject.GetComponent<RectTransform>()!.WorldRect;
        var picture = pose.SceneObject.GetComponent<RectTransform>()!.WorldRect;
        var art = pose.Sprite!.Size;
        // Compares proportions, not sizes: a 300 by 400 sprite gives 0.75, so a 150 by 200
        // rectangle passes and a 200 by 200 one, at 1.0, fails.
        Assert.Equal(art.X / art.Y, picture.Width / picture.Height, 2);
        Assert.True(picture.YMin >= band.YMin && picture.YMax <= band.YMax && picture.XMin >= band.XMin && picture.XMax <= band.XMax,
            $"the picture {picture} leaves the band {band}");
    }
}
