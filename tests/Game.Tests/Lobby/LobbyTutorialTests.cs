/*
 * Follows the upgrade lesson of level 4: open the upgrade panel, buy the first health upgrade, go
 * back. Its progress is kept in the "GuideLevel4" preference, from 0 at the start to 3 when
 * finished. During a step the object to press is moved under the guide layer and gets a finger,
 * while the other buttons are switched off. At4 builds a lobby at a chosen step, Tap drives it,
 * and On and Lifted read its state. The second step lifts its button only half a second after the
 * panel opens, so tests must run the host before reading it.
 */
using Tapfist.Game.Core.Actions;
using Tapfist.Game.Core.UI;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.UI;
using Tapfist.Game.Lobby;
using Tapfist.Game.Tests.Support;

namespace Tapfist.Game.Tests.Lobby;

public class LobbyTutorialTests
{
    /// <summary>
    /// Builds a lobby at level 4 with the given lesson step, gold and screen size. The default gold
    /// pays for the first upgrade; zero gold is used to have it refused. The caller owns the rig
    /// and disposes it.
    /// </summary>
    private static LobbyRig At4(int step = 0, int gold = 100000, int width = 720, int height = 1280)
    {
        var rig = new LobbyRig(p =>
        {
            p.SetInt("Number", 4);
            p.SetInt("GuideLevel4", step);
            p.SetInt("GoldNumber", gold);
            p.SetInt("CrystalNumber", 1000);
        }, beforeLoad: () =>
        {
            // The engine already exists here but the lobby does not, so its first layout is made
            // for this size.
            var screen = Tapfist.Engine.EngineRuntime.Require().Screen;
            screen.Width = width;
            screen.Height = height;
        });
        // The lobby alone has no application object to pump the delayed actions.
        new SceneObject("ActionPump").AddComponent<ActionPump>();
        return rig;
    }

    /// <summary>
    /// Tells whether a control takes presses, not whether it is visible. A Button must be present;
    /// a CustomButton is optional and counts as enabled when missing, but a disabled one turns the
    /// answer to false.
    /// </summary>
    private static bool On(SceneObject? o) =>
        o!.GetComponent<Button>()!.Enabled && (o.GetComponent<CustomButton>()?.Enabled ?? true);

    /// <summary>
    /// The controls that are off when the lesson starts and on again when it ends. The upgrade
    /// entry and the first upgrade button are left out because the lesson needs them, and the tests
    /// check them separately. The back button is listed although the last step switches it on
    /// early, so the list is uniform only before and after the lesson.
    /// </summary>
    private static SceneObject?[] Locked(StoreScene s) =>
    [
        s.ccButtonSetting, s.ccButtonPlayerChoose, s.ccStartButton, s.ccButtonBack, s.ccJumpUpgradeOrChoose,
        s.ccItem2ButtonGreen, s.ccItem3ButtonGreen, s.ccItem4ButtonGreen, s.ccItem5ButtonGreen,
        s.ccItem1Icon, s.ccItem2Icon, s.ccItem3Icon, s.ccItem4Icon, s.ccItem5Icon,
    ];

    /// <summary>
    /// Lifting moves the object itself under the guide layer, so comparing its parent is enough.
    /// </summary>
    private static bool Lifted(StoreScene s, SceneObject? o) => ReferenceEquals(o!.Transform.Parent, s.ccGuideShowPointBgTransform);

    /// <summary>
    /// Presses through the input system, so a disabled button or something lying on top can stop
    /// it, which a direct call of the click handler would bypass. The three frames let the press
    /// take effect.
    /// </summary>
    private static void Tap(LobbyRig rig, SceneObject? o)
    {
        rig.Host.Input.Tap(LobbyRig.CentreOf(o));
        rig.Host.StepFrames(3);
    }

    /// <summary>The finger's scale over one press: it must change, or the finger stands still.</summary>
    private static List<float> FingerScales(LobbyRig rig, SceneObject? finger)
    {
        var scales = new List<float>();
        // Twelve samples four frames apart cover 48 frames of the press animation.
        for (int i = 0; i < 12; i++)
        {
            rig.Host.StepFrames(4);
            scales.Add(finger!.Transform.LocalScale.X);
        }
        return scales;
    }

    [Fact]
    public void The_words_of_the_upgrade_step_stand_clear_of_the_fighters_button()
    {
        using var rig = At4();
        var s = rig.Lobby;
        Tap(rig, s.ccButtonPlayerUpgrade);
        // One second outlasts the half-second delay after which the second step appears.
        rig.Host.StepSeconds(1);
        Assert.Equal("Tap here to raise your health.", s.ccGuideText_Text!.Content);
        var words = s.ccGuideText!.GetComponent<RectTransform>()!.WorldRect;
        var button = s.ccJumpUpgradeOrChoose!.GetComponent<RectTransform>()!.WorldRect;
        // The button has to be showing, or standing clear of it would mean nothing.
        Assert.True(s.ccJumpUpgradeOrChoose.ActiveInHierarchy);
        Assert.Equal(0f, words.Intersect(button).Height);
    }

    /// <summary>
    /// The window's picture keeps the portrait shape at any size (the default, and the letterboxed
    /// pictures of a wide window, a short one and a monitor's rounded size).
    /// </summary>
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(405, 720)]
    [InlineData(506, 900)]
    [InlineData(547, 972)]
    public void The_words_of_the_last_step_stand_clear_of_the_fighter_the_back_button_and_its_finger(int width, int height)
    {
        using var rig = At4(width: width, height: height);
        var s = rig.Lobby;
        Tap(rig, s.ccButtonPlayerUpgrade);
        rig.Host.StepSeconds(1);
        Tap(rig, s.ccItem1ButtonGreen);
        Assert.Equal("Well done! Now go back and fight.", s.ccGuideText_Text!.Content);
        Assert.Equal(1, s.ccGuideText_Text.LineCount);
        // Exactly one fighter may be active; none or several fail here, before the wrong model is
        // measured.
        var model = Assert.Single(s.FightersFigherId_ObjDic.Values, m => m.ActiveSelf);
        var camera = s.ccMainCamera_Camera!;
        // Over the idle sway and the finger's presses.
        for (int i = 0; i < 20; i++)
        {
            rig.Host.StepFrames(6);
            // Brings the interface rectangles up to date before they are read below.
            EventSystem.Current!.UpdateLayout();
            var words = OnScreen.Letters(s.ccGuideText_Text)!.Value;
            Assert.True(words.XMin >= 0f && words.XMax <= width && words.YMin >= 0f && words.YMax <= height, $"the words {words} leave the screen");
            // The boxes are gathered anew in each round because the fighter and the finger keep
            // moving.
            var clearOf = new (string Name, Tapfist.Engine.Maths.Rect Box)[]
            {
                ("the fighter", OnScreen.Model(model, camera)),
                ("the back button", s.ccButtonBack!.GetComponent<RectTransform>()!.WorldRect),
                ("its finger", s.ccButtonBackClickFinger!.GetComponent<RectTransform>()!.WorldRect),
                ("the title", OnScreen.Letters(s.ccTextUpgrade_Text!)!.Value),
            };
            foreach (var (name, box) in clearOf)
                Assert.False(OnScreen.Overlap(words, box), $"the words {words} cover {name} {box}");
        }
    }

    [Fact]
    public void Each_step_of_the_lesson_says_what_to_do_and_its_finger_presses()
    {
        using var rig = At4();
        var s = rig.Lobby;
        Assert.True(s.ccGuideText!.ActiveInHierarchy);
        Assert.Equal("Tap Upgrade to make your fighter stronger!", s.ccGuideText_Text!.Content);
        Assert.Equal(Tapfist.Game.Core.UI.HintClips.FingerTap, s.ccButtonPlayerUpgradeClickFinger!.GetComponent<Tapfist.Engine.Animation.Animator>()!.CurrentStateName);
        var pressed = FingerScales(rig, s.ccButtonPlayerUpgradeClickFinger);
        // A scale running between 1 and 0.85 differs by 0.15 and passes; a finger that stands
        // still gives 0.
        Assert.True(pressed.Max() - pressed.Min() > 0.1f, $"the finger does not move: {string.Join(", ", pressed)}");

        Tap(rig, s.ccButtonPlayerUpgrade);
        rig.Host.StepSeconds(1);
        Assert.True(s.ccGuideText.ActiveInHierarchy);
        Assert.Equal("Tap here to raise your health.", s.ccGuideText_Text.Content);
        var second = FingerScales(rig, s.ccUpgragdeInfoClickFinger);
        Assert.True(second.Max() - second.Min() > 0.1f);

        Tap(rig, s.ccItem1ButtonGreen);
        // The last step follows the upgrade directly, so unlike the second it needs no waiting
        // time.
        Assert.Equal("Well done! Now go back and fight.", s.ccGuideText_Text.Content);
        var third = FingerScales(rig, s.ccButtonBackClickFinger);
        Assert.True(third.Max() - third.Min() > 0.1f);

        Tap(rig, s.ccButtonBack);
        Assert.False(s.ccGuideText.ActiveInHierarchy);
    }

    [Fact]
    public void The_first_visit_at_level_4_leads_from_the_upgrade_entry_to_the_first_hit_point_upgrade_and_back()
    {
        using var rig = At4();
        var s = rig.Lobby;
        Assert.All(Locked(s), o => Assert.False(On(o)));
        Assert.True(On(s.ccButtonPlayerUpgrade));
        Assert.True(s.ccGuideShowPointBg!.ActiveSelf);
        Assert.True(Lifted(s, s.ccPlayerUpgrade));
        Assert.True(s.ccButtonPlayerUpgradeClickFinger!.ActiveInHierarchy);

        Tap(rig, s.ccStartButton); // switched off: no battle
        Assert.False(rig.Loading);

        Tap(rig, s.ccButtonPlayerUpgrade);
        // The step is saved as soon as the entry is pressed, before the panel's finger appears.
        // The default of -1 tells a missing value from a stored 0.
        Assert.Equal(1, rig.Prefs.GetInt("GuideLevel4", -1));
        Assert.Equal(EnumUISceneType.Upgrade, s.CurrentScene);
        Assert.False(Lifted(s, s.ccPlayerUpgrade));
        Assert.False(s.ccGuideShowPointBg.ActiveSelf);
        // The tap's three frames and 0.3 s stay below the half second; another 0.5 s brings the
        // total past 0.8 s, when the step must be there.
        rig.Host.StepSeconds(0.3f);
        Assert.False(s.ccUpgragdeInfoClickFinger!.ActiveSelf); // only after half a second
        rig.Host.StepSeconds(0.5f);
        Assert.True(s.ccUpgragdeInfoClickFinger.ActiveSelf);
        Assert.True(Lifted(s, s.ccItem1ButtonGreen));
        Assert.True(s.ccGuideShowPointBg.ActiveSelf);
        rig.Host.StepSeconds(1);

        // Read before the tap, so the check does not depend on the level a new fighter starts
        // with.
        int level = Tapfist.Game.Data.Player.PlayerData.Instance.GetCurrentRoleInfo()!.RoleLevel;
        Tap(rig, s.ccItem1ButtonGreen);
        Assert.Equal(level + 1, Tapfist.Game.Data.Player.PlayerData.Instance.GetCurrentRoleInfo()!.RoleLevel);
        Assert.Equal(2, rig.Prefs.GetInt("GuideLevel4", -1));
        Assert.False(Lifted(s, s.ccItem1ButtonGreen));
        Assert.False(s.ccUpgragdeInfoClickFinger.ActiveSelf);
        // One upgrade is all the lesson allows: the button stays off until the lesson ends, and
        // the last line expects it on again.
        Assert.False(On(s.ccItem1ButtonGreen));
        Assert.True(Lifted(s, s.ccButtonBack));
        Assert.True(On(s.ccButtonBack));
        Assert.True(s.ccButtonBackClickFinger!.ActiveInHierarchy);

        Tap(rig, s.ccButtonBack);
        // Step 3 marks the lesson as finished; from here nothing may remain lifted, covered or
        // switched off.
        Assert.Equal(3, rig.Prefs.GetInt("GuideLevel4", -1));
        Assert.Equal(EnumUISceneType.Main, s.CurrentScene);
        Assert.False(Lifted(s, s.ccButtonBack));
        Assert.False(s.ccGuideShowPointBg.ActiveSelf);
        Assert.False(s.ccButtonBackClickFinger.ActiveSelf);
        Assert.All(Locked(s), o => Assert.True(On(o)));
        Assert.True(On(s.ccItem1ButtonGreen));
    }

    [Fact]
    public void A_lifted_object_is_drawn_where_it_was_and_goes_back_to_its_own_anchors()
    {
        Tapfist.Engine.Maths.Rect before;
        GuidePlacement placed;
        // A lobby whose lesson is finished lifts nothing, so it shows the entry's own place. It is
        // disposed before the second rig is built because both would share the static
        // StoreScene.Instance, and only the measured values leave the block.
        using (var plain = At4(step: 3))
        {
            var p = plain.Lobby.ccPlayerUpgrade!.GetComponent<RectTransform>()!;
            before = p.WorldRect;
            placed = GuidePlacement.Of(p);
        }
        using var rig = At4();
        var rt = rig.Lobby.ccPlayerUpgrade!.GetComponent<RectTransform>()!;
        rig.Host.StepFrames(2);
        // Here the entry is lifted, yet it must cover the same rectangle as in the lobby without a
        // lesson.
        Assert.Equal(before, rt.WorldRect);
        Tap(rig, rig.Lobby.ccButtonPlayerUpgrade);
        Assert.Same(rig.Lobby.ccMainInfoTransform, rt.Transform.Parent);
        // The position among its siblings decides what is drawn over what, so returning to the
        // right parent alone is not enough.
        Assert.Equal(placed.SiblingIndex, rt.Transform.SiblingIndex);
        Assert.Equal(placed, GuidePlacement.Of(rt));
    }

    [Fact]
    public void After_the_lesson_the_back_button_is_under_a_pop_out_again_and_takes_no_press_through_it()
    {
        using var rig = At4();
        var s = rig.Lobby;
        // Taken at the first step, before the lesson lifts the back button, so this is its own
        // place. A later sibling is drawn above an earlier one, which is why the pop-out window
        // must have the higher index.
        int backAt = s.ccButtonBack!.Transform.SiblingIndex;
        Tap(rig, s.ccButtonPlayerUpgrade);
        rig.Host.StepSeconds(1);
        Tap(rig, s.ccItem1ButtonGreen);
        Tap(rig, s.ccButtonBack);
        rig.Host.StepSeconds(1.5f);
        Assert.Equal(backAt, s.ccButtonBack.Transform.SiblingIndex);
        Assert.True(backAt < s.ccPopOutPlayerWindow!.Transform.SiblingIndex);

        rig.OpenChoose();
        rig.Host.Input.Tap(LobbyRig.CentreOf(s.RoleItemList[1].SceneObject));
        rig.Host.StepSeconds(1);
        Assert.True(s.ccPopOutPlayerWindow.ActiveSelf);
        // The press lands on the back button's place while the pop-out is open. Had it gone
        // through, the view would have left the grid.
        Tap(rig, s.ccButtonBack);
        rig.Host.StepSeconds(1);
        Assert.Equal(EnumUISceneType.Choose, s.CurrentScene);
        Assert.True(s.ccPopOutPlayerWindow.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_tutorial_left_unfinished_is_closed_at_the_next_visit(int step)
    {
        // Loading the lobby is enough: steps 1 and 2 are moved on to 3 during its opening, with no
        // press and no waiting.
        using var rig = At4(step);
        Assert.Equal(3, rig.Prefs.GetInt("GuideLevel4", -1));
        Assert.False(rig.Lobby.ccGuideShowPointBg!.ActiveSelf);
        Assert.All(Locked(rig.Lobby), o => Assert.True(On(o)));
    }

    [Fact]
    public void A_finished_tutorial_and_other_levels_show_nothing()
    {
        // No lesson step is saved here, just as for a new player, so the level number alone must
        // keep the lesson from starting.
        using var rig = new LobbyRig(p => p.SetInt("Number", 5));
        Assert.Equal(0, rig.Prefs.GetInt("GuideLevel4", 0));
        Assert.False(rig.Lobby.ccGuideShowPointBg!.ActiveSelf);
        Assert.True(On(rig.Lobby.ccStartButton));
    }

    [Fact]
    public void Without_the_gold_the_step_stays_and_the_back_button_stays_off()
    {
        using var rig = At4(gold: 0);
        var s = rig.Lobby;
        Tap(rig, s.ccButtonPlayerUpgrade);
        // Long enough for the upgrade button to be lifted, so the checks below show that the
        // refused upgrade leaves it there.
        rig.Host.StepSeconds(1.5f);
        s.OnClickUpgrade1();
        rig.Host.StepFrames(2);
        Assert.Equal(1, rig.Prefs.GetInt("GuideLevel4", -1));
        Assert.False(On(s.ccButtonBack));
        Assert.True(Lifted(s, s.ccItem1ButtonGreen));
        Assert.True(s.ccUpgragdeInfoClickFinger!.ActiveSelf);
    }

    [Fact]
    public void An_upgrade_within_the_half_second_still_ends_with_the_back_button_lifted_and_nothing_lifted_late()
    {
        using var rig = At4();
        var s = rig.Lobby;
        // No frame runs between the two calls, so the delayed part of the second step is still
        // waiting when the upgrade moves the lesson on to step 2.
        s.OnClickOpenUpgradeInfo();
        s.OnClickUpgrade1();
        Assert.Equal(2, rig.Prefs.GetInt("GuideLevel4", -1));
        // Runs past the half second, when a delayed action still in force would lift the upgrade
        // button again.
        rig.Host.StepSeconds(1);
        Assert.False(Lifted(s, s.ccItem1ButtonGreen));
        Assert.False(s.ccUpgragdeInfoClickFinger!.ActiveSelf);
        Assert.True(Lifted(s, s.ccButtonBack));
        Assert.True(On(s.ccButtonBack));
        Assert.True(s.ccGuideShowPointBg!.ActiveSelf);
    }
}
