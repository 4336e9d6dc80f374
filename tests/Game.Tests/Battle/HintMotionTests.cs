/*
 * Loads a level in a BattleRig, brings a lesson's pointer on screen and samples its scale or
 * position frame by frame, judging the motion by the extremes reached. Range does that sampling
 * for the scale checks, while the swipe test keeps its own extremes because it follows position
 * and scale together. Two tests hold Time.TimeScale at zero, so the pointers they watch have to
 * move without scaled time.
 */
using System.Numerics;
using Tapfist.Game.Core.UI;
using Tapfist.Engine.Timing;

namespace Tapfist.Game.Tests.Battle;

/// <summary>The lessons' pointers move while shown: fingers press, arrows pump, the jump lesson's halo puffs.</summary>
public class HintMotionTests
{
    private static readonly Vector2 At = new(360f, 600f);

    /// <summary>The smallest and largest value of <paramref name="read"/> over the given frames.</summary>
    private static (float Min, float Max) Range(BattleRig rig, Func<float> read, int frames, Action? each = null)
    {
        // Starting from the opposite ends lets the first sample replace both values; with no
        // frames they would come back reversed.
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < frames; i++)
        {
            // Stepping comes first, so the state before the call is never sampled. The read
            // delegate runs twice a frame and must not change anything, and the extra action sees
            // the same frame as both reads.
            rig.Host.Step();
            min = MathF.Min(min, read());
            max = MathF.Max(max, read());
            each?.Invoke();
        }
        return (min, max);
    }

    [Fact]
    public void The_jump_lessons_finger_presses_and_its_halo_puffs_at_each_press()
    {
        using var rig = new BattleRig(levelNumber: 1);
        var scene = rig.Load();
        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccImageArrow1), 15));
        var halo = scene.ccClickHalo_ParticleSystem!;
        int most = 0, emptyFrames = 0;
        var finger = scene.ccFingerTransform!;
        var (min, max) = Range(rig, () => finger.LocalScale.X, 100, () =>
        {
            most = Math.Max(most, halo.ParticleCount);
            if (halo.ParticleCount == 0) emptyFrames++;
        });
        Assert.InRange(min, 0.8f, 0.86f);
        Assert.Equal(1f, max, 0.02f);
        // Puffs in the finger's beat, not a stream: sparks come and go.
        Assert.InRange(most, 8, 24);
        // At least 6 of the 100 sampled frames must have no sparks at all.
        Assert.True(emptyFrames > 5, "the halo never rests between presses");
        Assert.True(scene.ccClickHaloTransform!.Position.Y > finger.Position.Y, "the halo is not at the finger's tip");
    }

    /// <summary>The kick lesson's finger presses on a light, as the jump lesson's does (no empty bar), while time stands still.</summary>
    [Fact]
    public void The_kick_lessons_finger_presses_on_a_light_while_the_lesson_holds_time_still()
    {
        using var rig = new BattleRig(levelNumber: 1);
        var scene = rig.Load();
        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccImageArrow1), 15));
        // Taken while the jump lesson is up, to be compared by sprite name with the kick lesson's
        // light once the tap has moved the lesson on.
        var jumpLight = scene.ccGuideShowPointBg_Image!;
        rig.Host.Input.Tap(At).Frame(false, At);
        // Both conditions are awaited together, so sampling starts only when the arrow is up and
        // time has already stopped.
        Assert.True(rig.RunUntil(() => Time.TimeScale == 0f && rig.Shown(scene.ccImageArrow2), 3));
        var finger = scene.ccFingerDownTransform!;
        var light = scene.ccImage1_Image!;
        Assert.True(rig.Shown(light.SceneObject));
        Assert.Equal(jumpLight.Sprite?.Name, light.Sprite?.Name);
        Assert.True(light.RectTransform.WorldRect.Contains(new System.Numerics.Vector2(finger.Position.X, finger.Position.Y)), "the light is not under the finger");
        var (min, max) = Range(rig, () => finger.LocalScale.X, 60);
        // Time stood still before the sampling and still does after it, so a press seen in between
        // cannot have come from scaled time.
        Assert.Equal(0f, Time.TimeScale);
        Assert.InRange(min, 0.8f, 0.86f);
        Assert.Equal(1f, max, 0.02f);
    }

    [Fact]
    public void The_charge_lessons_arrow_pumps_towards_the_button_and_its_caption_keeps_its_size()
    {
        using var rig = new BattleRig(levelNumber: 3);
        var scene = rig.Load();
        // The arrow shows with the skill buttons, when the first fight is met.
        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccStorageSkillImageArrow_1), 20));
        var arrow = scene.ccStorageSkillImageArrow_1Transform!;
        var caption = scene.ccStorageSkillArrowTextTransform!;
        // The caption is measured by its overall scale, which takes in its parents, so a swell
        // inherited from the arrow would show up here.
        float captionScale = caption.LossyScale.Y, worst = 0f;
        var (min, max) = Range(rig, () => arrow.LocalScale.Y, 60, () => worst = MathF.Max(worst, MathF.Abs(caption.LossyScale.Y - captionScale)));
        Assert.Equal(HintClips.ArrowSquash, min, 0.03f);
        Assert.Equal(1f, max, 0.02f);
        // The limit is relative: a caption at scale 1.2 may drift by less than 0.036.
        Assert.True(worst < 0.03f * captionScale, "the caption swells and shrinks with the arrow: " + worst);
    }

    /// <summary>The roll lesson shows the swipe it asks for: a finger slides right along a track to an arrow, while time stands still.</summary>
    [Fact]
    public void The_roll_lessons_finger_swipes_right_to_its_arrow_while_the_lesson_holds_time_still()
    {
        using var rig = new BattleRig(levelNumber: 1);
        var scene = rig.Load();
        rig.UntilPlay();
        // The lesson is switched on and time stopped by hand, which spares playing up to the enemy
        // where it appears.
        scene.ccImageArrow6!.SetActive(true);
        Time.TimeScale = 0f;
        Assert.True(rig.Shown(scene.ccSwipeTrack) && rig.Shown(scene.ccSwipeArrow) && rig.Shown(scene.ccSwipeHand));
        var finger = scene.ccSwipeHandTransform!;
        float leftmost = float.MaxValue, rightmost = float.MinValue, smallest = float.MaxValue;
        for (int i = 0; i < 120; i++)
        {
            rig.Host.Step();
            leftmost = MathF.Min(leftmost, finger.Position.X);
            rightmost = MathF.Max(rightmost, finger.Position.X);
            smallest = MathF.Min(smallest, finger.LocalScale.X);
        }
        Assert.Equal(0f, Time.TimeScale);
        // The distance comes from the extremes over all 120 frames, so the sampling may begin at
        // any point of the swipe.
        Assert.True(rightmost - leftmost > 200f, $"the finger slides {rightmost - leftmost} px");
        Assert.InRange(smallest, 0.8f, 0.86f);
        var track = scene.ccSwipeTrackTransform!.Position.X;
        // The track's own X must lie strictly between the two extremes, so a slide that stays on
        // one side of it fails.
        Assert.True(leftmost < track && rightmost > track, "the finger does not cross the track");
        // The arrow may sit up to 20 short of the finger's furthest point: if the finger reaches
        // 500, the arrow must be beyond 480.
        Assert.True(scene.ccSwipeArrowTransform!.Position.X > rightmost - 20f, "the arrow is not at the end of the swipe");
    }
}
