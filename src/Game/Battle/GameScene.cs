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
/// Public are the fields other parts of the game read and write: the fighters and the camera
/// through <see cref="IBattleStage"/> or directly, the game manager through its view. The scene's
/// own bookkeeping is private, or internal where tests and tools watch it.
/// </summary>
public partial class GameScene : SceneBase
{
    /// <summary>The battle scene registered at creation (the first one while it lives).</summary>
    public static GameScene? Instance
    {
        get => EngineRuntime.Current?.FindService<GameSceneSlot>()?.Scene;
        private set => EngineRuntime.Require().Service<GameSceneSlot>().Scene = value;
    }

    public Fighter? _Fighter;
    public Fighter? _Enemy;
    public Staker? _Staker;
    public bool StartChallenge;
    /// <summary>The appointed opponent of a taken challenge has been called in: only its fall decides the challenge.</summary>
    public bool ChallengeOpponentIn { get; private set; }
    internal bool WatchAdRevive;
    internal bool ClickRevive;
    internal bool IsRevenge;
    public bool IsBattle;
    public bool IsGameStart;
    public bool PausePlayer;
    public bool IsGameOver;
    private bool IsStartRecordTime;
    public bool PauseGame;
    public List<SceneObject> List_ObjGlass;
    internal List<SceneObject> List_ObjEnemy;
    public List<SceneObject> List_NeedDestoryObj;
    internal List<BattleProgressItem> List_ProgressItem;
    public int EnemyIndex;
    internal int StakeIndex;
    internal int EnemyCount;
    public SceneObject? Obj_SensePoint;
    public Transform? Trans_Barrels;
    public bool GuideOnceSymbol;
    private List<SceneObject> CarList;
    public MapTemplate? _MapTemplate;
    internal float CarCreateTime;
    internal float Time_CountDown;
    internal bool StartCountDown;
    internal string? Str_Second;
    internal bool IsSoundCountDown;
    private float RefreshCountDownSharp;
    internal float ChallengeCountDownTime;
    private float ChallengeOriginCountDownTime;
    internal bool StartChallengeCountDown;
    private Vector3 StartPos;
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
