/*
 * Exercises the game manager's visual services: reward flights, floating numbers, tips, the window
 * pop-in, hit drops, level scenery and the count-in. Tests start a service through
 * GameManager.Instance, advance the rig by frames or seconds and look at the objects or player
 * data it leaves behind. Many of them need TestStage.Build first, because the services reach their
 * labels and lists through the current stage. Timings are checked from both sides, with one look
 * just before the expected moment and one just after.
 */
using System.Numerics;
using Tapfist.Game.Core.UI;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Prefs;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.UI;
using Tapfist.Game.Platform;

namespace Tapfist.Game.Tests.Ui;

public class VisualServiceTests
{
    /// <summary>
    /// The preference is written before the component is added, so it is there when the component
    /// starts. The object is kept across scene loads because the analytics are read after a scene
    /// change.
    /// </summary>
    private static QoApplicationStandaloneImp Facade()
    {
        Prefs.SetString(QoApplicationStandaloneImp.AppTagPrefKey, "EN_GP");
        var obj = new SceneObject("GameApplication");
        SceneObject.DontDestroyOnLoad(obj);
        return obj.AddComponent<QoApplicationStandaloneImp>();
    }

    /// <summary>
    /// Creates the camera the services find by its tag. The 60 degree view is what the expected
    /// screen positions are worked out from.
    /// </summary>
    private static Camera MainCamera(Vector3 at)
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = at;
        var cam = obj.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        return cam;
    }

    [Fact]
    public void A_reward_burst_is_credited_at_once_when_the_player_leaves_the_scene()
    {
        using var rig = new UiRig();
        var app = Facade();
        rig.Host.Runtime.Scenes.Register("Next", _ => new SceneObject("NextRoot"));
        var from = rig.Rect("From", 360, 300, 10, 10);
        var to = rig.Rect("To", 100, 1200, 10, 10);
        int before = PlayerData.Instance.GetGoldNumber();

        GameManager.Instance.FlyGold(from.Transform, to.Transform, 200, 5);
        Assert.Equal(GameManager.GoldCoins, from.Transform.ChildCount);
        // The coins are in the air but the gold is not yet counted.
        Assert.Equal(before, PlayerData.Instance.GetGoldNumber());

        rig.Host.Runtime.Scenes.LoadAsync("Next");
        rig.Host.StepFrames(2);
        // Leaving pays the whole amount without waiting for the flight. The last argument, 5,
        // appears in the analytics event as the method "ad5".
        Assert.Equal(before + 200, PlayerData.Instance.GetGoldNumber());
        var ev = Assert.Single(app.RecordedAnalytics, r => r.Name == "wz_get_coins");
        Assert.Contains(ev.Parameters, p => p.Key == "method" && p.Value?.ToString() == "ad5");

        // The flight's own end credits nothing more.
        rig.Host.StepSeconds(2);
        Assert.Equal(before + 200, PlayerData.Instance.GetGoldNumber());
        Assert.Equal(0, RewardCredits.PendingCount);
    }

    [Fact]
    public void Staying_in_the_scene_credits_crystals_when_the_flight_ends_and_the_coins_are_gone()
    {
        using var rig = new UiRig();
        var from = rig.Rect("From", 360, 300, 10, 10);
        var to = rig.Rect("To", 100, 1200, 10, 10);
        int before = PlayerData.Instance.GetCrystalNumber();

        GameManager.Instance.FlyCrystal(from.Transform, to.Transform, 30, 3);
        Assert.Equal(GameManager.CrystalCoins, from.Transform.ChildCount);
        // The credit falls between 1.1 and 1.3 seconds after the start. The coin objects may last
        // longer, so they are checked a second later.
        rig.Host.StepSeconds(1.1);
        Assert.Equal(before, PlayerData.Instance.GetCrystalNumber());
        rig.Host.StepSeconds(0.2);
        Assert.Equal(before + 30, PlayerData.Instance.GetCrystalNumber());
        rig.Host.StepSeconds(1.0);
        Assert.Equal(0, from.Transform.ChildCount);
    }

    /// <summary>The burst flies the counters' own coin and crystal pictures, not bare squares.</summary>
    [Theory]
    [InlineData(false, "currency_gold")]
    [InlineData(true, "currency_crystal")]
    public void A_reward_burst_flies_the_counters_own_coin_or_crystal(bool crystal, string sprite)
    {
        using var rig = new UiRig();
        var from = rig.Rect("From", 360, 300, 10, 10);
        var to = rig.Rect("To", 100, 1200, 10, 10);
        if (crystal) GameManager.Instance.FlyCrystal(from.Transform, to.Transform, 30, 3);
        else GameManager.Instance.FlyGold(from.Transform, to.Transform, 200, 5);
        rig.Host.StepFrames(2);
        Assert.NotEqual(0, from.Transform.ChildCount);
        foreach (var piece in from.Transform.Children)
        {
            // Inactive images count too, so a piece hidden at this moment cannot slip by with the
            // wrong picture.
            var images = piece.SceneObject.GetComponentsInChildren<Image>(true).ToList();
            Assert.NotEmpty(images);
            Assert.All(images, image => Assert.Equal(sprite, image.Sprite?.Name));
        }
    }

    [Fact]
    public void A_floating_number_is_placed_from_the_world_point_through_the_scene_camera_onto_the_canvas()
    {
        using var rig = new UiRig();
        var stage = TestStage.Build(rig);
        MainCamera(new Vector3(0f, 2f, -10f));
        var fighter = new SceneObject("Fighter").Transform;
        fighter.Position = new Vector3(0.5f, 0f, 0f);
        rig.Host.Step();

        // The fighter's x of 0.5 plus the offset of 0.5 gives world x 1. The height of 2 used
        // below is added by the service, as both the fighter and the offset are at 0.
        GameManager.Instance.PlayerHertTextEffect(fighter, new Vector2(0.5f, 0f), "-12", Color.Red, false);
        var copy = Assert.Single(stage.List_NeedDestoryObj);
        Assert.True(copy.ActiveSelf);
        Assert.Equal("-12", copy.GetComponent<Text>()!.Content);
        Assert.Equal(Color.Red, copy.GetComponent<Text>()!.Color);
        // (1, 2, 0) seen from (0, 2, -10) with a 60 degree view on a 9:16 screen: 10 units away,
        // so x is 0.1 / (tan 30 * 0.5625) of the half width right of the centre, at mid height.
        float expectedX = 0.1f / (MathF.Tan(MathF.PI / 6f) * 0.5625f) * 360f;
        // The expected x comes to about 110.9 canvas units. The camera is at height 2 as well, so
        // y is 0, the middle of the screen.
        var placed = copy.GetComponent<RectTransform>()!.AnchoredPosition;
        Assert.Equal(expectedX, placed.X, 1);
        Assert.Equal(0f, placed.Y, 1);
        Assert.Equal(1f, copy.GetComponent<FloatingNumber>()!.LifeTime);

        GameManager.Instance.PlayerHertTextEffect(fighter, new Vector2(0.5f, 0f), "-99", Color.Red, true);
        var crit = stage.List_NeedDestoryObj[1];
        // A critical hit keeps the yellow of its own label although red was passed in. It also
        // stays longer, 1.3 seconds against 1, and is placed further left.
        Assert.Equal(Color.Yellow, crit.GetComponent<Text>()!.Color);
        Assert.Equal(1.3f, crit.GetComponent<FloatingNumber>()!.LifeTime);
        Assert.True(crit.GetComponent<RectTransform>()!.AnchoredPosition.X < placed.X);

        GameManager.Instance.PlayerHertTextEffect(new Vector3(0f, 2f, 0f), Vector2.Zero, "+5", Color.White);
        // The overload that takes a world point adds nothing to the clean-up list, so the count is
        // still the two numbers from above.
        Assert.Equal(2, stage.List_NeedDestoryObj.Count);
        // Longer than both lifetimes, so the normal and the critical number must be gone.
        rig.Host.StepSeconds(1.4);
        Assert.All(stage.List_NeedDestoryObj, o => Assert.False(o.ActiveInHierarchy));
    }

    [Fact]
    public void A_gone_number_shows_again_for_the_next_hit_and_the_clean_up_list_holds_it_once()
    {
        using var rig = new UiRig();
        var stage = TestStage.Build(rig);
        var fighter = new SceneObject("Fighter").Transform;
        GameManager.Instance.PlayerHertTextEffect(fighter, Vector2.Zero, "-1", Color.Red, false);
        var first = Assert.Single(stage.List_NeedDestoryObj);
        var parent = first.Transform.Parent!;
        // Taken after the first number exists, so an equal count later means that no second copy
        // was made.
        int children = parent.ChildCount;
        // Just over the one-second lifetime: the number is hidden but not destroyed, which leaves
        // it free for reuse.
        rig.Host.StepSeconds(1.1);
        Assert.False(first.ActiveSelf);

        GameManager.Instance.PlayerHertTextEffect(fighter, Vector2.Zero, "-7", Color.Green, false);
        Assert.Same(first, Assert.Single(stage.List_NeedDestoryObj));
        Assert.True(first.ActiveSelf);
        Assert.Equal("-7", first.GetComponent<Text>()!.Content);
        Assert.Equal(Color.Green, first.GetComponent<Text>()!.Color);
        Assert.Equal(children, parent.ChildCount);
        // A reused number moves to the end of its parent's children, as a newly made one would be.
        Assert.Same(first.Transform, parent.GetChild(parent.ChildCount - 1));

        // A number still shown is not taken for the next one.
        GameManager.Instance.PlayerHertTextEffect(fighter, Vector2.Zero, "-8", Color.Red, false);
        Assert.Equal(2, stage.List_NeedDestoryObj.Count);
        Assert.Equal("-7", first.GetComponent<Text>()!.Content);

        // Copies the level's clean-up destroyed are replaced by new ones.
        foreach (var o in stage.List_NeedDestoryObj) SceneObject.Destroy(o);
        stage.List_NeedDestoryObj.Clear();
        // The step lets the destruction take effect before the next number is asked for.
        rig.Host.Step();
        GameManager.Instance.PlayerHertTextEffect(fighter, Vector2.Zero, "-9", Color.Red, false);
        var fresh = Assert.Single(stage.List_NeedDestoryObj);
        // A destroyed copy must not be handed out again, so the number has to be both alive and
        // shown.
        Assert.True(fresh.IsAlive() && fresh.ActiveSelf);
    }

    [Fact]
    public void Without_a_scene_camera_the_number_keeps_the_place_of_its_label()
    {
        using var rig = new UiRig();
        var stage = TestStage.Build(rig);
        var fighter = new SceneObject("Fighter").Transform;
        GameManager.Instance.PlayerHertTextEffect(fighter, Vector2.Zero, "-1", Color.Red, false);
        var copy = Assert.Single(stage.List_NeedDestoryObj);
        // Without a camera there is nothing to project through, so the copy stays at the (11, 22)
        // that TestStage.Build gave the label.
        Assert.Equal(new Vector2(11, 22), copy.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void Tips_stack_upwards_and_expire()
    {
        using var rig = new UiRig();
        TestStage.Build(rig);
        var point = rig.Canvas.Transform.Find("TipsPoint")!;
        GameManager.Instance.ShowTips("first");
        rig.Host.StepSeconds(0.5);
        GameManager.Instance.ShowTips("second");
        Assert.Equal(2, point.ChildCount);
        var first = point.GetChild(0).SceneObject;
        var second = point.GetChild(1).SceneObject;
        Assert.Equal("first", first.GetComponent<Tips>()!.Text_Info!.Content);
        Assert.Equal("second", second.GetComponent<Tips>()!.Text_Info!.Content);
        // The older tip has been pushed up by one step, while the newer one takes the place at the
        // point.
        Assert.Equal(Tips.StackStep, first.GetComponent<RectTransform>()!.AnchoredPosition.Y - second.GetComponent<RectTransform>()!.AnchoredPosition.Y, 2);

        // The first tip is now 1.8 seconds old and gone, the second 1.3 and still there. Another
        // 0.6 seconds bring the second to 1.9, past its end too.
        rig.Host.StepSeconds(1.3);
        Assert.False(first.IsAlive());
        Assert.True(second.IsAlive());
        rig.Host.StepSeconds(0.6);
        Assert.Equal(0, point.ChildCount);
    }

    [Fact]
    public void In_the_lobby_a_tip_goes_under_the_lobby_tips_point()
    {
        using var rig = new UiRig();
        // The battle stage is present as well, with a tips point of its own, so the test shows
        // that the lobby's point is preferred once the lobby is loaded.
        TestStage.Build(rig);
        TapfistGame.Install(rig.Host.Runtime);
        Tapfist.Game.TapfistGame.InstallInterfaceTemplates();
        rig.Host.Runtime.Scenes.LoadAsync(Tapfist.Game.Lobby.StoreScene.SceneName);
        rig.Host.StepFrames(2);
        GameManager.Instance.ShowTips("lobby tip");
        var point = Tapfist.Game.Lobby.StoreScene.Instance!.ccTipsPointTransform!;
        Assert.Equal("lobby tip", Assert.Single(point.Children).SceneObject.GetComponent<Tips>()!.Text_Info!.Content);
    }

    [Fact]
    public void The_pop_in_squash_ends_at_full_size()
    {
        using var rig = new UiRig();
        var window = rig.Rect("Window", 100, 100, 300, 300);
        window.Transform.LocalScale = new Vector3(0.2f);
        // TestStage serves here only as a behaviour that can run the routine; it is not made the
        // current stage.
        window.SceneObject.AddComponent<TestStage>().StartRoutine(GameManager.Instance.WaitPopWindowEffect(window.SceneObject));
        // The overshoot lasts a few frames only, so the largest scale on each axis is collected
        // along the way and the final scale is checked separately.
        float widest = 0f, tallest = 0f;
        for (int i = 0; i < 30; i++)
        {
            rig.Host.Step();
            widest = MathF.Max(widest, window.Transform.LocalScale.X);
            tallest = MathF.Max(tallest, window.Transform.LocalScale.Y);
        }
        Assert.True(widest > 1.05f && tallest > 1.05f, $"{widest} {tallest}");
        Assert.Equal(Vector3.One, window.Transform.LocalScale);
    }

    [Fact]
    public void The_consolation_reward_is_a_share_in_tens_less_two_and_never_negative()
    {
        using var rig = new UiRig();
        // With the shipped ratio of 0.3.
        Assert.Equal(28, GameManager.Instance.GetFailAddRes(100));
        Assert.Equal(0, GameManager.Instance.GetFailAddRes(10));
    }

    [Theory]
    [InlineData(2, 0, 50, 0, 0)]     // before level 3: nothing at all
    [InlineData(3, 0, 50, 3, 100)]   // the first enemy of level 3 has fallen: a full bar
    [InlineData(4, 0, 50, 0, 50)]    // no drops: energy only
    public void Hit_drops_give_energy_from_level_three(int level, int blood, int addEnergy, int drops, int expectedEnergy)
    {
        using var rig = new UiRig();
        var stage = TestStage.Build(rig);
        stage.EnemyBlood = blood;
        PlayerData.Instance.SetLevelNum(level);
        // Minus one marks that the callback never ran, which differs from a call with zero energy.
        int got = -1;
        GameManager.Instance.Action_AddEnergy = (e, _) => got = e;
        // With the enemy's blood at 0 on level 3 the amount passed in is overruled: 50 goes in and
        // 100 comes out. On level 4 the 50 arrives unchanged even with no drops.
        GameManager.Instance.HitDrop(drops, Vector3.Zero, null, addEnergy);
        Assert.Equal(level < 3 ? -1 : expectedEnergy, got);
    }

    [Fact]
    public void The_scenery_of_a_level_is_built_from_its_map_row()
    {
        using var rig = new UiRig();
        var stage = TestStage.Build(rig);
        var row = Tapfist.Game.Data.Tables.MapTemplate.Tem(1)!;
        // Registers a small handmade map under the name the level's row asks for, so the service
        // builds this one. It has to be in place before InitGameSense runs.
        Engine.Templates.Templates.Register("Entities/" + row.MapName, () =>
        {
            var map = new SceneObject("Map");
            var ground = new SceneObject("Layer_Ground");
            ground.Transform.SetParent(map.Transform, false);
            foreach (var name in new[] { "Barrels", "Glass" }) new SceneObject(name).Transform.SetParent(ground.Transform, false);
            var glass = ground.Transform.Find("Glass")!;
            foreach (var name in new[] { "Pane1", "Pane1Break", "Break2" }) new SceneObject(name).Transform.SetParent(glass, false);
            return map;
        });

        GameManager.Instance.InitGameSense(1);
        Assert.Same(stage.FindBound("Scene3d")!.Transform, stage.Obj_SensePoint!.Transform.Parent);
        Assert.Equal("Barrels", stage.Trans_Barrels!.SceneObject.Name);
        // Of the three children of Glass only those with "Break" in their name are collected, in
        // child order; the whole pane is left out.
        Assert.Equal(new[] { "Pane1Break", "Break2" }, stage.List_ObjGlass.Select(o => o.Name));
        // The expected sky and fog follow the row's own number, so the test holds whichever sky
        // level 1 uses. The red of the fog is about 0.486 for sky 2 and 0.420 otherwise.
        bool sand = row.SkyBoxNumber == 2;
        Assert.EndsWith(sand ? "Skybox2" : "Skybox1", RenderSettings.Skybox!.Name, StringComparison.Ordinal);
        Assert.Equal(sand ? 124f / 255f : 107f / 255f, RenderSettings.FogColor.R, 3);
    }

    [Fact]
    public void Ready_go_starts_play_after_its_count_in()
    {
        using var rig = new UiRig();
        var stage = TestStage.Build(rig);
        GameManager.Instance.PlayReadyGo();
        // The start falls between 1.3 and 1.5 seconds, and it must come once only.
        rig.Host.StepSeconds(1.3);
        Assert.Equal(0, stage.Starts);
        rig.Host.StepSeconds(0.2);
        Assert.Equal(1, stage.Starts);
    }

    [Fact]
    public void The_pointer_over_an_interface_target_is_reported()
    {
        using var rig = new UiRig();
        rig.Box("panel", 0, 0, 200, 200);
        // The pointer only hovers, with no button down, so being over a target is enough. The
        // second position lies outside the 200 x 200 panel.
        rig.Host.Input.Frame(false, new Vector2(100, 100));
        rig.Host.Step();
        Assert.True(GameManager.IsPointOverUIGameObject());
        rig.Host.Input.Frame(false, new Vector2(500, 500));
        rig.Host.Step();
        Assert.False(GameManager.IsPointOverUIGameObject());
    }
}
