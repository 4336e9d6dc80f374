/*
 * Checks single steps of the tutorial on a BattleRig, without playing the levels through. The
 * tests load a level, and most then put the scene into the wanted moment by hand, by setting the
 * enemy index, the fighter's position or status, a hint image or the time scale. They step the
 * game from there and check the hints, the buttons and whether GuideOnceSymbol has the input open.
 * Such settings belong after UntilPlay, when the opening of the level is over.
 */
using System.Numerics;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Engine.Timing;

namespace Tapfist.Game.Tests.Battle;

public class TutorialStepsTests
{
    /// <summary>
    /// The columns give the level, then whether the input is open, the skill buttons are shown, the
    /// charge arrow is active and the back button is shown. A null for the skills leaves those
    /// buttons unchecked, as on levels 3 and 4.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, false, false)]
    [InlineData(2, true, false, false, false)]
    [InlineData(3, true, null, true, false)]
    [InlineData(4, true, null, false, true)]
    public void Each_first_level_opens_with_its_own_input_and_buttons(int level, bool input, bool? skills, bool chargeArrow, bool back)
    {
        using var rig = new BattleRig(levelNumber: level);
        var scene = rig.Load();
        rig.Host.Step();
        Assert.Equal(input, scene.GuideOnceSymbol);
        // From level 3 on the skill buttons come and go with the fights.
        if (skills is bool shown)
        {
            Assert.Equal(shown, rig.Shown(scene.ccStorageSkill));
            Assert.Equal(shown, rig.Shown(scene.ccKillSkill));
        }
        // The arrow's own active flag is read here instead of Shown, because on level 3 the skill
        // button that goes with it may be hidden at this point.
        Assert.Equal(chargeArrow, scene.ccStorageSkillImageArrow_1!.ActiveSelf);
        Assert.Equal(back, rig.Shown(scene.ccButtonBack));
        if (level is 1 or 3) Assert.False(scene.ccKillSkill_Button!.Interactable);
    }

    [Fact]
    public void Level_three_points_at_the_kill_skill_when_the_second_enemy_is_met()
    {
        using var rig = new BattleRig(levelNumber: 3);
        var scene = rig.Load();
        rig.UntilPlay();
        Assert.True(rig.RunUntil(() => scene.IsBattle, 10), "the first enemy is met");
        var first = scene._Enemy!;
        // The first enemy is beaten by hand: its blood is emptied and Death is called with a push
        // to the right, so no fight has to be played.
        first.Blood = 0;
        first.Death(first.Transform.Position, EnumDirection.Right, new Vector3(200f, 0f, 0f));
        Assert.False(scene.GuideOnceSymbol);
        Assert.False(rig.Shown(scene.ccStorageSkillImageArrow_1));

        // Waiting for the run between the fights first keeps the next wait from being met by the
        // battle that has just ended.
        Assert.True(rig.RunUntil(() => scene.EnemyIndex == 1 && !scene.IsBattle, 10), "the run goes on");
        Assert.True(rig.RunUntil(() => scene.IsBattle, 15), "the second enemy is met");
        // The hint is not expected in the same frame as the meeting, so a little over half a
        // second is allowed for it.
        rig.StepSeconds(0.6);
        Assert.True(rig.Shown(scene.ccImageArrow4));
        Assert.True(rig.Shown(scene.ccKillSkillImageArrow_1));
        Assert.True(scene.ccKillSkill_Button!.Interactable);
    }

    [Fact]
    public void Releasing_on_the_kick_hint_after_the_rise_restarts_time_without_a_kick()
    {
        using var rig = new BattleRig(levelNumber: 1);
        var scene = rig.Load();
        rig.UntilPlay();
        scene.ccImageArrow2!.SetActive(true);
        Time.TimeScale = 0f;
        // On the ground the fighter is no longer rising, so the release must hide the hint and
        // restart time but leave the status at HitGround.
        scene._Fighter!.CurrentStatus = EnumFightStatus.HitGround;
        var at = new Vector2(360f, 600f);
        rig.Host.Input.Tap(at).Frame(false, at);
        rig.Host.StepFrames(3);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(rig.Shown(scene.ccImageArrow2));
        Assert.Equal(EnumFightStatus.HitGround, scene._Fighter.CurrentStatus);
    }

    [Fact]
    public void A_player_who_has_rolled_before_meets_the_third_enemy_with_the_input_open()
    {
        using var rig = new BattleRig(levelNumber: 1, enemyPos: "35,80,125");
        // The roll has to be marked as learned before the level is loaded and the third enemy is
        // met.
        PlayerData.Instance.SetGuideRoll();
        var scene = rig.Load();
        rig.UntilPlay();
        // Index 2 is the third enemy, placed at 125 by the rig's positions. SetEnemy makes it the
        // current one, and the player, put at 110, has 15 units left to run.
        scene.EnemyIndex = 2;
        scene.SetEnemy();
        // Closed on purpose, so the open input checked after the meeting must have been opened by
        // the meeting itself.
        scene.GuideOnceSymbol = false;
        scene._Fighter!.Transform.Position = new Vector3(110f, 0f, 0f);
        Assert.True(rig.RunUntil(() => scene.IsBattle, 5));
        Assert.True(scene.GuideOnceSymbol);
        Assert.False(scene._Enemy!.IsStart, "the enemy keeps its pause");
        // Three seconds leave the enemy time to attack; neither the roll hint nor a stop in time
        // may follow.
        rig.StepSeconds(3);
        Assert.False(rig.Shown(scene.ccImageArrow6));
        Assert.Equal(1f, Time.TimeScale);
    }
    /// <summary>
    /// The roll lesson's enemy, held back past the meeting's 2-second switch and given weights that
    /// never choose an attack, still attacks once it is free, and the lesson comes.
    /// </summary>
    [Fact]
    public void The_roll_lesson_comes_even_from_a_timid_enemy_held_back_past_the_meeting()
    {
        using var rig = new BattleRig(levelNumber: 1, enemyPos: "35,80,125");
        var scene = rig.Load();
        rig.UntilPlay();
        scene.EnemyIndex = 2;
        scene.SetEnemy();
        scene.GuideOnceSymbol = false;
        var enemy = scene._Enemy!;
        enemy._AiTemplate = new Tapfist.Game.Data.Tables.AITemplate { key = "timid", IsStartAI = false };
        // All the weight is on waiting, so an attack cannot come from the enemy's own choice and
        // has to be brought about by the lesson.
        enemy.SelfStatePercentDic[EnumAISelect.Wait] = 1f;
        foreach (var kind in new[] { EnumAISelect.Flexible, EnumAISelect.Avoid, EnumAISelect.Attack }) enemy.SelfStatePercentDic[kind] = 0f;
        enemy.PunishmentTime = 3.5f; // about 3 s after the meeting, which is half a second's run away
        scene._Fighter!.Transform.Position = new Vector3(110f, 0f, 0f);
        Assert.True(rig.RunUntil(() => scene.IsBattle, 5));
        // This lands between two moments: the 2-second switch has passed, while the enemy is still
        // held for roughly another 0.8 s. It must be started already, but the hint may not be up
        // yet.
        rig.StepSeconds(2.2);
        Assert.True(enemy.IsStart, "the meeting's switch turned the lesson's enemy off");
        Assert.False(rig.Shown(scene.ccImageArrow6));
        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccImageArrow6), 3), "no roll lesson");
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(scene.GuideOnceSymbol);
    }
}
