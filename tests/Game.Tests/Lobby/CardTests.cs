/*
 * Checks the lobby's grid of eight fighter cards: what a card shows for an owned, unlocked, locked
 * or absent fighter, and what a tap on it does. Each test builds its own LobbyRig, with saved
 * values set before the lobby starts where the case needs them, then either reads the cards at
 * once or opens the choose view and drives it by taps and swipes. Results are read from the
 * lobby's objects and from the shared PlayerData.Instance.
 */
using Tapfist.Game.Data.Player;
using Tapfist.Engine.Core;
using Tapfist.Engine.Timing;
using Tapfist.Game.Lobby;

namespace Tapfist.Game.Tests.Lobby;

public class CardTests
{
    /// <summary>
    /// The entry is the card's place in the grid, not a fighter: after a page change the same card
    /// stands for another fighter.
    /// </summary>
    private static RoleItem Card(LobbyRig rig, int entry) => rig.Lobby.RoleItemList[entry];

    /// <summary>
    /// Reads the object's own switch only, so a hidden parent goes unnoticed. Null counts as off,
    /// so a false result does not prove that the object exists.
    /// </summary>
    private static bool On(SceneObject? o) => o is not null && o.ActiveSelf;

    [Fact]
    public void At_level_3_the_cards_show_owned_unlocked_and_locked_fighters()
    {
        // The saved number is the level that decides the locks: at 3, fighter 1001 is just open
        // and 1002, from level 5, is not.
        using var rig = new LobbyRig(p => p.SetInt("Number", 3));
        Assert.Equal(8, rig.Lobby.RoleItemList.Count);

        var owned = Card(rig, 0);     // 1000: owned, from level 1
        var unlocked = Card(rig, 1);  // 1001: from level 3, not owned, not yet seen
        var locked = Card(rig, 2);    // 1002: from level 5
        Assert.Equal("1000", owned.Template!.key);

        Assert.False(owned.isLock);
        Assert.False(On(owned.Obj_Lock));
        Assert.False(On(owned.Obj_UnLock));
        Assert.False(On(owned.Text_LockDes!.SceneObject));
        Assert.Equal("Kai", owned.Text_CombatValue!.Content);
        Assert.False(On(owned.NewBadge)); // owned fighters are not new
        Assert.True(owned.IsMarked); // the saved fighter, on the first fill

        Assert.False(unlocked.isLock);
        Assert.True(On(unlocked.Obj_UnLock));
        Assert.True(On(unlocked.NewBadge));
        Assert.False(unlocked.IsMarked);

        Assert.True(locked.isLock);
        Assert.True(On(locked.Obj_Lock));
        Assert.True(On(locked.Text_LockDes!.SceneObject));
        Assert.Equal("Locked", locked.Text_CombatValue!.Content);
        Assert.Equal(1, locked.Text_CombatValue.Transform.SiblingIndex);
        Assert.False(On(locked.Button_Lock!.SceneObject));
    }

    [Fact]
    public void The_last_pages_empty_slots_show_the_lock_button_and_hide_the_name()
    {
        using var rig = new LobbyRig();
        rig.Lobby.CurrentPage = 2;
        rig.Lobby.RefreshRoleData(true);
        // Twelve fighters: page 2 fills cards 0 to 3.
        Assert.False(On(Card(rig, 3).Button_Lock!.SceneObject));
        // Pages count from 1, so card 4 here would be fighter index (2 - 1) * 8 + 4 = 12, one past
        // the last index, 11.
        Assert.True(On(Card(rig, 4).Button_Lock!.SceneObject));
        Assert.False(On(Card(rig, 4).Text_CombatValue!.SceneObject));
        // The saved fighter, 1000, belongs to page 1, so no card of this page may carry the mark.
        Assert.All(rig.Lobby.RoleItemList, c => Assert.False(c.IsMarked));
    }

    [Fact]
    public void After_a_swipe_to_page_2_its_empty_slots_cover_what_page_1_showed()
    {
        using var rig = new LobbyRig();
        rig.OpenChoose();
        rig.Swipe(LobbyRig.CentreOf(rig.Lobby.ccRolesSwipeArea), 200f);
        // Gives the page change time to finish; the page check that follows keeps the loop from
        // judging page 1 by mistake.
        rig.Host.StepSeconds(2);
        Assert.Equal(2, rig.Lobby.CurrentPage);
        for (int i = 4; i < 8; i++)
        {
            var card = Card(rig, i);
            // The slot still holds page 1's fighter underneath: an opaque cover is all the player may see.
            var cover = card.Button_Lock!.SceneObject.Transform.GetChild(0).SceneObject;
            // Asks for the whole hierarchy, because a cover that is on under a hidden parent would
            // hide nothing.
            Assert.True(cover.ActiveInHierarchy, $"slot {i} shows no cover");
            var image = cover.GetComponent<Tapfist.Engine.UI.Image>()!;
            Assert.Equal(1f, image.Color.A, 3);
            var slot = card.SceneObject.GetComponent<Tapfist.Engine.UI.RectTransform>()!.WorldRect;
            var over = cover.GetComponent<Tapfist.Engine.UI.RectTransform>()!.WorldRect;
            // All four numbers must agree: a smaller or shifted cover would leave part of page 1's
            // fighter in view.
            Assert.Equal((slot.X, slot.Y, slot.Width, slot.Height), (over.X, over.Y, over.Width, over.Height));
        }
    }

    /// <summary>
    /// A card that showed a new fighter on page 1 and a locked one or nothing on page 2 shows no badge
    /// there: a locked fighter is not new yet (its badge comes once the level number unlocks it).
    /// </summary>
    [Fact]
    public void A_locked_fighter_on_the_next_page_shows_no_new_badge_left_from_page_1()
    {
        // At level 13 every fighter of page 1 is unlocked and, not yet seen, new; page 2's are locked.
        using var rig = new LobbyRig(p => { p.SetInt("Number", 13); p.SetInt("GuideLevel4", 3); p.SetInt("IsRate", 1); });
        rig.OpenChoose();
        // Without badges on page 1 there would be nothing to leave behind, and the checks after
        // the swipe would pass without testing anything.
        Assert.True(On(Card(rig, 1).NewBadge) && On(Card(rig, 5).NewBadge), "page 1's unlocked fighters were not new: the case was not met");
        rig.Swipe(LobbyRig.CentreOf(rig.Lobby.ccRolesSwipeArea), 200f);
        rig.Host.StepSeconds(2);
        Assert.Equal(2, rig.Lobby.CurrentPage);
        for (int i = 0; i < 4; i++)
        {
            var card = Card(rig, i);
            Assert.True(card.isLock, $"card {i} of page 2 holds an unlocked fighter at level 13");
            Assert.False(card.NewBadge!.ActiveInHierarchy, $"card {i} ({card.Template!.key}) is locked but shows a new badge");
        }
        // The empty slots too: the badge stands out past the card's corner, beyond the slot's cover.
        for (int i = 4; i < 8; i++)
            Assert.False(Card(rig, i).NewBadge!.ActiveInHierarchy, $"empty slot {i} shows page 1's new badge");
    }

    [Fact]
    public void Tapping_another_owned_fighter_selects_and_saves_it_with_its_own_skill()
    {
        using var rig = new LobbyRig();
        LobbyRig.OwnFighter("1002");
        rig.OpenChoose();
        // Turned away from 0 on purpose, so that the reset made by choosing a fighter can be seen
        // at the end.
        rig.Lobby.ccFighterPointTransform!.LocalEulerAngles = new System.Numerics.Vector3(0, 40, 0);

        rig.Host.Input.Tap(LobbyRig.CentreOf(Card(rig, 2).SceneObject));
        rig.Host.StepFrames(3);

        // The saved choice is the fighter's id and its charge skill's id, joined by a comma; both
        // must change together, or the new fighter would carry the old one's skill.
        Assert.Equal("1002,10022", PlayerData.Instance.GetFighterSkillId());
        Assert.Equal("1002", rig.Lobby.CurrentFighterID);
        // Comparing the whole list of active models also catches the former fighter's model being
        // left on.
        Assert.Equal(new[] { "1002" }, rig.Lobby.FightersFigherId_ObjDic.Where(kv => kv.Value.ActiveSelf).Select(kv => kv.Key));
        Assert.Equal(new[] { 2 }, rig.Lobby.RoleItemList.Select((c, i) => (c, i)).Where(x => x.c.IsMarked).Select(x => x.i));
        Assert.Equal(0f, rig.Lobby.ccFighterPointTransform.LocalEulerAngles.Y, 3);
        Assert.Equal("Bruno", rig.Lobby.ccPlayerName_Text!.Content);
    }

    [Fact]
    public void Tapping_an_unowned_fighter_opens_its_pop_out_and_records_it_as_seen()
    {
        using var rig = new LobbyRig(p => p.SetInt("Number", 3));
        Assert.True(rig.Lobby.ccPlayerChooseRedPoint!.ActiveSelf);
        rig.OpenChoose();

        rig.Host.Input.Tap(LobbyRig.CentreOf(Card(rig, 1).SceneObject));
        rig.Host.StepFrames(3);

        Assert.True(rig.Lobby.ccPopOutPlayerWindow!.ActiveSelf);
        Assert.True(rig.Lobby.ccPopoutPlayerAds!.ActiveSelf);
        Assert.Equal("Mira", rig.Lobby.ccPopoutPlayerTitle_Text!.Content);
        Assert.True(PlayerData.Instance.HasRedPoint("1001"));
        Assert.False(rig.Lobby.ccPlayerChooseRedPoint.ActiveSelf);
        // Looking at a fighter that is not owned must leave the saved choice alone.
        Assert.Equal("1000,10002", PlayerData.Instance.GetFighterSkillId());
        Assert.True(rig.Lobby.Show3rd_ObjDic["1001"].ActiveSelf);
        Assert.Equal(Tapfist.Engine.Core.Layers.UI, rig.Lobby.Show3rd_ObjDic["1001"].Layer);
    }

    [Fact]
    public void Tapping_a_locked_fighter_opens_the_locked_pop_out_without_recording_it()
    {
        using var rig = new LobbyRig();
        rig.OpenChoose();
        rig.Host.Input.Tap(LobbyRig.CentreOf(Card(rig, 2).SceneObject));
        rig.Host.StepFrames(3);

        Assert.True(rig.Lobby.ccPopOutPlayerWindow!.ActiveSelf);
        Assert.False(rig.Lobby.ccPopoutPlayerAds!.ActiveSelf);
        Assert.False(rig.Lobby.ccPopoutPlayerBuyCrystal!.ActiveSelf);
        Assert.Equal("Locked", rig.Lobby.ccPopoutPlayerTitle_Text!.Content);
        Assert.True(rig.Lobby.ccPopoutPlayerDes03!.ActiveSelf);
        // Recording a locked fighter as seen here would cost it its new badge later, when the
        // level opens it.
        Assert.False(PlayerData.Instance.HasRedPoint("1002"));
    }

    [Fact]
    public void An_unlocked_cards_star_swells_and_settles_again_every_five_seconds()
    {
        using var rig = new LobbyRig(p => p.SetInt("Number", 3));
        rig.OpenChoose();
        var card = Card(rig, 1); // 1001: unlocked by the level, not owned
        Assert.True(card.Obj_UnLock!.ActiveInHierarchy);
        var star = card.Obj_UnLock.Transform.GetChild(0).SceneObject;
        Assert.Equal("UnLockIcon", star.Name);
        Assert.NotNull(rig.Lobby.ccUnLockIcon_DalayLoopTweener);

        // Start each swell when the star leaves its resting size; record how large it grew.
        var swells = new List<(double At, float Peak)>();
        bool swelling = false;
        double t = 0;
        while (t < 12)
        {
            rig.Host.Step();
            // Unscaled time keeps the measured gaps in real seconds whatever the game's time
            // scale.
            t += Time.UnscaledDeltaTime;
            float scale = star.Transform.LocalScale.X;
            // A swell starts above 1.01 but ends only at 1.001 or less, so small wavering near
            // rest is not counted twice. Scales 1.00, 1.05, 1.22, 1.10, 1.00 give one entry: the
            // time of 1.05 with a peak of 1.22.
            if (!swelling && scale > 1.01f) { swelling = true; swells.Add((t, scale)); }
            else if (swelling && scale > swells[^1].Peak) swells[^1] = (swells[^1].At, scale);
            else if (swelling && scale <= 1.001f) swelling = false;
        }
        Assert.False(swelling, "the star stays swollen");
        Assert.Equal(1f, star.Transform.LocalScale.Y, 3);
        // With five seconds between swells, twelve seconds hold two or three starts, depending on
        // when the first one falls: 4 and 9, or 1, 6 and 11.
        Assert.InRange(swells.Count, 2, 3);
        Assert.All(swells, s => Assert.InRange(s.Peak, 1.2f, 1.25f));
        // Measures from start to start; the margin around five seconds allows for starts being
        // noticed only on whole frames.
        for (int i = 1; i < swells.Count; i++)
            Assert.InRange(swells[i].At - swells[i - 1].At, 4.8, 5.4);
    }
}
