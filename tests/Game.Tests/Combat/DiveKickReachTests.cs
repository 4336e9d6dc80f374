using System.Numerics;
using Tapfist.Game.Battle;
using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Game.Tests.Support;

namespace Tapfist.Game.Tests.Combat;

/// <summary>
/// The dive kick from where a fight begins: the player stops about 8 units from the enemy, and a
/// jump with the kick from its top (or the kick level 1's hint teaches) must reach the enemy.
/// Shipped fighters and map, several seeds, both clocks.
/// </summary>
public class DiveKickReachTests
{
    public static TheoryData<int, bool> Plays() => new() { { 1, false }, { 2, true }, { 3, false }, { 4, true } };

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_dive_kick_from_the_top_of_a_jump_at_the_meeting_distance_strikes_the_enemy(int seed, bool jittered)
    {
        using var game = new ShippedGame(seed: seed, jittered: jittered);
        var scene = MeetLevelTwosFirstEnemy(game);
        var host = game.Host;
        var player = scene._Fighter!;
        var enemy = scene._Enemy!;
        float gap = enemy.Transform.Position.X - player.Transform.Position.X;
        Assert.InRange(gap, 7f, 8.01f);
        int blood = enemy.Blood;
        host.Input.Tap(ScriptedPlayer.Middle);
        Assert.True(host.RunUntil(() => player.CurrentStatus == EnumFightStatus.JumpUp && player._Rigidbody!.Velocity.Y > 0f, 60), "no jump");
        Assert.True(host.RunUntil(() => player._Rigidbody!.Velocity.Y <= 0f, 5 * 60), "no top of the jump");
        float apex = player.Transform.Position.Y;
        host.Input.Tap(ScriptedPlayer.Middle);
        Assert.True(host.RunUntil(() => player.CurrentStatus == EnumFightStatus.Attack, 30), "the tap at the top did not kick");
        Assert.True(host.RunUntil(() => enemy.Blood < blood || player.CurrentStatus != EnumFightStatus.Attack, 5 * 60));
        Assert.True(enemy.Blood < blood,
            $"the kick from {apex:0.0} units up landed at x {player.Transform.Position.X:0.0}, the enemy stands at {enemy.Transform.Position.X:0.0} (gap {gap:0.0})");
    }

    [Theory]
    [MemberData(nameof(Plays))]
    public void The_kick_level_one_teaches_strikes_the_first_enemy(int seed, bool jittered)
    {
        using var game = new ShippedGame(seed: seed, jittered: jittered);
        var scene = game.StartLevel(mapKey: 0, number: 1);
        var host = game.Host;
        Assert.True(host.RunUntil(() => ScriptedPlayer.Shown(scene.ccImageArrow1), 60 * 60), "no jump hint");
        var enemy = scene._Enemy!;
        int blood = enemy.Blood;
        host.Input.Tap(ScriptedPlayer.CentreOf(scene.ccImageArrow1));
        Assert.True(host.RunUntil(() => ScriptedPlayer.Shown(scene.ccImageArrow2), 3 * 60), "no kick hint");
        host.Input.Tap(ScriptedPlayer.CentreOf(scene.ccImageArrow2));
        var player = scene._Fighter!;
        Assert.True(host.RunUntil(() => enemy.Blood < blood || (player.CurrentStatus != EnumFightStatus.Attack && !ScriptedPlayer.Shown(scene.ccImageArrow2)), 5 * 60));
        Assert.True(enemy.Blood < blood, $"the taught kick landed at x {player.Transform.Position.X:0.0}, the enemy stands at {enemy.Transform.Position.X:0.0}");
    }

    public static TheoryData<bool, float, int, bool> Distances() => Kickers([false, true], [0.5f, 1.5f, 2.5f, 3f, 4f, 5f, 6f, 7f]);

    /// <summary>Each kicker (the enemy or not) from each distance, on seeds 1, 2, ..., every other one on the jittered clock.</summary>
    internal static TheoryData<bool, float, int, bool> Kickers(bool[] enemyKicks, float[] distances)
    {
        var data = new TheoryData<bool, float, int, bool>();
        int seed = 0;
        foreach (bool enemy in enemyKicks)
            foreach (float d in distances)
            {
                seed++;
                data.Add(enemy, d, seed, seed % 2 == 0);
            }
        return data;
    }

    /// <summary>
    /// A dive from the top of a jump at a fighter standing a few units off used to pass through it
    /// (the kick ray leaves the head) and land as far beyond, where the next dive did the same: the
    /// two could swap sides for ever without a blow. From 3 units out the first dive strikes; from
    /// closer it may fly over the head, and the dive back from where it lands strikes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Distances))]
    public void A_dive_from_the_top_of_a_jump_strikes_a_standing_fighter_at_once_or_on_the_way_back(bool enemyKicks, float distance, int seed, bool jittered)
    {
        using var game = new ShippedGame(seed: seed, jittered: jittered);
        var scene = MeetLevelTwosFirstEnemy(game);
        var host = game.Host;
        var kicker = enemyKicks ? scene._Enemy! : scene._Fighter!;
        var target = enemyKicks ? scene._Fighter! : scene._Enemy!;
        // Each on its own side, as a fight begins (the player on the left), about the middle of the
        // barrels' fence, so a dive that flies over lands clear of it.
        var player = scene._Fighter!;
        var enemy = scene._Enemy!;
        float middle = (player.Transform.Position.X + enemy.Transform.Position.X) / 2f;
        Place(player, middle - distance / 2f);
        Place(enemy, middle + distance / 2f);
        host.StepSeconds(0.3);
        int blood = target.Blood;
        var landings = new List<float>();
        for (int dive = 0; dive < 2 && target.Blood == blood; dive++)
        {
            Assert.True(host.RunUntil(() => kicker.CurrentStatus is EnumFightStatus.Stand or EnumFightStatus.HitGround, 3 * 60), $"the kicker did not stand again: {kicker.CurrentStatus}");
            host.StepSeconds(0.2);
            Press(host, kicker, enemyKicks);
            Assert.True(host.RunUntil(() => kicker.CurrentStatus == EnumFightStatus.JumpUp && kicker._Rigidbody!.Velocity.Y > 0f, 60), "no jump");
            Assert.True(host.RunUntil(() => kicker._Rigidbody!.Velocity.Y <= 0f, 5 * 60), "no top of the jump");
            Press(host, kicker, enemyKicks);
            Assert.True(host.RunUntil(() => kicker.CurrentStatus == EnumFightStatus.Attack, 30), "the press at the top did not kick");
            host.RunUntil(() => target.Blood < blood || kicker.CurrentStatus != EnumFightStatus.Attack, 5 * 60);
            landings.Add(MathF.Abs(kicker.Transform.Position.X - target.Transform.Position.X));
            if (distance >= 3f)
                Assert.True(target.Blood < blood, $"the dive from {distance} units off missed and landed {landings[^1]:0.0} units from the fighter");
        }
        Assert.True(target.Blood < blood, $"two dives from {distance} units off and back missed; landed {string.Join(", then ", landings.Select(l => l.ToString("0.0")))} units away");
    }

    /// <summary>
    /// Starts level 2 and plays until its first fight stands ready. Level 2's enemies wait for the
    /// player, so the two stand the meeting's own distance apart.
    /// </summary>
    internal static GameScene MeetLevelTwosFirstEnemy(ShippedGame game)
    {
        var scene = game.StartLevel(mapKey: 1, number: 2);
        Assert.True(game.Host.RunUntil(() => scene.IsBattle && scene._Fighter!.CurrentStatus is EnumFightStatus.Stand or EnumFightStatus.HitGround, 60 * 60), "the first enemy was never met");
        game.Host.StepSeconds(0.5);
        return scene;
    }

    internal static void Place(Fighter f, float x)
    {
        var p = f.Transform.Position;
        f.Transform.Position = new Vector3(x, p.Y, p.Z);
    }

    internal static void Press(Tapfist.Engine.Hosting.HeadlessHost host, Fighter kicker, bool enemyKicks)
    {
        // The enemy's routine jumps and kicks through the same state change a tap makes for the player.
        if (enemyKicks) kicker.UpdateFightStatus();
        else host.Input.Tap(ScriptedPlayer.Middle);
    }

    public static TheoryData<float, int, bool> Attacks()
    {
        var data = new TheoryData<float, int, bool>();
        foreach (int seed in new[] { 1, 2, 3, 4, 5, 6 })
            foreach (float d in new[] { 1f, 2.5f })
                data.Add(d, seed, seed % 2 == 0);
        foreach (int seed in new[] { 1, 2, 3, 4 })
            foreach (float d in new[] { 5f, 7f, 8.5f })
                data.Add(d, seed, seed % 2 == 1);
        return data;
    }

    /// <summary>
    /// The enemy's attack on a fighter standing within its dive's reach strikes it: close by it
    /// kicks early in the jump, low, rather than at a moment that, near the top, sends the dive
    /// over the head (a fighter backed against the barrels was missed for good); further off it
    /// kicks high enough to get there, where a kick low in the rise fell short of a player who
    /// stood still, on some seeds for twenty seconds and more.
    /// </summary>
    [Theory]
    [MemberData(nameof(Attacks))]
    public void The_enemys_attack_on_a_fighter_within_its_reach_strikes_it(float distance, int seed, bool jittered)
    {
        using var game = new ShippedGame(seed: seed, jittered: jittered);
        var scene = MeetLevelTwosFirstEnemy(game);
        var host = game.Host;
        var player = scene._Fighter!;
        var enemy = scene._Enemy!;
        Place(enemy, player.Transform.Position.X + distance);
        host.StepSeconds(0.5);
        int blood = player.Blood;
        enemy.AI_Attack();
        Assert.True(host.RunUntil(() => enemy.CurrentStatus == EnumFightStatus.Attack, 2 * 60), $"the enemy did not kick: {enemy.CurrentStatus}");
        float height = enemy.Transform.Position.Y;
        host.RunUntil(() => player.Blood < blood || enemy.CurrentStatus != EnumFightStatus.Attack, 3 * 60);
        Assert.True(player.Blood < blood, $"the kick from {height:0.0} units up at a fighter {distance} units off missed");
    }

    public static TheoryData<int, bool> TwoSeeds() => SeedsAndClocks.For(1, 2);

    /// <summary>
    /// An attack on a player further off than any dive lands rolls towards it first, and the next
    /// attack from there strikes. Knock-backs and rolls away used to leave the enemy kicking at the
    /// air eleven units from a player who stood still.
    /// </summary>
    [Theory]
    [MemberData(nameof(TwoSeeds))]
    public void An_attack_on_a_player_out_of_reach_closes_in_and_the_next_one_strikes(int seed, bool jittered)
    {
        using var game = new ShippedGame(seed: seed, jittered: jittered);
        var scene = MeetLevelTwosFirstEnemy(game);
        var host = game.Host;
        var player = scene._Fighter!;
        var enemy = scene._Enemy!;
        float far = Fighter.DiveReach + 3f;
        Place(enemy, player.Transform.Position.X + far);
        host.StepSeconds(0.5);
        int blood = player.Blood;
        enemy.AI_Attack();
        Assert.True(host.RunUntil(() => enemy.CurrentStatus == EnumFightStatus.Roll, 30), $"the enemy did not roll: {enemy.CurrentStatus}");
        Assert.True(host.RunUntil(() => enemy.CurrentStatus is EnumFightStatus.Stand or EnumFightStatus.HitGround, 3 * 60), $"the roll did not end: {enemy.CurrentStatus}");
        float gap = enemy.Transform.Position.X - player.Transform.Position.X;
        Assert.InRange(gap, 1f, Fighter.DiveReach);
        Assert.Equal(blood, player.Blood);
        host.StepSeconds(0.5);
        enemy.AI_Attack();
        host.RunUntil(() => player.Blood < blood, 3 * 60);
        Assert.True(player.Blood < blood, $"the attack from {gap:0.0} units off after closing in missed");
    }

    public static TheoryData<EnumAIAction, int, bool> MovesAway()
    {
        var data = new TheoryData<EnumAIAction, int, bool>();
        foreach (var move in new[] { EnumAIAction.Action_Backward, EnumAIAction.Action_KickBackward })
            foreach (int seed in new[] { 1, 2 })
                data.Add(move, seed, seed == 2);
        return data;
    }

    /// <summary>
    /// An enemy out of its dive's reach that chooses to roll or kick away rolls towards the
    /// player instead: kicks away from there, each answered by one roll back, took the enemy a
    /// little further off each time, until a player who stood still went unhurt for good.
    /// </summary>
    [Theory]
    [MemberData(nameof(MovesAway))]
    public void An_enemy_out_of_reach_moves_towards_the_player_not_away(EnumAIAction move, int seed, bool jittered)
    {
        using var game = new ShippedGame(seed: seed, jittered: jittered);
        var scene = MeetLevelTwosFirstEnemy(game);
        var host = game.Host;
        var player = scene._Fighter!;
        var enemy = scene._Enemy!;
        // Past the moment the fight switches this level's waiting enemy off, so it stays on.
        host.StepSeconds(2.5);
        Place(enemy, player.Transform.Position.X + Fighter.DiveReach + 3f);
        host.StepSeconds(0.5);
        // Every decision is that one move.
        foreach (var kinds in new[] { enemy.SelfStatePercentDic, enemy.PlayerFlexiblePercentDic, enemy.PlayerAttackPercentDic })
        {
            foreach (var k in kinds.Keys.ToList()) kinds[k] = 0f;
            kinds[EnumAISelect.Flexible] = 1f;
        }
        foreach (var k in enemy.FlexiblePercentDic.Keys.ToList()) enemy.FlexiblePercentDic[k] = 0f;
        enemy.FlexiblePercentDic[move] = 1f;
        float before = enemy.Transform.Position.X - player.Transform.Position.X;
        enemy.AiPauseTime = 0f;
        enemy.IsStart = true;
        Assert.True(host.RunUntil(() => enemy.CurrentStatus is EnumFightStatus.Roll or EnumFightStatus.Jump, 60), $"the enemy did not move: {enemy.CurrentStatus}");
        Assert.Equal(EnumFightStatus.Roll, enemy.CurrentStatus);
        Assert.True(host.RunUntil(() => enemy.CurrentStatus is EnumFightStatus.Stand or EnumFightStatus.HitGround, 3 * 60), $"the roll did not end: {enemy.CurrentStatus}");
        enemy.IsStart = false;
        float after = enemy.Transform.Position.X - player.Transform.Position.X;
        Assert.True(after < before - 3f, $"the enemy went from {before:0.0} to {after:0.0} units off");
    }

    public static TheoryData<float, bool, int, bool> ChargeReleases()
    {
        var data = new TheoryData<float, bool, int, bool>();
        foreach (int seed in new[] { 1, 2 })
        {
            data.Add(8f, false, seed, seed == 2);
            data.Add(3f, true, seed, seed == 1);
        }
        return data;
    }

    /// <summary>
    /// Level 12's enemies carry the area blow, which strikes some five units ahead. Let go from
    /// further off it spent the enemy's turn on nothing, again and again, against a player who
    /// stood still; now the enemy keeps the charge and kicks instead, and lets the blow go when the
    /// player stands within it.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChargeReleases))]
    public void An_enemy_lets_its_charge_skill_go_only_at_a_player_within_its_reach(float distance, bool releases, int seed, bool jittered)
    {
        using var game = new ShippedGame(seed: seed, jittered: jittered);
        var scene = game.StartLevel(mapKey: 11, number: 12);
        var host = game.Host;
        var enemy = scene._Enemy!;
        // This level's enemy acts on its own: wait out the fight's first moments, then take it over.
        Assert.True(host.RunUntil(() => scene.IsBattle && enemy.IsStart, 60 * 60), "the first enemy was never met");
        host.StepSeconds(2.5);
        Assert.True(host.RunUntil(() => enemy.CurrentStatus is EnumFightStatus.Stand or EnumFightStatus.HitGround && enemy.PunishmentTime <= 0f, 10 * 60), $"the enemy never stood still: {enemy.CurrentStatus}");
        enemy.IsStart = false;
        host.StepSeconds(1);
        Assert.Equal((int)EnumSkillType.Skill_Jump, enemy._SkillTemplate!.SkillType);
        var player = scene._Fighter!;
        Place(enemy, player.Transform.Position.X + distance);
        enemy.SkillStage = 1;
        host.StepSeconds(0.5);
        enemy.AI_StorageSkillAction();
        var expected = releases ? EnumFightStatus.Skill_Normal : EnumFightStatus.Jump;
        Assert.True(host.RunUntil(() => enemy.CurrentStatus == expected, 30), $"from {distance} units off: {enemy.CurrentStatus}, not {expected}");
        if (releases) Assert.True(host.RunUntil(() => enemy.SkillStage == 0, 3 * 60), "the charge was never let go");
        else Assert.True(enemy.SkillStage > 0, "the charge was spent out of reach");
    }
}

