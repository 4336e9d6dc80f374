/*
 * Checks how the lobby moves between its main, choose and upgrade views: which clip and camera
 * move play, which panels are left active, and what the player then sees. Most tests reach a view
 * through Reach, a tap or a click handler, then step the host until the move has ended before
 * reading the scene. The central theory also reads the animation states right after ShowUI, before
 * any step, because only then do their times still show where playback began. The last two tests
 * measure the 3D stage, comparing the fighters' models with the camera and with the view's title.
 */
using Tapfist.Game.Data;
using Tapfist.Game.Lobby;
using EngineAnimation = Tapfist.Engine.Animation.Animation;

namespace Tapfist.Game.Tests.Lobby;

public class ViewTransitionTests
{
    /// <summary>
    /// Asks for the view and gives the transition one second to end, so that the next call starts
    /// from a settled lobby. The check stops a test early if the view was refused.
    /// </summary>
    private static void Reach(LobbyRig rig, EnumUISceneType view)
    {
        rig.Lobby.ShowUI(view);
        rig.Host.StepSeconds(1);
        Assert.Equal(view, rig.Lobby.CurrentScene);
    }

    /// <summary>
    /// Returns the first of the names that is playing, with its speed, or (null, 0) when none is.
    /// The speed's sign tells a reversed clip from a forward one.
    /// </summary>
    private static (string? clip, float speed) Playing(EngineAnimation a, params string[] names)
    {
        foreach (var n in names)
            if (a.IsPlayingClip(n)) return (n, a[n]!.Speed);
        return (null, 0f);
    }

    /// <summary>
    /// Four clips serve six changes of view, because a return to main plays the clip that led away
    /// from it backwards.
    /// </summary>
    private static readonly string[] ViewClips = { LobbyClips.MainToChoose, LobbyClips.MainToUpgrade, LobbyClips.ChooseToUpgrade, LobbyClips.UpgradeToChoose };

    /// <summary>
    /// A null clip means the view is already showing. In the last two columns 1 is forward, -1 is
    /// backward and 0 is no movement, so Choose to Upgrade plays a clip at speed 1 and leaves the
    /// camera alone.
    /// </summary>
    [Theory]
    [InlineData(EnumUISceneType.Main, EnumUISceneType.Choose, LobbyClips.MainToChoose, 1, 1)]
    [InlineData(EnumUISceneType.Main, EnumUISceneType.Upgrade, LobbyClips.MainToUpgrade, 1, 1)]
    [InlineData(EnumUISceneType.Choose, EnumUISceneType.Upgrade, LobbyClips.ChooseToUpgrade, 1, 0)]
    [InlineData(EnumUISceneType.Upgrade, EnumUISceneType.Choose, LobbyClips.UpgradeToChoose, 1, 0)]
    [InlineData(EnumUISceneType.Choose, EnumUISceneType.Main, LobbyClips.MainToChoose, -1, -1)]
    [InlineData(EnumUISceneType.Upgrade, EnumUISceneType.Main, LobbyClips.MainToUpgrade, -1, -1)]
    [InlineData(EnumUISceneType.Main, EnumUISceneType.Main, null, 0, 0)]
    [InlineData(EnumUISceneType.Choose, EnumUISceneType.Choose, null, 0, 0)]
    [InlineData(EnumUISceneType.Upgrade, EnumUISceneType.Upgrade, null, 0, 0)]
    public void Each_change_of_view_plays_its_clip_and_moves_the_camera_only_to_and_from_main(
        EnumUISceneType from, EnumUISceneType to, string? clip, int speed, int camera)
    {
        using var rig = new LobbyRig();
        if (from != EnumUISceneType.Main) Reach(rig, from);
        var ui = rig.Lobby.ccUIRoot_Animation!;
        var cam = rig.Lobby.ccMainCamera_Animation!;
        // Recorded before the call under test, so that a request for the current view can be shown
        // to leave playback as it was.
        var before = Playing(ui, ViewClips);
        var camState = cam[LobbyClips.CameraMove]!;
        // The speed counts as 0 while the camera is idle, since its state keeps a speed even when
        // nothing plays.
        float camTime = camState.Time, camSpeed = cam.IsPlaying ? camState.Speed : 0f;

        rig.Lobby.ShowUI(to);

        Assert.Equal(to, rig.Lobby.CurrentScene);
        if (clip is null)
        {
            Assert.Equal(before, Playing(ui, ViewClips));
        }
        else
        {
            Assert.Equal((clip, (float)speed), Playing(ui, ViewClips));
            // A reversed clip has to start at its end. Started at 0 with speed -1 it would have
            // nothing left to play.
            Assert.Equal(speed == -1 ? ui[clip]!.Length : 0f, ui[clip]!.Time);
        }
        if (camera == 0)
        {
            // No frame has been stepped since the time was recorded, so any difference would come
            // from ShowUI itself.
            Assert.Equal(camTime, camState.Time);
            Assert.Equal(camSpeed, cam.IsPlaying ? camState.Speed : 0f);
        }
        else
        {
            Assert.True(cam.IsPlayingClip(LobbyClips.CameraMove));
            Assert.Equal(camera, camState.Speed);
            Assert.Equal(camera == -1 ? camState.Length : 0f, camState.Time);
        }

        // The panels are checked only once the move is over, when the view that was left must be
        // switched off. The back button belongs to both views other than main.
        rig.Host.StepSeconds(1);
        Assert.Equal(to == EnumUISceneType.Main, rig.Lobby.ccMainInfo!.ActiveSelf);
        Assert.Equal(to == EnumUISceneType.Choose, rig.Lobby.ccChooseInfo!.ActiveSelf);
        Assert.Equal(to == EnumUISceneType.Upgrade, rig.Lobby.ccUpgradeInfo!.ActiveSelf);
        Assert.Equal(to != EnumUISceneType.Main, rig.Lobby.ccButtonBack!.ActiveSelf);
    }

    /// <summary>
    /// The face is found by sibling order: the last child of the jump button must be the one named
    /// after the view it leads to.
    /// </summary>
    [Theory]
    [InlineData(EnumUISceneType.Choose, "Upgrade")]
    [InlineData(EnumUISceneType.Upgrade, "Choose")]
    public void The_jump_button_offers_the_other_view(EnumUISceneType view, string face)
    {
        using var rig = new LobbyRig(p => p.SetInt("Number", 4));
        Reach(rig, view);
        var jump = rig.Lobby.ccJumpUpgradeOrChooseTransform!;
        Assert.Equal(face, jump.GetChild(jump.ChildCount - 1).SceneObject.Name);
    }

    [Fact]
    public void Opening_the_grid_shows_the_saved_fighters_page_and_back_returns_to_main()
    {
        using var rig = new LobbyRig(p =>
        {
            p.SetInt("Number", 4);
            p.SetInt("GuideLevel4", 3); // past the level-4 tutorial
            p.SetString("FighterId", "1009,10092");
        });
        // The grid starts on page 1 with no fighter marked. Finding the saved fighter's page is
        // part of opening the view, not of loading the lobby.
        Assert.Equal(1, rig.Lobby.CurrentPage);
        Assert.DoesNotContain(rig.Lobby.RoleItemList, c => c.IsMarked);

        rig.Host.Input.Tap(LobbyRig.CentreOf(rig.Lobby.ccButtonPlayerChoose));
        rig.Host.StepSeconds(1);
        Assert.Equal(EnumUISceneType.Choose, rig.Lobby.CurrentScene);
        Assert.Equal(2, rig.Lobby.CurrentPage);
        // The list holds the cells of the page now shown, so index 1 here is saved fighter 1009 on
        // page 2. PagePointDic, by contrast, is keyed by the page number.
        Assert.True(rig.Lobby.RoleItemList[1].IsMarked);
        Assert.True(rig.Lobby.PagePointDic[2].Obj_Select!.ActiveSelf);
        Assert.False(rig.Lobby.ccMoreGamePoint!.ActiveSelf);

        rig.Host.Input.Tap(LobbyRig.CentreOf(rig.Lobby.ccButtonBack));
        rig.Host.StepSeconds(1);
        Assert.Equal(EnumUISceneType.Main, rig.Lobby.CurrentScene);
        Assert.True(rig.Lobby.ccMoreGamePoint.ActiveSelf);
    }
    [Fact]
    public void A_kick_upgraded_in_the_upgrade_view_shows_its_new_level_on_the_grid_after_the_jump_back()
    {
        // The 5000 gold pays for the kick's level. Without enough of it the press would open the
        // purchase offer and the level would stay at 1.
        using var rig = new LobbyRig(p => { p.SetInt("Number", 5); p.SetInt("GuideLevel4", 3); p.SetInt("GoldNumber", 5000); });
        var s = rig.Lobby;
        rig.OpenChoose();
        Assert.Equal("Kick Lv.1", s.ccSkillIcon1Text_Text!.Content);
        s.OnClickJumpToChooseOrUpgrade();
        rig.Host.StepSeconds(1);
        Assert.Equal(EnumUISceneType.Upgrade, s.CurrentScene);
        s.OnClickUpgrade2();
        Assert.Equal(2, Tapfist.Game.Data.Player.PlayerData.Instance.GetCurrentFighterSkillInfo(1)!.SkillLevel);
        Assert.Equal("Kick Lv.1", s.ccSkillIcon1Text_Text.Content); // the hidden grid is not redrawn meanwhile
        s.OnClickJumpToChooseOrUpgrade();
        rig.Host.StepSeconds(1);
        Assert.Equal(EnumUISceneType.Choose, s.CurrentScene);
        // Makes sure the label is really on show, parents included, so the new text is not read
        // from a hidden grid.
        Assert.True(s.ccSkillIcon1Text!.ActiveInHierarchy);
        Assert.Equal("Kick Lv.2", s.ccSkillIcon1Text_Text.Content);
    }
    [Theory]
    [InlineData(EnumUISceneType.Choose)]
    [InlineData(EnumUISceneType.Upgrade)]
    public void With_the_camera_lowered_the_fighters_head_stays_below_the_view_title(EnumUISceneType view)
    {
        using var rig = new LobbyRig(p => { p.SetInt("Number", 5); p.SetInt("GuideLevel4", 3); });
        var s = rig.Lobby;
        if (view == EnumUISceneType.Choose) s.OnClickOpenChooseInfo();
        else s.OnClickOpenUpgradeInfo();
        // The camera moves along with the view, so the head's place on screen is final only after
        // this wait.
        rig.Host.StepSeconds(1.5);
        // Brings the layout up to date, because the title's rectangle is read directly below.
        Tapfist.Engine.UI.EventSystem.Current!.UpdateLayout();
        // Fails unless exactly one stage model is active, so the head measured is that of the
        // fighter on show.
        var model = Assert.Single(s.FightersFigherId_ObjDic.Values, m => m.ActiveSelf);
        var head = Tapfist.Engine.UI.Bindings.BindingLookup.FindInAllChildren(model, "HeadBone")!;
        // The top of the hair stands about a unit over the head bone.
        var crown = head.Transform.Position + new System.Numerics.Vector3(0f, 1f, 0f);
        float y = s.ccMainCamera_Camera!.WorldToScreenPoint(crown).Y;
        var title = (view == EnumUISceneType.Choose ? s.ccTextChoose : s.ccTextUpgrade)!.GetComponent<Tapfist.Engine.UI.RectTransform>()!.WorldRect;
        // Screen heights grow upwards here, so staying below the title means a smaller Y than the
        // title's lower edge.
        Assert.True(y < title.Y, $"the head reaches {y} px, the title starts at {title.Y} px");
    }

    /// <summary>Every fighter's stage model faces the lobby's camera (within a third of a right angle) in each view, not the side.</summary>
    [Theory]
    [InlineData(EnumUISceneType.Main)]
    [InlineData(EnumUISceneType.Choose)]
    [InlineData(EnumUISceneType.Upgrade)]
    public void The_stage_models_face_the_camera_in_every_view(EnumUISceneType view)
    {
        using var rig = new LobbyRig(p => { p.SetInt("Number", 5); p.SetInt("GuideLevel4", 3); });
        var s = rig.Lobby;
        if (view != EnumUISceneType.Main) Reach(rig, view);
        var camera = s.ccMainCamera_Camera!.Transform.Position;
        // Without this an empty dictionary would let the loop, and so the test, pass without
        // checking a model.
        Assert.NotEmpty(s.FightersFigherId_ObjDic);
        // Takes in the models that are switched off too, so a fighter who isn't selected can't
        // hide a wrong turn.
        foreach (var (id, model) in s.FightersFigherId_ObjDic)
        {
            var rotate = model.GetComponent<Tapfist.Game.Assets.FighterRig>()?.ObjRotate;
            Assert.True(rotate is not null, $"fighter {id}'s stage model is a stand-in");
            // Height is dropped from both vectors, so only the turn about the vertical axis counts
            // and a raised or lowered camera makes no difference.
            var facing = rotate!.Transform.Forward with { Y = 0f };
            var toCamera = (camera - rotate.Transform.Position) with { Y = 0f };
            // The dot product of two unit vectors is the cosine of the angle between them. Facing
            // straight at the camera gives 1 and 0 degrees; a model seen from the side gives 0 and
            // 90 degrees, well past the limit of 30.
            float degrees = MathF.Acos(System.Numerics.Vector3.Dot(System.Numerics.Vector3.Normalize(facing), System.Numerics.Vector3.Normalize(toCamera))) * 180f / MathF.PI;
            Assert.True(degrees <= 30f, $"fighter {id}'s model looks {degrees:0} degrees away from the camera");
        }
    }
}
