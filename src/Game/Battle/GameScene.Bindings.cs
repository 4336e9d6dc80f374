using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.UI.Bindings;

namespace Tapfist.Game.Battle;

/// <summary>
/// The scene's interface comes from its layout; the getters are generated from it. The game
/// manager's services reach the scene through the stage and counter seams.
/// </summary>
[LayoutBinding(LayoutPath)]
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The layout names both a \"BG\" and a \"bg\" object; its getters keep the names exactly.")]
public partial class GameScene : IBattleStage, IResourceCounters
{
    public const string LayoutPath = "Scenes/GameScene";
    public const string SceneName = "GameScene";

    public SceneObject? FindBound(string name) => BindingLookup.FindInAllChildren(SceneObject, name);

    SceneObject? IBattleStage.Obj_SensePoint { get => Obj_SensePoint; set => Obj_SensePoint = value; }

    Transform? IBattleStage.Trans_Barrels { get => Trans_Barrels; set => Trans_Barrels = value; }

    List<SceneObject> IBattleStage.List_ObjGlass => List_ObjGlass;

    List<SceneObject> IBattleStage.List_NeedDestoryObj => List_NeedDestoryObj;

    int IBattleStage.EnemyIndex => EnemyIndex;

    int? IBattleStage.EnemyBlood => _Enemy.IsAlive() ? _Enemy!.Blood : null;
}
