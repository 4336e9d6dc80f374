/*
 * Drives the hints of level 1's first fight, and its roll lesson, through input on a BattleRig.
 * Most tests begin with UntilKickHint, which taps the jump hint away and waits until the jump has
 * stopped time on the kick hint. They then queue another tap and watch three things:
 * Time.TimeScale, the arrow images, and GuideOnceSymbol, which is true while the input is open.
 * Time has to run again after each lesson, and the input must not stay closed, or the player could
 * not go on.
 */
using System.Numerics;
using Tapfist.Game.Battle;
using Tapfist.Game.Data;
using Tapfist.Engine.Timing;

namespace Tapfist.Game.Tests.Battle;

public class TutorialHintTests
{
    /// <summary>
    /// The point on the screen used for the taps; the same spot serves for the jump and the kick,
    /// so where the tap lands plays no part in telling them apart.
    /// </summary>
    private static readonly Vector2 At = new(360f, 600f);

    /// <summary>Level 1's first fight up to the kick hint: the tap hint, a tap, and the jump's stop on the rise.</summary>
    private static GameScene UntilKickHint(BattleRig rig, Vector2 at)
    {
        var scene = rig.Load();
        // The tap must wait for the first hint. The jump it causes is recognised by time standing
        // still, which has to happen within two seconds for the callers to start from the right
        // state.
        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccImageArrow1), 15));
        rig.Host.Input.Tap(at).Frame(false, at);
        Assert.True(rig.RunUntil(() => Time.TimeScale == 0f, 2));
        return scene;
    }

    [Fact]
    public void The_first_jump_of_level_one_stops_time_on_the_kick_hint_and_a_release_on_it_kicks()
    {
        using var rig = new BattleRig(levelNumber: 1);
        var scene = UntilKickHint(rig, At);
        var at = At;

        // The jump closed the input; 0.8 s later it opened again and the rising player waits on the hint.
        Assert.True(rig.Shown(scene.ccImageArrow2));
        Assert.True(scene.GuideOnceSymbol);
        Assert.Equal(EnumFightStatus.JumpUp, scene._Fighter!.CurrentStatus);

        rig.Host.Input.Tap(at).Frame(false, at);
        // Frames are stepped by count because game time is stopped here; three are enough for the
        // queued tap to be taken and the kick to begin.
        rig.Host.StepFrames(3);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(rig.Shown(scene.ccImageArrow2));
        Assert.Equal(EnumFightStatus.Attack, scene._Fighter!.CurrentStatus);
    }

    /// <summary>A knock-back off the barrels can leave the enemy behind the player; the taught kick goes its way.</summary>
    [Theory]
    [InlineData(5f, EnumDirection.Right)]
    [InlineData(-5f, EnumDirection.Left)]
    public void The_taught_kick_goes_towards_the_enemy_on_either_side(float enemyOffset, EnumDirection kick)
    {
        using var rig = new BattleRig(levelNumber: 1);
        var scene = UntilKickHint(rig, At);
        var player = scene._Fighter!;
        var p = player.Transform.Position;
        // The enemy is moved relative to the frozen player, on the ground and with its depth kept.
        // An offset of -5 puts it on the left, so the kick must turn Left.
        scene._Enemy!.Transform.Position = new Vector3(p.X + enemyOffset, 0f, scene._Enemy.Transform.Position.Z);
        rig.Host.Input.Tap(At).Frame(false, At);
        rig.Host.StepFrames(3);
        Assert.Equal(EnumFightStatus.Attack, player.CurrentStatus);
        Assert.Equal(kick, player.CurrentDirection);
    }

    /// <summary>After the taught kick the first fight goes on with free jumps and kicks: no more stops, the input stays open.</summary>
    [Fact]
    public void The_kick_hint_is_taught_once_and_later_jumps_are_the_players_own()
    {
        using var rig = new BattleRig(levelNumber: 1);
        var scene = UntilKickHint(rig, At);
        rig.Host.Input.Tap(At).Frame(false, At);
        var player = scene._Fighter!;
        // The fighter must be back on the ground before the next tap, since the same tap in the
        // air would ask for a kick instead of a jump.
        Assert.True(rig.RunUntil(() => player.CurrentStatus is EnumFightStatus.HitGround or EnumFightStatus.Stand, 5), "the kick never landed");
        rig.StepSeconds(1);
        rig.Host.Input.Tap(At).Frame(false, At);
        Assert.True(rig.RunUntil(() => player.CurrentStatus == EnumFightStatus.JumpUp, 2), "the second tap did not jump");
        // One second goes past the 0.8 s at which the first jump was stopped, so a repeated lesson
        // would show up in the checks below.
        rig.StepSeconds(1);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(rig.Shown(scene.ccImageArrow2));
        Assert.True(scene.GuideOnceSymbol);
    }

    [Fact]
    public void A_guided_kick_that_misses_brings_the_jump_hint_back_with_words_that_say_so()
    {
        using var rig = new BattleRig(levelNumber: 1);
        var scene = UntilKickHint(rig, At);
        var enemy = scene._Enemy!;
        int blood = enemy.Blood;
        // Out of any kick's reach.
        enemy.Transform.Position += new Vector3(25f, 0f, 0f);
        rig.Host.Input.Tap(At).Frame(false, At);
        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccImageArrow1), 6), "nothing told the player what to do after the miss");
        Assert.Equal(blood, enemy.Blood);
        Assert.Equal("Missed! Tap to jump, then tap again up high to dive-kick!", scene.ccTextArrow1_Text!.Content);
        // The input must be open along with the hint, otherwise the tap that the hint asks for
        // would do nothing.
        Assert.True(scene.GuideOnceSymbol);
        rig.Host.Input.Tap(At).Frame(false, At);
        // Either status counts as a jump, because the wait may catch the take-off or the rise.
        Assert.True(rig.RunUntil(() => scene._Fighter!.CurrentStatus is EnumFightStatus.Jump or EnumFightStatus.JumpUp, 1), "the hint's tap did not jump");
        Assert.False(rig.Shown(scene.ccImageArrow1));
    }

    // The first enemy does not act yet: after a kick that lands, a player who stands there is told to kick again.
    public static TheoryData<bool, int, bool> KickAgainPlays()
    {
        var data = new TheoryData<bool, int, bool>();
        // The loops cross two behaviours, three seeds and two frame timings into 12 cases,
        // starting with (false, 11, false), (false, 11, true) and (false, 4, false).
        foreach (bool acts in new[] { false, true })
            foreach (int seed in new[] { 11, 4, 27 })
                foreach (bool jittered in new[] { false, true })
                    data.Add(acts, seed, jittered);
        return data;
    }

    [Theory]
    [MemberData(nameof(KickAgainPlays))]
    public void A_guided_kick_that_lands_brings_the_jump_hint_back_to_a_player_who_stands_still(bool playerActs, int seed, bool jittered)
    {
        using var rig = new BattleRig(levelNumber: 1, seed: seed, jittered: jittered);
        var scene = UntilKickHint(rig, At);
        var enemy = scene._Enemy!;
        int blood = enemy.Blood;
        rig.Host.Input.Tap(At).Frame(false, At);
        var player = scene._Fighter!;
        // A drop in the enemy's blood proves that the kick landed. The wait for the player to come
        // down follows, because the time to the repeated hint is measured from about there.
        Assert.True(rig.RunUntil(() => enemy.Blood < blood, 3), "the guided kick did not land");
        Assert.True(rig.RunUntil(() => player.CurrentStatus is EnumFightStatus.HitGround or EnumFightStatus.Stand or EnumFightStatus.Idle, 4), "the kick never ended");
        if (playerActs)
        {
            // A player who taps again within the waiting time needs no reminder. The wait
            // afterwards is one second longer than KickAgainSeconds, so a hint that ignored the
            // tap would be visible by then.
            rig.StepSeconds(1);
            rig.Host.Input.Tap(At).Frame(false, At);
            rig.StepSeconds(GameScene.KickAgainSeconds + 1);
            Assert.False(rig.Shown(scene.ccImageArrow1));
        }
        else AssertTheHintComesBackAndJumps(rig, scene, player);
    }

    /// <summary>
    /// Brackets the moment of the hint: it must still be hidden one second before KickAgainSeconds
    /// is up and must appear within the two seconds after that. The hint's own tap is then used to
    /// check that it starts a jump and hides the hint.
    /// </summary>
    private static void AssertTheHintComesBackAndJumps(BattleRig rig, GameScene scene, Tapfist.Game.Combat.Fighter player)
    {
        rig.StepSeconds(GameScene.KickAgainSeconds - 1);
        Assert.False(rig.Shown(scene.ccImageArrow1));
        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccImageArrow1), 2), "nothing told the player what to do after the kick");
        Assert.Equal("Good kick! Tap to jump, then tap again up high to kick again!", scene.ccTextArrow1_Text!.Content);
        rig.Host.Input.Tap(At).Frame(false, At);
        Assert.True(rig.RunUntil(() => player.CurrentStatus is EnumFightStatus.Jump or EnumFightStatus.JumpUp, 1), "the hint's tap did not jump");
        Assert.False(rig.Shown(scene.ccImageArrow1));
    }

    [Fact]
    public void A_tap_during_the_taught_kick_leaves_the_input_open_so_the_lesson_can_go_on()
    {
        using var rig = new BattleRig(levelNumber: 1);
        var scene = UntilKickHint(rig, At);
        var at = At;
        rig.Host.Input.Tap(at).Frame(false, at);
        rig.Host.StepFrames(3);
        Assert.Equal(EnumFightStatus.Attack, scene._Fighter!.CurrentStatus);

        // An impatient second tap mid-kick starts nothing; closing the input on it would leave the
        // player stuck in front of an enemy that does not act yet.
        rig.Host.StepFrames(8);
        rig.Host.Input.Tap(at).Frame(false, at);
        rig.Host.StepFrames(3);
        Assert.True(scene.GuideOnceSymbol);
    }

    /// <summary>
    /// The rows sit on the edge of the rule: 100 pixels is enough, 99 is one short, and -150 is
    /// long enough but goes left.
    /// </summary>
    [Theory]
    [InlineData(100f, true)]
    [InlineData(99f, false)]
    [InlineData(-150f, false)]
    public void Only_a_rightward_swipe_of_a_hundred_pixels_ends_the_roll_lesson(float dx, bool rolls)
    {
        using var rig = new BattleRig(levelNumber: 1);
        var scene = rig.Load();
        rig.UntilPlay();
        // The lesson as the third enemy's first attack leaves it: hint up, input open, time stopped.
        scene.ccImageArrow6!.SetActive(true);
        scene.GuideOnceSymbol = true;
        Time.TimeScale = 0f;

        var from = new Vector2(300f, 600f);
        rig.Host.Input.Swipe(from, from + new Vector2(dx, 0f), 4);
        // The swipe is spread over several frames, so the queue must be empty before the result is
        // judged; two more frames let the game respond.
        Assert.True(rig.RunUntil(() => rig.Host.Input.Pending == 0, 1));
        rig.Host.StepFrames(2);

        // A swipe that does not count must leave the lesson as it was, with time stopped and the
        // hint still shown.
        Assert.Equal(rolls ? 1f : 0f, Time.TimeScale);
        Assert.Equal(!rolls, rig.Shown(scene.ccImageArrow6));
        // Compared to one decimal place, as some of the second may already have run off by now.
        if (rolls) Assert.Equal(1f, scene._Fighter!.PunishmentTime, 1);
    }
}
