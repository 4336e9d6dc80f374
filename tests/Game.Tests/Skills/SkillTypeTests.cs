/*
 * Checks what a skill release does for the skill types in the shipped table, with two fighters
 * placed a chosen distance apart by SkillRig. The table-driven test goes through
 * CreateSkillAtPoint and has to wait for the row's effect frame, while the dash and area tests
 * call the scene's damage methods directly and skip that wait. Cases feeds the table-driven test
 * and is itself checked against the types in use. The acting fighter gets its _SkillTemplate
 * before the scene is called.
 */
using Tapfist.Game.Core;
using System.Numerics;
using Tapfist.Game.Battle;
using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;
using Tapfist.Engine.Templates;

namespace Tapfist.Game.Tests.Skills;

public class SkillTypeTests
{
    /// <summary>
    /// Tells the release test which traces to look for: a detached body, blood lost around the
    /// player, a moved player, or none of these.
    /// </summary>
    public enum Outcome
    {
        Nothing,
        Body,
        Area,
        Dash,
    }

    /// <summary>One shipped row of every skill type the tables use, and what its release makes.</summary>
    public static readonly TheoryData<string, int, Outcome> Cases = new()
    {
        { "10000", 0, Outcome.Nothing },
        { "10001", 2, Outcome.Nothing },
        { "10002", 1, Outcome.Body },
        { "10003", 3, Outcome.Area },
        { "10004", 4, Outcome.Dash },
    };

    [Fact]
    public void Every_skill_type_of_the_shipped_table_has_a_case()
    {
        using var rig = new SkillRig();
        var covered = new HashSet<int>();
        foreach (var c in Cases) covered.Add(c.Data.Item2);
        var used = SkillTemplate.Dic().Values.Select(r => r.SkillType).Distinct().ToList();
        // Assert.All passes on an empty list, so a table that failed to load would otherwise look
        // fully covered.
        Assert.NotEmpty(used);
        Assert.All(used, t => Assert.Contains(t, covered));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_release_becomes_the_skill_of_its_rows_type(string key, int type, Outcome outcome)
    {
        using var rig = new SkillRig(playerX: 0f, enemyX: 4f);
        var row = SkillTemplate.Tem(key)!;
        Assert.Equal(type, row.SkillType);
        // The release below is at stage 2, and a body's template path is the row's path with the
        // stage number added, so a buildable body must be registered there first.
        Templates.Register(row.EffectPath + "2", SkillRig.BuildBody);
        rig.Player._SkillTemplate = row;
        rig.Player.SkillStorage2Damage = 7;
        rig.Enemy.Blood = 500;
        rig.Enemy.FighterCollider!.Enabled = true;
        var start = rig.Player.Transform.Position;
        rig.Scene.CreateSkillAtPoint(row, EnumDirection.Right, start + Fighter.SkillReleaseLift, rig.Player, 2);
        Assert.True(rig.Player.IsReleaseEquipSkill);
        Assert.Null(rig.Player.Obj_ReleaseSkill);
        // Until the effect frame the skill is only pending, hence the null check above. The extra
        // 0.05 s carries the clock just past that frame.
        rig.Combat.StepSeconds(row.EffectFrame * GameManager.FRAMELENGTH + 0.05);
        var body = rig.Player.Obj_ReleaseSkill;
        // A body is looked at as soon as it appears, before it can travel on. The other outcomes
        // get 1.2 s more, so a late hit or an unfinished dash would show.
        if (outcome != Outcome.Body) rig.Combat.StepSeconds(1.2);
        switch (outcome)
        {
            case Outcome.Nothing:
                Assert.Null(body);
                Assert.Equal(500, rig.Enemy.Blood);
                Assert.Equal(start, rig.Player.Transform.Position);
                break;
            case Outcome.Body:
                Assert.True(body.IsAlive());
                var unit = body!.GetComponent<SkillUnit>()!;
                Assert.Equal(7, unit.Damage);
                Assert.Equal(2, unit.SkillStage);
                Assert.Equal(EnumDirection.Right, unit.Direction);
                Assert.Contains(body, rig.Scene.List_NeedDestoryObj);
                break;
            case Outcome.Area:
                Assert.Null(body);
                Assert.Equal(500 - 7, rig.Enemy.Blood);
                // The blood shows the damage was 7 in total, and the single sound shows it came as
                // one strike.
                Assert.Equal(1, rig.Sounds.Count(s => s == GameScene.SkillHitSound));
                Assert.Equal(start, rig.Player.Transform.Position);
                break;
            case Outcome.Dash:
                Assert.Equal(500 - 7, rig.Enemy.Blood);
                Assert.False(rig.Player.IsReleaseEquipSkill);
                Assert.Equal(EnumFightStatus.Stand, rig.Player.CurrentStatus);
                // The dash starts at 0 with the enemy at 4, so ending between 1 and 2 means it
                // moved forward but halted short of the target.
                Assert.InRange(rig.Player.Transform.Position.X, 1f, 2f);
                break;
        }
    }

    [Fact]
    public void A_dash_against_a_wall_in_reach_stops_at_the_wall()
    {
        using var rig = new SkillRig(playerX: 0f, enemyX: 60f);
        Tapfist.Game.Tests.Combat.CombatRig.MakeBox("wall", GameLayers.Wall, new Vector3(6f, 3f, -3.5f), new Vector3(1f, 8f, 2f));
        var row = SkillTemplate.Tem("10004")!;
        rig.Player._SkillTemplate = row;
        rig.Step();
        rig.Scene.DoSkillDamageWithMove(rig.Player, 5, 1);
        rig.Combat.StepSeconds(1);
        // The wall is centred on 6 and 1 wide, so its near face is at 6 - 0.5 = 5.5. The enemy at
        // 60 is too far off to be what stops the dash.
        Assert.Equal(5.5f, rig.Player.Transform.Position.X, 2);
    }

    [Fact]
    public void A_dash_of_a_fighter_struck_by_the_kill_skill_stops_at_once_without_a_hit()
    {
        using var rig = new SkillRig(playerX: 0f, enemyX: 30f);
        var row = SkillTemplate.Tem("10004")!;
        rig.Enemy._SkillTemplate = row;
        rig.Enemy.CurrentDirection = EnumDirection.Left;
        int before = rig.Player.Blood;
        rig.Scene.DoSkillDamageWithMove(rig.Enemy, 5, 1);
        rig.Step(3);
        rig.Enemy.IsHitByKillSkill = true;
        rig.Step();
        // Read one frame after the flag is set, so the dash has had its chance to notice it. From
        // here the fighter must not move for a whole second.
        float x = rig.Enemy.Transform.Position.X;
        rig.Combat.StepSeconds(1);
        Assert.Equal(x, rig.Enemy.Transform.Position.X, 3);
        Assert.Equal(before, rig.Player.Blood);
        Assert.False(rig.Enemy.IsReleaseEquipSkill);
    }

    [Fact]
    public void An_area_window_strikes_once_however_long_the_target_stays_in_it()
    {
        using var rig = new SkillRig(playerX: 0f, enemyX: 3f);
        var row = SkillTemplate.Tem("10003")!;
        rig.Player._SkillTemplate = row;
        rig.Enemy.Blood = 500;
        rig.Scene.DoSkillDamageWithRange(rig.Player, 9, row.AttackRange, 1);
        rig.Combat.StepSeconds(1);
        // One strike of 9 leaves 500 - 9 = 491; a second one within the window would leave 482.
        Assert.Equal(491, rig.Enemy.Blood);
    }
}
