/*
 * Switches the lobby between its main, fighter-choice and upgrade views by playing animation clips
 * on the interface root and, when Main is left or entered, on the camera. The click handlers set
 * up what the target view needs and call ShowUI, which picks the transition from the current and
 * the wanted view. Each transition goes through PlayView, which records the new view and starts
 * the clips without waiting for them to finish.
 */
using System.Numerics;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Engine.Animation;
using Tapfist.Game.Platform;
using static Tapfist.Game.Lobby.LobbyText;

namespace Tapfist.Game.Lobby;

public sealed partial class StoreScene
{
    /// <summary>Starts the change from the view shown to the one asked for; nothing when it is already shown.</summary>
    public void ShowUI(EnumUISceneType type)
    {
        // A pair without a case, such as Choose to Choose, falls through, so neither CurrentScene
        // nor an animation changes.
        switch (CurrentScene, type)
        {
            case (EnumUISceneType.Main, EnumUISceneType.Choose): PlayMainToChoose(); break;
            case (EnumUISceneType.Main, EnumUISceneType.Upgrade): PlayMainToUpgrade(); break;
            case (EnumUISceneType.Choose, EnumUISceneType.Main): PlayChooseToMain(); break;
            case (EnumUISceneType.Choose, EnumUISceneType.Upgrade): PlayChooseToUpgrade(); break;
            case (EnumUISceneType.Upgrade, EnumUISceneType.Main): PlayUpgradeToMain(); break;
            case (EnumUISceneType.Upgrade, EnumUISceneType.Choose): PlayUpgradeToChoose(); break;
        }
    }

    /// <summary>
    /// Camera 1 moves it away from the main view's place and -1 brings it back; 0 leaves it alone,
    /// since Choose and Upgrade share the place it already holds.
    /// </summary>
    public void PlayMainToChoose() => PlayView(EnumUISceneType.Choose, LobbyClips.MainToChoose, backwards: false, camera: 1);
    public void PlayMainToUpgrade() => PlayView(EnumUISceneType.Upgrade, LobbyClips.MainToUpgrade, backwards: false, camera: 1);
    public void PlayChooseToUpgrade() => PlayView(EnumUISceneType.Upgrade, LobbyClips.ChooseToUpgrade, backwards: false, camera: 0);
    public void PlayUpgradeToChoose() => PlayView(EnumUISceneType.Choose, LobbyClips.UpgradeToChoose, backwards: false, camera: 0);
    public void PlayChooseToMain() => PlayView(EnumUISceneType.Main, LobbyClips.MainToChoose, backwards: true, camera: -1);
    public void PlayUpgradeToMain() => PlayView(EnumUISceneType.Main, LobbyClips.MainToUpgrade, backwards: true, camera: -1);

    // The way back to Main plays the clip that left it, from its end backwards. A change asked for
    // while another runs starts at once from its own start.
    private void PlayView(EnumUISceneType target, string clip, bool backwards, int camera)
    {
        // Set before the clip has run, so a second press during the animation is judged against
        // the target view, not the one being left.
        CurrentScene = target;
        Play(ccUIRoot_Animation, clip, backwards ? -1 : 1);
        if (camera != 0) PlayCameraMain(camera);
    }

    /// <summary>Moves the camera along its clip (1) or back to the main view's place (-1), holding at the end.</summary>
    public void PlayCameraMain(int speed) => Play(ccMainCamera_Animation, LobbyClips.CameraMove, speed);

    private static void Play(Tapfist.Engine.Animation.Animation? animation, string clip, int speed)
    {
        // Without the component or the clip nothing moves, but PlayView has already changed
        // CurrentScene.
        var state = animation?[clip];
        if (animation is null || state is null) return;
        // Backwards play must begin at the end: a clip of 0.5 seconds starts at 0.5 and runs down
        // to 0.
        state.Time = speed == -1 ? state.Length : 0f;
        animation.WrapMode = WrapMode.ClampForever;
        state.Speed = speed;
        animation.Play(clip);
    }

    public void OnClickOpenChooseInfo()
    {
        Active(ccMoreGamePoint, false);
        if (DifferenceManager.hasBannerAd) QoApplication.Current?.HideBanner();
        CurrentPage = GetCurrentFighterPage();
        RefreshRoleData(true);
        ShowUI(EnumUISceneType.Choose);
        ResetStageRotation();
    }

    public void OnClickOpenUpgradeInfo()
    {
        Active(ccMoreGamePoint, false);
        if (DifferenceManager.hasBannerAd) QoApplication.Current?.HideBanner();
        ResetUpgradeTweenerFlash();
        ShowUI(EnumUISceneType.Upgrade);
        // The guide step begins only at level number 4 while its saved state is 0; OnClickBack
        // ends it on state 2.
        if (PlayerData.Instance.GetLevelNum() == 4 && PlayerData.Instance.GetGuideLevel4() == 0) BeginUpgradeGuideStep();
        ResetStageRotation();
    }

    public void OnClickBack()
    {
        Active(ccMoreGamePoint, true);
        if (DifferenceManager.hasBannerAd) QoApplication.Current?.ShowBanner(false);
        ShowUI(EnumUISceneType.Main);
        if (PlayerData.Instance.GetGuideLevel4() == 2) EndUpgradeGuideStep();
    }

    public void OnClickJumpToChooseOrUpgrade()
    {
        Active(ccMoreGamePoint, false);
        // The branches must stay exclusive: ShowUI changes CurrentScene at once, so a separate
        // second test would see Upgrade and turn straight back to Choose.
        if (CurrentScene == EnumUISceneType.Choose)
        {
            ResetUpgradeTweenerFlash();
            ShowUI(EnumUISceneType.Upgrade);
        }
        else if (CurrentScene == EnumUISceneType.Upgrade)
        {
            CurrentPage = GetCurrentFighterPage();
            RefreshRoleData(true);
            ShowUI(EnumUISceneType.Choose);
            UpdateChooseSkillIcon();
        }
    }

    private void ResetStageRotation()
    {
        if (ccFighterPointTransform is { } stage) stage.LocalRotation = Quaternion.Identity;
    }
}
