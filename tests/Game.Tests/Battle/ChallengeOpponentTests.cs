/*
 * Drives a challenge level from its first enemy to the opponent who replaces one of them, for
 * several seeds, two places of the offer and with or without a remembered opponent. The level's
 * row is edited before the scene loads, and the same row object then supplies the expected values.
 * AssertPlain compares the level's own enemies with that row. The test then kills its way to the
 * offer, accepts it and checks the newcomer against the chosen profile's multipliers.
 */
using Tapfist.Game.Combat;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Maths;

namespace Tapfist.Game.Tests.Battle;

/// <summary>
/// Only the opponent who jumps in after an accepted challenge takes the challenge's behaviour and
/// its raised hit points and damage; the level's own enemies, the first one included, keep their rows.
/// </summary>
public class ChallengeOpponentTests
{
    private const string Remembered = "22";

    public static TheoryData<int, int, bool> Cases()
    {
        var cases = new TheoryData<int, int, bool>();
        foreach (int seed in new[] { 3, 11, 29 })
        foreach (int challengeIndex in new[] { 1, 2 })
        foreach (bool revenge in new[] { true, false })
            cases.Add(seed, challengeIndex, revenge);
        // Three seeds, two offer positions and two revenge settings give 12 cases.
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_level_s_enemies_keep_their_rows_and_only_the_appointed_opponent_is_strengthened(int seed, int challengeIndex, bool revenge)
    {
        using var rig = new BattleRig(levelType: "challenge");
        if (revenge) PlayerData.Instance.SetChallengeAI("1007", Remembered);
        var row = PlayerData.Instance.GetMapTemplate()!;
        row.ChallengeIndex = challengeIndex;
        var offered = AITemplate.Tem(ChallengeLevelTests.OpponentProfile)!;
        // ChallengeIndex counts from 1 and AIsList from 0, so an index of 2 puts the offered
        // profile in slot 1.
        row.AIsList[challengeIndex - 1] = offered;
        GameRandom.Seed(seed);
        var scene = rig.Load();
        Assert.Same(row, scene._MapTemplate);
        int hp = CombatText.Int(row.AIHP, 0);

        // Every enemy the level set up, the first included, is as its row says, while it waits and while it fights.
        var enemies = scene.List_ObjEnemy.Select(o => o.GetComponent<Fighter>()!).ToList();
        for (int i = 0; i < enemies.Count; i++) AssertPlain(enemies[i], row, i);
        Assert.True(rig.RunUntil(() => scene.IsBattle, 60));
        rig.StepSeconds(2);
        AssertPlain(enemies[0], row, 0);

        // With index 1 the offer comes at the first enemy and nothing is killed; with index 2 one
        // kill leads to it.
        for (int i = 1; i < challengeIndex; i++) scene.KillEnemy();
        Assert.True(rig.RunUntil(() => scene.StartChallengeCountDown, 60), "no offer was made");
        Assert.Equal(challengeIndex - 1, scene.EnemyIndex);
        scene.OnClickChallenge();
        // The newcomer is known by being absent from the list taken before the fight, so that list
        // must not be built later.
        Assert.True(rig.RunUntil(() => scene._Enemy is { } e && !enemies.Contains(e), 4), "no opponent came");

        var opponent = scene._Enemy!;
        var profile = revenge ? AITemplate.Tem(Remembered)! : offered;
        Assert.Same(profile, opponent._AiTemplate);
        Assert.Equal(profile.PauseTime / 1000f, opponent.PauseTime, 3);
        // The base is the row's first hit point entry, whichever enemy is replaced, and the cast
        // drops the fraction: 1.5 times 101 gives 151.
        Assert.Equal((int)(profile.HpAdd * hp), opponent.BloodOrigin);
        Assert.Equal(opponent.BloodOrigin, opponent.Blood);
        Assert.Equal((int)(profile.DamageAdd * row.AIAtk), opponent.NormalAttackDamage);
        // A multiplier of 1 would satisfy the equality above, so this asks for a real rise.
        Assert.True(opponent.BloodOrigin > hp, "the opponent's hit points are raised");
    }

    private static void AssertPlain(Fighter enemy, MapTemplate row, int index)
    {
        Assert.Same(row.AIsList[index], enemy._AiTemplate);
        Assert.Equal(row.AIsList[index]!.PauseTime / 1000f, enemy.PauseTime, 3);
        Assert.Equal(CombatText.Int(row.AIHP, index), enemy.BloodOrigin);
        Assert.Equal(row.AIAtk, enemy.NormalAttackDamage);
    }
}
