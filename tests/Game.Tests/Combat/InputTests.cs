/*
 * Runs the player fighter on a headless fight rig and checks how finger input is sorted into taps
 * and swipes, and which fight status each leads to. The gesture theory plays scripted touches
 * frame by frame while the fighter is barred from acting, so it counts recognitions alone. The
 * other tests send whole taps or swipes through the host's input and wait for a status, or set the
 * fighter's state by hand and call one of its methods directly. Input has to be set before the
 * host steps, since the step is what lets the fighter read it. Every test builds and disposes its
 * own rig.
 */
using System.Numerics;
using Tapfist.Game.Combat;
using Tapfist.Game.Core.UI;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.UI;
using static Tapfist.Game.Tests.Combat.FightRig;

namespace Tapfist.Game.Tests.Combat;

/// <summary>The one-finger controls: what counts as a tap or a swipe, the cool-down, and what each does.</summary>
public class InputTests
{
    /// <summary>
    /// Tap spends two frames, one down and one up. Press and Hold feed the same held input and
    /// differ only for the reader. Wait takes its x as a number of frames and ignores y.
    /// </summary>
    public enum Step { Tap, Press, Hold, Release, Wait }

    /// <summary>A scripted touch: each entry is one frame (or a wait of that many frames) at x, y from the press point.</summary>
    public static TheoryData<string, (Step step, float x, float y)[], int, int> Gestures => new()
    {
        { "tap in place", new[] { (Step.Tap, 0f, 0f) }, 1, 0 },
        { "move of exactly the threshold", new[] { (Step.Press, 0f, 0f), (Step.Hold, 108f, 0f), (Step.Release, 108f, 0f) }, 0, 0 },
        { "move just past the threshold", new[] { (Step.Press, 0f, 0f), (Step.Hold, 109f, 0f), (Step.Release, 109f, 0f) }, 0, 1 },
        { "short move released late", new[] { (Step.Press, 0f, 0f), (Step.Hold, 60f, 20f), (Step.Wait, 30f, 0f), (Step.Release, 60f, 20f) }, 1, 0 },
        { "diagonal swipe held past the cool-down", new[] { (Step.Press, 0f, 0f), (Step.Hold, 90f, 80f), (Step.Wait, 12f, 0f), (Step.Release, 90f, 80f) }, 1, 1 },
        { "diagonal swipe released at once", new[] { (Step.Press, 0f, 0f), (Step.Hold, 90f, 80f), (Step.Release, 90f, 80f) }, 0, 1 },
        { "two taps 0.1 s apart", new[] { (Step.Tap, 0f, 0f), (Step.Wait, 5f, 0f), (Step.Tap, 0f, 0f) }, 1, 0 },
        { "two taps 0.2 s apart", new[] { (Step.Tap, 0f, 0f), (Step.Wait, 11f, 0f), (Step.Tap, 0f, 0f) }, 2, 0 },
        { "swipe right after a tap", new[] { (Step.Tap, 0f, 0f), (Step.Wait, 2f, 0f), (Step.Press, 0f, 0f), (Step.Hold, 300f, 0f), (Step.Release, 300f, 0f) }, 1, 0 },
        { "second press before the release", new[] { (Step.Press, 0f, 0f), (Step.Hold, 200f, 0f), (Step.Hold, 400f, 0f), (Step.Release, 400f, 0f) }, 0, 1 },
    };

    /// <summary>
    /// A move of exactly 108 is neither gesture, so that row expects 0 and 0, while 109 is a swipe.
    /// The total length decides, not one axis: 90 by 80 is about 120 and swipes, 60 by 20 is about
    /// 63 and still taps after 30 frames. With a wait of 5 the second press comes 6 frames after
    /// the first release and is dropped; with 11 it comes after 12 and counts.
    /// </summary>
    [Theory]
    [MemberData(nameof(Gestures))]
    public void Gestures_are_told_apart_by_the_threshold_and_the_cool_down(string name, (Step step, float x, float y)[] script, int taps, int swipes)
    {
        using var rig = new FightRig();
        // The distances in the scripts are written for a threshold of 108. If the rig's threshold
        // moved, the rows at 108 and 109 would no longer sit on either side of the edge, so this
        // fails first.
        Assert.Equal(108f, rig.Threshold);
        // Idle and unable to act: the recogniser runs, but what it recognises changes nothing.
        rig.Player.CurrentStatus = EnumFightStatus.Idle;
        rig.Player.CanNotHit = true;
        var origin = At(500f, 300f);
        int seenTaps = 0, seenSwipes = 0;
        // Feeds one frame of input and then looks for a recognised gesture by its trace: the timer
        // standing at exactly the full cool-down. The count relies on the timer having dropped
        // below that value by the next frame; otherwise one gesture would be counted twice.
        void Frame(bool held, float x, float y)
        {
            rig.Host.Input.Frame(held, origin + At(x, y));
            rig.Host.Step();
            if (rig.Player.TotalClickTime != Fighter.GestureCoolDown) return;
            // The finger state is read in the same frame the cool-down starts, and anything other
            // than the add state counts as a tap.
            if (rig.Player.FingerTouchState == rig.Player.FINGER_STATE_ADD) seenSwipes++;
            else seenTaps++;
        }
        foreach (var (step, x, y) in script)
        {
            switch (step)
            {
                case Step.Tap: Frame(true, x, y); Frame(false, x, y); break;
                case Step.Press: Frame(true, x, y); break;
                case Step.Hold: Frame(true, x, y); break;
                case Step.Release: Frame(false, x, y); break;
                case Step.Wait:
                    // Repeats the finger as it was left, held or lifted. The origin is subtracted
                    // because Frame adds it again. Gestures seen during the wait are counted too.
                    for (int i = 0; i < (int)x; i++) Frame(rig.Host.Input.IsHeld, rig.Host.Input.Position.X - origin.X, rig.Host.Input.Position.Y - origin.Y);
                    break;
            }
        }
        Assert.True(taps == seenTaps && swipes == seenSwipes, $"{name}: {seenTaps} taps and {seenSwipes} swipes");
    }

    [Fact]
    public void A_tap_jumps_and_a_tap_high_in_the_air_dive_kicks()
    {
        using var rig = new FightRig();
        var p = rig.Player;
        rig.Host.Input.Tap(At(500f, 300f));
        rig.Until(() => p.CurrentStatus == EnumFightStatus.JumpUp, 1f, "the take-off");
        Assert.True(p.IsJump);
        rig.Until(() => p.Transform.LocalPosition.Y > 1.2f, 1f, "rising above 1");
        // A tap that follows the last gesture too closely is dropped, so this pause lets the first
        // tap's cool-down run out while the fighter is still in the air.
        rig.Seconds(0.2f);
        rig.Host.Input.Tap(At(500f, 300f));
        rig.Until(() => p.CurrentStatus == EnumFightStatus.Attack && p.IsAttack, 0.2f, "the dive kick");
        rig.Host.StepFrames(3);
        Assert.True(p._Rigidbody!.Velocity.X > 0f && p._Rigidbody.Velocity.Y < 0f, "the kick dives forward: " + p._Rigidbody.Velocity);
    }

    [Fact]
    public void Touches_on_the_interface_never_reach_the_fighter_and_hold_the_cool_down()
    {
        using var rig = new FightRig();
        var canvas = UiBuilder.Canvas("Canvas", 0);
        var pane = new SceneObject("Pane");
        pane.Transform.SetParent(canvas.Transform, false);
        var rect = pane.AddComponent<RectTransform>();
        // A square of 5000 a side, far larger than the touch position at 300, 300, so that the tap
        // lands on the pane.
        rect.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(5000f, 5000f));
        pane.AddComponent<Image>().RaycastTarget = true;
        rig.Host.Runtime.GetSystem<EventSystem>();
        rig.Host.Step();
        var p = rig.Player;
        // A small value that is neither zero nor the full cool-down. If it is still 0.1 after the
        // tap and ten more frames, the timer was neither restarted by a gesture nor counted down.
        p.TotalClickTime = 0.1f;
        rig.Host.Input.Tap(At(300f, 300f));
        rig.Host.StepFrames(10);
        Assert.Equal(EnumFightStatus.Stand, p.CurrentStatus);
        Assert.Equal(0.1f, p.TotalClickTime);
    }

    /// <summary>
    /// The two heights lie 0.1 below and above the limit. The status is updated directly, with no
    /// host step between, so gravity can't shift the height across the limit. JumpUp as the result
    /// means the tap left the status as it was.
    /// </summary>
    [Theory]
    [InlineData(FightUnit.DiveKickHeight - 0.1f, EnumFightStatus.JumpUp)]
    [InlineData(FightUnit.DiveKickHeight + 0.1f, EnumFightStatus.Attack)]
    public void A_tap_in_the_rise_dive_kicks_only_above_the_kick_height(float height, EnumFightStatus expected)
    {
        using var rig = new FightRig();
        var p = rig.Player;
        p.CurrentStatus = EnumFightStatus.JumpUp;
        p.Transform.LocalPosition = new Vector3(0f, height, 0f);
        p.UpdateFightStatus();
        Assert.Equal(expected, p.CurrentStatus);
    }

    /// <summary>
    /// Facing and swipe direction are crossed, and the expected sign follows dx alone: facing left
    /// with a swipe of 300 must still roll right.
    /// </summary>
    [Theory]
    [InlineData(EnumDirection.Right, 300f, EnumFightStatus.Roll, 1f)]
    [InlineData(EnumDirection.Right, -300f, EnumFightStatus.Roll, -1f)]
    [InlineData(EnumDirection.Left, 300f, EnumFightStatus.Roll, 1f)]
    [InlineData(EnumDirection.Left, -300f, EnumFightStatus.Roll, -1f)]
    public void Horizontal_swipes_roll_the_way_the_finger_moved(EnumDirection facing, float dx, EnumFightStatus expected, float sign)
    {
        using var rig = new FightRig(enemyX: facing == EnumDirection.Right ? 4f : -4f);
        var p = rig.Player;
        p.SetAttackDirection(facing);
        float x0 = p.Transform.Position.X;
        rig.Host.Input.Swipe(At(500f, 300f), At(500f + dx, 300f), 3);
        rig.Until(() => p.CurrentStatus == expected, 0.2f, "the roll");
        Assert.True(p.IsRollAnimPlay);
        // The distance is measured only once the roll has ended in Stand, as a reading taken
        // earlier would catch just part of the movement.
        rig.Until(() => p.CurrentStatus == EnumFightStatus.Stand, 3f, "the end of the roll");
        float moved = p.Transform.Position.X - x0;
        Assert.True(MathF.Sign(moved) == (int)sign && MathF.Abs(moved) > 5f, "moved " + moved);
    }

    [Fact]
    public void A_swipe_while_rolling_does_nothing_and_an_upward_swipe_jumps()
    {
        using var rig = new FightRig();
        var p = rig.Player;
        // Setting the status by hand starts no roll animation, so IsRollAnimPlay staying false
        // below shows that the swipe did not begin a roll of its own.
        p.CurrentStatus = EnumFightStatus.Roll;
        rig.Host.Input.Swipe(At(500f, 300f), At(800f, 300f), 3);
        rig.Host.StepFrames(6);
        Assert.Equal(EnumFightStatus.Roll, p.CurrentStatus);
        Assert.False(p.IsRollAnimPlay);
        p.CurrentStatus = EnumFightStatus.Stand;
        // Leaves time for any cool-down from the first swipe to pass, so that the upward swipe is
        // not dropped for coming too soon.
        rig.Seconds(0.2f);
        rig.Host.Input.Swipe(At(500f, 300f), At(500f, 600f), 3);
        rig.Until(() => p.IsJump, 0.2f, "the jump");
    }

    [Fact]
    public void A_swipe_straight_down_high_in_the_rise_kicks_facing_left()
    {
        using var rig = new FightRig();
        var p = rig.Player;
        p.CurrentStatus = EnumFightStatus.JumpUp;
        p.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        // The finger's movement is written straight into the fields that ToAddFingerAction reads,
        // with no touch played. An x of exactly 0 is the edge case: with no sideways movement to
        // go by, the kick faces left.
        p.FingerSegmentX = 0f;
        p.FingerSegmentY = -200f;
        p.ToAddFingerAction();
        Assert.Equal(EnumFightStatus.Attack, p.CurrentStatus);
        Assert.Equal(EnumDirection.Left, p.CurrentDirection);
    }
}
