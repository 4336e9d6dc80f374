/*
 * Plays the shipped bonus level on the headless rig and checks its stages in the order they come.
 * LoadBonus selects and loads the level, and UntilClock goes on from there until the clock starts,
 * with a length the test chooses. The scene's IsBattle, StartCountDown and IsGameOver mark the
 * stages, so a test of a later stage has to run the rig through the earlier ones. StakeTapper
 * plays the level when called before each step, while other tests set the combo through
 * SetCrackImage or measure rectangles.
 */
using System.Numerics;
using Tapfist.Game.Battle;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Platform;
using Tapfist.Game.Tests.Support;

namespace Tapfist.Game.Tests.Battle;

/// <summary>Bonus levels of the shipped table: the walk to the battle point, the banner, the clock, the stakes and the win.</summary>
public class BonusLevelTests
{
    /// <summary>
    /// Zero-based index of the map row. The rig rewrites row 0 only, so this row is read as
    /// shipped.
    /// </summary>
    public const int BonusRow = 4;

    /// <summary>
    /// The level is set after the rig is built, whose constructor selects level 0, and before Load,
    /// which creates the scene. The play type check stops a test at once if the row is not a bonus
    /// level.
    /// </summary>
    private static GameScene LoadBonus(BattleRig rig)
    {
        PlayerData.Instance.SetLevel(BonusRow);
        var scene = rig.Load();
        Assert.Equal("bonus", scene.PlayType);
        return scene;
    }

    /// <summary>Taps whenever the player stands with the stake within reach, and again high in the jump (the dive kick).</summary>
    internal static void StakeTapper(BattleRig rig)
    {
        var scene = GameScene.Live;
        // Input still queued is left to be used up first, so calls on successive frames do not
        // pile up taps.
        if (scene is null || rig.Host.Input.Pending > 0) return;
        var player = scene._Fighter;
        var stake = scene._Staker;
        // A stake has to exist, play has to have started and the player must not be paused. The
        // distance to the stake is not looked at.
        if (player is null || stake is null || !scene.IsGameStart || scene.PausePlayer) return;
        // The player arrives at the battle point without leaving its run's idle state.
        bool grounded = player.CurrentStatus is EnumFightStatus.HitGround or EnumFightStatus.Stand or EnumFightStatus.Idle;
        // Only the rising part of the jump counts, and only above KickHeight; a tap lower down or
        // while falling is not sent.
        bool high = player.CurrentStatus == EnumFightStatus.JumpUp && player.Transform.Position.Y > WholeLevelTests.KickHeight;
        if (!(grounded || high)) return;
        var middle = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        rig.Host.Input.Tap(middle).Frame(false, middle);
    }

    /// <summary>
    /// Falls back to empty text when the image or its sprite is missing, so a name comparison fails
    /// instead of a null reference being thrown.
    /// </summary>
    private static string Sprite(Engine.UI.Image? image) => image?.Sprite?.Name ?? "";

    [Fact]
    public void The_banner_counts_three_two_one_with_digit_pictures_that_pop_and_settle_then_shows_the_start_picture()
    {
        using var rig = new BattleRig();
        var scene = LoadBonus(rig);
        Assert.True(rig.RunUntil(() => scene.IsBattle, 60), "the player never reached the battle point");
        var pictures = new[] { scene.ccCountDown3, scene.ccCountDown2, scene.ccCountDown1, scene.ccCountDownStart };
        var names = new[] { "time_number_3", "time_number_2", "time_number_1", "countdown_start" };
        // Each picture is awaited in turn, so one that is skipped or comes out of order fails
        // under its own name.
        for (int i = 0; i < pictures.Length; i++)
        {
            var picture = pictures[i];
            Assert.True(rig.RunUntil(() => rig.Shown(picture), 3), $"{names[i]} never showed");
            Assert.Equal(names[i], Sprite(picture!.GetComponent<Engine.UI.Image>()));
            // The other three have to be hidden at that moment, which keeps two numbers from
            // standing on top of each other.
            for (int other = 0; other < pictures.Length; other++)
                if (other != i) Assert.False(rig.Shown(pictures[other]));
            // Read on the frame the picture is first seen, while it is still enlarged; a later
            // reading could find it already settled.
            Assert.True(picture.Transform.LocalScale.X > 1.2f);
            // The extra 0.05 s is two and a half fixed steps, enough for a pop that ends between
            // two frames to be finished.
            rig.StepSeconds(GameScene.CountDownPopSeconds + 0.05);
            Assert.Equal(1f, picture.Transform.LocalScale.X, 3);
        }
    }

    [Fact]
    public void A_tapping_player_breaks_stakes_until_the_clock_runs_out_and_wins_the_crystals_they_count()
    {
        using var rig = new BattleRig();
        var scene = LoadBonus(rig);
        var row = scene._MapTemplate!;
        // The balance before play, so that the win can be checked as a difference whatever the
        // player starts with.
        var crystals = PlayerData.Instance.GetCrystalNumber();
        Assert.True(rig.RunUntil(() => scene.IsBattle, 60), "the player never reached the battle point");
        // During the count-down the player is held and no stake stands; both change once the clock
        // starts.
        Assert.True(scene.PausePlayer);
        Assert.True(rig.Shown(scene.ccBattleCountDown));
        Assert.False(rig.Shown(scene.ccCountDownTime));
        Assert.Null(scene._Staker);
        Assert.True(rig.RunUntil(() => scene.StartCountDown, 4.5));
        Assert.False(scene.PausePlayer);
        Assert.NotNull(scene._Staker);
        Assert.Equal("Stake0", scene._Staker!.SceneObject.Name);
        Assert.True(rig.Shown(scene.ccCountDownTime));
        Assert.False(rig.Shown(scene.ccBattleCountDownBG));
        // The clock opens at 25, tens and units being separate pictures, so a different countdown
        // in the shipped row would fail here.
        Assert.Equal("time_number_2", Sprite(scene.ccTimeDoubleDigits_Image));
        Assert.Equal("time_number_5", Sprite(scene.ccTimeSingleDigits_Image));

        // Allows one second more than the clock: with 25 seconds that is about 1300 steps of 0.02
        // s. The limit ends the loop even if the game never does.
        for (int i = 0; i < (row.Countdown + 1) / BattleRig.Dt && !scene.IsGameOver; i++)
        {
            // The tap is queued before the step, so that this step can take it.
            StakeTapper(rig);
            rig.Host.Step();
        }
        Assert.True(scene.IsGameOver);
        // With no stake broken the sum below would test only the basic reward.
        Assert.True(scene.StakeIndex > 0, "no stake was broken");
        Assert.True(rig.Shown(scene.ccKillStakerPoint));
        Assert.Equal("time_number_0", Sprite(scene.ccTimeSingleDigits_Image));
        // Kept from the moment the game ends, so the panel's number is compared with the count at
        // which play stopped.
        int broken = scene.StakeIndex;
        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccGameOver), 2.5));
        Assert.True(rig.Shown(scene.ccGamePass));
        Assert.True(rig.Shown(scene.ccKillStaker));
        Assert.Equal(broken.ToString(System.Globalization.CultureInfo.InvariantCulture), scene.ccKillStakerNumber_Text!.Content);
        // A fixed basic reward plus KillGem for each stake: a basic 10 and 2 a stake would make 24
        // for seven stakes.
        int won = CommonTemplate.GetInt("BasicDiamond") + broken * row.KillGem;
        Assert.Equal(won, GameManager.Instance.GetCrystalTotal);
        Assert.Equal(crystals + won, PlayerData.Instance.GetCrystalNumber());
        // Only errors that mention the battle scene or a stake fail the test; others in the log
        // are let through.
        Assert.DoesNotContain(rig.Errors, e => e.Contains("battle scene", StringComparison.Ordinal) || e.Contains("stake", StringComparison.Ordinal));

        rig.StepSeconds(2.1);
        scene.OnClickNext();
        Assert.Equal("StoreScene", rig.UntilLeft());
        // Read after the transition has finished: winning row 4 has moved the player on to row 5.
        Assert.Equal(BonusRow + 1, PlayerData.Instance.GetLevel());
    }

    private static GameScene UntilClock(BattleRig rig, int seconds)
    {
        var scene = LoadBonus(rig);
        // Written before the count-down ends, so the new length is in place when the clock starts.
        scene._MapTemplate!.Countdown = seconds;
        Assert.True(rig.RunUntil(() => scene.StartCountDown, 70));
        return scene;
    }

    [Fact]
    public void A_thirty_second_clock_skips_twenty_nine_ticks_from_six_and_wins_on_the_first_frame_at_zero()
    {
        using var rig = new BattleRig();
        var scene = UntilClock(rig, 30);
        Assert.Equal(("time_number_3", "time_number_0"), (Sprite(scene.ccTimeDoubleDigits_Image), Sprite(scene.ccTimeSingleDigits_Image)));
        var shown = new List<string>();
        while (!scene.IsGameOver)
        {
            var now = Sprite(scene.ccTimeDoubleDigits_Image) + Sprite(scene.ccTimeSingleDigits_Image);
            // A reading is stored only when it differs from the last one, so a number that stays
            // for many frames is listed once, while one that came back would be listed again and
            // fail.
            if (shown.Count == 0 || shown[^1] != now) shown.Add(now);
            // Checked on each frame in both directions: the ticking must not start early and must
            // not be missing once the time is low enough.
            Assert.Equal(scene.Time_CountDown <= GameScene.TicksFrom, scene.IsSoundCountDown);
            // Inside the loop the game is not over, so this demands time above zero: the step that
            // brings the clock to zero has to end the game as well.
            Assert.False(scene.Time_CountDown <= 0f && !scene.IsGameOver);
            rig.Host.Step();
        }
        // Range(0, 29) gives 0 to 28, reversed to 28 down to 0, with 30 put in front, so 29 is the
        // one number left out. Each is split into tens and units: 7 becomes picture 0 followed by
        // picture 7.
        var expected = new[] { 30 }.Concat(Enumerable.Range(0, 29).Reverse()).Select(n => $"time_number_{n / 10}time_number_{n % 10}");
        Assert.Equal(expected, shown);
        // The clock may overshoot zero by less than one step of 0.02 s.
        Assert.True(scene.Time_CountDown <= 0f && scene.Time_CountDown > -BattleRig.Dt);
    }

    [Fact]
    public void A_short_clock_ticks_from_its_first_frame()
    {
        using var rig = new BattleRig();
        // Five seconds already lie within the ticking range, so one step is enough to turn the
        // sound on.
        var scene = UntilClock(rig, 5);
        rig.Host.Step();
        Assert.True(scene.IsSoundCountDown);
    }

    /// <summary>
    /// The cases stand on both sides of each threshold: 0 hides the banner, 9 shows the units alone
    /// and 10 is the first to bring the tens. In 37 the digits differ, so swapping them would be
    /// noticed.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, "0")]
    [InlineData(9, true, false, "9")]
    [InlineData(10, true, true, "0")]
    [InlineData(37, true, true, "7")]
    public void The_combo_shows_from_one_stake_and_its_tens_from_ten(int combo, bool shown, bool tens, string units)
    {
        using var rig = new BattleRig();
        var scene = LoadBonus(rig);
        scene.SetCrackImage(combo);
        Assert.Equal(shown, scene.ccBattleCrack!.ActiveSelf);
        if (shown) Assert.Equal(tens, scene.ccComboDoubleDigits!.ActiveSelf);
        // Checked for a combo of 0 too: the units picture is set even though the banner is hidden.
        Assert.Equal("game_banner_combonub_" + units, Sprite(scene.ccComboSingleDigits_Image));
        // Whole-number division gives the tens: 37 / 10 is 3.
        if (tens) Assert.Equal("game_banner_combonub_" + combo / 10, Sprite(scene.ccComboDoubleDigits_Image));
    }

    /// <summary>
    /// The bonus clock and the combo banner are two numbers side by side at the top: with no gap
    /// between them "03" and "COMBO 9" read as one ("03 COMBO"). The clock keeps a clear gap
    /// above the banner and stays under the level's caption.
    /// </summary>
    [Theory]
    [MemberData(nameof(SeedsAndClocks.Both), MemberType = typeof(SeedsAndClocks))]
    public void The_bonus_clock_stands_clear_above_the_combo_banner(int seed, bool jittered)
    {
        using var rig = new BattleRig(seed: seed, jittered: jittered);
        var scene = LoadBonus(rig);
        Assert.True(rig.RunUntil(() => scene.StartCountDown && rig.Shown(scene.ccCountDownTime), 70), "the bonus clock never ran");
        // Twelve needs both digits, so the banner is measured with its tens showing.
        scene.SetCrackImage(12);
        rig.Host.StepFrames(1);
        Assert.True(rig.Shown(scene.ccBattleCrack), "the combo banner shows");
        // Brings the layout up to date, so the rectangles read below include the change just made.
        Engine.UI.EventSystem.Current!.UpdateLayout();
        Engine.Maths.Rect Of(Engine.Core.SceneObject? o) => o!.GetComponent<Engine.UI.RectTransform>()!.WorldRect;
        var clock = Of(scene.ccBattleCountDown);
        var combo = Of(scene.ccBattleCrack);
        var caption = Of(scene.ccTextLevel);
        // Y is the lower edge and grows upwards, so this is the gap from the banner's top to the
        // clock's bottom. A banner at 500 and 60 high ends at 560, and the clock may start at 572
        // or higher.
        Assert.True(clock.Y - (combo.Y + combo.Height) >= 12f, $"the clock {clock} stands on the combo banner {combo}");
        Assert.True(caption.Y - (clock.Y + clock.Height) >= 0f, $"the clock {clock} runs into the level's caption {caption}");
    }

    /// <summary>
    /// The result's count of stakes broken stands under "Rewards" as far as the challenge result's
    /// count of wins does, touching neither the rewards line nor the reward boxes under it.
    /// </summary>
    [Theory]
    [MemberData(nameof(SeedsAndClocks.Both), MemberType = typeof(SeedsAndClocks))]
    public void The_stakes_line_of_the_result_keeps_the_spacing_of_the_other_result_lines(int seed, bool jittered)
    {
        using var rig = new BattleRig(seed: seed, jittered: jittered);
        // Three seconds keep the play short; the spacing is checked however many stakes get
        // broken.
        var scene = UntilClock(rig, 3);
        while (!scene.IsGameOver)
        {
            StakeTapper(rig);
            rig.Host.Step();
        }
        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccGamePass) && rig.Shown(scene.ccKillStaker), 2.5), "no bonus result");
        // The rewards line opens after the banner.
        rig.StepSeconds(1);
        Engine.UI.EventSystem.Current!.UpdateLayout();
        Assert.Equal("Rewards", scene.ccRewardDes_Text!.Content);
        Assert.Equal("Stakes broken", scene.ccKillStakerTitle_Text!.Content);
        Engine.Maths.Rect Of(Engine.Core.SceneObject? o) => o!.GetComponent<Engine.UI.RectTransform>()!.WorldRect;
        var rewards = Of(scene.ccRewardDes);
        var stakes = Of(scene.ccKillStaker);
        // The challenge line is not required to be shown here; only its place is used, as the
        // reference.
        var wins = Of(scene.ccChallengeProgress);
        // The rewards centre stands on both sides, so this asks that the two lines' centres agree
        // in height to within half a unit.
        Assert.Equal(rewards.Center.Y - wins.Center.Y, rewards.Center.Y - stakes.Center.Y, 0.5f);
        var rewardsWords = OnScreen.Letters(scene.ccRewardDes_Text)!.Value;
        foreach (var words in new[] { scene.ccKillStakerTitle_Text, scene.ccKillStakerNumber_Text! })
        {
            var seen = OnScreen.Letters(words!)!.Value;
            // Four boxes are tried for each of the two texts, against the letters as well as the
            // whole line, since letters can reach outside their box.
            foreach (var (name, box) in new[] { ("the rewards line", rewards), ("its words", rewardsWords), ("the gold", Of(scene.ccGoldItem)), ("the crystals", Of(scene.ccCrystalItem)) })
                Assert.False(OnScreen.Overlap(seen, box) || OnScreen.Overlap(stakes, box), $"the stakes line {stakes} ({words!.Content}: {seen}) touches {name} {box}");
        }
    }

    /// <summary>The combo banner says its word once, in the title picture: no line of text repeats it beside the digits.</summary>
    [Theory]
    [MemberData(nameof(SeedsAndClocks.Both), MemberType = typeof(SeedsAndClocks))]
    public void The_combo_banner_says_combo_once(int seed, bool jittered)
    {
        using var rig = new BattleRig(seed: seed, jittered: jittered);
        var scene = LoadBonus(rig);
        Assert.True(rig.RunUntil(() => scene.IsBattle, 60), "the player never reached the battle point");
        scene.SetCrackImage(3);
        rig.Host.StepFrames(1);
        Assert.True(rig.Shown(scene.ccBattleCrack) && rig.Shown(scene.ccComboTitle), "the combo banner shows");
        Assert.NotNull(scene.ccComboTitle_Image!.Sprite);
        // Hidden texts are searched too, but they may stay under the banner as long as they are
        // inactive or blank.
        foreach (var text in scene.ccBattleCrack!.GetComponentsInChildren<Engine.UI.Text>(true))
            Assert.True(!text.SceneObject.ActiveInHierarchy || string.IsNullOrWhiteSpace(text.Content), $"\"{text.SceneObject.Name}\" writes \"{text.Content}\" beside the title");
    }

    /// <summary>
    /// Until the first stake stands the camera frames the middle of the stakes' patrol range: the
    /// player, waiting at the battle point through the count-down, stays whole in that frame.
    /// </summary>
    [Theory]
    [MemberData(nameof(SeedsAndClocks.Both), MemberType = typeof(SeedsAndClocks))]
    public void The_player_stays_in_the_frame_through_the_count_down_before_the_first_stake(int seed, bool jittered)
    {
        using var rig = new BattleRig(seed: seed, jittered: jittered);
        var scene = LoadBonus(rig);
        Assert.True(rig.RunUntil(() => scene.IsBattle, 60), "the player never reached the battle point");
        var cam = scene.ccMainCamera_Camera!;
        var player = scene._Fighter!;
        int frames = 0;
        // The limit of 400 frames keeps the loop from running on when no stake comes.
        while (scene._Staker is null && frames++ < 400)
        {
            rig.Host.Step();
            // One unit to either side of the player and 1.2 above its position stands for its
            // body: at x 40 the points are 39 and 41.
            foreach (var dx in new[] { -1f, 1f })
            {
                // Viewport X runs from 0 at the left edge of the frame to 1 at the right; the
                // height is not checked.
                var v = cam.WorldToViewportPoint(player.Transform.Position + new Vector3(dx, 1.2f, 0f));
                Assert.True(v.X > 0f && v.X < 1f, $"frame {frames} of the count-down: the player's side at {v.X:F2} of the frame's width");
            }
        }
        // The loop can also end at its frame limit, so this makes sure it ended because a stake
        // appeared.
        Assert.NotNull(scene._Staker);
    }
}
