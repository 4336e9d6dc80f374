using Tapfist.Engine;
using System.Numerics;
using Tapfist.Game.Combat;
using Tapfist.Game.Core.SceneFlow;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;

namespace Tapfist.Game.Battle;

/// <summary>
/// The battle scene's controller and the state every part of a fight shares: the fighters, the
/// flags that hold or release play, the level's row and the lists torn down with the level.
/// </summary>
public partial class GameScene : SceneBase
{
    public static GameScene? Instance
    {
        get => EngineRuntime.Current?.FindService<GameSceneSlot>()?.Scene;
        internal set => EngineRuntime.Require().Service<GameSceneSlot>().Scene = value;
    }

    public Fighter? _Fighter;
    public Fighter? _Enemy;
    public Staker? _Staker;
    public bool StartChallenge;
    public bool WatchAdRevive;
    public bool ClickRevive;
    public bool IsRevenge;
    public bool IsBattle;
    public bool IsGameStart;
    public bool PausePlayer;
    public bool IsGameOver;
    public bool IsStartRecordTime;
    public bool PauseGame;
    public List<SceneObject> List_ObjGlass;
    public List<SceneObject> List_ObjEnemy;
    public List<SceneObject> List_NeedDestoryObj;
    public List<BattleProgressItem> List_ProgressItem;
    public int EnemyIndex;
    public int StakeIndex;
    public int EnemyCount;
    public SceneObject? Obj_SensePoint;
    public Transform? Trans_Barrels;
    public bool GuideOnceSymbol;
    public List<SceneObject> CarList;
    public MapTemplate? _MapTemplate;
    public float CarCreateTime;
    public float Time_CountDown;
    public bool StartCountDown;
    public string? Str_Second;
    public bool IsSoundCountDown;
    public float RefreshCountDownSharp;
    public float ChallengeCountDownTime;
    public float ChallengeOriginCountDownTime;
    public bool StartChallengeCountDown;
    public Vector3 StartPos;
    public Vector3 beforeVelocity;

    public GameScene()
    {
        List_ObjGlass = new List<SceneObject>();
        List_ObjEnemy = new List<SceneObject>();
        List_NeedDestoryObj = new List<SceneObject>();
        List_ProgressItem = new List<BattleProgressItem>();
        CarList = new List<SceneObject>();
        RefreshCountDownSharp = 1f;
        ChallengeCountDownTime = 5f;
        ChallengeOriginCountDownTime = 5f;
    }

    /// <summary>The running battle scene while it is alive, else null.</summary>
    public static GameScene? Live => Instance.IsAlive() ? Instance : null;
}
