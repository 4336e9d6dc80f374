/*
 * Forwards interface members to the scene's own state and to the camera in TargetFollowing,
 * keeping no copies. The implementations are explicit, so they are reached only through the
 * interface type, while the scene's code goes on using its own members of the same names. A write
 * through a setter here therefore changes what the rest of the scene reads.
 */
using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;
using Tapfist.Engine.UI.Bindings;

namespace Tapfist.Game.Battle;

/// <summary>
/// The scene's interface comes from its layout; the getters are generated from it. The game
/// manager's services reach the scene through the view and counter seams, the fighters through
/// the stage; the shared fields stay the scene's own, the seams only pass them on.
/// </summary>
[LayoutBinding(LayoutPath)]
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The layout names both a \"BG\" and a \"bg\" object; its getters keep the names exactly.")]
public partial class GameScene : IBattleStage, IResourceCounters
{
    public const string LayoutPath = "Scenes/GameScene";
    public const string SceneName = "GameScene";

    public SceneObject? FindBound(string name) => BindingLookup.FindInAllChildren(SceneObject, name);

    SceneObject? IBattleView.Obj_SensePoint { get => Obj_SensePoint; set => Obj_SensePoint = value; }

    Transform? IBattleView.Trans_Barrels { get => Trans_Barrels; set => Trans_Barrels = value; }

    /// <summary>
    /// Hands out the scene's list itself, so adding or removing through the interface changes the
    /// scene's contents.
    /// </summary>
    List<SceneObject> IBattleView.List_ObjGlass => List_ObjGlass;

    List<SceneObject> IBattleView.List_NeedDestoryObj => List_NeedDestoryObj;

    int IBattleView.EnemyIndex => EnemyIndex;

    /// <summary>
    /// Null means there is no living enemy, which a caller can tell apart from a blood of 0.
    /// </summary>
    int? IBattleView.EnemyBlood => _Enemy.IsAlive() ? _Enemy!.Blood : null;

    /// <summary>
    /// Passed on as stored, without the liveness test EnemyBlood makes.
    /// </summary>
    Fighter? IBattleStage._Fighter => _Fighter;

    Fighter? IBattleStage._Enemy => _Enemy;

    Staker? IBattleStage._Staker => _Staker;

    MapTemplate? IBattleStage._MapTemplate => _MapTemplate;

    bool IBattleStage.IsBattle { get => IsBattle; set => IsBattle = value; }

    bool IBattleStage.IsGameStart => IsGameStart;

    /// <summary>
    /// CheckCountDown reads the same flag and stops running the bonus clock down once it is true.
    /// </summary>
    bool IBattleStage.IsGameOver => IsGameOver;

    bool IBattleStage.PauseGame => PauseGame;

    /// <summary>
    /// CountDownRoutine sets this to false when the bonus clock starts, ending a pause set here
    /// earlier.
    /// </summary>
    bool IBattleStage.PausePlayer { get => PausePlayer; set => PausePlayer = value; }

    bool IBattleStage.StartChallenge => StartChallenge;

    bool IBattleStage.GuideOnceSymbol { get => GuideOnceSymbol; set => GuideOnceSymbol = value; }

    bool IBattleStage.KickLessonGiven => KickLessonGiven;

    System.Numerics.Vector3 IBattleStage.beforeVelocity => beforeVelocity;

    void IBattleStage.CameraInBattle() => TargetFollowing.CurrentCameraStatus = EnumCameraStatus.InBattle;

    void IBattleStage.DoShakeCamera(EnumCameraShake type) => TargetFollowing.DoShakeCamera(type);

    void IBattleStage.WaitTimeToFollowTarget(Fighter? target, float time)
    {
        // Without a living camera instance the request is dropped, not kept for later.
        if (TargetFollowing.Instance.IsAlive()) TargetFollowing.Instance!.WaitTimeToFollowTarget(target, time);
    }
}
