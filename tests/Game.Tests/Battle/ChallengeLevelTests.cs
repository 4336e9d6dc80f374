/*
 * Plays challenge levels frame by frame through a BattleRig and reads the outcome from the scene's
 * panels, its fighters and the PlayerData balances. LoadChallenge must run first, because it
 * rewrites the loaded level row before any frame is stepped towards the enemy. UntilOffer and
 * UntilClock then advance to the offer panel and to its running clock, and from there a test
 * refuses, accepts, loses or lets the time run out. Two tests near the end skip the walk and call
 * SetAppointEnemy directly, to look only at which skill the opponent gets.
 */
using Tapfist.Game.Battle;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;

namespace Tapfist.Game.Tests.Battle;

/// <summary>Challenge levels: the offer at the row's enemy, its clock, the refusal, and the accepted fight against the appointed opponent.</summary>
public class ChallengeLevelTests
{
    // The first of the shipped profiles that name a replacement fighter (1004).
    public const string OpponentProfile = "21";
    /// <summary>
    /// The key expected on the opponent's Template when the row's own profile appoints it; a stored
    /// revenge opponent replaces it.
    /// </summary>
    public const string OpponentFighter = "1004";
    /// <summary>
    /// Bounds the wait for the clock to fall below 1. Counting down from 6 takes a little over 5
    /// seconds to get there, so about a second of slack remains.
    /// </summary>
    public const float OfferSeconds = 6f;

    /// <summary>
    /// Edits the row object the scene already holds, so it works only between Load and the first
    /// meeting. The challenge index counts from one: 1 makes the offer at EnemyIndex 0, while 0
    /// matches no enemy.
    /// </summary>
    internal static GameScene LoadChallenge(BattleRig rig, int challengeIndex = 1, string profile = OpponentProfile)
    {
        var scene = rig.Load();
        var row = scene._MapTemplate!;
        // Stops here if the rig loaded another kind of level, since the edits below would
        // otherwise lead to a confusing timeout later.
        Assert.Equal("challenge", row.LevelType);
        row.ChallengeIndex = challengeIndex;
        // The same profile goes into every slot, so the appointed opponent does not depend on
        // which slot is read.
        for (int i = 0; i < row.AIsList.Count; i++) row.AIsList[i] = AITemplate.Tem(profile);
        return scene;
    }

    private static void UntilOffer(BattleRig rig, GameScene scene) =>
        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccChallengeShow), 60), "no offer was made");

    /// <summary>
    /// The panel opens about two seconds before its clock starts, so tests that need a running
    /// clock wait for the flag and not just for the panel.
    /// </summary>
    private static void UntilClock(BattleRig rig, GameScene scene)
    {
        UntilOffer(rig, scene);
        Assert.True(rig.RunUntil(() => scene.StartChallengeCountDown, 2.1));
    }

    [Fact]
    public void The_offer_pauses_the_enemy_counts_down_from_its_length_and_closes_at_zero_releasing_the_enemy()
    {
        using var rig = new BattleRig(levelType: "challenge");
        var scene = LoadChallenge(rig);
        UntilOffer(rig, scene);
        var enemy = scene._Enemy!;
        Assert.Equal(0, scene.EnemyIndex);
        Assert.False(enemy.IsStart);
        Assert.Equal(GameScene.Txt("@2071"), scene.ccChallengeTitle_Text!.Content);
        Assert.False(rig.Shown(scene.ccChallengeCountDownPoint));
        rig.StepSeconds(1.6);
        // The meeting's own release comes 1.5 s after the panel; the offer does not hold the enemy beyond it.
        Assert.Equal(enemy._AiTemplate!.IsStartAI, enemy.IsStart);
        // The meeting may already have released the enemy. Clearing the flag by hand means that
        // the true found after the panel closes can only come from the clock reaching zero.
        enemy.IsStart = false;
        // With the 1.6 seconds already stepped this makes 2.1 in total, the same limit UntilClock
        // uses.
        Assert.True(rig.RunUntil(() => scene.StartChallengeCountDown, 0.5));
        Assert.True(rig.Shown(scene.ccChallengeCountDownPoint));
        Assert.Equal("15", scene.ccChallengeResNum_Text!.Content);
        rig.Host.Step();
        Assert.Equal("6", scene.ccChallengeCountDownText_Text!.Content);
        // The label rounds up: with less than one second left it still reads "1", so it never
        // shows zero while the panel is open.
        Assert.True(rig.RunUntil(() => scene.ChallengeCountDownTime < 1f, OfferSeconds));
        rig.Host.Step();
        Assert.Equal("1", scene.ccChallengeCountDownText_Text.Content);
        Assert.True(rig.Shown(scene.ccChallengeShow));
        Assert.False(enemy.IsStart);
        // Less than one second remains on the clock here, so 1.1 seconds is enough for it to end.
        Assert.True(rig.RunUntil(() => !rig.Shown(scene.ccChallengeShow), 1.1));
        Assert.False(scene.StartChallengeCountDown);
        Assert.True(enemy.IsStart);
        Assert.Equal(0f, scene.ccChallengeCountDown_Image!.FillAmount, 1);
        Assert.False(scene.StartChallenge);
    }

    /// <summary>
    /// After a refusal the level must pay exactly BattleRig.Gems crystals, measured against a
    /// balance taken before the choice, and must show the ordinary pass text instead of the
    /// challenge one.
    /// </summary>
    [Fact]
    public void Refusing_releases_the_enemy_holds_the_player_a_moment_and_the_level_pays_as_a_normal_one()
    {
        using var rig = new BattleRig(levelType: "challenge");
        var scene = LoadChallenge(rig);
        UntilClock(rig, scene);
        var crystals = PlayerData.Instance.GetCrystalNumber();
        scene.OnClickCancleChallenge();
        Assert.False(rig.Shown(scene.ccChallengeShow));
        Assert.True(scene._Enemy!.IsStart);
        // Read before another frame is stepped, so the full length of the hold is expected.
        Assert.Equal(GameScene.RefusePunishment, scene._Fighter!.PunishmentTime, 3);
        Assert.False(scene.StartChallenge);
        scene.KillEnemy();
        rig.StepSeconds(5);
        // The second enemy is not the challenge one: no second offer.
        Assert.Equal(1, scene.EnemyIndex);
        scene.KillEnemy();
        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccGameOver), 5));
        Assert.True(rig.Shown(scene.ccGamePassImageText));
        Assert.False(rig.Shown(scene.ccChallengeGamePass));
        Assert.Equal(crystals + BattleRig.Gems, PlayerData.Instance.GetCrystalNumber());
    }

    /// <summary>
    /// The second row has a revenge opponent stored and pays one and a half times the first: 200
    /// gold becomes 300, and 15 crystals become 22.5, paid as 22.
    /// </summary>
    [Theory]
    [InlineData(false, 15, 200)]
    [InlineData(true, 22, 300)]
    public void Accepting_flashes_the_enemy_away_and_the_appointed_opponent_jumps_in_and_pays_the_challenge_reward(bool revenge, int crystal, int gold)
    {
        using var rig = new BattleRig(levelType: "challenge");
        // Stored before the offer is made, because the panel's title already differs for a
        // revenge. This pair must win over the profile LoadChallenge put in the row.
        if (revenge) PlayerData.Instance.SetChallengeAI("1007", "22");
        var scene = LoadChallenge(rig);
        UntilClock(rig, scene);
        Assert.Equal(GameScene.Txt(revenge ? "@2072" : "@2071"), scene.ccChallengeTitle_Text!.Content);
        var old = scene._Enemy!;
        // Taken while the first enemy still stands. The player's new place and the opponent's
        // landing are both measured from it.
        float spot = old.Transform.Position.X;
        int won = PlayerData.Instance.GetChallengeNubmer();
        var balances = (PlayerData.Instance.GetGoldNumber(), PlayerData.Instance.GetCrystalNumber());
        // Uses up two of the clock's six seconds. About four are left on accepting, which makes
        // the clock run out during the versus banner checked further down.
        rig.StepSeconds(2);
        scene.OnClickChallenge();
        Assert.True(scene.StartChallenge);
        Assert.Equal(revenge, scene.IsRevenge);
        Assert.False(scene.IsGameStart);
        Assert.False(rig.Shown(scene.ccChallengeShow));
        Assert.False(rig.Shown(scene.ccBattleProgress));
        Assert.True(rig.Shown(scene.ccFlashWhite));

        // The swap happens behind the white, about one second after accepting, so by now the old
        // enemy is gone and the player has been moved.
        rig.StepSeconds(1.05);
        Assert.False(old.IsAlive());
        var player = scene._Fighter!;
        Assert.Equal(spot - GameScene.ChallengePlayerGap, player.Transform.LocalPosition.X, 2);
        Assert.Equal(EnumDirection.Right, player.CurrentDirection);
        Assert.Equal(1, player.SkillStage);
        Assert.Equal(0, player.EnergyNumber);
        Assert.Equal(1f, scene.ccStorageSkillIcon1_Image!.FillAmount);
        Assert.Equal(GameScene.Txt("@2073"), scene.ccTextLevel_Text!.Content);

        Assert.True(rig.RunUntil(() => !rig.Shown(scene.ccFlashWhite), 1.3));
        var opponent = scene._Enemy!;
        Assert.NotSame(old, opponent);
        Assert.Equal("Enemy1", opponent.SceneObject.Name);
        Assert.Contains(opponent.SceneObject, scene.List_ObjEnemy);
        Assert.Equal(revenge ? "1007" : OpponentFighter, opponent.Template!.key);
        Assert.Equal(revenge ? "22" : OpponentProfile, opponent._AiTemplate!.key);
        Assert.False(opponent.IsStart);

        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccChallengeBattleShow), 1.1));
        // SetAppointEnemy places the opponent OpponentJumpFrom away from this point, so standing
        // here at height 0 shows that the jump has finished before the banner appears.
        Assert.Equal(spot, opponent.Transform.LocalPosition.X, 2);
        Assert.Equal(0f, opponent.Transform.LocalPosition.Y, 2);
        // The offer's clock runs out during the banner: the opponent is released early but acts only with the game.
        Assert.False(opponent.IsStart);
        Assert.True(rig.RunUntil(() => !scene.StartChallengeCountDown, 1));
        Assert.True(opponent.IsStart);
        Assert.False(scene.IsGameStart);
        Assert.True(rig.RunUntil(() => scene.IsGameStart, 2.1));
        Assert.False(rig.Shown(scene.ccChallengeBattleShow));

        scene.KillEnemy();
        Assert.True(scene.IsGameOver);
        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccGameOver), 5));
        Assert.True(rig.Shown(scene.ccChallengeGamePass));
        Assert.True(rig.Shown(scene.ccButtonRank));
        Assert.Equal(won + 1, PlayerData.Instance.GetChallengeNubmer());
        Assert.Equal("", PlayerData.Instance.GetChallengeAI());
        Assert.Equal((balances.Item1 + gold, balances.Item2 + crystal), (PlayerData.Instance.GetGoldNumber(), PlayerData.Instance.GetCrystalNumber()));
    }

    /// <summary>
    /// The level has two enemies, so 0 lies below the range and 3 above it. Both meetings are
    /// played, because an offer at either one would be wrong.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_challenge_index_outside_the_enemies_never_offers(int index)
    {
        using var rig = new BattleRig(levelType: "challenge");
        var scene = LoadChallenge(rig, index);
        Assert.True(rig.RunUntil(() => scene.IsBattle, 60));
        rig.StepSeconds(3);
        Assert.False(rig.Shown(scene.ccChallengeShow));
        scene.KillEnemy();
        // EnemyIndex is part of the condition so that the fight with the first enemy cannot
        // satisfy it.
        Assert.True(rig.RunUntil(() => scene.IsBattle && scene.EnemyIndex == 1, 60));
        rig.StepSeconds(3);
        Assert.False(rig.Shown(scene.ccChallengeShow));
    }

    [Fact]
    public void After_a_revive_by_advertisement_one_offer_is_skipped_and_the_flag_is_cleared()
    {
        using var rig = new BattleRig(levelType: "challenge");
        var scene = LoadChallenge(rig);
        // Stands in for the revive itself. The flag lives on the GameManager singleton, so it has
        // to be used up by the skipped offer or it would suppress a later one too.
        GameManager.Instance.NoChallenge = true;
        Assert.True(rig.RunUntil(() => scene.IsBattle, 60));
        rig.StepSeconds(1);
        Assert.False(rig.Shown(scene.ccChallengeShow));
        Assert.False(GameManager.Instance.NoChallenge);
    }

    /// <summary>
    /// A lost challenge still completes the level and pays a consolation in crystals; the results
    /// offer five times it, but a consolation of no crystals (small rewards round down to nothing)
    /// offers no video for nothing: Next alone shows.
    /// </summary>
    [Theory]
    [InlineData(BattleRig.Gems, "0", false, 11, false)]
    [InlineData(BattleRig.Gems, "0", false, 4, true)]
    [InlineData(100, "42", true, 27, false)]
    [InlineData(100, "42", true, 11, true)]
    public void A_lost_challenge_offers_five_times_its_crystals_only_when_there_are_some(int gems, string shown, bool offered, int seed, bool jittered)
    {
        using var rig = new BattleRig(levelType: "challenge", seed: seed, jittered: jittered);
        var scene = LoadChallenge(rig);
        // Changed before the results are worked out: 100 gems leave a consolation of 42 crystals,
        // while the rig's usual reward leaves 0.
        scene._MapTemplate!.GemReward = gems;
        int crystals = PlayerData.Instance.GetCrystalNumber();
        UntilClock(rig, scene);
        scene.OnClickChallenge();
        // IsGameStart is false from accepting until the banner ends, so waiting for it makes the
        // defeat fall in the challenge fight and not during the swap.
        Assert.True(rig.RunUntil(() => scene.IsGameStart && scene.StartChallenge, 6), "the challenge fight never started");
        scene.KillPlayer();
        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccGameOver), 6), "no result after the defeat");
        Assert.True(rig.Shown(scene.ccChallengeGameLose));
        Assert.False(rig.Shown(scene.ccButtonRevive));
        Assert.Equal(shown, scene.ccCrystalRewardNum_Text!.Content);
        Assert.Equal(offered, rig.Shown(scene.ccAds));
        if (offered) Assert.Equal(shown, scene.ccWatchAdRewardNumber_Text!.Content);
        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccButtonNext), 2.2), "no way on from the results");
        // Checked again once Next is up, so that a video offer appearing late would also be
        // caught.
        Assert.Equal(offered, rig.Shown(scene.ccAds));
        // Only the plain consolation is paid, since the video is not watched here.
        Assert.Equal(crystals + int.Parse(shown, System.Globalization.CultureInfo.InvariantCulture), PlayerData.Instance.GetCrystalNumber());
        Assert.Equal(1, PlayerData.Instance.GetLevel());
    }

    /// <summary>
    /// Here the player dies before accepting, so this is an ordinary defeat: a revive is offered
    /// and the level count stays at 0, unlike a lost challenge, which counts as completed.
    /// </summary>
    [Fact]
    public void A_press_after_the_level_is_lost_does_not_take_the_challenge()
    {
        using var rig = new BattleRig(levelType: "challenge");
        var scene = LoadChallenge(rig);
        UntilClock(rig, scene);
        scene.KillPlayer();
        scene.OnClickChallenge();
        Assert.False(scene.StartChallenge);
        Assert.False(rig.Shown(scene.ccFlashWhite));
        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccGameOver), 5));
        Assert.True(rig.Shown(scene.ccButtonRevive));
        Assert.Equal(0, PlayerData.Instance.GetLevel());
    }

    [Fact]
    public void A_tapping_player_takes_the_challenge_beats_the_opponent_and_the_level_is_done()
    {
        using var rig = new BattleRig(levelType: "challenge");
        var scene = LoadChallenge(rig);
        bool accepted = false;
        for (int i = 0; i < 240 / BattleRig.Dt && !rig.Shown(scene.ccGameOver); i++)
        {
            // The clock keeps running after the challenge is taken, so the accepted flag is what
            // limits this to a single press. Going through the button's own event also tests that
            // it is wired to the scene.
            if (!accepted && scene.StartChallengeCountDown)
            {
                scene.ccAcceptChallenge_Button!.OnClick.Invoke();
                accepted = true;
            }
            WholeLevelTests.TapperFrame(rig);
            rig.Host.Step();
        }
        Assert.True(accepted, "no offer was made");
        Assert.True(rig.Shown(scene.ccGameOver), "the challenge fight did not end");
        Assert.True(rig.Shown(scene.ccGamePass), "the opponent beat the player");
        Assert.True(rig.Shown(scene.ccChallengeGamePass));
        Assert.Equal(1, PlayerData.Instance.GetChallengeNubmer());
        rig.StepSeconds(2.1);
        scene.OnClickNext();
        Assert.Equal("StoreScene", rig.UntilLeft());
        Assert.Equal(1, PlayerData.Instance.GetLevel());
    }

    /// <summary>
    /// The number in the row picks the charge skill of that rank, and a number above three falls
    /// back to the third: "7" gives SkillStorage3.
    /// </summary>
    [Theory]
    [InlineData(2, "1", 1)]
    [InlineData(2, "2", 2)]
    [InlineData(2, "3", 3)]
    [InlineData(2, "7", 3)]
    public void The_opponent_takes_its_charge_skill_from_the_row(int enemyCount, string equip, int stage)
    {
        using var rig = new BattleRig(levelType: "challenge");
        var scene = LoadChallenge(rig);
        scene._MapTemplate!.EnemyCount = enemyCount;
        scene._MapTemplate.EnemyEquipSkill = equip + "," + equip;
        // Both entries are equal, so the expected skill holds whichever enemy's entry is read. It
        // must be set before SetAppointEnemy, which picks the skill.
        scene.SetAppointEnemy(AITemplate.Tem(OpponentProfile)!);
        var f = FighterTemplate.Tem(OpponentFighter)!;
        var expected = stage switch { 1 => f.SkillStorage1, 2 => f.SkillStorage2, _ => f.SkillStorage3 };
        Assert.Equal(expected!.key, scene._Enemy!._SkillTemplate!.key);
        Assert.Equal(scene.List_ObjEnemy[0].Transform.Position.X + GameScene.OpponentJumpFrom, scene._Enemy.Transform.Position.X, 3);
    }

    [Fact]
    public void A_random_roster_gives_the_opponent_its_first_or_second_charge_skill_never_the_third()
    {
        using var rig = new BattleRig(levelType: "challenge");
        var scene = LoadChallenge(rig);
        // A count of 999 marks a random roster, where the row's skill list no longer decides.
        scene._MapTemplate!.EnemyCount = 999;
        var f = FighterTemplate.Tem(OpponentFighter)!;
        var seen = new HashSet<string>();
        // Thirty draws make it very unlikely to miss one of two skills: at even odds the chance is
        // about two in a billion.
        for (int i = 0; i < 30; i++)
        {
            scene.SetAppointEnemy(AITemplate.Tem(OpponentProfile)!);
            seen.Add(scene._Enemy!._SkillTemplate!.key);
        }
        // Comparing whole sets checks both sides: each of the two skills turned up, and the third
        // did not.
        Assert.Equal(new HashSet<string> { f.SkillStorage1!.key, f.SkillStorage2!.key }, seen);
    }

    /// <summary>
    /// A player still flying or pushed when the white covers the screen is put on its spot at
    /// rest: through the jump-in and the versus banner it stands where the camera frames it, eight
    /// from the opponent, not sliding out of the frame or into the opponent.
    /// </summary>
    [Theory]
    [InlineData(-25f)]
    [InlineData(25f)]
    public void A_player_moving_as_the_challenge_is_taken_stands_on_its_spot_in_the_frame_when_the_fight_starts(float speed)
    {
        using var rig = new BattleRig(levelType: "challenge");
        var scene = LoadChallenge(rig);
        UntilOffer(rig, scene);
        float spot = scene._Enemy!.Transform.Position.X;
        // Accepted as soon as the panel shows, without waiting for its clock to start.
        scene.OnClickChallenge();
        var player = scene._Fighter!;
        rig.StepSeconds(0.9); // behind the white, just before the swap
        // Left uncleared, a speed of 25 would carry the player many units off its spot, out of the
        // frame or into the opponent, before the fight starts. The two signs cover both
        // directions.
        player._Rigidbody!.Velocity = new System.Numerics.Vector3(speed, 0f, 0f);
        Assert.True(rig.RunUntil(() => scene.IsGameStart, 6), "the challenge fight did not start");
        var cam = scene.ccMainCamera_Camera!;
        Assert.InRange(player.Transform.Position.X, spot - GameScene.ChallengePlayerGap - 0.5f, spot - GameScene.ChallengePlayerGap + 0.5f);
        // The expected gap is eight, with one unit of tolerance either way.
        Assert.InRange(scene._Enemy!.Transform.Position.X - player.Transform.Position.X, 7f, 9f);
        foreach (var f in new[] { player, scene._Enemy! })
        {
            var feet = cam.WorldToViewportPoint(f.Transform.Position);
            Assert.InRange(feet.X, 0.05f, 0.95f);
        }
    }
}
