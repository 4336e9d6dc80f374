using Tapfist.Engine.Animation;
using EngineAnimation = Tapfist.Engine.Animation.Animation;

namespace Tapfist.Game.Lobby;

/// <summary>
/// The lobby's clips. A view change flips the leaving view shut and the arriving one open (a
/// squash along x, the switch of active views at the midpoint, where the jump button's face is
/// changed too); leaving the main view also brings in the back and jump buttons. The camera
/// clip lowers the camera so the fighter stands above the grid and upgrade panels.
/// </summary>
public static class LobbyClips
{
    public const string MainToChoose = "main2showchoose";
    public const string MainToUpgrade = "main2showupgrade";
    public const string ChooseToUpgrade = "choose2upgrade";
    public const string UpgradeToChoose = "upgrade2choose";
    public const string CameraMove = "CameraMove";
    public const string RoomIdle = "roomidle";

    /// <summary>One slow rise and fall of the room's lamp.</summary>
    public const float RoomIdleSeconds = 3f;

    /// <summary>The lesson's fingers: each plays one looping press for as long as it is shown.</summary>
    public static readonly string[] Fingers = { "ButtonPlayerUpgradeClickFinger", "UpgragdeInfoClickFinger", "ButtonBackClickFinger" };

    public const float ViewSeconds = 0.4f;
    public const float CameraSeconds = 0.5f;

    private const string Main = "MainInfo", Choose = "ChooseInfo", Upgrade = "UpgradeInfo";
    private static readonly string[] SideButtons = { "ButtonBack", "JumpUpgradeOrChoose" };

    public static void AddViewClips(EngineAnimation? ui)
    {
        if (ui is null) return;
        ui.AddClip(Flip(MainToChoose, Main, Choose, fromMain: true, nameof(StoreSceneAniEvent.SetUpgradeFirst)));
        ui.AddClip(Flip(MainToUpgrade, Main, Upgrade, fromMain: true, nameof(StoreSceneAniEvent.SetChooseFirst)));
        ui.AddClip(Flip(ChooseToUpgrade, Choose, Upgrade, fromMain: false, nameof(StoreSceneAniEvent.SetChooseFirst)));
        ui.AddClip(Flip(UpgradeToChoose, Upgrade, Choose, fromMain: false, nameof(StoreSceneAniEvent.SetUpgradeFirst)));
    }

    public static void AddCameraClip(EngineAnimation? camera)
    {
        if (camera is null) return;
        var clip = new AnimationClip(CameraMove) { WrapMode = WrapMode.ClampForever };
        clip.Add(CurveBinding.Transform("", "localPosition.y"), AnimationCurve.Linear((0f, 3.1f), (CameraSeconds, 1.2f)));
        clip.Add(CurveBinding.Transform("", "localPosition.z"), AnimationCurve.Linear((0f, -9f), (CameraSeconds, -10.8f)));
        clip.Add(CurveBinding.Transform("", "localEulerAngles.x"), AnimationCurve.Linear((0f, 9f), (CameraSeconds, 8f)));
        camera.AddClip(clip);
    }

    /// <summary>The room's idle loop, played from the lobby's start: the lamp over the stage drifts up and down.</summary>
    public static void AddRoomIdle(EngineAnimation? room)
    {
        if (room is null) return;
        var clip = new AnimationClip(RoomIdle) { WrapMode = WrapMode.Loop };
        const float half = RoomIdleSeconds / 2f;
        clip.Add(CurveBinding.Transform("light02", "localPosition.y"), AnimationCurve.Linear((0f, 4f), (half, 4.25f), (RoomIdleSeconds, 4f)));
        room.AddClip(clip);
        room.WrapMode = WrapMode.Loop;
        room.Play(RoomIdle);
    }

    private static AnimationClip Flip(string name, string leaving, string arriving, bool fromMain, string faceEvent)
    {
        const float mid = ViewSeconds / 2f;
        var clip = new AnimationClip(name) { WrapMode = WrapMode.ClampForever };
        clip.Add(CurveBinding.Active(leaving), AnimationCurve.Step((0f, 1f), (mid, 0f)));
        clip.Add(CurveBinding.Transform(leaving, "localScale.x"), AnimationCurve.Linear((0f, 1f), (mid, 0f), (ViewSeconds, 0f)));
        clip.Add(CurveBinding.Active(arriving), AnimationCurve.Step((0f, 0f), (mid, 1f)));
        clip.Add(CurveBinding.Transform(arriving, "localScale.x"), AnimationCurve.Linear((0f, 0f), (mid, 0f), (ViewSeconds, 1f)));
        if (fromMain)
        {
            foreach (var button in SideButtons)
            {
                clip.Add(CurveBinding.Active(button), AnimationCurve.Step((0f, 0f), (mid, 1f)));
                clip.Add(CurveBinding.Transform(button, "localScale.x"), AnimationCurve.Linear((0f, 0f), (mid, 0f), (ViewSeconds, 1f)));
            }
        }
        clip.AddEvent(mid, faceEvent);
        return clip;
    }
}
