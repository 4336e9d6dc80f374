using Tapfist.Engine.Core;

namespace Tapfist.Game.Data;

/// <summary>
/// What the game manager's visual services need of the running battle scene: its bound objects
/// by name ("Scene3d", "InBattle", "UIRoot", "BloodText", "BloodCritText", "Canvas",
/// "CanvasCamera", "TipsPoint"), the lists it cleans up and the start of play.
/// </summary>
public interface IBattleView
{
    SceneObject? FindBound(string name);

    SceneObject? Obj_SensePoint { get; set; }
    Transform? Trans_Barrels { get; set; }
    List<SceneObject> List_ObjGlass { get; }
    List<SceneObject> List_NeedDestoryObj { get; }

    int EnemyIndex { get; }

    /// <summary>Hit points of the enemy being fought; null when there is none.</summary>
    int? EnemyBlood { get; }

    void OnClickStart();
}
