/*
 * Checks the battle screen's layout by comparing the world rectangles of its objects while a
 * battle runs on the headless engine. Each test builds its own BattleRig, loads the scene and
 * drives it to the state it needs by killing the enemy, clicking or switching objects on. RectOf
 * then measures an object, and AssertApart fails when two of them share area. Rectangles are read
 * as they stand at that moment, so the steps that bring a panel up have to come before the
 * measuring.
 */
using Tapfist.Engine.Core;
using Tapfist.Engine.UI;
using Tapfist.Game.Tests.Support;

namespace Tapfist.Game.Tests.Battle;

/// <summary>Words and tips of the battle screen stand clear of the buttons and arrows next to them, on one line where they must.</summary>
public class BattleOverlapTests
{
    /// <summary>
    /// Fails on a null object, so a missing scene reference is reported as such and not as a layout
    /// fault. The object has to carry a RectTransform.
    /// </summary>
    private static Tapfist.Engine.Maths.Rect RectOf(SceneObject? o)
    {
        Assert.NotNull(o);
        return o!.GetComponent<RectTransform>()!.WorldRect;
    }

    /// <summary>
    /// Passes when the intersection has no width or no height, so edges that merely touch are
    /// allowed: a shared area of 5 by 0 passes, one of 5 by 0.5 fails. Only geometry is compared,
    /// not whether either object is shown.
    /// </summary>
    private static void AssertApart(SceneObject? a, SceneObject? b)
    {
        var overlap = RectOf(a).Intersect(RectOf(b));
        Assert.True(overlap.Width <= 0f || overlap.Height <= 0f, $"{a!.Name} covers {b!.Name} by {overlap}");
    }

    [Fact]
    public void The_tip_of_a_failed_five_fold_offer_stands_clear_of_the_result_buttons()
    {
        using var rig = new BattleRig(levelNumber: 1);
        var scene = rig.Load();
        rig.UntilPlay();
        // The rig's level has two enemies; with the count set to one, a single kill wins the fight
        // and brings up the result panel.
        scene.EnemyCount = 1;
        scene.KillEnemy();
        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccAds) && rig.Shown(scene.ccButtonNext), 8), "the result panel never offered the five-fold reward");
        // Has to be set before the click, so that the advertisement the click starts ends in
        // failure and the tip comes up.
        rig.App.AdOutcome = Tapfist.Game.Platform.DesktopAdOutcome.Fail;
        scene.OnClickPassGameWatchAd();
        rig.Host.StepFrames(2);
        // Single demands exactly one live tip: hidden children and those waiting to be destroyed
        // are left out, and none or two would throw.
        var tip = scene.ccTipsPointTransform!.Children.Select(c => c.SceneObject)
            .Single(o => o.ActiveInHierarchy && !o.IsDestroyPending && o.GetComponent<Tapfist.Game.Core.UI.Tips>() is not null);
        AssertApart(tip, scene.ccButtonNext);
        AssertApart(tip, scene.ccAds);
    }

    [Fact]
    public void The_skill_buttons_words_sit_on_one_line_beside_their_arrows()
    {
        using var rig = new BattleRig(levelNumber: 3);
        var scene = rig.Load();
        // The arrows are switched on directly, so no skill has to be charged in a fight first.
        scene.ccImageArrow4!.SetActive(true);
        scene.ccKillSkillImageArrow_1!.SetActive(true);
        scene.ccStorageSkillImageArrow_1!.SetActive(true);
        rig.Host.StepFrames(2);
        // The content is checked before the line count, because a shorter text would stay on one
        // line without proving anything.
        Assert.Equal("Tap here to fire your charge skill!", scene.ccStorageSkillArrowText_Text!.Content);
        Assert.Equal(1, scene.ccStorageSkillArrowText_Text.LineCount);
        AssertApart(scene.ccStorageSkillArrowText, scene.ccStorageSkill);
        Assert.Equal("Energy full! Tap to use your kill skill!", scene.ccTextArrow4_Text!.Content);
        Assert.Equal(1, scene.ccTextArrow4_Text.LineCount);
        AssertApart(scene.ccTextArrow4, scene.ccKillSkillImageArrow_1);
        AssertApart(scene.ccTextArrow4, scene.ccKillSkill);
        // Both stay on the screen.
        foreach (var words in new[] { scene.ccStorageSkillArrowText, scene.ccTextArrow4 })
        {
            // Both edges are tested across the width only; the height on the screen is not looked
            // at.
            var r = RectOf(words);
            Assert.InRange(r.XMin, 0f, Tapfist.Engine.Platform.Screen.Width);
            Assert.InRange(r.XMax, 0f, Tapfist.Engine.Platform.Screen.Width);
        }
    }

    [Fact]
    public void The_unlocked_words_fit_inside_their_strip_with_room_to_spare()
    {
        using var rig = new BattleRig(levelNumber: 1);
        var scene = rig.Load();
        rig.UntilPlay();
        // The teaser's last win: the bar gives way to the words.
        scene._MapTemplate!.ResultRecommendedProgress = 1f;
        scene.EnemyCount = 1;
        scene.KillEnemy();
        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccUnlockRoleDes), 8));
        Assert.Equal("Unlocked! Buy it in the lobby", scene.ccUnlockRoleDes_Text!.Content);
        var words = RectOf(scene.ccUnlockRoleDes);
        // The strip is whatever object the words hang under, so moving them to another parent
        // changes what is measured.
        var strip = RectOf(scene.ccUnlockRoleDes!.Transform.Parent!.SceneObject);
        // Sixteen units stay free at the right end: with a strip ending at 400 the words may reach
        // 384.
        Assert.True(words.XMax <= strip.XMax - 16f, $"the words reach {words.XMax}, the strip ends at {strip.XMax}");
        // The check above measures only the box, so the text's own width is compared with it too.
        Assert.True(scene.ccUnlockRoleDes_Text.PreferredWidth <= words.Width, "the words do not fit their box");
    }

    /// <summary>The challenge result's count of challenges won stands under its banner and over the rewards, touching neither.</summary>
    [Theory]
    [MemberData(nameof(SeedsAndClocks.Both), MemberType = typeof(SeedsAndClocks))]
    public void The_challenges_won_line_stands_clear_of_the_banner_and_the_rewards(int seed, bool jittered)
    {
        using var rig = new BattleRig(levelType: "challenge", seed: seed, jittered: jittered);
        var scene = ChallengeLevelTests.LoadChallenge(rig);
        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccChallengeShow), 60), "no offer was made");
        rig.StepSeconds(2.2);
        scene.OnClickChallenge();
        // StartChallenge is asked for as well, because ordinary play runs before the offer and
        // IsGameStart alone would not tell the two fights apart.
        Assert.True(rig.RunUntil(() => scene.IsGameStart && scene.StartChallenge, 6), "the challenge fight never started");
        scene.KillEnemy();
        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccGameOver) && rig.Shown(scene.ccButtonRank), 6), "no challenge result");
        rig.StepSeconds(2);
        // AssertApart would also pass for a hidden line, so its being shown is checked first.
        Assert.True(rig.Shown(scene.ccChallengeProgress));
        AssertApart(scene.ccChallengeProgress, scene.ccGamePass);
        AssertApart(scene.ccChallengeProgress, scene.ccRewardDes);
        AssertApart(scene.ccChallengeProgress, scene.ccGoldItem);
        AssertApart(scene.ccChallengeProgress, scene.ccCrystalItem);
    }
    /// <summary>
    /// The offer's warning band runs under the counters and the home button, which keep the places
    /// they have in every fight; the band's signs, the reward's crystal and the versus banner show
    /// pictures, not bare squares.
    /// </summary>
    [Theory]
    [MemberData(nameof(SeedsAndClocks.Both), MemberType = typeof(SeedsAndClocks))]
    public void The_challenge_offer_leaves_the_home_button_in_its_place_and_shows_its_pictures(int seed, bool jittered)
    {
        using var rig = new BattleRig(levelType: "challenge", seed: seed, jittered: jittered);
        var scene = ChallengeLevelTests.LoadChallenge(rig);
        rig.UntilPlay();
        rig.Host.StepFrames(2);
        // Taken in ordinary play, before the offer, as the reference for the comparison below.
        var home = RectOf(scene.ccButtonBack);
        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccChallengeShow), 60), "no offer was made");
        rig.StepSeconds(2.2);
        Assert.True(rig.Shown(scene.ccButtonBack), "the home button left during the offer");
        // Compared without tolerance: the button may neither move nor change size.
        Assert.Equal(home, RectOf(scene.ccButtonBack));
        foreach (var part in new[] { scene.ccWarning, scene.ccLineUp_l, scene.ccLineUp_r, scene.ccWarningUp })
            AssertApart(scene.ccButtonBack, part);
        AssertApart(scene.ccPlayerRes, scene.ccWarning);
        // Title, portraits, words, clock and answers stand one under the other.
        AssertApart(scene.ccChallengeTitle, scene.ccWarning);
        AssertApart(scene.ccChallengeTitle, scene.ccChallengePlayerImage);
        AssertApart(scene.ccChallengePlayerImage, scene.ccChallengeDes);
        AssertApart(scene.ccChallengeDes, scene.ccChallengeCountDownBg);
        Assert.Equal("level_icon_challenge", scene.ccsign1_Image!.Sprite?.Name);
        Assert.Equal("level_icon_challenge", scene.ccsign2_Image!.Sprite?.Name);
        // Hidden children are searched too, and a second picture under the reward number would
        // make Single throw.
        var crystal = scene.ccChallengeResNum!.GetComponentsInChildren<Image>(true).Single();
        Assert.Equal("currency_crystal", crystal.Sprite?.Name);
        AssertApart(crystal.SceneObject, scene.ccChallengeResNum);

        scene.OnClickChallenge();
        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccChallengeBattleShow), 6), "no versus banner");
        Assert.Equal("VS", scene.ccVS!.GetComponentInChildren<Text>()?.Content);
        Assert.NotNull(scene.ccVS_Image!.Sprite);
        foreach (var (bg, pose) in new[] { (scene.ccChallengePlayerBg_Image, scene.ccChallengePlayer_Image), (scene.ccChallengeEnemyBg_Image, scene.ccChallengeEnemy_Image) })
        {
            // Names are matched by their beginning only, so the test does not depend on which
            // fighters meet.
            Assert.StartsWith("pose_bg_", bg!.Sprite?.Name);
            Assert.StartsWith("pose_", pose!.Sprite?.Name);
            // The pose fills most of its burst instead of a small picture in its middle.
            Assert.True(RectOf(pose.SceneObject).Height >= 0.8f * RectOf(bg.SceneObject).Height);
        }
        AssertApart(scene.ccChallengePlayerBg, scene.ccChallengeEnemyBg);
    }
}
