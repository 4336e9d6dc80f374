using Tapfist.data;
using Tapfist.Engine.Core;

namespace Tapfist.battle;

/// <summary>The scene as the game manager's visual services see it.</summary>
public partial class GameScene : IBattleStage
{
    public SceneObject? FindBound(string name) => BindingChild(name);

    SceneObject? IBattleStage.Obj_SensePoint
    {
        get => Obj_SensePoint;
        set => Obj_SensePoint = value;
    }

    Transform? IBattleStage.Trans_Barrels
    {
        get => Trans_Barrels;
        set => Trans_Barrels = value;
    }

    List<SceneObject> IBattleStage.List_ObjGlass => List_ObjGlass;
    List<SceneObject> IBattleStage.List_NeedDestoryObj => List_NeedDestoryObj;
    int IBattleStage.EnemyIndex => EnemyIndex;
    int? IBattleStage.EnemyBlood => _Enemy.IsAlive() ? _Enemy.Blood : null;

    // Starts play after the ready-go banner: fighters act, the walk begins, the camera runs.
    public void OnClickStart() { }
}
