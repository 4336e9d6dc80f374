using Tapfist.core.Utils;
using Tapfist.Engine.Core;

namespace Tapfist.battle;

/// <summary>What the fighters ask of the scene: the battle world to spawn into and the steps of a fight's opening.</summary>
public partial class GameScene
{
    public const string LevelNormal = "normal";
    public const string LevelChallenge = "challenge";

    private Transform? _scene3d;

    /// <summary>The battle world "Scene3d": parent of fighters, their tags, bars and effects.</summary>
    public Transform? ccScene3d
    {
        get
        {
            if (_scene3d.IsAlive()) return _scene3d;
            var obj = BindingChild("Scene3d");
            _scene3d = obj?.Transform;
            return _scene3d;
        }
    }

    /// <summary>Normal and challenge levels walk from enemy to enemy; everything else is a bonus level.</summary>
    public bool IsWalkToEnemyLevel
    {
        get
        {
            var type = _MapTemplate?.LevelType;
            return type is null || type == LevelNormal || type == LevelChallenge;
        }
    }

    public bool IsChallengeLevel => _MapTemplate?.LevelType == LevelChallenge;

    /// <summary>Adds an object spawned for the level to the list torn down with it.</summary>
    public static void AddLevelObject(SceneObject? obj)
    {
        var scene = Live;
        if (obj is not null && scene is not null) scene.List_NeedDestoryObj.Add(obj);
    }

    // Raises the barrels node around the fighters for the fight about to start.
    public void ShowBarrels() { }

    // Brings the current enemy into the fight: facing, start of its behaviour, the fight banner.
    public void EnemyForBattle() { }

    // Opens a bonus fight with its count-down.
    public void CountDown() { }

    private SceneObject? BindingChild(string name)
    {
        var own = QoUtils.FindGameObjectByNameInAllChildren(SceneObject, name);
        return own ?? SceneObject.Find(name);
    }
}
